namespace Sitework.Game.Content;

/// <summary>
/// Body shapes of the single-joint machines, built under the vehicle's child 0 like the other bodies. The
/// moving parts are drawn only (no solid colliders), so the rigid body's shape never changes as they move.
/// </summary>
internal static class MachineBodies
{
    /// <summary>
    /// The dump body rests at this local x angle (degrees) on its pre-tilted hinge and tips by lowering it
    /// further: the tilt stays negative, as a drop zone reads it, and never crosses 0 on its way.
    /// </summary>
    public const float DumpRestAngle = -5f;

    private static readonly Material s_yellow = VehicleParts.Paint("SiteYellow", new Color(0.98f, 0.74f, 0.05f));
    private static readonly Material s_orange = VehicleParts.Paint("Orange", new Color(0.95f, 0.45f, 0.05f));
    private static readonly Material s_dark = VehicleParts.Paint("Dark", new Color(0.16f, 0.16f, 0.18f));
    private static readonly Material s_steel = VehicleParts.Paint("Steel", new Color(0.55f, 0.56f, 0.6f));
    private static readonly Material s_glass = VehicleParts.Paint("Glass", new Color(0.16f, 0.24f, 0.32f));

    /// <summary>
    /// Dumper: yellow cab, dark chassis, an orange dump body on a hinge at the chassis' rear and a tailgate
    /// hung from the body's top rear edge. Returns the body's joint and the tailgate's hinge.
    /// </summary>
    public static (Transform Body, Transform Tailgate) Dumper(Transform body, Transform simpleCabin)
    {
        VehicleParts.Box(body, "Chassis", new Vector3(0f, -0.05f, 0f), new Vector3(1.9f, 0.35f, 5.6f), s_dark, solid: true);
        VehicleParts.CabShell(body, simpleCabin, "Cab", new Vector3(0f, 0.95f, 2.05f), new Vector3(2.1f, 1.6f, 1.4f), s_yellow, s_glass, solid: true);
        VehicleParts.Box(body, "Grille", new Vector3(0f, 0.45f, 2.76f), new Vector3(1.3f, 0.5f, 0.03f), s_dark);
        VehicleParts.Bevel(body, "Beacon", new Vector3(0f, 1.81f, 2.0f), new Vector3(0.25f, 0.12f, 0.25f), s_orange, 0.03f);
        VehicleParts.Exhaust(body, new Vector3(1.0f, 1.0f, 1.3f), 1.0f);
        foreach (float side in (float[])[-1f, 1f]) VehicleParts.Mirror(body, new Vector3(side * 1.05f, 1.3f, 2.6f), side, s_dark);
        VehicleParts.HazardStripes(body, "RearStripes", new Vector3(0f, -0.05f, -2.81f), 1.8f, 0.2f, QuaternionEx.Euler(0f, 180f, 0f));

        // The hinge is tilted against the rest angle, so the body lies flat at that angle and tips up (front
        // rising about the rear edge) as its angle falls.
        Transform hinge = VehicleParts.Holder(body, "TipHinge", new Vector3(0f, 0.2f, -2.6f)).Transform;
        hinge.LocalRotation = QuaternionEx.Euler(-DumpRestAngle, 0f, 0f);
        Transform dump = VehicleParts.Holder(hinge, "DumpBody").Transform;
        dump.LocalRotation = QuaternionEx.Euler(DumpRestAngle, 0f, 0f);
        VehicleParts.Bevel(dump, "Floor", new Vector3(0f, 0.05f, 1.9f), new Vector3(2.2f, 0.1f, 3.8f), s_orange, 0.03f);
        VehicleParts.Bevel(dump, "SideLeft", new Vector3(-1.06f, 0.5f, 1.9f), new Vector3(0.08f, 0.9f, 3.8f), s_orange, 0.025f);
        VehicleParts.Bevel(dump, "SideRight", new Vector3(1.06f, 0.5f, 1.9f), new Vector3(0.08f, 0.9f, 3.8f), s_orange, 0.025f);
        VehicleParts.Bevel(dump, "Front", new Vector3(0f, 0.6f, 3.76f), new Vector3(2.2f, 1.1f, 0.08f), s_orange, 0.025f);
        // The cab guard over the cab roof, and ribs along the sides.
        VehicleParts.Bevel(dump, "CabGuard", new Vector3(0f, 1.12f, 4.2f), new Vector3(2.2f, 0.08f, 0.9f), s_orange, 0.025f);
        foreach (float x in (float[])[-1.11f, 1.11f])
        {
            foreach (float z in (float[])[0.8f, 1.9f, 3.0f]) VehicleParts.Box(dump, "Rib", new Vector3(x, 0.5f, z), new Vector3(0.05f, 0.9f, 0.12f), s_orange);
        }

        // Opening swings the gate's lower edge out behind the body (positive angle about its local x).
        Transform gateHinge = VehicleParts.Holder(dump, "GateHinge", new Vector3(0f, 0.95f, -0.02f)).Transform;
        VehicleParts.Bevel(gateHinge, "Tailgate", new Vector3(0f, -0.45f, 0f), new Vector3(2.2f, 0.9f, 0.08f), s_steel, 0.025f);
        VehicleParts.Bake(dump);
        VehicleBodies.Finish(body, simpleCabin);
        // The tipping ram from the chassis to the body's floor: hidden in the chassis at rest, it runs out as the body tips.
        MachineParts.FollowingRam(body, new Vector3(0f, 0.2f, -1.1f), dump, new Vector3(0f, 0.02f, 2.6f), 0.1f, 1.05f, s_steel, MachineLooks.Chrome);
        return (dump, gateHinge);
    }

    /// <summary>The tines' top face and the middle of their length on the fork carriage (local y, z).</summary>
    public const float TineTop = 0.06f, TineMiddle = 0.6f;

    /// <summary>The carriage's lowest height on the mast (local y): the tines just clear the ground.</summary>
    public const float CarriageLow = -0.64f;

    /// <summary>
    /// Forklift: yellow chassis with a counterweight, an overhead guard on posts, a mast at the front and a
    /// fork carriage that slides up and down the mast on its local y. Returns the carriage.
    /// </summary>
    public static Transform Forklift(Transform body, Transform simpleCabin)
    {
        VehicleParts.Bevel(body, "Chassis", new Vector3(0f, 0.1f, -0.15f), new Vector3(1.5f, 0.7f, 2.5f), s_yellow, 0.08f, solid: true);
        VehicleParts.Bevel(body, "Counterweight", new Vector3(0f, 0.35f, -1.3f), new Vector3(1.5f, 0.9f, 0.45f), s_dark, 0.1f, solid: true);
        VehicleParts.HazardStripes(body, "RearStripes", new Vector3(0f, 0.35f, -1.53f), 1.4f, 0.25f, QuaternionEx.Euler(0f, 180f, 0f));
        VehicleParts.Ram(body, "TiltRam", new Vector3(0.45f, 0.3f, 0.6f), new Vector3(0.42f, 0.75f, 1.1f), 0.06f, s_steel);
        VehicleParts.Ram(body, "LiftRam", new Vector3(0f, 0.2f, 1.15f), new Vector3(0f, 2.6f, 1.15f), 0.07f, s_steel);
        VehicleParts.Box(body, "Seat", new Vector3(0f, 0.6f, -0.4f), new Vector3(0.6f, 0.35f, 0.5f), s_dark);
        foreach (float x in (float[])[-0.65f, 0.65f])
        {
            VehicleParts.Box(body, "GuardPostFront", new Vector3(x, 1.3f, 0.3f), new Vector3(0.08f, 1.7f, 0.08f), s_dark);
            VehicleParts.Box(body, "GuardPostRear", new Vector3(x, 1.3f, -0.9f), new Vector3(0.08f, 1.7f, 0.08f), s_dark);
            // The head lamps' plates, high on the guard's front posts, clear of the mast and its load.
            VehicleParts.Box(body, "LampPlate", new Vector3(x * 1.05f, 1.8f, 0.37f), new Vector3(0.36f, 0.26f, 0.06f), s_dark);
            VehicleParts.Bevel(body, "Mast", new Vector3(x * 0.7f, 1.2f, 1.2f), new Vector3(0.12f, 3.2f, 0.15f), s_steel, 0.025f);
        }
        foreach (float y in (float[])[0.1f, 2.75f])
            VehicleParts.Bevel(body, "MastTie", new Vector3(0f, y, 1.2f), new Vector3(1.0f, 0.1f, 0.12f), s_steel, 0.02f);
        VehicleParts.Box(body, "Guard", new Vector3(0f, 2.17f, -0.3f), new Vector3(1.45f, 0.05f, 1.35f), s_dark);
        for (int i = 0; i < 4; i++)
            VehicleParts.Box(body, "GuardSlat", new Vector3(0f, 2.2f, -0.8f + 0.33f * i), new Vector3(1.4f, 0.04f, 0.06f), s_dark);
        VehicleParts.Box(simpleCabin, "GuardGlass", new Vector3(0f, 2.14f, -0.3f), new Vector3(1.3f, 0.02f, 1.2f), s_glass);
        VehicleParts.Bevel(body, "SteerColumn", new Vector3(0f, 0.95f, 0.15f), new Vector3(0.12f, 0.5f, 0.12f), s_dark, 0.02f);
        VehicleParts.Bevel(body, "Dash", new Vector3(0f, 0.55f, 0.3f), new Vector3(1.2f, 0.25f, 0.35f), s_yellow, 0.05f);
        VehicleParts.Exhaust(body, new Vector3(-0.6f, 0.8f, -1.0f), 1.2f);
        MachineLooks.Beacon(body, new Vector3(0f, 2.22f, -0.3f), new Vector3(0.22f, 0.12f, 0.22f));

        Transform carriage = VehicleParts.Holder(body, "ForkCarriage", new Vector3(0f, CarriageLow, 1.32f)).Transform;
        VehicleParts.Bevel(carriage, "Plate", new Vector3(0f, 0.3f, 0f), new Vector3(1.0f, 0.6f, 0.08f), s_steel, 0.02f);
        VehicleParts.Bevel(carriage, "LoadGuard", new Vector3(0f, 0.9f, -0.02f), new Vector3(1.0f, 0.06f, 0.05f), s_dark, 0.015f);
        foreach (float x in (float[])[-0.4f, 0f, 0.4f])
            VehicleParts.Box(carriage, "GuardBar", new Vector3(x, 0.75f, -0.02f), new Vector3(0.04f, 0.3f, 0.04f), s_dark);
        // The inner mast rides up with the carriage inside the outer one: the mast reads as telescoping.
        foreach (float x in (float[])[-0.33f, 0.33f])
        {
            VehicleParts.Bevel(carriage, "InnerMast", new Vector3(x, 0.9f, -0.1f), new Vector3(0.09f, 1.8f, 0.1f), s_steel, 0.02f);
            // A tine: its shank up the carriage's face, its blade along the ground, tapered at the tip.
            VehicleParts.Bevel(carriage, "Tine", new Vector3(x, TineTop * 0.5f, TineMiddle), new Vector3(0.12f, TineTop, 1.15f), s_dark, 0.015f);
            VehicleParts.Bevel(carriage, "TineShank", new Vector3(x, 0.3f, 0.06f), new Vector3(0.12f, 0.55f, 0.05f), s_dark, 0.015f);
            VehicleParts.Box(carriage, "Chain", new Vector3(x * 0.55f, 1.1f, -0.08f), new Vector3(0.04f, 1.4f, 0.03f), s_dark);
        }
        VehicleParts.Bevel(carriage, "InnerMastTie", new Vector3(0f, 1.75f, -0.1f), new Vector3(0.76f, 0.08f, 0.1f), s_steel, 0.02f);
        VehicleParts.Bake(carriage);
        VehicleBodies.Finish(body, simpleCabin);
        return carriage;
    }
}
