using Sitework.Engine.Audio;
using Sitework.Game.Cameras;
using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>
/// Builds "ExcavatorMDM": a tracked undercarriage and four joints worked by <see cref="CraneMulti6"/>: the
/// slewing house (turns about its y), the boom, the arm and the bucket (each turns about its x). The panel
/// has a four-way pad bottom left (left/right slews, up/down luffs the boom), the arm's bar bottom right and
/// the bucket's bar middle right. Limits lie in the 0..360 range a pose reads back in, none across 0.
/// Built drivable, it rides its tracks on hidden wheel colliders: slow, heavy, and steered on a short
/// wheelbase with a full lock so it turns almost on the spot.
/// </summary>
public static class ExcavatorPrefab
{
    public const string Name = "ExcavatorMDM";

    /// <summary>Joint order of the controller's arrays.</summary>
    public const int Slew = 0, Boom = 1, Arm = 2, Bucket = 3;

    /// <summary>Start pose of each joint about its axis, in degrees; the house starts facing back over the tracks.</summary>
    public static readonly float[] StartAngles = [180f, 325f, 80f, 60f];
    // The house swings all the way round but for a sliver straight ahead, where the read-back angle wraps.
    public static readonly float[] MinLimits = [5f, 295f, 40f, 10f];
    public static readonly float[] MaxLimits = [355f, 355f, 140f, 170f];

    private static readonly Material s_yellow = VehicleParts.Paint("ExcavatorYellow", new Color(0.95f, 0.7f, 0.1f));
    private static readonly Material s_track = VehicleParts.Paint("ExcavatorTrack", new Color(0.12f, 0.12f, 0.13f));
    private static readonly Material s_steel = VehicleParts.Paint("ExcavatorSteel", new Color(0.45f, 0.45f, 0.48f));
    private static readonly Material s_glass = VehicleParts.Paint("ExcavatorGlass", new Color(0.25f, 0.35f, 0.45f));

    // The drive model's root sits at axle height: its ground lies this far under the root.
    private const float WheelRadius = 0.45f, GroundUnderRoot = 0.35f + WheelRadius;

    internal static VehicleDesign Design { get; } = new(Name)
    {
        Mass = 9000f, EngineTorque = 3200f, TopSpeed = 3f, CameraDistance = 13f, MaxSteerAngle = 45,
        FrontAxleZ = 1.1f, RearAxleZ = -1.1f, HalfTrack = 1.2f, WheelRadius = WheelRadius, WheelWidth = 0.7f,
        Suspension = new SuspensionSpring(260000f, 26000f, 0.25f),
        HalfExtent = new Vector3(1.6f, 1.5f, 2f),
        LampsOnMachine = true,
        // The cab on the house as it starts (turned to face back over the tracks), in the root's frame.
        CabCenter = new Vector3(0.7f, 2.7f - GroundUnderRoot, -0.3f), CabSize = new Vector3(0.9f, 1.1f, 1.1f),
        BeaconCenter = new Vector3(0.7f, 3.3f - GroundUnderRoot, -0.3f), BeaconSize = new Vector3(0.2f, 0.1f, 0.2f),
    };

    /// <summary>Builds the worked-only excavator at a place and heading (degrees about y) with its panel under the rig's controls.</summary>
    public static CraneMulti6 Build(Vector3 position, float yaw, ControlsRig rig, MainCamera6? follow)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var root = new GameObject(Name) { Tag = "Vehicle" };
        root.Transform.SetPositionAndRotation(position, QuaternionEx.Euler(0f, yaw, 0f));
        Transform body = VehicleParts.Holder(root.Transform, "Body").Transform;
        Undercarriage(body, 0f, solidTracks: true);
        VehicleParts.Bake(body);
        return Machine(root, Joints(root.Transform, 0f), 0f, rig, follow);
    }

    /// <summary>Builds the excavator driven as well as worked, its machine panel on the rig beside the drive controls.</summary>
    public static PlayerCar6 BuildDrivable(Vector3 position, float yaw, DriveControls controls, ControlsRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(controls);
        // The tracks are only seen: solid, they would drag on the ground the hidden wheels roll on.
        PlayerCar6 car = VehiclePrefabs.Assemble(Design, (body, _) => Undercarriage(body, -GroundUnderRoot, solidTracks: false), position, yaw, controls);
        car.Transform.GetChild(1).GameObject.SetActive(false);
        Transform[] joints = Joints(car.Transform, -GroundUnderRoot);
        // The drive model hangs the lights and cabs under its sixth child's first: the house, so they slew with it.
        joints[Slew].SetSiblingIndex(5);
        // Its lamps go on the house, which they slew with.
        VehiclePrefabs.FitLamps(car, Design, joints[Slew]);
        Machine(car.GameObject, joints, -GroundUnderRoot, rig, controls.MainCamera);
        ExcavatorLoad.Fit(car.Transform, joints[Bucket]);
        return car;
    }

    private static CraneMulti6 Machine(GameObject root, Transform[] joints, float ground, ControlsRig rig, MainCamera6? follow)
    {
        Transform cameraTarget = VehicleParts.Holder(root.Transform, "CameraTarget", new Vector3(0f, 2.5f + ground, 0f)).Transform;
        CraneMulti6 crane = root.AddComponent<CraneMulti6>();
        crane.VariableHolderScript = rig.VariableHolder;
        crane.ControlsCam = rig.ControlsCam;
        crane.MainCamScript = follow;
        crane.CraneParts = joints;
        crane.RotMovRop = [0, 0, 0, 0];
        crane.CranePartAxis = [1, 0, 0, 0];
        crane.ItsMinLimit = (float[])MinLimits.Clone();
        crane.ItsMaxLimit = (float[])MaxLimits.Clone();
        // Pushing the pad's thumb up raises the boom; pulling a bar down curls the arm and bucket in.
        crane.ChangeBarAxis = [false, false, true, true];
        crane.CraneTopPosInArray = Slew;
        crane.CameraTargetCrane = cameraTarget;
        crane.CameraDistanceCrane = 14f;
        Panel(crane, rig);
        MachineSounds.Fit(crane, root, joints, ProceduralSounds.EngineStart, ProceduralSounds.EnginePedal, 0.3f);
        return crane;
    }

    private static void Panel(CraneMulti6 crane, ControlsRig rig)
    {
        MachineJoysticks panel = MachineJoysticks.Begin(rig, "CraneControls");
        crane.Bars =
        [
            panel.Bar("FourBL_SlewBoom", "Slew {StickLeft}/{StickRight}\nBoom {StickUp}/{StickDown}"),
            // The pad's up/down axis works the boom; its own entry needs a bar, never laid out or touched.
            panel.Bar("BoomFromPad", ""),
            panel.Bar("VertBR_Arm", "Arm {Stick2Up}/{Stick2Down}"),
            panel.Bar("VertMR_Bucket", "Bucket\n{Stick3Up}/{Stick3Down}"),
        ];
        crane.CraneControlsObject = panel.Done();
    }

    /// <summary>The tracks and frame, their bottom at <paramref name="ground"/> in the body's frame.</summary>
    private static void Undercarriage(Transform body, float ground, bool solidTracks)
    {
        VehicleParts.Track(body, "TrackLeft", new Vector3(-1.2f, 0.45f + ground, 0f), 4f, 0.9f, 0.7f, -1f, s_track, s_steel, solid: solidTracks);
        VehicleParts.Track(body, "TrackRight", new Vector3(1.2f, 0.45f + ground, 0f), 4f, 0.9f, 0.7f, 1f, s_track, s_steel, solid: solidTracks);
        VehicleParts.Bevel(body, "Frame", new Vector3(0f, 0.7f + ground, 0f), new Vector3(1.8f, 0.5f, 2.6f), s_steel, 0.08f, solid: true);
    }

    private static Transform[] Joints(Transform root, float ground)
    {
        Transform slew = Joint(root, "Slew", new Vector3(0f, 1.05f + ground, 0f), QuaternionEx.Euler(0f, StartAngles[Slew], 0f));
        VehicleParts.Bevel(slew, "House", new Vector3(0f, 0.6f, -0.4f), new Vector3(2.4f, 1.1f, 2.8f), s_yellow, 0.12f);
        // The cab: a yellow frame with glass on every side, on the left of the boom.
        VehicleParts.CabShell(slew, slew, "Cab", new Vector3(-0.7f, 1.65f, 0.3f), new Vector3(0.9f, 1.1f, 1.1f), s_yellow, s_glass);
        VehicleParts.Bevel(slew, "Counterweight", new Vector3(0f, 0.7f, -1.9f), new Vector3(2.3f, 0.9f, 0.6f), s_steel, 0.15f);
        VehicleParts.HazardStripes(slew, "CounterStripes", new Vector3(0f, 0.9f, -2.21f), 2.1f, 0.22f, QuaternionEx.Euler(0f, 180f, 0f));
        VehicleParts.Railing(slew, new Vector3(0.55f, 1.15f, -1.6f), new Vector3(0.55f, 1.15f, 0.6f), 0.5f, s_track);
        VehicleParts.Exhaust(slew, new Vector3(0.8f, 1.15f, -1.2f), 0.6f);
        MachineParts.Steps(slew, new Vector3(-1.25f, 0.1f, 0.6f), new Vector3(-1.25f, 0.9f, 0.6f), 0.45f, s_track);
        MachineParts.WorkLights(slew, new Vector3(-0.7f, 2.25f, 0.8f), 0.5f, s_track, MachineLooks.Lens);

        Transform boom = Joint(slew, "Boom", new Vector3(0.3f, 1.2f, 0.9f), QuaternionEx.Euler(StartAngles[Boom], 0f, 0f));
        VehicleParts.BoxBoom(boom, "BoomBeam", new Vector3(0f, 0f, -0.1f), 4.1f, 0.45f, 0.55f, s_yellow);

        Transform arm = Joint(boom, "Arm", new Vector3(0f, 0f, 4f), QuaternionEx.Euler(StartAngles[Arm], 0f, 0f));
        VehicleParts.BoxBoom(arm, "ArmBeam", new Vector3(0f, 0f, -0.1f), 3f, 0.35f, 0.45f, s_yellow);

        Transform bucket = Joint(arm, "Bucket", new Vector3(0f, 0f, 2.8f), QuaternionEx.Euler(StartAngles[Bucket], 0f, 0f));
        // The profile in (z, y): the teeth's edge, round the curved back, to the top lip by the pivot.
        MachineParts.Bucket(bucket, 1.05f, [new(1.0f, 0.62f), new(0.95f, 0.2f), new(0.75f, -0.05f), new(0.4f, -0.13f), new(0.1f, -0.06f), new(-0.02f, 0.15f)], 0.06f, s_steel, 5, s_track);
        // The rams follow their joints: boom from the house, arm from the boom's back, bucket from the arm.
        // The levers the arm and bucket rams push on, out past their pivots.
        MachineParts.Plate(arm, "ArmLever", new Vector3(0f, 0f, 0.1f), new Vector3(0f, 0.55f, -0.27f), 0.3f, 0.14f, s_yellow);
        MachineParts.Plate(bucket, "BucketLink", new Vector3(0f, 0f, 0f), new Vector3(0f, 0.28f, -0.11f), 0.26f, 0.1f, s_steel);
        MachineParts.FollowingRam(slew, new Vector3(0.3f, 0.7f, 1.2f), boom, new Vector3(0f, -0.3f, 1.5f), 0.12f, 1.0f, s_yellow, MachineLooks.Chrome);
        MachineParts.FollowingRam(boom, new Vector3(0f, 0.45f, 1.5f), arm, new Vector3(0f, 0.5f, -0.25f), 0.09f, 1.65f, s_yellow, MachineLooks.Chrome);
        MachineParts.FollowingRam(arm, new Vector3(0f, 0.32f, 0.5f), bucket, new Vector3(0f, 0.25f, -0.1f), 0.07f, 1.35f, s_yellow, MachineLooks.Chrome);
        foreach (Transform joint in (Transform[])[slew, boom, arm, bucket]) VehicleParts.Bake(joint);
        return [slew, boom, arm, bucket];
    }

    private static Transform Joint(Transform parent, string name, Vector3 at, Quaternion pose)
    {
        Transform t = VehicleParts.Holder(parent, name, at).Transform;
        t.LocalRotation = pose;
        return t;
    }
}
