using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>
/// Builds the single-joint machines: a drivable vehicle (the same child order as every vehicle) with
/// <see cref="CraneSingle6"/> beside its drive model, a joystick panel of its own on the controls layer,
/// and the follow camera's working target as child 8. Call inside a build scope.
/// </summary>
public static class MachinePrefabs
{
    public const string DumpTruckSDM = "DumpTruckSDM";
    public const string ForkliftSDM = "ForkliftSDM";

    /// <summary>Tipped limit of the dump body (local x, degrees, signed): 50 degrees past its rest.</summary>
    public const float DumpTippedAngle = MachineBodies.DumpRestAngle - 50f;

    /// <summary>Lowest and highest carriage height on the mast (local y).</summary>
    public const float ForksLow = MachineBodies.CarriageLow, ForksHigh = 2.3f;

    /// <summary>The names this class can build.</summary>
    public static IReadOnlyList<string> Names { get; } = [DumpTruckSDM, ForkliftSDM, LogisticTruckPrefab.Name, RecoveryTruckPrefab.Name];

    internal static VehicleDesign DumperDesign { get; } = new(DumpTruckSDM)
    {
        Mass = 2400f, EngineTorque = 1500f, CameraDistance = 11f,
        FrontAxleZ = 1.9f, RearAxleZ = -1.6f, HalfTrack = 0.95f, WheelRadius = 0.5f, WheelWidth = 0.4f,
        HalfExtent = new Vector3(1.15f, 1.2f, 2.9f),
        CabCenter = new Vector3(0f, 0.95f, 2.05f), CabSize = new Vector3(2.1f, 1.6f, 1.4f),
        BeaconCenter = new Vector3(0f, 1.81f, 2.0f), BeaconSize = new Vector3(0.25f, 0.12f, 0.25f),
    };

    internal static VehicleDesign ForkliftDesign { get; } = new(ForkliftSDM)
    {
        Mass = 1800f, EngineTorque = 900f, CameraDistance = 8f,
        FrontAxleZ = 0.8f, RearAxleZ = -0.9f, HalfTrack = 0.7f, WheelRadius = 0.38f,
        HalfExtent = new Vector3(0.8f, 1.1f, 1.6f),
        CabCenter = new Vector3(0f, 1.2f, -0.3f), CabSize = new Vector3(1.3f, 1.4f, 1.2f), OpenCab = true,
        BeaconCenter = new Vector3(0f, 2.22f, -0.3f), BeaconSize = new Vector3(0.22f, 0.12f, 0.22f),
    };

    /// <summary>Builds the named machine at a place and heading (degrees about y) with its own joystick panel on the rig.</summary>
    public static CraneSingle6 Build(string name, Vector3 position, float yaw, DriveControls controls, ControlsRig rig)
    {
        ArgumentNullException.ThrowIfNull(controls);
        ArgumentNullException.ThrowIfNull(rig);
        return name switch
        {
            DumpTruckSDM => BuildDumper(position, yaw, controls, rig),
            ForkliftSDM => BuildForklift(position, yaw, controls, rig),
            LogisticTruckPrefab.Name => LogisticTruckPrefab.Build(position, yaw, controls, rig),
            RecoveryTruckPrefab.Name => RecoveryTruckPrefab.BuildMachine(position, yaw, controls, rig),
            _ => throw new ArgumentException($"No machine prefab is named '{name}'.", nameof(name)),
        };
    }

    private static CraneSingle6 BuildDumper(Vector3 position, float yaw, DriveControls controls, ControlsRig rig)
    {
        Transform dump = null!, gate = null!;
        PlayerCar6 car = VehiclePrefabs.Assemble(DumperDesign, (b, c) => (dump, gate) = MachineBodies.Dumper(b, c), position, yaw, controls);
        CraneSingle6 crane = Fit(car, controls, rig.AddSingleJointPanel(DumpTruckSDM, "{StickUp}: Tip", "{StickDown}: Lower"), new Vector3(0f, 1.5f, -1.5f), 12f);
        crane.CranePart = dump;
        crane.RotMovRop = CraneSingle6.Rotate;
        crane.CranePartAxis = 0;
        // Limits in the 0..360 read-back.
        crane.ItsMinLimit = 360f + DumpTippedAngle;
        crane.ItsMaxLimit = 360f + MachineBodies.DumpRestAngle;
        // Pushing the thumb up gives -1, which lowers the body's angle: it tips, and the tailgate opens.
        crane.ChangeBarAxis = false;
        crane.DumperTruck = true;
        crane.SecondCranePart = gate;
        DumperLoad.Fit(car, dump);
        return crane;
    }

    private static CraneSingle6 BuildForklift(Vector3 position, float yaw, DriveControls controls, ControlsRig rig)
    {
        Transform carriage = null!;
        PlayerCar6 car = VehiclePrefabs.Assemble(ForkliftDesign, (b, c) => carriage = MachineBodies.Forklift(b, c), position, yaw, controls);
        CraneSingle6 crane = Fit(car, controls, rig.AddSingleJointPanel(ForkliftSDM, "{StickUp}: Raise", "{StickDown}: Lower"), new Vector3(0f, 1.2f, 1.3f), 7f);
        crane.CranePart = carriage;
        crane.RotMovRop = CraneSingle6.Move;
        crane.CranePartAxis = 1;
        crane.ItsMinLimit = ForksLow;
        crane.ItsMaxLimit = ForksHigh;
        // Pushing the thumb up gives -1; reversed, it raises the forks.
        crane.ChangeBarAxis = true;
        crane.ForkLift = true;
        FitForkSeat(car, carriage);
        return crane;
    }

    /// <summary>Where a pallet's lifting point sits on the carriage once the pallet rests on the tines.</summary>
    public static Vector3 ForkSeatAt { get; } = new(0f, MachineBodies.TineTop - PalletEntry + LiftLoadPrefab.LiftHeight("pallet"), MachineBodies.TineMiddle);

    // The tines run into a pallet's base this far over its underside, as into its slots.
    private const float PalletEntry = 0.1f;

    // The seat is a hook block of its own (no children, so a carried pallet is its child 0) with a small
    // trigger that meets the pallet's mark.
    private static void FitForkSeat(PlayerCar6 car, Transform carriage)
    {
        var seat = new GameObject("ForkSeat") { Layer = Physics.IgnoreRaycastLayer };
        seat.Transform.SetParent(carriage, false);
        seat.Transform.LocalPosition = ForkSeatAt;
        BoxCollider box = seat.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, 0.3f, 0.3f);
        box.IsTrigger = true;
        CraneHookBottom6 hook = seat.AddComponent<CraneHookBottom6>();
        hook.ThisTransform = seat.Transform;
        hook.Slings = false;
        ForkCarriage6 forks = car.GameObject.AddComponent<ForkCarriage6>();
        forks.Carriage = carriage;
        forks.Seat = hook;
    }

    internal static CraneSingle6 Fit(PlayerCar6 car, DriveControls controls, SingleJointPanel panel, Vector3 cameraTarget, float cameraDistance)
    {
        GameObject target = VehicleParts.Holder(car.Transform, "CraneCameraTarget", cameraTarget);
        CraneSingle6 crane = car.GameObject.AddComponent<CraneSingle6>();
        crane.VariableHolderScript = controls.VariableHolder;
        crane.ControlsCam = controls.ControlsCam;
        crane.MainCamScript = controls.MainCamera;
        crane.NowPlay = VehiclePrefabs.Source(car.GameObject, null, loop: true, volume: 0.7f);
        crane.SoundClip = MachineSounds.Hydraulics;
        crane.Bar = panel.Bar;
        crane.CraneControlsObject = panel.Panel;
        crane.CameraTargetCrane = target.Transform;
        crane.CameraDistanceCrane = cameraDistance;
        return crane;
    }
}
