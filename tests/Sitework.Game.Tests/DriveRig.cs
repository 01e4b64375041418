using Sitework.Engine.Audio;
using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Vehicle;
namespace Sitework.Game.Tests;

/// <summary>
/// A small drivable world for the drive model's tests: flat ground, a controls camera far away with the
/// pedal panel in front of it ("Controls/CarControls/Pedals": gas, brake, lever, horn at child 3, AddGas),
/// the shared control state, the follow camera, four steering stand-ins that record what they are handed,
/// and one vehicle from the prefabs. Build it inside a test, then press things through <see cref="ControlsCam"/>.
/// </summary>
public sealed class DriveRig
{
    public DriveRig(string vehicle = VehiclePrefabs.ChevyCargo, Action<DriveRig>? beforeWake = null)
    {
        using (GameEngine.Require().BeginBuild())
        {
            Ground();
            ControlsCam = Cam("ControlsCam", new Vector3(1000f, 0f, -10f), ortho: true);
            BuildPedals();
            VariableHolder = new GameObject("VariableHolder").AddComponent<VariableHolder6>();
            MainCamera = Cam("MainCamera", new Vector3(0f, 5f, -12f), ortho: false).GameObject.AddComponent<MainCamera6>();
            MainCamera.VariableHolderScript = VariableHolder;
            for (int i = 0; i < Steer.Length; i++)
            {
                var go = new GameObject("Steer" + i);
                go.SetActive(false);
                Steer[i] = go.AddComponent<SteerRecorder>();
            }
            Car = VehiclePrefabs.Build(vehicle, new Vector3(0f, 1f, 0f), 0f, Controls());
            beforeWake?.Invoke(this);
        }
    }

    public Camera ControlsCam { get; }
    public VariableHolder6 VariableHolder { get; }
    public MainCamera6 MainCamera { get; }
    public PlayerCar6 Car { get; }
    public GameObject Pedals { get; private set; } = null!;
    public GameObject Gas { get; private set; } = null!;
    public GameObject Brake { get; private set; } = null!;
    public GameObject Lever { get; private set; } = null!;
    public GameObject Horn { get; private set; } = null!;
    public GameObject AddGas { get; private set; } = null!;
    public Transform LeverFwd { get; private set; } = null!;
    public Transform LeverRev { get; private set; } = null!;
    public SteerRecorder[] Steer { get; } = new SteerRecorder[4];

    /// <summary>The vehicle's speed along its own forward axis.</summary>
    public float ForwardSpeed => Vector3.Dot(Car.ThisRigidBody.Velocity, Car.Transform.Forward);

    private DriveControls Controls() => new()
    {
        ControlsCam = ControlsCam,
        VariableHolder = VariableHolder,
        MainCamera = MainCamera,
        PedalsObject = Pedals,
        GasPedal = Gas.Transform,
        GasPedalColl = Gas.GetComponent<Collider>()!,
        BrakePedal = Brake.Transform,
        BrakePedalColl = Brake.GetComponent<Collider>()!,
        GearLever = Lever.Transform,
        GearLeverColl = Lever.GetComponent<Collider>()!,
        GearLeverFwdPos = LeverFwd,
        GearLeverRevPos = LeverRev,
        SteerControls = [.. Steer.Select(s => s.GameObject)],
    };

    private static void Ground()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
    }

    private static Camera Cam(string name, Vector3 at, bool ortho)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        Camera cam = go.AddComponent<Camera>();
        cam.Orthographic = ortho;
        cam.OrthographicSize = 5f;
        return cam;
    }

    private void BuildPedals()
    {
        var controls = new GameObject("Controls");
        controls.Transform.Position = new Vector3(1000f, 0f, 0f);
        Transform car = Child(controls.Transform, "CarControls", Vector3.Zero).Transform;
        Pedals = Child(car, "Pedals", Vector3.Zero);
        Gas = Button("GasPedal", new Vector3(6f, -3f, -5f));
        Brake = Button("BrakePedal", new Vector3(4.5f, -3f, -5f));
        Lever = Button("GearLever", new Vector3(3f, -3f, -5f));
        Horn = Button("HornButton", new Vector3(-6f, 3f, -5f));
        Horn.AddComponent<AudioSource>().Clip = ProceduralSounds.TruckHorn;
        Horn.GetComponent<AudioSource>()!.PlayOnAwake = false;
        AddGas = Button("AddGas", new Vector3(-6f, 0f, -5f));
        LeverFwd = Child(Pedals.Transform, "LeverFwd", new Vector3(3f, -2f, -5f)).Transform;
        LeverRev = Child(Pedals.Transform, "LeverRev", new Vector3(3f, -4f, -5f)).Transform;
    }

    private GameObject Button(string name, Vector3 local)
    {
        GameObject go = Child(Pedals.Transform, name, local);
        go.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
        go.Transform.LocalScale = new Vector3(1.2f);
        return go;
    }

    private static GameObject Child(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go;
    }
}

/// <summary>Stands in for a steering control: keeps the wheels it is handed.</summary>
public sealed class SteerRecorder : Behaviour
{
    public WheelCollider[]? Received;

    public void ChangeWheelsForSteer(WheelCollider[] wheels) => Received = wheels;
}
