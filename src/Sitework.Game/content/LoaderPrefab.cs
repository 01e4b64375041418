using Sitework.Engine.Audio;
using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>
/// Builds "LoaderMDM", the wheel loader: four big tyres, an engine house at the back, the cab in the middle
/// and a lift arm at the front with a wide bucket, worked by <see cref="CraneMulti6"/> beside its drive model.
/// The arm's bar is bottom right (up raises), the bucket's middle right (up curls it back, down tips it out).
/// </summary>
public static class LoaderPrefab
{
    public const string Name = "LoaderMDM";

    /// <summary>Joint order of the controller's arrays.</summary>
    public const int Arm = 0, Bucket = 1;

    // Each joint hangs in a mount tilted against it, so its angle stays inside 0..360 without crossing 0:
    // the arm pitches (angle - 60) below level, the bucket (angle - 50) against the arm.
    private const float ArmMountTilt = 60f, BucketShapeTilt = 50f;

    public static readonly float[] StartAngles = [70f, 40f];
    public static readonly float[] MinLimits = [20f, 5f];
    public static readonly float[] MaxLimits = [95f, 150f];

    /// <summary>The bucket pours once it is tipped this far against the arm (x of its local rotation; about 89 degrees).</summary>
    public const float PourTilt = 0.7f;

    // Land fills by the frames in which some of the stream reaches it. The bucket's stream is short (it tips
    // a metre above the ground), so at the default rate about one frame in five had nothing landing in it and
    // a fifth of every load was lost; at this rate a frame goes empty about once in thirty.
    private const float PourRate = 250f;

    private static readonly Material s_yellow = VehicleParts.Paint("LoaderYellow", new Color(0.96f, 0.72f, 0.08f));
    private static readonly Material s_dark = VehicleParts.Paint("LoaderDark", new Color(0.15f, 0.15f, 0.17f));
    private static readonly Material s_steel = VehicleParts.Paint("LoaderSteel", new Color(0.42f, 0.42f, 0.45f));
    private static readonly Material s_glass = VehicleParts.Paint("LoaderGlass", new Color(0.2f, 0.3f, 0.4f));
    private static readonly Material s_orange = VehicleParts.Paint("LoaderBeacon", new Color(0.95f, 0.45f, 0.05f));

    internal static VehicleDesign Design { get; } = new(Name)
    {
        Mass = 4200f, EngineTorque = 2600f, CameraDistance = 11f,
        FrontAxleZ = 1.5f, RearAxleZ = -1.5f, HalfTrack = 1.1f, WheelRadius = 0.75f, WheelWidth = 0.6f,
        Suspension = new SuspensionSpring(160000f, 16000f, 0.35f),
        HalfExtent = new Vector3(1.3f, 1.4f, 2.7f),
        CabCenter = new Vector3(0f, 1.35f, -0.2f), CabSize = new Vector3(1.5f, 1.5f, 1.4f),
        BeaconCenter = new Vector3(0f, 2.16f, -0.2f), BeaconSize = new Vector3(0.25f, 0.12f, 0.25f),
    };

    /// <summary>Builds the loader at a place and heading (degrees about y), with its arm panel on the rig.</summary>
    public static PlayerCar6 Build(Vector3 position, float yaw, DriveControls controls, ControlsRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        PlayerCar6 car = VehiclePrefabs.Assemble(Design, Body, position, yaw, controls);
        Transform cameraTarget = VehicleParts.Holder(car.Transform, "CraneCameraTarget", new Vector3(0f, 2f, 2.5f)).Transform;
        (Transform arm, Transform bucket, Transform shape) = Joints(car.Transform);
        CraneMulti6 crane = car.GameObject.AddComponent<CraneMulti6>();
        crane.VariableHolderScript = rig.VariableHolder;
        crane.ControlsCam = rig.ControlsCam;
        crane.MainCamScript = controls.MainCamera;
        crane.CraneParts = [arm, bucket];
        crane.RotMovRop = [0, 0];
        crane.CranePartAxis = [0, 0];
        crane.ItsMinLimit = (float[])MinLimits.Clone();
        crane.ItsMaxLimit = (float[])MaxLimits.Clone();
        // Pushing a thumb up lowers the angle: the arm rises, the bucket curls back.
        crane.ChangeBarAxis = [false, false];
        crane.CameraTargetCrane = cameraTarget;
        crane.CameraDistanceCrane = 12f;
        MachineJoysticks panel = MachineJoysticks.Begin(rig, "LoaderControls");
        crane.Bars = [panel.Bar("VertBR_Arm", "Arm I/K"), panel.Bar("VertMR_Bucket", "Bucket\nU/J")];
        crane.CraneControlsObject = panel.Done();
        MachineSounds.Fit(crane, car.GameObject, [arm, bucket], ProceduralSounds.EngineStart, MachineSounds.Hydraulics, 0.3f);
        FitMaterial(car, bucket, shape);
        return car;
    }

    private static void Body(Transform body, Transform simpleCabin)
    {
        VehicleParts.Box(body, "FrontFrame", new Vector3(0f, 0.15f, 1.3f), new Vector3(1.4f, 0.7f, 1.8f), s_yellow, solid: true);
        VehicleParts.Box(body, "Hitch", new Vector3(0f, 0.15f, 0.2f), new Vector3(0.8f, 0.5f, 0.6f), s_dark, solid: true);
        VehicleParts.Box(body, "EngineHouse", new Vector3(0f, 0.45f, -1.4f), new Vector3(1.9f, 1.2f, 2f), s_yellow, solid: true);
        VehicleParts.Box(body, "Counterweight", new Vector3(0f, 0.15f, -2.5f), new Vector3(2.1f, 0.8f, 0.4f), s_dark, solid: true);
        VehicleParts.Box(body, "Exhaust", new Vector3(0.6f, 1.3f, -1.9f), new Vector3(0.15f, 0.6f, 0.15f), s_dark);
        VehicleParts.Box(body, "Cab", new Vector3(0f, 1.35f, -0.2f), new Vector3(1.5f, 1.5f, 1.4f), s_yellow, solid: true);
        VehicleParts.Box(body, "Roof", new Vector3(0f, 2.12f, -0.2f), new Vector3(1.7f, 0.08f, 1.6f), s_dark);
        VehicleParts.Box(simpleCabin, "Windscreen", new Vector3(0f, 1.5f, 0.52f), new Vector3(1.3f, 0.9f, 0.04f), s_glass);
        VehicleParts.Box(simpleCabin, "SideLeft", new Vector3(-0.76f, 1.5f, -0.2f), new Vector3(0.04f, 0.9f, 1.1f), s_glass);
        VehicleParts.Box(simpleCabin, "SideRight", new Vector3(0.76f, 1.5f, -0.2f), new Vector3(0.04f, 0.9f, 1.1f), s_glass);
        VehicleParts.Box(body, "Beacon", new Vector3(0f, 2.22f, -0.2f), new Vector3(0.25f, 0.12f, 0.25f), s_orange);
    }

    private static (Transform Arm, Transform Bucket, Transform Shape) Joints(Transform root)
    {
        Transform mount = VehicleParts.Holder(root, "ArmMount", new Vector3(0f, 0.9f, 0.9f)).Transform;
        mount.LocalRotation = QuaternionEx.Euler(-ArmMountTilt, 0f, 0f);
        Transform arm = VehicleParts.Holder(mount, "Arm").Transform;
        arm.LocalRotation = QuaternionEx.Euler(StartAngles[Arm], 0f, 0f);
        foreach (float x in (float[])[-0.6f, 0.6f])
            VehicleParts.Box(arm, "Boom", new Vector3(x, 0f, 1.4f), new Vector3(0.22f, 0.38f, 2.9f), s_yellow);
        VehicleParts.Box(arm, "CrossTube", new Vector3(0f, 0f, 2.2f), new Vector3(1.3f, 0.25f, 0.25f), s_dark);
        VehicleParts.Box(arm, "TiltRam", new Vector3(0f, 0.35f, 1.4f), new Vector3(0.18f, 0.18f, 2.2f), s_steel);

        Transform bucket = VehicleParts.Holder(arm, "Bucket", new Vector3(0f, 0f, 2.8f)).Transform;
        bucket.LocalRotation = QuaternionEx.Euler(StartAngles[Bucket], 0f, 0f);
        Transform shape = VehicleParts.Holder(bucket, "BucketShape").Transform;
        shape.LocalRotation = QuaternionEx.Euler(-BucketShapeTilt, 0f, 0f);
        VehicleParts.Box(shape, "Floor", new Vector3(0f, -0.4f, 0.45f), new Vector3(2.4f, 0.08f, 1.2f), s_steel);
        VehicleParts.Box(shape, "Back", new Vector3(0f, 0.1f, -0.15f), new Vector3(2.4f, 1f, 0.08f), s_steel);
        VehicleParts.Box(shape, "Top", new Vector3(0f, 0.58f, 0.1f), new Vector3(2.4f, 0.08f, 0.5f), s_steel);
        VehicleParts.Box(shape, "SideLeft", new Vector3(-1.18f, 0f, 0.3f), new Vector3(0.06f, 0.9f, 1f), s_steel);
        VehicleParts.Box(shape, "SideRight", new Vector3(1.18f, 0f, 0.3f), new Vector3(0.06f, 0.9f, 1f), s_steel);
        VehicleParts.Box(shape, "Edge", new Vector3(0f, -0.42f, 1.05f), new Vector3(2.45f, 0.1f, 0.1f), s_dark);
        return (arm, bucket, shape);
    }

    private static void FitMaterial(PlayerCar6 car, Transform bucket, Transform shape)
    {
        MaterialCarrier carrier = car.GameObject.AddComponent<MaterialCarrier>();
        carrier.TiltingPart = bucket;
        // The load sits in the bucket's shape, from its back plate forward.
        carrier.Bucket = MaterialParts.DiggingBucket(bucket, new Vector3(0f, -0.1f, 0.5f), new Vector3(2.4f, 1.1f, 1.4f),
            shape, new Vector3(0f, -0.1f, -0.1f), new Vector3(2.2f, 0.55f, 1.05f));
        carrier.Load = carrier.Bucket.ObjToScale;
        carrier.Pour = MaterialParts.Pour(shape, new Vector3(0f, -0.1f, 0.8f), MaterialParts.Earth, 2f, PourRate);
        carrier.Pour.Transform.LocalRotation = QuaternionEx.Euler(90f, 0f, 0f);
        // No machine kind is set: the loader preset's threshold would pour with this bucket still level on a
        // raised arm, so the drop zone takes this bucket's own.
        carrier.RotationValue = PourTilt;
    }
}
