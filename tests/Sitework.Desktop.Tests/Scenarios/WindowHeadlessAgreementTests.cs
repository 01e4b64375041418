using System.Diagnostics;
using System.Text.RegularExpressions;
using Sitework.Desktop.Tests.Support;
using Sitework.Engine.Input;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;
using Sitework.Engine.Storage;
using Sitework.Game.Content;
using Sitework.Game.Content.Levels;
using Sitework.Game.Core;
using Sitework.Game.Tasks;
using Sitework.Testing;

namespace Sitework.Desktop.Tests.Scenarios;

/// <summary>
/// The real window and a headless run agree: on what the cameras see, frame by frame, and on the state a
/// played level ends in when its recording is replayed.
/// </summary>
public sealed partial class WindowHeadlessAgreementTests : IDisposable
{
    private const string Title = "Sitework";
    private const int WindowHeight = 720;
    // A bound, not a figure: the run takes about 10 s, but a loaded machine draws the window slowly.
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan s_intoTheNextTask = TimeSpan.FromSeconds(TaskCompMenu6.ShowSeconds + 2f);
    private readonly TempFolder _dir = new();

    // Level1 played the way a new player plays it, with real pointer and key events: PLAY, then the gas held
    // until the first task is done (the pickup rolls into the bay straight ahead) and on into the second task,
    // whose target comes onto the mini-map as it starts; then the window is closed.
    [XvfbInputFact]
    public void Level1_RecordedInTheWindowThroughTheFirstTask_ReplaysHeadlessToTheSameState()
    {
        Vector2 play = PlayButtonInTheWindow();
        string recording = _dir.File("level1.swin"), windowData = _dir.File("window"), replayData = _dir.File("replay");
        string levelFile = Path.Combine(windowData, "Level1" + ".dat");

        using XvfbServer server = XvfbServer.Start();
        (int exit, string stdout, string stderr) window;
        using (RunningProgram game = WindowRun.Start(server.Display, "--scene", "Level1", "--record", recording, "--data", windowData))
        {
            // A fresh level writes its designed state as it opens, under the level start menu.
            WaitUntil(game, "the level did not open", () => File.Exists(levelFile) && XInput.HasWindow(server.Display, Title));
            byte[] designed = File.ReadAllBytes(levelFile);
            using (var x = new XInput(server.Display, Title))
            {
                x.MoveTo(play);
                x.LeftButton(true);
                // Held over several frames even when a loaded machine draws one frame in a few hundred ms.
                Pause(TimeSpan.FromMilliseconds(1000));
                x.LeftButton(false);
                x.Key("w", true);
                // Completing the task saves the level again, with the pickup in the bay.
                WaitUntil(game, "the first task was not completed", () => !File.ReadAllBytes(levelFile).AsSpan().SequenceEqual(designed));
                // The completion menu hands over to the next task after 2 s of game time, which runs at
                // the pace of the real frames; the pickup then drives on.
                Pause(s_intoTheNextTask);
                x.Key("w", false);
                x.RequestClose();
            }
            window = game.WaitForExit(s_patience);
        }

        Assert.True(window.exit == 0, window.stdout + window.stderr);
        Assert.DoesNotContain("[Error]", window.stdout + window.stderr, StringComparison.Ordinal);
        Match end = WindowEnd().Match(window.stdout);
        Assert.True(end.Success, window.stdout);
        AssertSecondTaskReached(windowData);

        var replay = WindowRun.RunHeadless("--replay", recording, "--data", replayData);

        Assert.True(replay.Exit == 0, replay.Out + replay.Err);
        Assert.Contains($"headless: {end.Groups[1].Value} frames in scene 'Level1', state {end.Groups[2].Value}", replay.Out, StringComparison.Ordinal);
        AssertSecondTaskReached(replayData);
    }

    [XvfbFact]
    public void VisibilityProbe_InTheWindow_IsToldTheSameChangesInTheSameFramesAsHeadless()
    {
        string[] run = ["--scene", VisibilityProbeScene.Name, "--frames", "30", "--data", _dir.File("data")];
        var window = WindowRun.Run(run);
        var headless = WindowRun.RunHeadless(run);

        // The mover jumps behind the camera at frame 10 and back at 20; the static box stays in view; the
        // box on a layer no camera draws and the one behind the camera are never seen.
        string[] expected =
        [
            "Mover visible at frame 1",
            "StaticInView visible at frame 1",
            "Mover invisible at frame 10",
            "Mover visible at frame 20",
        ];
        Assert.True((window.Exit, headless.Exit) == (0, 0), window.Out + window.Err + headless.Out + headless.Err);
        Assert.Equal(expected, VisibilityLines(window.Out).OrderBy(FrameOf).ThenBy(l => l, StringComparer.Ordinal));
        Assert.Equal(VisibilityLines(window.Out), VisibilityLines(headless.Out));
    }

    private static string[] VisibilityLines(string stdout) =>
        [.. stdout.Split('\n').Select(l => l.Trim()).Where(l => l.Contains(" at frame ", StringComparison.Ordinal))];

    private static int FrameOf(string line) => int.Parse(line[(line.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);

    // Where the level start menu's PLAY button is in the window (its default size, y down), found as a player finds it.
    private static Vector2 PlayButtonInTheWindow()
    {
        using var scope = new EngineScope("sitework-play-", 1280, WindowHeight);
        GameScenes.Register(scope.Engine.Scenes);
        scope.Engine.Scenes.LoadNow("Level1");
        scope.Engine.RunFrame(0.02f, 1);
        Camera controls = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Vector2 p = InputInjectorExtensions.ScreenPointOf(GameObject.Find("PlayButt")!, controls);
        return new Vector2(p.X, WindowHeight - p.Y);
    }

    // What the run stored: the first task's pay, and the level's progress on the second task.
    private static void AssertSecondTaskReached(string dataFolder)
    {
        var stored = new SettingsStore(dataFolder);
        Assert.Equal(LevelLibrary.Shipped.Find("Level1")!.Tasks[0].Pay, stored.GetInt(StoredKeys.Money));
        Assert.Equal(1, stored.GetInt(StoredKeys.LevelProgress("Level1")));
    }

    // The program runs in real time, so the test waits in real time, within bounds.
    private static void WaitUntil(RunningProgram game, string failure, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (game.HasExited)
            {
                (int exit, string stdout, string stderr) = game.WaitForExit(s_patience);
                Assert.Fail($"{failure}: the program exited with {exit}\n{stdout}\n{stderr}");
            }
            if (clock.Elapsed > s_patience) Assert.Fail($"{failure} within {s_patience.TotalSeconds:0} s");
            Pause(TimeSpan.FromMilliseconds(50));
        }
    }

    private static void Pause(TimeSpan time) => Thread.Sleep(time);

    [GeneratedRegex("window: (\\d+) frames in scene 'Level1', state ([0-9a-f]{16})")]
    private static partial Regex WindowEnd();

    public void Dispose() => _dir.Dispose();
}
