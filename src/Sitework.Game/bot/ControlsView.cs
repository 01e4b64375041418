using Sitework.Game.Content;
namespace Sitework.Game.Bot;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The on-screen driving controls as the player sees them through the controls camera: the pedal panel
/// (gas, brake, the gear lever between its two marks) and the four steering controls, of which the chosen
/// one shows while a vehicle is on.
/// </summary>
internal sealed class ControlsView
{
    public const int ButtonsMode = 0, WheelMode = 1, TiltMode = 2, JoystickMode = 3;

    private readonly GameObject?[] _steer = new GameObject?[4];

    private ControlsView(Camera cam) => Cam = cam;

    public Camera Cam { get; }
    public GameObject? Pedals { get; private set; }
    public Collider? Gas { get; private set; }
    public Collider? Brake { get; private set; }
    public Collider? Lever { get; private set; }
    public Transform? LeverFwd { get; private set; }
    public Transform? LeverRev { get; private set; }
    public Collider? LeftButton { get; private set; }
    public Collider? RightButton { get; private set; }
    public Collider? Wheel { get; private set; }
    public Transform? WheelTurn { get; private set; }
    public Collider? Thumb { get; private set; }
    public Renderer? Bar { get; private set; }

    /// <summary>The pedals show: the vehicle is on and takes the player's touches.</summary>
    /// <summary>The held winch button, when the scene has one.</summary>
    public Collider? Winch { get; private set; }

    public bool Live => Pedals is { ActiveInHierarchy: true } && Gas is not null && Brake is not null && Lever is not null;

    /// <summary>The lever stands at its reverse mark.</summary>
    public bool InReverse => Lever is not null && LeverRev is not null && LeverFwd is not null
        && Vector3.DistanceSquared(Lever.Transform.Position, LeverRev.Position) < Vector3.DistanceSquared(Lever.Transform.Position, LeverFwd.Position);

    /// <summary>The steering control on screen (a mode index), or -1.</summary>
    public int SteerShown()
    {
        for (int i = 0; i < _steer.Length; i++)
        {
            if (_steer[i] is { ActiveInHierarchy: true }) return i;
        }
        return -1;
    }

    /// <summary>The screen point (pixels) where the controls camera shows a world point.</summary>
    public Vector2 Screen(Vector3 world)
    {
        Vector3 p = Cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen point of a collider's box centre, where a finger presses it.</summary>
    public Vector2 Screen(Collider collider) => Screen(collider.Bounds.Center);

    public static ControlsView? Bind(LoadedScene scene)
    {
        Camera? cam = SceneLookup.Root(scene, "ControlsCam")?.GetComponent<Camera>();
        GameObject? car = SceneLookup.Child(SceneLookup.Root(scene, "Controls"), "CarControls");
        if (cam is null || car is null) return null;
        var view = new ControlsView(cam);
        view.BindPedals(SceneLookup.Child(car, "Pedals"));
        view.BindSteering(car);
        view.Winch = SceneLookup.ColliderOf(SceneLookup.Root(scene, "Controls"), ControlsRig.WinchButtonName);
        return view;
    }

    private void BindPedals(GameObject? pedals)
    {
        Pedals = pedals;
        Gas = SceneLookup.ColliderOf(pedals, "GasPedal");
        Brake = SceneLookup.ColliderOf(pedals, "BrakePedal");
        Lever = SceneLookup.ColliderOf(pedals, "GearLever/Lever");
        LeverFwd = SceneLookup.Child(pedals, "GearLever/FwdPos")?.Transform;
        LeverRev = SceneLookup.Child(pedals, "GearLever/RevPos")?.Transform;
    }

    private void BindSteering(GameObject car)
    {
        _steer[ButtonsMode] = SceneLookup.Child(car, "SteerButtons");
        _steer[WheelMode] = SceneLookup.Child(car, "SteerWheel");
        _steer[TiltMode] = SceneLookup.Child(car, "TiltControl");
        _steer[JoystickMode] = SceneLookup.Child(car, "TwoWayJoystick");
        LeftButton = SceneLookup.ColliderOf(_steer[ButtonsMode], "LeftButton");
        RightButton = SceneLookup.ColliderOf(_steer[ButtonsMode], "RightButton");
        Wheel = SceneLookup.ColliderOf(_steer[WheelMode], "WheelStand/Wheel");
        WheelTurn = Wheel?.Transform;
        Thumb = SceneLookup.ColliderOf(_steer[JoystickMode], "Bar/Thumb");
        Bar = SceneLookup.Child(_steer[JoystickMode], "Bar")?.GetComponent<Renderer>();
    }
}
