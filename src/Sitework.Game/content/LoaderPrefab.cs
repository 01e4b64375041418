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
        VehicleParts.Bevel(body, "FrontFrame", new Vector3(0f, 0.15f, 1.3f), new Vector3(1.4f, 0.7f, 1.8f), s_yellow, 0.08f, solid: true);
        VehicleParts.Bevel(body, "Hitch", new Vector3(0f, 0.15f, 0.2f), new Vector3(0.8f, 0.5f, 0.6f), s_dark, 0.06f, solid: true);
        MachineParts.Drum(body, "HitchPin", new Vector3(0f, 0.15f, 0.2f), 0.09f, 0.75f, MachineLooks.Chrome, QuaternionEx.Euler(-90f, 0f, 0f), 10);
        VehicleParts.Bevel(body, "EngineHouse", new Vector3(0f, 0.45f, -1.4f), new Vector3(1.9f, 1.2f, 2f), s_yellow, 0.12f, solid: true);
        VehicleParts.Bevel(body, "Counterweight", new Vector3(0f, 0.15f, -2.5f), new Vector3(2.1f, 0.8f, 0.4f), s_dark, 0.1f, solid: true);
        MachineLooks.HouseDetails(body, new Vector3(0f, 0.45f, -1.4f), new Vector3(1.9f, 1.2f, 2f), new Vector3(0f, 0.15f, -2.5f), new Vector3(2.1f, 0.8f, 0.4f), s_dark);
        MachineParts.Drum(body, "AirIntake", new Vector3(-0.55f, 1.2f, -1.9f), 0.12f, 0.3f, s_dark, QuaternionEx.Euler(-90f, 0f, 0f), 10);
        VehicleParts.CabShell(body, simpleCabin, "Cab", new Vector3(0f, 1.35f, -0.2f), new Vector3(1.5f, 1.5f, 1.4f), s_yellow, s_glass, solid: true);
        VehicleParts.Bevel(body, "Roof", new Vector3(0f, 2.12f, -0.2f), new Vector3(1.7f, 0.08f, 1.6f), s_dark, 0.03f);
        MachineLooks.Beacon(body, new Vector3(0f, 2.22f, -0.2f), new Vector3(0.25f, 0.12f, 0.25f));
        MachineParts.WorkLights(body, new Vector3(0f, 2.2f, 0.55f), 1.1f, s_dark, MachineLooks.Lens);
        foreach (float side in (float[])[-1f, 1f]) VehicleParts.Mirror(body, new Vector3(side * 0.75f, 1.6f, 0.45f), side, s_dark);
        MachineParts.Steps(body, new Vector3(-0.9f, -0.25f, -0.3f), new Vector3(-0.9f, 0.5f, -0.3f), 0.5f, s_dark);
        VehicleBodies.Finish(body, simpleCabin);
    }

    private static (Transform Arm, Transform Bucket, Transform Shape) Joints(Transform root)
    {
        Transform mount = VehicleParts.Holder(root, "ArmMount", new Vector3(0f, 0.9f, 0.9f)).Transform;
        mount.LocalRotation = QuaternionEx.Euler(-ArmMountTilt, 0f, 0f);
        Transform arm = VehicleParts.Holder(mount, "Arm").Transform;
        arm.LocalRotation = QuaternionEx.Euler(StartAngles[Arm], 0f, 0f);
        foreach (float x in (float[])[-0.6f, 0.6f])
            VehicleParts.Bevel(arm, "Boom", new Vector3(x, 0f, 1.4f), new Vector3(0.22f, 0.38f, 2.9f), s_yellow, 0.05f);
        MachineParts.Drum(arm, "CrossTube", new Vector3(0f, 0f, 2.2f), 0.14f, 1.3f, s_dark, QuaternionEx.Euler(0f, 90f, 0f));
        MachineParts.Drum(arm, "ArmPins", new Vector3(0f, 0f, 0.05f), 0.1f, 1.45f, MachineLooks.Chrome, QuaternionEx.Euler(0f, 90f, 0f), 10);

        Transform bucket = VehicleParts.Holder(arm, "Bucket", new Vector3(0f, 0f, 2.8f)).Transform;
        bucket.LocalRotation = QuaternionEx.Euler(StartAngles[Bucket], 0f, 0f);
        Transform shape = VehicleParts.Holder(bucket, "BucketShape").Transform;
        shape.LocalRotation = QuaternionEx.Euler(-BucketShapeTilt, 0f, 0f);
        // The profile in (z, y): the floor's cutting edge, round the back, out to the top lip.
        MachineParts.Bucket(shape, 2.36f, [new(1.05f, -0.42f), new(0f, -0.42f), new(-0.15f, -0.22f), new(-0.19f, 0.1f), new(-0.12f, 0.4f), new(0.05f, 0.57f), new(0.35f, 0.6f)],
            0.08f, s_steel, 7, s_dark);
        MachineParts.Plate(bucket, "TiltLever", new Vector3(0f, 0f, 0f), new Vector3(0f, 0.6f, -0.11f), 0.3f, 0.12f, s_yellow);
        // The tilt ram from the arm's top to a lever over the bucket's pivot, the lift rams from the frame to the arm.
        MachineParts.FollowingRam(arm, new Vector3(0f, 0.42f, 0.4f), bucket, new Vector3(0f, 0.55f, -0.1f), 0.11f, 1.7f, s_yellow, MachineLooks.Chrome);
        Transform body = root.GetChild(0);
        foreach (float x in (float[])[-0.45f, 0.45f])
            MachineParts.FollowingRam(body, new Vector3(x, -0.05f, 2.0f), arm, new Vector3(x, -0.25f, 0.7f), 0.1f, 0.67f, s_yellow, MachineLooks.Chrome);
        VehicleParts.Bake(shape);
        VehicleParts.Bake(arm);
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
