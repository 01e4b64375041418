using Sitework.Game.Content;
using Sitework.Game.Menus;

namespace Sitework.Game.Tests.Regression;

/// <summary>
/// Window shapes away from 16:9: at 900x600 the pause button covered the mini-map and the pause menu's tabs
/// were cut off on the left; at 640x700 the pause button left the screen, A and D merged, H covered +Fuel and
/// R, S and W overlapped. Every control that can be on the screen at once has to stay whole and apart.
/// </summary>
public sealed class HudLayoutRegressionTests : GameTest
{
    private readonly record struct Box(float XMin, float YMin, float XMax, float YMax)
    {
        public bool Overlaps(Box o) => XMin < o.XMax && o.XMin < XMax && YMin < o.YMax && o.YMin < YMax;
        public bool Inside(int w, int h) => XMin >= 0f && YMin >= 0f && XMax <= w && YMax <= h;
        public Box Union(Box o) => new(MathF.Min(XMin, o.XMin), MathF.Min(YMin, o.YMin), MathF.Max(XMax, o.XMax), MathF.Max(YMax, o.YMax));
        public override string ToString() => $"({XMin:0},{YMin:0})-({XMax:0},{YMax:0})";
    }

    // Everything a driving player can see at once in a level with crates, fuel and the options panel open.
    private static readonly string[] DriveControls =
    [
        "GasPedal", "BrakePedal", "GearLever", "HornButton", "AddGas", "FuelGauge", "BuyFuelPumpButt",
        "OptionsButton", "HeadLightsButton", "BeaconButton", "SwitchCamButton", "LookLeftButton", "LookRightButton",
        "PauseButton", "CargoCounter",
    ];

    private static readonly string[] SteerControls = ["SteerButtons", "SteerWheel", "TiltControl", "TwoWayJoystick"];

    public static TheoryData<int, int> Screens => new()
    {
        { 800, 600 }, { 600, 800 }, { 900, 600 }, { 640, 700 }, { 1280, 720 }, { 1920, 1080 }, { 700, 1000 },
        { 1024, 768 }, { 2560, 1080 }, { 800, 1280 },
    };

    public static TheoryData<int, int, int> SmallerControls => new()
    {
        { 0, 800, 600 }, { 0, 600, 800 }, { 0, 2560, 1080 }, { 1, 800, 600 }, { 1, 640, 700 }, { 1, 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(SmallerControls))]
    public void DrivingControls_AtEveryControlsSize_StayOnScreenAndApart(int size, int width, int height)
    {
        Sitework.Game.Menus.DisplayChoices.UiScale.Write(size);
        DrivingControls_AtAnyWindowSize_StayOnScreenAndApart(width, height);
        // The controls did shrink: the gas pedal (1.8 units tall, shown at 1.2 times when released) at its share
        // of the controls camera's view, which is 10 units tall or as tall as 17.76 units wide make it.
        float pixelsPerUnit = height / (2f * MathF.Max(ControlsRig.ViewHalfHeight, ControlsRig.ViewMinHalfWidth * height / width));
        float expected = 1.8f * 1.2f * Sitework.Game.Menus.DisplayChoices.UiScales[size] * pixelsPerUnit;
        Box gas = ScreenBox(FindDeep("GasPedal"));
        Assert.InRange(gas.YMax - gas.YMin, expected * 0.97f, expected * 1.03f);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void DrivingControls_AtAnyWindowSize_StayOnScreenAndApart(int width, int height)
    {
        LoadLevel2(1280, 720);
        // The window is resized after the scene was built, as a player drags its corner.
        Screen.Width = width;
        Screen.Height = height;
        Frames(2);
        ShowAll(DriveControls);
        Rect map = Sitework.Game.Cameras.MiniMap6.ViewportFor(width, height);
        var mapBox = new Box(map.XMin * width, map.YMin * height, map.XMax * width, map.YMax * height);

        foreach (string steer in SteerControls)
        {
            GameObject control = FindDeep(steer);
            control.SetActive(true);
            Frames(1);
            List<(string Name, Box Box)> boxes = [("MiniMap", mapBox), (steer, ScreenBox(control))];
            // The steering buttons are two controls; each must stay apart from the other.
            if (steer == "SteerButtons") boxes = [("MiniMap", mapBox), ("LeftButton", ScreenBox(FindDeep("LeftButton"))), ("RightButton", ScreenBox(FindDeep("RightButton")))];
            boxes.AddRange(DriveControls.Select(n => (n, ScreenBox(FindDeep(n)))));
            AssertApartAndInside(boxes, width, height, steer);
            control.SetActive(false);
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void PauseMenu_AtAnyWindowSize_IsWholeAndItsButtonsApart(int width, int height)
    {
        LoadLevel2(1280, 720);
        Screen.Width = width;
        Screen.Height = height;
        FindDeep("PauseMenu").SetActive(true);
        Frames(1);

        Box frame = ScreenBox(FindDeep("PauseMenu").Transform.Find("Frame")!.GameObject);
        Assert.True(frame.Inside(width, height), $"the pause menu {frame} is cut off on {width}x{height}");
        Transform menu = FindDeep("PauseMenu").Transform;
        List<(string, Box)> buttons = [];
        foreach (Collider c in menu.GameObject.GetComponentsInChildren<Collider>())
        {
            if (c.GameObject.Name.EndsWith("Butt", StringComparison.Ordinal) && c.GameObject.ActiveInHierarchy) buttons.Add((c.GameObject.Name, ScreenBox(c.GameObject)));
        }
        Assert.True(buttons.Count >= 4, "too few buttons found: " + buttons.Count);
        AssertApartAndInside(buttons, width, height, "pause menu");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void KeysPage_AtAnyWindowSize_EveryActionLabelAndKeyFitsItsColumn(int width, int height)
    {
        LoadGameScene(Sitework.Game.Content.Menus.MenuPreviewScene.NameOf(Sitework.Game.Content.Menus.MenuPreviewScene.Shown.SettingsKeys), width, height);
        KeysMenu keys = FindDeep("Menus").GetComponentInChildren<KeysMenu>()!;
        Assert.True(keys.GameObject.ActiveInHierarchy, "the keys page is not open");
        Box frame = ScreenBox(FindDeep("PauseMenu").Transform.Find("Frame")!.GameObject);
        int shown = 0;
        for (int page = 0; page < KeysMenu.PageCount; page++)
        {
            // Opening the page again shows the page it is turned to.
            keys.Page = page;
            keys.GameObject.SetActive(false);
            keys.GameObject.SetActive(true);
            Frames(1);
            for (int row = 0; row < KeysMenu.RowsPerPage; row++)
            {
                if (keys.ActionAt(row) is not { } action) continue;
                shown++;
                string where = $"page {page + 1}, {action.Label} on {width}x{height}";
                // The headless estimate is wider than the bundled font's glyphs: a label that fits here fits drawn.
                Box label = ScreenBox(keys.RowLabels[row]!.GameObject);
                Assert.True(label.XMin >= frame.XMin && label.YMin >= frame.YMin && label.YMax <= frame.YMax, $"{where}: the label {label} leaves the menu {frame}");
                for (int slot = 0; slot < KeysMenu.Slots; slot++)
                {
                    Box button = ScreenBox(keys.SlotButtons[row * KeysMenu.Slots + slot]!.GameObject);
                    Assert.False(label.Overlaps(button), $"{where}: the label {label} runs into slot {slot} {button}");
                    Box key = ScreenBox(keys.SlotTexts[row * KeysMenu.Slots + slot]!.GameObject);
                    Assert.True(key.XMin >= button.XMin && key.XMax <= button.XMax, $"{where}: slot {slot}'s \"{keys.SlotTexts[row * KeysMenu.Slots + slot]!.Text}\" {key} is wider than its button {button}");
                }
            }
        }
        Assert.Equal(KeyMap.Actions.Count, shown);
    }

    private static void AssertApartAndInside(List<(string Name, Box Box)> boxes, int width, int height, string what)
    {
        foreach ((string name, Box box) in boxes)
        {
            Assert.True(box.Inside(width, height), $"{what}: {name} {box} leaves the {width}x{height} screen");
        }
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                Assert.False(boxes[i].Box.Overlaps(boxes[j].Box), $"{what}: {boxes[i].Name} {boxes[i].Box} overlaps {boxes[j].Name} {boxes[j].Box} on {width}x{height}");
            }
        }
    }

    private void LoadLevel2(int width, int height) => LoadGameScene("Level2", width, height);

    // Shows each control and every parent up to the scene root, as a vehicle that is on would.
    private void ShowAll(string[] names)
    {
        foreach (string name in names)
        {
            for (Transform? t = FindDeep(name).Transform; t is not null; t = t.Parent) t.GameObject.SetActive(true);
        }
        // The level-start menu and the task menus are not part of the driving screen.
        foreach (string menu in (string[])["LevelStartMenu", "PauseMenu"]) FindDeep(menu).SetActive(false);
        Frames(1);
    }

    private static GameObject FindDeep(string name)
    {
        foreach (string root in (string[])["Controls", "Menus"])
        {
            Transform? found = FindDeep(GameObject.Find(root)!.Transform, name);
            if (found is not null) return found.GameObject;
        }
        throw new Xunit.Sdk.XunitException("no " + name);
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

    // The screen rectangle of the object's meshes; a label alone (the tilt hint) where it has none. The
    // headless text estimate is wider than the real font on purpose, so labels on buttons are left out.
    private Box ScreenBox(GameObject go)
    {
        Box? all = null;
        Renderer[] meshes = go.GetComponentsInChildren<MeshRenderer>();
        foreach (Renderer r in meshes.Length > 0 ? meshes : go.GetComponentsInChildren<Renderer>())
        {
            if (!r.GameObject.ActiveInHierarchy) continue;
            Vector2 a = ScreenPoint(r.Bounds.Min), b = ScreenPoint(r.Bounds.Max);
            var box = new Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            all = all is { } sofar ? sofar.Union(box) : box;
        }
        return all ?? throw new Xunit.Sdk.XunitException(go.Name + " draws nothing");
    }
}
