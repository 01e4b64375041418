using Sitework.Desktop.Tests.Support;
using Sitework.Engine.Loop;

namespace Sitework.Desktop.Tests.Scenarios;

/// <summary>The real program in a real window (under Xvfb): every scene draws a picture that is not blank.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly TempFolder _dir = new();

    private static List<string> SceneNames()
    {
        using var engine = new GameEngine();
        GameSetup.RegisterScenes(engine.Scenes);
        var names = new List<string>();
        for (int i = 0; i < engine.Scenes.Count; i++)
        {
            if (engine.Scenes.Has(i)) names.Add(engine.Scenes.NameOf(i));
        }
        return names;
    }

    private Picture Shoot(string scene, int frames)
    {
        string shot = _dir.File(scene + ".png");
        var (exit, stdout, stderr) = WindowRun.Run("--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data", _dir.File("data"));
        Assert.True(exit == 0, $"{scene} exited {exit}:\n{stdout}\n{stderr}");
        Assert.Contains($"window: {frames} frames in scene '{scene}'", stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", stdout + stderr, StringComparison.Ordinal);
        return Picture.Load(shot);
    }

    [XvfbFact]
    public void EveryScene_DrawsAPictureThatIsNotBlank()
    {
        List<string> scenes = SceneNames();
        Assert.NotEmpty(scenes);
        foreach (string scene in scenes)
        {
            Picture p = Shoot(scene, 5);
            Assert.Equal((1280, 720), (p.Width, p.Height));
            (int distinct, double top) = p.Variety();
            Assert.True(distinct >= 32 && top < 0.6, $"{scene} looks blank: {distinct} colours, the commonest covers {top:P0}");
        }
    }

    [XvfbFact]
    public void RenderTest_ShowsSkyMiniMapButtonsAndLabels()
    {
        Picture p = Shoot(RenderTestScene.Name, 10);

        // Sky at the top of the main view: blue above red and green.
        Raylib_cs.Color sky = p.At(400, 10);
        Assert.True(sky.B > sky.R + 40 && sky.B > sky.G, $"sky {sky}");

        // The gas button is flat green on the controls layer (lit flat, whatever the sun), at the bottom right.
        Raylib_cs.Color gas = p.At(1095, 570);
        Assert.InRange(gas.R, 41, 61);
        Assert.InRange(gas.G, 168, 188);
        Assert.InRange(gas.B, 66, 86);
        // Its label is drawn over it in white.
        Assert.True(p.Count(1080, 560, 1240, 650, c => c.R > 220 && c.G > 220 && c.B > 220) > 80, "no label on the gas button");

        // The mini-map's corner viewport looks straight down: its lower band is all grass-green ground,
        // where the main view behind it shows sky and buildings.
        int area = 280 * 28;
        int ground = p.Count(960, 240, 1240, 268, c => c.G > c.R + 10 && c.G > c.B + 10);
        Assert.True(ground > area * 0.9, $"only {ground} of {area} ground pixels in the mini-map's lower band");

        // The translucent cover darkens what lies under it without hiding it.
        Raylib_cs.Color covered = p.At(60, 590);
        Assert.True(covered.G is > 40 and < 110, $"covered ground {covered}");
    }

    [XvfbFact]
    public void VisibilityCallbacks_FollowWhatTheCameraDrew()
    {
        var (exit, stdout, stderr) = WindowRun.Run("--scene", VisibilityProbeScene.Name, "--frames", "30", "--data", _dir.File("data"));
        Assert.True(exit == 0, stdout + stderr);
        string[] lines = stdout.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Drawn in frame 1, told at the next frame's visibility stage; gone behind the camera at frame 10, back at 20.
        string[] expected =
        [
            "Mover visible at frame 2",
            "StaticInView visible at frame 2",
            "Mover invisible at frame 11",
            "Mover visible at frame 21",
        ];
        // Within one frame the callbacks come in no fixed order; across frames they must come in this one.
        var seen = lines.Where(l => l.Contains(" at frame ", StringComparison.Ordinal))
            .OrderBy(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture))
            .ThenBy(l => l, StringComparer.Ordinal);
        Assert.Equal(expected, seen);
    }

    [XvfbFact]
    public void WindowedRun_WithoutAnAudioDevice_RunsSilently_AndReplaysHeadlessToTheSameState()
    {
        string rec = _dir.File("window.swin");
        var (exit, stdout, stderr) = WindowRun.Run("--scene", RenderTestScene.Name, "--frames", "30", "--record", rec, "--data", _dir.File("data"));
        Assert.True(exit == 0, stdout + stderr);
        Assert.Equal(30, Replay.InputRecording.Load(rec).Frames.Count);
        Assert.Empty(Directory.GetFiles(_dir.File("data"), "*.png"));

        // The window's real, uneven frame times are in the recording: the spinner ends where it did.
        string windowState = stdout.Split('\n').Single(l => l.StartsWith("window:", StringComparison.Ordinal)).Split(' ')[^1].Trim();
        var replayed = ProgramRun.Run(GameSetup.Desktop, "--headless", "--replay", rec, "--data", _dir.File("data"));
        Assert.Equal(windowState, ProgramRun.StateOf(replayed.Out));
    }

    public void Dispose() => _dir.Dispose();
}
