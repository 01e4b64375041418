/*
 * Drives the free mode scene through simulated devices and checks what its menus do. The
 * constructor loads the scene; each test then changes the device state and runs frames so that the
 * game can see the change. Press and Click wrap that cycle for a key and for a mouse click on a
 * named object. The tests cover typing the company name, paging through the tutorial, and dragging
 * the levels gallery with arrow key and gamepad.
 */
using Raylib_cs;
using Sitework.Desktop.Tests.Support;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;
using Sitework.Engine.Storage;
using Sitework.Game.Core;
using Sitework.Game.Menus;

namespace Sitework.Desktop.Tests.Scenarios;

/// <summary>Free mode's menus through the desktop's keyboard, gamepad and mouse, with the game's bindings.</summary>
public sealed class FreeModeKeysTests : GameKeysTest
{
    public FreeModeKeysTests() : base("sitework-freekeys-")
    {
        Load("FreeMode");
        Frames(3);
    }

    /// <summary>
    /// Frames run after the release as well, so that pressing the same key again, as with the three
    /// Enters, counts as a new press.
    /// </summary>
    private void Press(KeyboardKey key)
    {
        Devices.Keys.Add(key);
        Frames(3);
        Devices.Keys.Remove(key);
        Frames(3);
    }

    private void Click(string name)
    {
        Camera cam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Vector3 p = cam.WorldToScreenPoint(GameObject.Find(name)!.GetComponent<Collider>()!.Bounds.Center);
        // Screen points count y from the bottom and the mouse from the top, hence the flip: on a
        // surface 720 high, y 700 becomes 20.
        Devices.MousePosition = new Vector2(p.X, Devices.SurfaceHeight - p.Y);
        Devices.MouseButtonDown = true;
        Frames(1);
        Devices.MouseButtonDown = false;
        // The wait gives the menu time to respond before the caller looks for the next object.
        Frames(30);
    }

    [Fact]
    public void Keyboard_TypesTheCompanyName_AndEnterPagesThroughTheTutorial()
    {
        foreach (KeyboardKey k in new[] { KeyboardKey.A, KeyboardKey.C, KeyboardKey.M, KeyboardKey.E }) Press(k);
        Assert.Equal("ACME", StoredKeys.CompanyName.Read());

        for (int i = 0; i < 3; i++) Press(KeyboardKey.Enter);

        Assert.True(GameObject.Find("TutorialMenu") is null, "Enter did not page through the tutorial");
        Assert.Equal("ACME", GameObject.Find("CompanyName")!.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void ArrowsAndGamepad_DragTheLevelsGallery_AndItGlidesBackOntoItsStop()
    {
        // The tutorial has to be paged away before the pause menu and its modes button are used.
        for (int i = 0; i < 3; i++) Press(KeyboardKey.Enter);
        Press(KeyboardKey.P);
        Click("ModesButt");
        ModesMenu6 modes = GameObject.Find("ModeMenu")!.GetComponent<ModesMenu6>()!;
        LevelsMenu6 levels = modes.ModeLevelMenuObjs[0].GetComponent<LevelsMenu6>()!;
        Click("Mode0");
        Assert.True(levels.GameObject.ActiveInHierarchy);
        float rest = levels.Transform.Position.X;

        // The left arrow brings the earlier levels in: with the first on show, the row is pulled past its stop.
        Devices.Keys.Add(KeyboardKey.Left);
        Frames(30);
        // Read while the key is still down, because the row glides back once it is released.
        float pulled = levels.Transform.Position.X;
        Devices.Keys.Remove(KeyboardKey.Left);
        Frames(240);

        Assert.True(pulled < rest - 0.3f, $"the row did not move: {rest} -> {pulled}");
        // An exact comparison: the glide must finish on the stop, not merely come near it.
        Assert.Equal(levels.SliderMin, levels.Transform.Position.X);

        Devices.Gamepad = true;
        Devices.Buttons.Add(GamepadButton.LeftFaceRight);
        Frames(30);
        // The opposite direction raises X. Comparing with rest works because the row has returned
        // to its first stop.
        Assert.True(levels.Transform.Position.X > rest + 0.3f, "the gamepad did not move the row");
        Devices.Buttons.Remove(GamepadButton.LeftFaceRight);
        Frames(240);
        // Let go past the last stop it glides back onto it; between the stops it stays.
        Assert.InRange(levels.Transform.Position.X, levels.SliderMin, levels.SliderMax);
    }
}
