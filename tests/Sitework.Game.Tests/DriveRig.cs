using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests;

/// <summary>
/// A small drivable world for the drive model's tests: flat ground, the game's controls rig, the follow
/// camera and one vehicle from the prefabs, built as one scene build. Press things through <see cref="ControlsCam"/>.
/// </summary>
public sealed class DriveRig
{
    public DriveRig(string vehicle = VehiclePrefabs.ChevyCargo, Action<DriveRig>? beforeWake = null)
    {
        using (GameEngine.Require().BeginBuild())
        {
            Ground();
            Controls = ControlsRig.Build();
            VehiclePrefabs.FitSharedHorn(Controls.HornButton);
            MainCamera = Controls.AddFollowCamera(new Vector3(0f, 5f, -12f), Vector3.Zero);
            Car = VehiclePrefabs.Build(vehicle, new Vector3(0f, 1f, 0f), 0f, DriveControls.Of(Controls, MainCamera));
            beforeWake?.Invoke(this);
        }
    }

    public ControlsRig Controls { get; }
    public MainCamera6 MainCamera { get; }
    public PlayerCar6 Car { get; }
    public Camera ControlsCam => Controls.ControlsCam;
    public VariableHolder6 VariableHolder => Controls.VariableHolder;
    public GameObject Pedals => Controls.Pedals;
    public GameObject Gas => Controls.GasPedal;
    public GameObject Brake => Controls.BrakePedal;
    public GameObject Lever => Controls.GearLever;
    public GameObject Horn => Controls.HornButton;
    public GameObject AddGas => Controls.AddGas;
    public Transform LeverFwd => Controls.GearLeverFwdPos;
    public Transform LeverRev => Controls.GearLeverRevPos;
    public GameObject[] Steer => Controls.SteerControls;

    /// <summary>The vehicle's speed along its own forward axis.</summary>
    public float ForwardSpeed => Vector3.Dot(Car.ThisRigidBody.Velocity, Car.Transform.Forward);

    /// <summary>The wheels that the steering control of a stored mode was handed, if any.</summary>
    public WheelCollider[]? WheelsHandedTo(int mode) => Steer[mode].GetComponent<Behaviour>() switch
    {
        SteerButtons6 b => b.WheelsToSteer,
        SteerWheel6 w => w.WheelsToSteer,
        TiltControl6 t => t.WheelsToSteer,
        TwoWayJoystick6 j => j.WheelsToSteer,
        _ => null,
    };

    private static void Ground()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
    }
}
