using Sitework.Testing;
using Sitework.Game.Content;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// Owns the global state a game test touches: a fresh engine with an input injector, a 1280x720 screen,
/// the log (errors fail the test unless accepted), the application flags, and settings in a temporary data
/// folder; all restored on dispose. Fingers are pressed on colliders through <see cref="ControlsCam"/>;
/// every input call takes effect in the next frame, and two changes to one finger take one frame each.
/// </summary>
public abstract class GameTest : IDisposable
{
    private readonly EngineScope _scope = new("sitework-game-test-");
    // Finger 0 is the desktop's mouse (the primary pointer); held controls get fingers of their own.
    private int _nextFinger = 1;

    protected GameEngine Engine => _scope.Engine;
    protected InputInjector Injector => _scope.Injector;
    protected string DataFolder => _scope.DataFolder;
    protected List<(LogLevel Level, string Message)> Lines => _scope.Lines;

    /// <summary>The camera through which the helpers touch colliders; set by <see cref="BuildControls"/>.</summary>
    protected Camera ControlsCam { get; set; } = null!;

    /// <summary>Builds the on-screen controls (and whatever else the callback adds) as one scene build.</summary>
    protected ControlsRig BuildControls(Action<ControlsRig>? alsoBuild = null)
    {
        ControlsRig rig;
        using (Engine.BeginBuild())
        {
            rig = ControlsRig.Build();
            alsoBuild?.Invoke(rig);
        }
        ControlsCam = rig.ControlsCam;
        return rig;
    }

    /// <summary>
    /// Loads one of the game's own scenes on a screen of this size, takes its controls camera for the touch
    /// helpers and runs two frames, so that its layout has settled.
    /// </summary>
    protected void LoadGameScene(string name, int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(name);
        ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Frames(2);
    }

    /// <summary>
    /// Builds a vehicle or machine of the fleet by name on a flat ground, with the controls and a follow camera
    /// (handed back too), and runs one frame.
    /// </summary>
    protected PlayerCar6 BuildFleetVehicle(string name, Vector3 at, float yaw, out Cameras.MainCamera6 follow)
    {
        PlayerCar6 car = null!;
        Cameras.MainCamera6 camera = null!;
        BuildControls(rig =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            camera = rig.AddFollowCamera(new Vector3(0f, 8f, -20f), Vector3.Zero);
            DriveControls controls = DriveControls.Of(rig, camera);
            car = MachinePrefabs.Names.Contains(name) ? MachinePrefabs.Build(name, at, yaw, controls, rig).GetComponent<PlayerCar6>()!
                : EarthMachines.Names.Contains(name) ? EarthMachines.Build(name, at, yaw, controls, rig)
                : CraneMachines.Names.Contains(name) ? CraneMachines.Build(name, at, yaw, controls, rig)
                : VehiclePrefabs.Build(name, at, yaw, controls);
        });
        Frames(1);
        follow = camera;
        return car;
    }

    /// <summary>Builds objects as a scene builder does: they wake together when the builder returns.</summary>
    protected void Build(Action build)
    {
        using (Engine.BeginBuild()) build();
    }

    /// <summary>Errors logged so far are expected; they will not fail the test.</summary>
    protected void AcceptLoggedErrors() => _scope.AcceptLoggedErrors();

    /// <summary>Runs frames of dt seconds (0.02 by default) with one physics step each.</summary>
    protected void Frames(int count, float dt = 0.02f)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(dt, 1);
    }

    /// <summary>Runs frames of 0.02 s until the given simulated time has passed.</summary>
    protected void Seconds(float seconds) => Frames((int)MathF.Round(seconds / 0.02f));

    /// <summary>The screen point, in pixels, of a world point seen through the controls camera.</summary>
    protected Vector2 ScreenPoint(Vector3 world)
    {
        Vector3 p = ControlsCam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen point of the centre of a collider's box.</summary>
    protected Vector2 ScreenPoint(Collider collider)
    {
        return ScreenPoint(collider.Bounds.Center);
    }

    /// <summary>A new finger lands on the collider (next frame) and stays; returns its id.</summary>
    protected int Hold(Collider collider) => Hold(ScreenPoint(collider));

    /// <summary>A new finger lands on a screen point (next frame) and stays; returns its id.</summary>
    protected int Hold(Vector2 screenPoint)
    {
        int finger = _nextFinger++;
        Injector.Begin(finger, screenPoint);
        return finger;
    }

    /// <summary>A new finger lands on the collider and lifts one frame later; returns its id.</summary>
    protected int Tap(Collider collider)
    {
        int finger = Hold(collider);
        Injector.End(finger);
        return finger;
    }

    /// <summary>Moves a finger to a screen point in equal steps, one frame each.</summary>
    protected void MoveTo(int finger, Vector2 from, Vector2 to, int steps = 1)
    {
        for (int i = 1; i <= steps; i++) Injector.Move(finger, Vector2.Lerp(from, to, i / (float)steps));
    }

    /// <summary>
    /// A new finger lands on the collider and then slides to a screen point in equal steps (one frame each)
    /// and stays there; returns its id. Lands next frame, arrives steps frames later.
    /// </summary>
    protected int Drag(Collider collider, Vector2 to, int steps = 10)
    {
        Vector2 from = ScreenPoint(collider);
        int finger = Hold(from);
        MoveTo(finger, from, to, steps);
        return finger;
    }

    /// <summary>The finger lifts where it is (next frame).</summary>
    protected void Release(int finger) => Injector.End(finger);

    /// <summary>The device's acceleration in g from the next frame on.</summary>
    protected void Tilt(float x) => Injector.Acceleration = new Vector3(x, 0f, -1f);

    public void Dispose()
    {
        _scope.Dispose();
        GC.SuppressFinalize(this);
        Assert.True(_scope.Errors.Count == 0, "Unexpected errors logged:\n" + string.Join("\n", _scope.Errors));
    }
}
