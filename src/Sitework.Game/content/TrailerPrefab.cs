using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>
/// The tow truck's single-axle trailer, a root object of its own ("TowTrailer", tagged "Trailer") hitched to
/// the truck by a ball joint that cannot jack-knife: 0 body, 1 visual wheels, 2 wheel colliders, 3 sensors
/// (two "Parking" markers at the deck's ends, so that a dock sized for the trailer knows it is in). Its
/// <see cref="Trailer6"/> knows the truck, so its wheels roll with the truck's drive.
/// </summary>
internal static class TrailerPrefab
{
    /// <summary>Where the hitch sits on the truck, in the truck's frame: just behind its tow hook.</summary>
    public static readonly Vector3 TruckHitch = new(0f, -0.2f, -2.9f);

    /// <summary>The trailer's root relative to the hitch point, in the truck's frame.</summary>
    private static readonly Vector3 HitchToRoot = new(0f, 0.1f, -2.4f);

    /// <summary>The trailer's parking markers stand this far ahead of and behind its root.</summary>
    public const float MarkerReach = 1.4f;

    private const float SwingLimit = 75f;
    private const float WheelRadius = 0.4f;

    private static readonly Material s_deck = VehicleParts.Paint("TrailerDeck", new Color(0.45f, 0.45f, 0.47f));
    private static readonly Material s_side = VehicleParts.Paint("TrailerSide", new Color(0.98f, 0.74f, 0.05f));
    private static readonly Material s_dark = VehicleParts.Paint("TrailerDark", new Color(0.16f, 0.16f, 0.18f));
    private static readonly Material s_tyre = VehicleParts.Paint("Tyre", new Color(0.09f, 0.09f, 0.1f));
    private static readonly Material s_hub = VehicleParts.Paint("Hub", new Color(0.75f, 0.75f, 0.78f));
    private static readonly Material s_reflector = VehicleParts.Paint("Reflector", new Color(0.8f, 0.1f, 0.05f));

    public static Trailer6 Build(PlayerCar6 truck)
    {
        Transform tt = truck.Transform;
        Vector3 hitch = tt.TransformPoint(TruckHitch);
        var root = new GameObject("TowTrailer") { Tag = "Trailer" };
        root.Transform.SetPositionAndRotation(tt.TransformPoint(TruckHitch + HitchToRoot), tt.Rotation);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        // Its wheels get the truck's motor torque: lighter than this, the trailer would push the truck and jack-knife.
        rb.Mass = 1600f;
        rb.AngularDrag = 0.3f;

        Body(root.Transform);
        Transform[] visual = VisualWheels(root.Transform);
        WheelCollider[] wheels = WheelColliders(root.Transform);
        Sensors(root.Transform);
        Hitch(root, truck.ThisRigidBody, hitch);

        Trailer6 trailer = root.AddComponent<Trailer6>();
        trailer.ColliderWheels = wheels;
        trailer.VisualWheels = visual;
        trailer.MainTruckScript = truck;
        // The trailer tells its truck itself when it wakes; known now, the scene builder can save its pose too.
        truck.ConnTrailerRB = rb;
        return trailer;
    }

    private static void Body(Transform root)
    {
        Transform body = VehicleParts.Holder(root, "Body").Transform;
        VehicleParts.Bevel(body, "Deck", Vector3.Zero, new Vector3(1.8f, 0.8f, 3.6f), s_deck, 0.06f, solid: true);
        VehicleParts.HazardStripes(body, "RearStripes", new Vector3(0f, -0.15f, -1.81f), 1.6f, 0.2f, QuaternionEx.Euler(0f, 180f, 0f));
        foreach (float x in (float[])[-0.92f, 0.92f]) VehicleParts.Bevel(body, "Mudguard", new Vector3(x, -0.05f, -0.4f), new Vector3(0.34f, 0.06f, 1.0f), s_dark, 0.02f);
        foreach (float x in (float[])[-0.92f, 0.92f])
        {
            VehicleParts.Bevel(body, "Side", new Vector3(x, 0.55f, 0f), new Vector3(0.06f, 0.3f, 3.6f), s_side, 0.02f);
            // Stakes hold the sides up; a capping rail runs along their tops.
            foreach (float z in (float[])[-1.2f, 0f, 1.2f])
                VehicleParts.Box(body, "Stake", new Vector3(x * 1.04f, 0.5f, z), new Vector3(0.05f, 0.42f, 0.08f), s_dark);
            VehicleParts.Bevel(body, "TopRail", new Vector3(x, 0.71f, 0f), new Vector3(0.09f, 0.05f, 3.62f), s_dark, 0.015f);
        }
        VehicleParts.Bevel(body, "Front", new Vector3(0f, 0.55f, 1.77f), new Vector3(1.8f, 0.3f, 0.06f), s_side, 0.02f);
        VehicleParts.Bevel(body, "Tail", new Vector3(0f, 0.55f, -1.77f), new Vector3(1.8f, 0.3f, 0.06f), s_side, 0.02f);
        // The drawbar runs from the deck's front to the hitch on the truck, braced by an A-frame to the corners.
        VehicleParts.Bevel(body, "Drawbar", new Vector3(0f, -0.15f, 2.1f), new Vector3(0.12f, 0.12f, 1.0f), s_dark, 0.02f);
        foreach (float x in (float[])[-1f, 1f])
        {
            Vector3 from = new(x * 0.75f, -0.15f, 1.8f), to = new(0f, -0.15f, 2.45f);
            GameObject brace = VehicleParts.Box(body, "Brace", (from + to) / 2f, new Vector3(0.08f, 0.08f, Vector3.Distance(from, to)), s_dark);
            brace.Transform.LocalRotation = QuaternionEx.Euler(0f, MathF.Atan2(to.X - from.X, to.Z - from.Z) * Mathf.Rad2Deg, 0f);
        }
        MachineParts.Drum(body, "HitchEye", new Vector3(0f, -0.15f, 2.62f), 0.09f, 0.05f, s_dark, Quaternion.Identity, 10);
        foreach (float x in (float[])[-0.7f, 0.7f])
        {
            VehicleParts.Box(body, "Reflector", new Vector3(x, 0.1f, -1.81f), new Vector3(0.25f, 0.12f, 0.03f), s_reflector);
        }
        VehicleParts.Bake(body);
    }

    private static Vector3[] WheelPositions(float y) => [new(-0.8f, y, -0.4f), new(0.8f, y, -0.4f)];

    private static Transform[] VisualWheels(Transform root)
    {
        Transform holder = VehicleParts.Holder(root, "Wheels").Transform;
        Vector3[] at = WheelPositions(-0.45f);
        var result = new Transform[at.Length];
        for (int i = 0; i < at.Length; i++) result[i] = VehicleParts.Wheel(holder, "Wheel" + i, at[i], WheelRadius, 0.3f, s_tyre, s_hub).Transform;
        return result;
    }

    private static WheelCollider[] WheelColliders(Transform root)
    {
        Transform holder = VehicleParts.Holder(root, "WheelColliders").Transform;
        Vector3[] at = WheelPositions(-0.3f);
        var result = new WheelCollider[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            WheelCollider wc = VehicleParts.Holder(holder, "WheelCollider" + i, at[i]).AddComponent<WheelCollider>();
            wc.Radius = WheelRadius;
            wc.SuspensionSpring = new SuspensionSpring(50000f, 5000f, 0.4f);
            result[i] = wc;
        }
        return result;
    }

    private static void Sensors(Transform root)
    {
        Transform sensors = VehicleParts.Holder(root, "Sensors").Transform;
        var marker = new Vector3(0.4f, 0.4f, 0.4f);
        VehicleParts.Trigger(sensors, "ParkingFront", new Vector3(0f, 0f, MarkerReach), marker, "Parking");
        VehicleParts.Trigger(sensors, "ParkingRear", new Vector3(0f, 0f, -MarkerReach), marker, "Parking");
        // The city's cars stop for the trailer as for the truck.
        VehicleParts.Trigger(sensors, "BodySensor", new Vector3(0f, 0.3f, 0f), new Vector3(1.8f, 1.2f, 3.6f), "Vehicle");
    }

    private static void Hitch(GameObject root, Rigidbody truck, Vector3 worldHitch)
    {
        BallJoint joint = root.AddComponent<BallJoint>();
        joint.ConnectedBody = truck;
        joint.Anchor = root.Transform.InverseTransformPoint(worldHitch);
        joint.Axis = Vector3.UnitZ;
        joint.SwingLimit = SwingLimit;
    }
}
