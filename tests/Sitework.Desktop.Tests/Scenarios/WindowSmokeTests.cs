using Sitework.Desktop.Tests.Support;
using Sitework.Engine.Loop;
using Sitework.Game.Content;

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
            // Flat-shaded scenes have few colours; a blank or cleared-only picture has one or two.
            Assert.True(distinct > 32 && top < 0.6, $"{scene} looks blank: {distinct} colours, the commonest covers {top:P0}");
        }
    }

    [XvfbFact]
    public void RenderTest_ShowsSkyMiniMapButtonsLabelsAndSmoke()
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

        // The smoke puff in front of the ground: light grey, where the ground alone is always green.
        int smoke = p.Count(420, 440, 500, 515, c => c.R > 190 && Math.Abs(c.R - c.G) < 12 && Math.Abs(c.B - c.R) < 16);
        Assert.True(smoke > 80 * 75 * 0.25, $"only {smoke} smoke-grey pixels where the smoke puffs are");

        // Both shadow maps are read: the turning box throws its shadow (the moving casters' map) on the ground to
        // its left, the sign its own (the static map), each far darker than the lit ground beside them.
        Raylib_cs.Color lit = p.At(700, 440);
        Assert.True(lit.G > 120, $"lit ground {lit}");
        int moving = p.Count(555, 430, 625, 450, c => c.G < lit.G / 2);
        Assert.True(moving > 70 * 20 * 0.9, $"only {moving} shadowed pixels beside the turning box");
        int still = p.Count(360, 378, 500, 386, c => c.G < lit.G / 2);
        Assert.True(still > 140 * 8 * 0.9, $"only {still} shadowed pixels under the sign");
        // A map reads as lit outside its square: the open ground to the right, beyond the moving casters' map,
        // is as light as the lit ground by the box.
        int open = p.Count(1150, 400, 1270, 450, c => c.G > lit.G * 3 / 4);
        Assert.True(open > 120 * 50 * 0.9, $"only {open} lit pixels of open ground beyond the moving casters' map");

        // The translucent cover darkens what lies under it without hiding it.
        Raylib_cs.Color covered = p.At(60, 590);
        Assert.True(covered.G is > 40 and < 110, $"covered ground {covered}");
    }

    [XvfbFact]
    public void CityStreet_HasASkyGradedFromTheHorizon_AndTheMainMenuAYardBehindItsButtons()
    {
        Picture street = Shoot(SceneCatalogue.CityTest, 10);
        // Deep blue overhead, paler toward the horizon down the street.
        Raylib_cs.Color zenith = street.At(640, 4), horizon = street.At(640, 330);
        Assert.True(zenith.B - zenith.R > horizon.B - horizon.R + 30, $"sky {zenith} over horizon {horizon}");
        Assert.True(horizon.R > zenith.R + 40, $"horizon {horizon} not paler than the sky above {zenith}");

        Picture menu = Shoot(SceneCatalogue.MainMenu, 30);
        // Above the title the city stands in the view (buildings, darker than any sky), not a flat picture.
        int band = 1280 * 60;
        int built = menu.Count(0, 0, 1280, 60, c => c.R < 140 && c.G < 140 && c.B < 150);
        Assert.True(built > band / 10, $"only {built} of {band} pixels above the title show the city");
    }

    [XvfbFact]
    public void WindowedRun_WithoutAnAudioDevice_RunsSilentlyAndRecordsItsInput()
    {
        string rec = _dir.File("window.swin");
        var (exit, stdout, stderr) = WindowRun.Run("--scene", RenderTestScene.Name, "--frames", "30", "--record", rec, "--data", _dir.File("data"));
        Assert.True(exit == 0, stdout + stderr);
        // Without a sound card the audio libraries printed some thirty lines of their own; the game says it once.
        Assert.Equal("", stderr);
        Assert.All(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries), line =>
            Assert.True(line.StartsWith("window: ", StringComparison.Ordinal) || line.StartsWith("display: ", StringComparison.Ordinal) || line == "No audio device: the game runs silent.", line));
        Assert.Equal(30, Replay.InputRecording.Load(rec).Frames.Count);
        Assert.Empty(Directory.GetFiles(_dir.File("data")));
    }

    public static TheoryData<int, int, string> DisplayChoices => new()
    {
        { 0, 1, "display: window 1280x720, frame cap 60, vsync off" },
        { 1, 3, "display: full screen 1280x720, frame cap none, vsync on" },
        { 0, 0, "display: window 1280x720, frame cap 30, vsync off" },
    };

    [XvfbTheory]
    [MemberData(nameof(DisplayChoices))]
    public void StoredDisplayChoices_AreWhatTheWindowReportsBack(int fullScreen, int frameCap, string expected)
    {
        string data = _dir.File("data-" + fullScreen + frameCap);
        Directory.CreateDirectory(data);
        var store = new Sitework.Engine.Storage.SettingsStore(data);
        store.SetInt(Sitework.Game.Menus.DisplayChoices.FullScreen, fullScreen);
        store.SetInt(Sitework.Game.Menus.DisplayChoices.FrameCap, frameCap);
        Assert.True(store.Save());

        var (exit, stdout, stderr) = WindowRun.Run("--scene", "Level1", "--frames", "10", "--data", data);

        Assert.True(exit == 0, stdout + stderr);
        Assert.Contains(expected, stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void Timings_ReportTheLoadAndThePaceOfTheFrames_WithoutChangingTheRun()
    {
        string[] run = ["--scene", "Level1", "--frames", "120"];
        var plain = WindowRun.RunHeadless([.. run, "--data", _dir.File("plain")]);
        var timed = WindowRun.RunHeadless([.. run, "--data", _dir.File("timed"), "--timings"]);

        Assert.True(timed.Exit == 0, timed.Out + timed.Err);
        Assert.Matches(@"timing: scene load [0-9.]+ ms, first frame done [0-9.]+ ms after the load began; 120 frames in [0-9.]+ ms, [0-9.]+x real time", timed.Out);
        Assert.Matches(@"timing: first frame [0-9]+ ms after the process started; up to it \(ms, of it compiling on any thread\): scene load [0-9.]+ \([0-9.]+\); rest of the first frame [0-9.]+ \([0-9.]+\)", timed.Out);
        // The same frames run to the same state: timing is only looking on.
        string State(string stdout) => stdout.Split('\n').Single(l => l.StartsWith("headless: ", StringComparison.Ordinal));
        Assert.Equal(State(plain.Out), State(timed.Out));
    }

    public void Dispose() => _dir.Dispose();
}
