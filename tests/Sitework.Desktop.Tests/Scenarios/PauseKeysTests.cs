using Raylib_cs;
using Sitework.Desktop.Devices;
using Sitework.Desktop.Tests.Support;
using Sitework.Engine.Loop;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;
using Sitework.Testing;

namespace Sitework.Desktop.Tests.Scenarios;

/// <summary>
/// The pause keys through the desktop input on Level1 in play: P used to open the pause menu but not close
/// it, and Esc did nothing at all; only the menu's resume button closed it.
/// </summary>
public sealed class PauseKeysTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly EngineScope _scope = new("sitework-pausekeys-");
    private readonly ScriptedDevices _devices = new();
    private readonly PlayerCar6 _pickup;

    public PauseKeysTests()
    {
        GameScenes.Register(Engine.Scenes);
        Engine.Input.Source = new DesktopInput(_devices, new CameraControlLocator(Engine, "ControlsCam"), GameBindings.Build());
        Engine.Scenes.LoadNow("Level1");
        Frames(2);
        Click("PlayButt");
        Frames(30);
        _pickup = GameObject.Find("LevelDriver")!.GetComponent<TaskOrganizer6>()!.AllTasks[0].GetComponent<CarTask6>()!.PlayerCarScript;
        Assert.False(_pickup.StopOperating);
    }

    private GameEngine Engine => _scope.Engine;

    private static bool PauseMenuOpen => GameObject.Find("PauseMenu") is not null;

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(Dt, 1);
    }

    // The mouse clicks the middle of a collider seen through the controls camera.
    private void Click(string name)
    {
        Camera cam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Vector3 p = cam.WorldToScreenPoint(GameObject.Find(name)!.GetComponent<Collider>()!.Bounds.Center);
        _devices.MousePosition = new Vector2(p.X, _devices.SurfaceHeight - p.Y);
        _devices.MouseButtonDown = true;
        Frames(1);
        _devices.MouseButtonDown = false;
        Frames(1);
    }

    // A key held for a while, as a player presses it; the menu must not bounce while it is down.
    private void PressP()
    {
        _devices.Keys.Add(KeyboardKey.P);
        Frames(20);
        _devices.Keys.Remove(KeyboardKey.P);
        Frames(2);
    }

    private void PressEscape()
    {
        _devices.PressedKeys.Add(KeyboardKey.Escape);
        Frames(1);
        _devices.PressedKeys.Clear();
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

    public void Dispose() => _scope.Dispose();
}
