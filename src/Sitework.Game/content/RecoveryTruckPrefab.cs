using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>
/// The recovery truck: a long cab-forward chassis with a flat bed, a ramp from the bed's tail down to the
/// road, and a yellow winch boom behind the cab whose rope runs back over the bed. Besides the drive model's
/// children (see <see cref="VehiclePrefabs"/>) the root holds, by name: "WinchRope" (the rope's pivot at the
/// boom's head; its local z scale times <see cref="RopeUnitLength"/> is the rope's length), and
/// "CarriedCar", which holds, one by the name of each vehicle it tows, the static look-alikes that ride on
/// the bed (hidden until that vehicle is winched on; see <see cref="CarriedLook"/>).
/// </summary>
internal static class RecoveryTruckPrefab
{
    public const string Name = "RecoverySDM";
    public const string RopeName = "WinchRope";
    public const string CarriedCarName = "CarriedCar";
    public const string BoomName = "Boom";
    public const string HookArmName = "HookArm";

    /// <summary>The boom's angle about its hinge upright at rest and tilted back; its hook arm's at rest.</summary>
    public const float BoomRest = 2f;
    public const float BoomBack = 40f;
    public const float HookArmRest = 30f;

    /// <summary>The rope's length at a local z scale of 1: a winch paying out 5 scale a second runs 1 m a second.</summary>
    public const float RopeUnitLength = 0.2f;

    /// <summary>The flat bed's top, and where along the truck its tail and the ramp's foot are (root frame).</summary>
    public const float BedTop = 0.3f;
    public const float BedTail = -2.1f;
    public const float RampFoot = -5.2f;
    // Clear of kerbs as the truck turns; a pickup's wheels climb the lip.
    private const float RampFootY = -0.5f;
    private const float BedFront = 1.5f;
    private const float BedWidth = 2.6f;

    /// <summary>How far along the truck a carried vehicle's nose comes to, clear of the boom's feet.</summary>
    public const float CarriedFront = 2.0f;

    /// <summary>The prefabs the truck can winch on and carry.</summary>
    public static IReadOnlyCollection<string> Towable => s_towable.Keys;

    /// <summary>Where a winched vehicle rides, in the truck's frame: its nose at <see cref="CarriedFront"/>, its wheels on the bed.</summary>
    public static Vector3 CarriedAt(string prefab)
    {
        VehicleDesign d = VehiclePrefabs.DesignOf(prefab) ?? throw new ArgumentException($"'{prefab}' is not a vehicle.", nameof(prefab));
        // The root stands at axle height, the visual wheels hang 0.35 under it.
        return new Vector3(0f, BedTop + 0.35f + d.WheelRadius, CarriedFront - d.HalfExtent.Z);
    }

    /// <summary>The winch's head on the boom at rest, where the rope leaves it.</summary>
    public static readonly Vector3 WinchHead = new(0f, 1.6f, 1.1f);

    private static readonly Material s_white = VehicleParts.Paint("WreckerWhite", new Color(0.93f, 0.93f, 0.9f));
    private static readonly Material s_blue = VehicleParts.Paint("WreckerBlue", new Color(0.1f, 0.3f, 0.75f));
    private static readonly Material s_yellow = VehicleParts.Paint("BoomYellow", new Color(0.98f, 0.74f, 0.05f));
    private static readonly Material s_deck = VehicleParts.Paint("BedGrey", new Color(0.5f, 0.5f, 0.53f));
    private static readonly Material s_dark = VehicleParts.Paint("WreckerDark", new Color(0.16f, 0.16f, 0.18f));
    private static readonly Material s_glass = VehicleParts.Paint("WreckerGlass", new Color(0.16f, 0.24f, 0.32f));
    private static readonly Material s_rope = VehicleParts.Paint("WinchRope", new Color(0.1f, 0.1f, 0.1f));
    private static readonly Material s_stripe = VehicleParts.Paint("CarStripe", new Color(0.95f, 0.45f, 0.05f));
    private static readonly Material s_tyre = VehicleParts.Paint("Tyre", new Color(0.09f, 0.09f, 0.1f));
    private static readonly Material s_hub = VehicleParts.Paint("Hub", new Color(0.75f, 0.75f, 0.78f));

    // The vehicles the truck winches on, and the paint of their look-alikes (body, then band).
    private static readonly Dictionary<string, (Material Body, Material Band)> s_towable = new()
    {
        [VehiclePrefabs.JeepSite] = (s_white, s_stripe),
        [VehiclePrefabs.ChevySedan] = (VehicleParts.Paint("SaloonBlue", new Color(0.16f, 0.3f, 0.62f)), s_dark),
    };

    internal static VehicleDesign Design { get; } = new(Name)
    {
        Mass = 3200f, EngineTorque = 2000f, CameraDistance = 12f,
        FrontAxleZ = 2.0f, RearAxleZ = -1.4f, HalfTrack = 0.95f, WheelRadius = 0.45f,
        Suspension = new SuspensionSpring(80000f, 8000f, 0.4f),
        HalfExtent = new Vector3(1.2f, 1.1f, 3.2f),
        CabCenter = new Vector3(0f, 0.95f, 2.35f), CabSize = new Vector3(2.2f, 1.6f, 1.5f),
        BeaconCenter = new Vector3(0f, 1.82f, 2.35f), BeaconSize = new Vector3(1.1f, 0.12f, 0.25f),
    };

    public static PlayerCar6 Build(Vector3 position, float yaw, DriveControls controls)
    {
        PlayerCar6 truck = VehiclePrefabs.Assemble(Design, Body, position, yaw, controls);
        Rope(truck.Transform);
        VehicleParts.Holder(truck.Transform, CarriedCarName);
        return truck;
    }

    private static void Body(Transform body, Transform simpleCabin)
    {
        VehicleParts.Bevel(body, "Chassis", new Vector3(0f, -0.1f, 0.1f), new Vector3(1.9f, 0.3f, 6.2f), s_dark, 0.05f, solid: true);
        VehicleParts.CabShell(body, simpleCabin, "Cab", new Vector3(0f, 0.95f, 2.35f), new Vector3(2.2f, 1.6f, 1.5f), s_white, s_glass, solid: true);
        MachineLooks.TruckCabFront(body, new Vector3(0f, 0.95f, 2.35f), new Vector3(2.2f, 1.6f, 1.5f), s_blue, s_dark);
        MachineLooks.Beacon(body, Design.BeaconCenter, Design.BeaconSize);
        VehicleParts.Exhaust(body, new Vector3(1.0f, 0.2f, 1.45f), 1.6f);
        float bedLength = BedFront - BedTail;
        VehicleParts.Bevel(body, "Bed", new Vector3(0f, BedTop - 0.075f, (BedFront + BedTail) / 2f), new Vector3(BedWidth, 0.15f, bedLength), s_deck, 0.03f, solid: true);
        foreach (float side in (float[])[-1f, 1f])
        {
            VehicleParts.Bevel(body, "BedRail", new Vector3(side * (BedWidth * 0.5f - 0.04f), BedTop + 0.04f, (BedFront + BedTail) / 2f), new Vector3(0.08f, 0.08f, bedLength), s_yellow, 0.02f);
            VehicleParts.HazardStripes(body, "BedStripes", new Vector3(side * (BedWidth * 0.5f + 0.005f), BedTop - 0.075f, (BedFront + BedTail) / 2f), bedLength * 0.96f, 0.12f, QuaternionEx.Euler(0f, side * 90f, 0f));
        }
        Ramp(body);
        // The ramp covers the bed's tail: the tail and reverse lamps stand on boards either side of it.
        foreach (float side in (float[])[-1f, 1f])
            VehicleParts.Bevel(body, "LampBoard", new Vector3(side * (BedWidth / 2f + 0.17f), BedTop - 0.2f, BedTail + 0.05f), new Vector3(0.34f, 0.46f, 0.1f), s_dark, 0.015f);
        Boom(body);
        VehicleBodies.Finish(body, simpleCabin);
    }

    // The ramp runs from the bed's tail down to just above the road, the way a winched car climbs.
    private static void Ramp(Transform body)
    {
        var top = new Vector3(0f, BedTop, BedTail);
        var foot = new Vector3(0f, RampFootY, RampFoot);
        Vector3 along = top - foot;
        float length = along.Length();
        float pitch = -MathF.Atan2(along.Y, along.Z) * Mathf.Rad2Deg;
        GameObject ramp = VehicleParts.Bevel(body, "Ramp", (top + foot) / 2f + new Vector3(0f, -0.05f, 0f), new Vector3(BedWidth, 0.1f, length), s_deck, 0.025f, solid: true);
        ramp.Transform.LocalRotation = QuaternionEx.Euler(pitch, 0f, 0f);
        foreach (float x in (float[])[-BedWidth / 2f + 0.05f, BedWidth / 2f - 0.05f])
        {
            GameObject rail = VehicleParts.Bevel(body, "RampRail", (top + foot) / 2f + new Vector3(x, 0.05f, 0f), new Vector3(0.1f, 0.1f, length), s_yellow, 0.025f);
            rail.Transform.LocalRotation = QuaternionEx.Euler(pitch, 0f, 0f);
        }
    }

    // The A-frame boom stands on a hinge at the bed's front, turned round so that a positive angle about its
    // x tilts it back over the bed; its hook arm hangs from the head and swings the other way at half the rate.
    private static void Boom(Transform body)
    {
        Transform hinge = VehicleParts.Holder(body, "BoomHinge", new Vector3(0f, BedTop, 1.35f)).Transform;
        hinge.LocalRotation = QuaternionEx.Euler(0f, 180f, 0f);
        Transform boom = VehicleParts.Holder(hinge, BoomName).Transform;
        boom.LocalRotation = QuaternionEx.Euler(BoomRest, 0f, 0f);
        foreach (float x in (float[])[-0.7f, 0.7f])
        {
            VehicleParts.Bevel(boom, "BoomLeg", new Vector3(x, 0.65f, 0f), new Vector3(0.18f, 1.3f, 0.18f), s_yellow, 0.035f);
            VehicleParts.Bevel(boom, "LegFoot", new Vector3(x, 0.06f, 0f), new Vector3(0.26f, 0.12f, 0.3f), s_dark, 0.03f);
        }
        VehicleParts.Bevel(boom, "BoomHead", new Vector3(0f, 1.3f, 0f), new Vector3(1.6f, 0.2f, 0.35f), s_yellow, 0.04f);
        VehicleParts.HazardStripes(boom, "HeadStripes", new Vector3(0f, 1.3f, -0.18f), 1.4f, 0.16f, QuaternionEx.Euler(0f, 180f, 0f));
        VehicleParts.Bevel(boom, "LegBrace", new Vector3(0f, 0.7f, 0f), new Vector3(1.3f, 0.1f, 0.1f), s_yellow, 0.02f);
        MachineParts.Drum(boom, "HeadSheave", new Vector3(0f, 1.3f, 0.24f), 0.13f, 0.12f, s_dark, QuaternionEx.Euler(0f, 90f, 0f), 12);
        Transform arm = VehicleParts.Holder(boom, HookArmName, new Vector3(0f, 1.3f, 0f)).Transform;
        arm.LocalRotation = QuaternionEx.Euler(HookArmRest, 0f, 0f);
        MachineParts.Drum(arm, "ArmDrop", new Vector3(0f, -0.45f, 0f), 0.06f, 0.9f, s_dark, QuaternionEx.Euler(-90f, 0f, 0f), 8);
        VehicleParts.Bevel(arm, "Hook", new Vector3(0f, -0.95f, 0.08f), new Vector3(0.1f, 0.18f, 0.3f), s_dark, 0.03f);
        VehicleParts.Bevel(arm, "HookTip", new Vector3(0f, -0.86f, 0.2f), new Vector3(0.1f, 0.14f, 0.07f), s_dark, 0.02f);
        VehicleParts.Bake(arm);
        VehicleParts.Bake(boom);
        MachineParts.Drum(body, "WinchDrum", new Vector3(0f, 0.5f, 1.2f), 0.17f, 0.9f, s_dark, QuaternionEx.Euler(0f, 90f, 0f));
        foreach (float x in (float[])[-0.48f, 0.48f])
            MachineParts.Drum(body, "WinchFlange", new Vector3(x, 0.5f, 1.2f), 0.24f, 0.05f, s_yellow, QuaternionEx.Euler(0f, 90f, 0f));
    }

    public static CraneSingle6 BuildMachine(Vector3 position, float yaw, DriveControls controls, ControlsRig rig)
    {
        PlayerCar6 truck = Build(position, yaw, controls);
        CraneSingle6 crane = MachinePrefabs.Fit(truck, controls, rig.AddSingleJointPanel(Name, "W: Boom back", "S: Boom up"), new Vector3(0f, 1.8f, 0f), 11f);
        Transform boom = truck.Transform.Find("Body/BoomHinge/" + BoomName)!;
        crane.CranePart = boom;
        crane.RotMovRop = CraneSingle6.Rotate;
        crane.CranePartAxis = 0;
        crane.ItsMinLimit = BoomRest;
        crane.ItsMaxLimit = BoomBack;
        // Pushing the thumb up gives -1; reversed, it tilts the boom back.
        crane.ChangeBarAxis = true;
        crane.RecoveryTruck = true;
        crane.SecondCranePart = boom.Find(HookArmName);
        return crane;
    }

    private static void Rope(Transform truck)
    {
        GameObject pivot = VehicleParts.Holder(truck, RopeName, WinchHead);
        VehicleParts.Box(pivot.Transform, "Line", new Vector3(0f, 0f, RopeUnitLength / 2f), new Vector3(0.05f, 0.05f, RopeUnitLength), s_rope);
        pivot.Transform.LocalScale = new Vector3(1f, 1f, 0f);
    }

    /// <summary>
    /// The truck's look-alike of a towed vehicle, built on first asking from the vehicle's own design: its body,
    /// cab and wheels without any of its parts. It rides as the truck's own load until it is put down again.
    /// </summary>
    public static GameObject CarriedLook(Transform truck, string prefab)
    {
        ArgumentNullException.ThrowIfNull(truck);
        Transform holder = truck.Find(CarriedCarName) ?? throw new ArgumentException($"'{truck.Name}' is no recovery truck.", nameof(truck));
        if (holder.Find(prefab) is { } built) return built.GameObject;
        if (!s_towable.TryGetValue(prefab, out (Material Body, Material Band) paint))
            throw new ArgumentException($"The recovery truck does not carry a {prefab}.", nameof(prefab));
        VehicleDesign d = VehiclePrefabs.DesignOf(prefab)!;
        GameObject car = VehicleParts.Holder(holder, prefab, CarriedAt(prefab));
        Transform t = car.Transform;
        // The lower body reaches up to the cab's floor.
        const float bottom = -0.2f;
        float top = d.CabCenter.Y - d.CabSize.Y / 2f;
        var lower = new Vector3(d.HalfExtent.X * 2f - 0.04f, top - bottom, d.HalfExtent.Z * 2f - 0.1f);
        VehicleParts.Bevel(t, "Lower", new Vector3(0f, (top + bottom) / 2f, 0f), lower, paint.Body, 0.1f);
        VehicleParts.Box(t, "Band", new Vector3(0f, bottom + 0.3f, 0f), new Vector3(lower.X + 0.02f, 0.12f, lower.Z - 0.2f), paint.Band);
        VehicleParts.Bevel(t, "Cab", d.CabCenter, d.CabSize, paint.Body, 0.1f);
        VehicleParts.Box(t, "Glass", d.CabCenter + new Vector3(0f, 0.05f, 0f), new Vector3(d.CabSize.X + 0.02f, d.CabSize.Y * 0.6f, d.CabSize.Z * 0.82f), s_glass);
        foreach (float z in (float[])[d.FrontAxleZ, d.RearAxleZ])
        {
            foreach (float x in (float[])[-d.HalfTrack, d.HalfTrack]) VehicleParts.Wheel(t, "Wheel", new Vector3(x, -0.35f, z), d.WheelRadius, d.WheelWidth, s_tyre, s_hub);
        }
        VehicleParts.Bake(t);
        car.SetActive(false);
        return car;
    }
}
