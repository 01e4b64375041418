using Raylib_cs;
using Sitework.Desktop.Tests.Support;
using Sitework.Engine.Loop;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Desktop.Tests.Scenarios;

/// <summary>
/// The pause keys through the desktop input on Level1 in play: P used to open the pause menu but not close
/// it, and Esc did nothing at all; only the menu's resume button closed it.
/// </summary>
public sealed class PauseKeysTests : GameKeysTest
{
    private readonly PlayerCar6 _pickup;

    public PauseKeysTests() : base("sitework-pausekeys-")
    {
        Load("Level1");
        Frames(2);
        Click("PlayButt");
        Frames(30);
        _pickup = GameObject.Find("LevelDriver")!.GetComponent<TaskOrganizer6>()!.AllTasks[0].GetComponent<CarTask6>()!.PlayerCarScript;
        Assert.False(_pickup.StopOperating);
    }

    // The play button writes its line to the error log by design.
    protected override bool ExpectNoErrors => false;

    private static bool PauseMenuOpen => GameObject.Find("PauseMenu") is not null;

    // The mouse clicks the middle of a collider seen through the controls camera.
    private void Click(string name)
    {
        Camera cam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Vector3 p = cam.WorldToScreenPoint(GameObject.Find(name)!.GetComponent<Collider>()!.Bounds.Center);
        Devices.MousePosition = new Vector2(p.X, Devices.SurfaceHeight - p.Y);
        Devices.MouseButtonDown = true;
        Frames(1);
        Devices.MouseButtonDown = false;
        Frames(1);
    }

    // A key held for a while, as a player presses it; the menu must not bounce while it is down.
    private void PressP()
    {
        Devices.Keys.Add(KeyboardKey.P);
        Frames(20);
        Devices.Keys.Remove(KeyboardKey.P);
        Frames(2);
    }

    private void PressEscape()
    {
        Devices.PressedKeys.Add(KeyboardKey.Escape);
        Frames(1);
        Devices.PressedKeys.Clear();
        Frames(2);
    }

    [Fact]
    public void P_OpensThePauseMenuInPlay_AndClosesItAgain_OnePressEach()
    {
        PressP();
        Assert.True(PauseMenuOpen);
        Assert.True(_pickup.StopOperating);

        PressP();
        Assert.False(PauseMenuOpen);
        Assert.False(_pickup.StopOperating);

        PressP();
        Assert.True(PauseMenuOpen);
    }

    [Fact]
    public void Escape_PausesInPlay_AndClosesTheOpenPauseMenu()
    {
        PressEscape();
        Assert.True(PauseMenuOpen, "Esc in play did not pause");
        Assert.True(_pickup.StopOperating);

        PressEscape();
        Assert.False(PauseMenuOpen, "Esc did not close the pause menu");
        Assert.False(_pickup.StopOperating);
    }

    [Fact]
    public void Escape_ClosesAPauseMenuThatPOpened()
    {
        PressP();
        Assert.True(PauseMenuOpen);

        PressEscape();
        Assert.False(PauseMenuOpen);
        Assert.False(_pickup.StopOperating);
    }

}
