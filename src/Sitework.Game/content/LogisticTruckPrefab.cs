using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>
/// The logistic truck: a box-cab flatbed with a side-loading arm. The arm's pivot stands at the bed's left
/// edge; at rest the arm lies across the bed, and pushing the thumb up swings it over the top and out to the
/// left, its claws below the deck (its angle about the truck's z runs from <see cref="ArmRest"/> to
/// <see cref="ArmOut"/>). Its gripper head turns the other way by as much, so it keeps hanging straight down
/// whichever way the arm points. Worked through <see cref="CraneSingle6"/> with its own joystick panel.
/// </summary>
internal static class LogisticTruckPrefab
{
    public const string Name = "LogisticSDM";
    public const string ArmName = "LoaderArm";
    public const string HeadName = "GripperHead";

    /// <summary>The arm's angle about z at rest across the bed and fully out over the kerb.</summary>
    public const float ArmRest = 1f;
    public const float ArmOut = 179f;

    private const float ArmLength = 2.6f;

    private static readonly Material s_green = VehicleParts.Paint("LogisticGreen", new Color(0.1f, 0.55f, 0.3f));
    private static readonly Material s_white = VehicleParts.Paint("LogisticWhite", new Color(0.93f, 0.93f, 0.9f));
    private static readonly Material s_yellow = VehicleParts.Paint("ArmYellow", new Color(0.98f, 0.74f, 0.05f));
    private static readonly Material s_deck = VehicleParts.Paint("LogisticDeck", new Color(0.45f, 0.45f, 0.47f));
    private static readonly Material s_dark = VehicleParts.Paint("LogisticDark", new Color(0.16f, 0.16f, 0.18f));
    private static readonly Material s_glass = VehicleParts.Paint("LogisticGlass", new Color(0.16f, 0.24f, 0.32f));

    internal static VehicleDesign Design { get; } = new(Name)
    {
        Mass = 2600f, EngineTorque = 1700f, CameraDistance = 11f,
        FrontAxleZ = 1.8f, RearAxleZ = -1.5f, HalfTrack = 0.9f, WheelRadius = 0.44f,
        Suspension = new SuspensionSpring(70000f, 7000f, 0.4f),
        HalfExtent = new Vector3(1.1f, 1.1f, 2.9f),
        CabCenter = new Vector3(0f, 0.95f, 2.05f), CabSize = new Vector3(2.1f, 1.6f, 1.5f),
        BeaconCenter = new Vector3(0f, 1.82f, 2.05f), BeaconSize = new Vector3(0.9f, 0.12f, 0.25f),
    };

    public static CraneSingle6 Build(Vector3 position, float yaw, DriveControls controls, ControlsRig rig)
    {
        Transform arm = null!, head = null!;
        PlayerCar6 car = VehiclePrefabs.Assemble(Design, (b, c) => (arm, head) = Body(b, c), position, yaw, controls);
        CraneSingle6 crane = MachinePrefabs.Fit(car, controls, rig.AddSingleJointPanel(Name, "W: Arm out", "S: Arm in"), new Vector3(-1.5f, 1.5f, -0.8f), 10f);
        crane.CranePart = arm;
        crane.RotMovRop = CraneSingle6.Rotate;
        crane.CranePartAxis = 2;
        crane.ItsMinLimit = ArmRest;
        crane.ItsMaxLimit = ArmOut;
        // Pushing the thumb up gives -1; reversed, it swings the arm out.
        crane.ChangeBarAxis = true;
        crane.LogisticTruck = true;
        crane.SecondCranePart = head;
        return crane;
    }

    private static (Transform Arm, Transform Head) Body(Transform body, Transform simpleCabin)
    {
        VehicleParts.Bevel(body, "Chassis", new Vector3(0f, -0.05f, 0f), new Vector3(1.9f, 0.35f, 5.6f), s_dark, 0.05f, solid: true);
        VehicleParts.CabShell(body, simpleCabin, "Cab", new Vector3(0f, 0.95f, 2.05f), new Vector3(2.1f, 1.6f, 1.5f), s_white, s_glass, solid: true);
        MachineLooks.TruckCabFront(body, new Vector3(0f, 0.95f, 2.05f), new Vector3(2.1f, 1.6f, 1.5f), s_green, s_dark);
        MachineLooks.Beacon(body, Design.BeaconCenter, Design.BeaconSize);
        VehicleParts.Bevel(body, "Deck", new Vector3(0f, 0.25f, -0.8f), new Vector3(2.2f, 0.15f, 3.8f), s_deck, 0.03f, solid: true);
        MachineLooks.DeckDetails(body, new Vector3(0f, 0.325f, -0.8f), new Vector3(2.2f, 0f, 3.8f), s_dark);
        VehicleParts.Bevel(body, "Headboard", new Vector3(0f, 0.75f, 1.15f), new Vector3(2.2f, 0.9f, 0.1f), s_green, 0.03f);
        for (int i = 0; i < 3; i++)
            VehicleParts.Box(body, "HeadboardBar", new Vector3(0f, 0.45f + 0.3f * i, 1.09f), new Vector3(2.1f, 0.05f, 0.04f), s_dark);
        VehicleParts.Exhaust(body, new Vector3(0.95f, 0.2f, 1.22f), 1.5f);
        (Transform Arm, Transform Head) parts = Arm(body);
        VehicleBodies.Finish(body, simpleCabin);
        return parts;
    }

    // The pivot's local x runs across the truck: at angle 0 the arm lies along it over the bed, toward the right.
    private static (Transform Arm, Transform Head) Arm(Transform body)
    {
        Transform pivot = VehicleParts.Holder(body, "ArmPivot", new Vector3(-1.0f, 0.55f, -0.9f)).Transform;
        VehicleParts.Bevel(pivot, "PivotBlock", Vector3.Zero, new Vector3(0.35f, 0.35f, 0.5f), s_dark, 0.05f);
        MachineParts.Drum(pivot, "PivotPin", Vector3.Zero, 0.08f, 0.62f, MachineLooks.Chrome);
        Transform arm = VehicleParts.Holder(pivot, ArmName).Transform;
        arm.LocalRotation = QuaternionEx.Euler(0f, 0f, ArmRest);
        VehicleParts.Bevel(arm, "Beam", new Vector3(ArmLength / 2f, 0f, 0f), new Vector3(ArmLength, 0.22f, 0.3f), s_yellow, 0.05f);
        VehicleParts.Bevel(arm, "BeamTip", new Vector3(ArmLength - 0.05f, 0f, 0f), new Vector3(0.26f, 0.28f, 0.36f), s_dark, 0.04f);
        Transform head = VehicleParts.Holder(arm, HeadName, new Vector3(ArmLength, 0f, 0f)).Transform;
        // Turned half round against the arm's rest angle, the head's drop (its local +y) points at the ground.
        head.LocalRotation = QuaternionEx.Euler(0f, 0f, 180f - ArmRest);
        MachineParts.Drum(head, "Rotator", new Vector3(0f, 0.08f, 0f), 0.1f, 0.16f, s_dark, QuaternionEx.Euler(-90f, 0f, 0f), 10);
        MachineParts.Drum(head, "Drop", new Vector3(0f, 0.35f, 0f), 0.05f, 0.7f, MachineLooks.Chrome, QuaternionEx.Euler(-90f, 0f, 0f), 8);
        VehicleParts.Bevel(head, "ClawBar", new Vector3(0f, 0.7f, 0f), new Vector3(0.16f, 0.08f, 0.7f), s_dark, 0.02f);
        foreach (float z in (float[])[-0.3f, 0.3f])
            VehicleParts.Bevel(head, "Claw", new Vector3(0f, 0.75f, z), new Vector3(0.5f, 0.12f, 0.08f), s_yellow, 0.025f);
        MachineParts.FollowingRam(pivot, new Vector3(0f, -0.2f, 0.22f), arm, new Vector3(0.8f, -0.12f, 0.22f), 0.07f, 0.55f, s_yellow, MachineLooks.Chrome);
        foreach (Transform part in (Transform[])[pivot, arm, head]) VehicleParts.Bake(part);
        return (arm, head);
    }
}
