/*
 * Records scripted or headless runs of the probe scene to a file, replays the file through the
 * program, and compares the fingerprints of the final states. The live runs drive an engine
 * directly, with the recorder hooked to its input, while the replays go through the program's
 * command line and print their fingerprint. Two further tests remove the input or the resize,
 * showing that the fingerprint reacts to each and that equal results mean something.
 */
using Sitework.Desktop.Launch;
using Sitework.Desktop.Replay;
using Sitework.Desktop.Tests.Support;
using Sitework.Engine.Input;
using Sitework.Engine.Loop;

namespace Sitework.Desktop.Tests.Scenarios;

public sealed class ReplayTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// The screen size is static and the live runs overwrite it, so it is kept here for Dispose to
    /// put back.
    /// </summary>
    private readonly (int, int) _screen = (Screen.Width, Screen.Height);

    // Uneven frame times, as a real window delivers them.
    private static readonly float[] s_frameTimes = [0f, 0.016f, 0.017f, 0.033f, 0.016f, 0.021f, 0.250f, 0.016f];

    /// <summary>
    /// Plays a scripted input live (taps, a drag, tilt, the back key; the window resized halfway), recording
    /// it as the program does, and returns the state fingerprint the live run ended in.
    /// </summary>
    private string RecordLiveRun(string path, bool withInput, bool resize = true)
    {
        (Screen.Width, Screen.Height) = (1280, 720);
        using var engine = new GameEngine();
        InputProbeScene.Register(engine.Scenes);
        var injector = new InputInjector();
        engine.Input.Source = injector;
        engine.Scenes.LoadNow(InputProbeScene.Name);
        // The inner block closes the recorder before the method returns, so the file is finished
        // by the time a caller replays it.
        using (InputRecorder recorder = InputRecorder.Create(path, InputProbeScene.Name, 1280, 720))
        {
            float dt = 0f;
            // The lambda captures the variable dt, not its value, so each recorded frame gets the
            // time set just before its Tick. Assigning dt after Tick would pair every frame with
            // the previous frame's time.
            engine.Input.FrameRead = frame => recorder.Write(dt, frame, Screen.Width, Screen.Height);
            for (int i = 0; i < 40; i++)
            {
                if (withInput) Script(injector, i);
                // Falls inside the drag that runs from frame 6 to 20, so a replay must change the
                // size on the right frame with a touch still down.
                if (resize && i == 8) (Screen.Width, Screen.Height) = (960, 540);
                dt = s_frameTimes[i % s_frameTimes.Length];
                engine.Tick(dt);
            }
        }
        // Sixteen lower-case hex digits, zero-padded, to compare as text with the state taken from
        // the program's output.
        return SceneState.Hash(engine).ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Script(InputInjector input, int frame)
    {
        if (frame == 2) input.Tap(0, new Vector2(640, 360));
        if (frame == 6) input.Begin(0, new Vector2(100, 100));
        // Moves on frames 7 to 19, from (195.9, 85.3) to (360.3, 60.1); the tap at frame 10
        // overlaps it under another id.
        if (frame is > 6 and < 20) input.Move(0, new Vector2(100 + frame * 13.7f, 100 - frame * 2.1f));
        if (frame == 20) input.End(0);
        if (frame == 10) input.Tap(3, new Vector2(5, 715));
        if (frame == 12) input.Acceleration = new Vector3(0.4f, 0f, -0.9165f);
        if (frame == 30) input.PressBack();
    }

    [Fact]
    public void RecordedRun_ReplayedHeadlessTwice_EndsInTheLiveRunsState()
    {
        string file = _dir.File("run.swin");
        string live = RecordLiveRun(file, withInput: true);

        string[] args = ["--headless", "--replay", file, "--data", _dir.File("data")];
        var first = ProgramRun.Run(InputProbeScene.Game, args);
        // Uses the same data folder as the first replay, so whatever that run left there must not
        // alter the result.
        var second = ProgramRun.Run(InputProbeScene.Game, args);

        Assert.Equal(0, first.Exit);
        Assert.Contains("40 frames in scene 'InputProbe'", first.Out, StringComparison.Ordinal);
        Assert.Equal(live, ProgramRun.StateOf(first.Out));
        Assert.Equal(live, ProgramRun.StateOf(second.Out));
    }

    [Fact]
    public void Replay_OfARunWithoutInput_EndsElsewhere()
    {
        // Guards the test above: the fingerprint must depend on the input that the replay delivers.
        string withInput = RecordLiveRun(_dir.File("a.swin"), withInput: true);
        string without = RecordLiveRun(_dir.File("b.swin"), withInput: false);
        var replayed = ProgramRun.Run(InputProbeScene.Game, "--headless", "--replay", _dir.File("b.swin"), "--data", _dir.File("data"));

        Assert.NotEqual(withInput, without);
        Assert.Equal(without, ProgramRun.StateOf(replayed.Out));
    }

    [Fact]
    public void Replay_OfARunWhoseWindowKeptItsSize_EndsElsewhere()
    {
        // Guards the first test: the fingerprint must depend on the screen sizes that the replay applies.
        string resized = RecordLiveRun(_dir.File("a.swin"), withInput: true);
        string kept = RecordLiveRun(_dir.File("b.swin"), withInput: true, resize: false);
        var replayed = ProgramRun.Run(InputProbeScene.Game, "--headless", "--replay", _dir.File("a.swin"), "--data", _dir.File("data"));

        Assert.NotEqual(resized, kept);
        Assert.Equal(resized, ProgramRun.StateOf(replayed.Out));
        // Distinct keeps one entry per size in order of appearance: frames 0 to 7 carry the first,
        // frames 8 to 39 the second.
        Assert.Equal([(1280, 720), (960, 540)], InputRecording.Load(_dir.File("a.swin")).Frames.Select(f => (f.ScreenWidth, f.ScreenHeight)).Distinct());
    }

    [Fact]
    public void HeadlessRecord_ThenReplay_GiveTheSameState()
    {
        string file = _dir.File("headless.swin");
        // Here the program itself makes the recording; the replay is given no scene or frame count
        // and must take both from the file.
        var recorded = ProgramRun.Run(InputProbeScene.Game, "--headless", "--frames", "25", "--scene", InputProbeScene.Name, "--record", file, "--data", _dir.File("data"));
        var replayed = ProgramRun.Run(InputProbeScene.Game, "--headless", "--replay", file, "--data", _dir.File("data"));

        Assert.Equal((0, 0), (recorded.Exit, replayed.Exit));
        Assert.Equal(25, InputRecording.Load(file).Frames.Count);
        Assert.Equal(ProgramRun.StateOf(recorded.Out), ProgramRun.StateOf(replayed.Out));
        Assert.Contains("scene 'InputProbe'", replayed.Out, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        (Screen.Width, Screen.Height) = _screen;
        _dir.Dispose();
    }
}
