using Sitework.Game.Content;
using Sitework.Game.Content.Levels;

namespace Sitework.Game.Tests.Regression;

/// <summary>
/// The vehicle options controls: the options row used to sit on top of Level2's crate counter, "B:Beacon"
/// ran out of its button into its neighbours, and the cabin view's look-right button covered the mini-map's
/// lower edge.
/// </summary>
public sealed class OptionsRowRegressionTests : GameTest
{
    // Mean glyph advance of the bundled font as a share of the line height, measured in the window (about
    // 0.36), plus a margin. The engine's own headless estimate is wider than the real font on purpose.
    private const float BundledFontAdvance = 0.4f;

    /// <summary>Measures text as the bundled font lays it out, until disposed.</summary>
    private sealed class BundledFontMeasure : IDisposable
    {
        private readonly Func<string, float, Vector2>? _previous = TextMesh.Measure;

        public BundledFontMeasure() => TextMesh.Measure = (text, lineHeight) =>
        {
            string[] lines = text.Split('\n');
            return new Vector2(lines.Max(l => l.Length) * lineHeight * BundledFontAdvance, lines.Length * lineHeight);
        };

        public void Dispose() => TextMesh.Measure = _previous;
    }

    private readonly record struct Box(float XMin, float YMin, float XMax, float YMax)
    {
        public bool Overlaps(Box o) => XMin < o.XMax && o.XMin < XMax && YMin < o.YMax && o.YMin < YMax;
    }

    private static readonly string[] RowButtons = ["OptionsButton", "HeadLightsButton", "BeaconButton", "SwitchCamButton"];

    // Other things on screen while the panel is open in a level: none may hide a button of the row.
    private static readonly string[] Neighbours = ["CargoCounter", "PauseButton", "LookLeftButton", "LookRightButton"];

    public static TheoryData<int, int> Screens => new() { { 1280, 720 }, { 1024, 768 }, { 1920, 1080 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void OptionsPanel_InLevel2_ClearsTheCrateCounterThePauseButtonAndItsOwnButtons(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        OpenPanel();

        List<(string Name, Box Box)> boxes = [.. RowButtons.Concat(Neighbours).Select(n => (n, ScreenBox(Find(n))))];
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                if (i >= RowButtons.Length && j >= RowButtons.Length) continue;
                Assert.False(boxes[i].Box.Overlaps(boxes[j].Box), $"{boxes[i].Name} {boxes[i].Box} overlaps {boxes[j].Name} {boxes[j].Box} on {width}x{height}");
            }
        }
        foreach ((string name, Box box) in boxes.Take(RowButtons.Length))
        {
            Assert.True(box.XMin >= 0f && box.XMax <= width && box.YMin >= 0f && box.YMax <= height, $"{name} {box} leaves the {width}x{height} screen");
        }
    }

    [Fact]
    public void OptionsPanel_EveryLabel_FitsInsideItsButton()
    {
        using var measure = new BundledFontMeasure();
        OpenPanel();

        foreach (string name in RowButtons)
        {
            GameObject button = Find(name);
            Box face = ScreenBox(button);
            TextMesh label = button.Transform.Find("Label")!.GetComponent<TextMesh>()!;
            Box text = ScreenBox(label.Bounds);
            Assert.True(text.XMin >= face.XMin && text.XMax <= face.XMax, $"{name}: \"{label.Text}\" {text} runs out of its button {face}");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void CabinLookButtons_InTheDriveTest_ClearTheMiniMapAndTheAddFuelButton(int width, int height)
    {
        LoadGameScene(DriveTestScene.Name, width, height);
        Find("InteriorCamButtons").SetActive(true);
        GameObject addFuel = GameObject.Find("Pedals")!.Transform.Find("AddGas")!.GameObject;
        addFuel.SetActive(true);
        Frames(1);

        Rect map = Sitework.Game.Cameras.MiniMap6.ViewportFor(width, height);
        var mapBox = new Box(map.X * width, map.Y * height, (map.X + map.Width) * width, (map.Y + map.Height) * height);
        foreach (string name in (string[])["LookLeftButton", "LookRightButton"])
        {
            Box look = ScreenBox(Find(name));
            Assert.False(look.Overlaps(mapBox), $"{name} {look} covers the mini-map {mapBox} on {width}x{height}");
            Assert.False(look.Overlaps(ScreenBox(addFuel)), $"{name} {look} covers the add-fuel button on {width}x{height}");
        }
    }

    // The pause button was anchored in the top-right corner, on top of the mini-map's square.
    [Theory]
    [MemberData(nameof(Screens))]
    public void PauseButton_InALevel_ClearsTheMiniMap(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        OpenPanel();

        Rect map = Sitework.Game.Cameras.MiniMap6.ViewportFor(width, height);
        var mapBox = new Box(map.X * width, map.Y * height, (map.X + map.Width) * width, (map.Y + map.Height) * height);
        Box pause = ScreenBox(Find("PauseButton"));
        Assert.False(pause.Overlaps(mapBox), $"pause {pause} covers the mini-map {mapBox} on {width}x{height}");
        Assert.True(pause.XMin >= 0f && pause.YMax <= height, $"pause {pause} leaves the {width}x{height} screen");
    }

    private void OpenPanel()
    {
        LoadGameScene("Level2", Screen.Width, Screen.Height);
        // In play: the level start menu has the pause button make way.
        Tap(GameObject.Find("PlayButt")!.GetComponent<Collider>()!);
        Frames(2);
        // Everything the panel can share the screen with, shown at once.
        Find("OptionsButton").SetActive(true);
        Find("OptionsMenu").SetActive(true);
        Find("InteriorCamButtons").SetActive(true);
        Frames(1);
    }

    // The options objects start hidden, so they are found under their shown parent.
    private static GameObject Find(string path)
    {
        string[] parts = path.Split('/');
        GameObject? go = GameObject.Find(parts[0]);
        if (go is null) go = FindDeep(GameObject.Find("VehicleOptions")!.Transform, parts[0])?.GameObject;
        Assert.True(go is not null, "no " + parts[0]);
        return parts.Length == 1 ? go : go.Transform.Find(parts[1])!.GameObject;
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform? found = FindDeep(t.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }

    private Box ScreenBox(GameObject go) => ScreenBox(go.GetComponent<MeshRenderer>()!.Bounds);

    private Box ScreenBox(Bounds world)
    {
        Vector2 a = ScreenPoint(world.Min), b = ScreenPoint(world.Max);
        return new Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
