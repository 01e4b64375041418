/*
 * Assembles five vehicle shapes out of VehicleParts pieces hung on two holders the caller passes
 * in: the body, and the simple cabin for what must vanish in the cabin view. Each public method
 * places its parts at fixed offsets in the holder's frame, then ends with Finish, which bakes both
 * holders. Baking reads poses and colours at that moment, so parts must be placed and turned
 * before it. The paints are static and shared by the shapes, and nothing is kept between calls.
 */
namespace Sitework.Game.Content;

/// <summary>
/// The body shapes of the drivable vehicles, built under the vehicle's child 0. The root sits at the
/// chassis, about 0.75 above the ground; +z is forward. Solid boxes are the vehicle's colliders. The tinted
/// windows belong to the simple cabin (the vehicle's child 4), which the cabin view hides to see out.
/// </summary>
internal static class VehicleBodies
{
    /// <summary>
    /// Bake copies a paint's colour into the merged vertices and draws with its own material, so
    /// changing one of these colours after a vehicle is built does not recolour its baked parts.
    /// </summary>
    private static readonly Material s_white = VehicleParts.Paint("White", new Color(0.93f, 0.93f, 0.9f));
    private static readonly Material s_red = VehicleParts.Paint("TruckRed", new Color(0.78f, 0.1f, 0.08f));
    private static readonly Material s_yellow = VehicleParts.Paint("SiteYellow", new Color(0.98f, 0.74f, 0.05f));
    private static readonly Material s_orange = VehicleParts.Paint("Orange", new Color(0.95f, 0.45f, 0.05f));
    private static readonly Material s_blue = VehicleParts.Paint("SaloonBlue", new Color(0.16f, 0.3f, 0.62f));
    private static readonly Material s_grey = VehicleParts.Paint("DeckGrey", new Color(0.45f, 0.45f, 0.47f));
    private static readonly Material s_dark = VehicleParts.Paint("Dark", new Color(0.16f, 0.16f, 0.18f));
    private static readonly Material s_chrome = VehicleParts.Paint("Chrome", new Color(0.8f, 0.8f, 0.82f));
    /// <summary>
    /// The windows merge only while this paint is opaque, untextured and unlit; with a transparent
    /// render mode Bake would skip them and each pane would stay its own draw.
    /// </summary>
    private static readonly Material s_glass = VehicleParts.Paint("Glass", new Color(0.16f, 0.24f, 0.32f));
    // Unlit lens: the lights holder's beacon lamp glows over it when the beacons are switched on.
    private static readonly Material s_beacon = VehicleParts.Paint("BeaconLens", new Color(0.6f, 0.35f, 0.05f));

    /// <summary>Site pickup: white with an orange stripe, a cab, an open bed and an amber light bar.</summary>
    public static void Pickup(Transform body, Transform simpleCabin)
    {
        // Its top lies at 0.1 + 0.55 / 2 = 0.375. The cab's underside (0.75 - 0.75 / 2) meets that
        // height, so resizing one means moving the other.
        VehicleParts.Bevel(body, "Lower", new Vector3(0f, 0.1f, 0f), new Vector3(1.76f, 0.55f, 4.5f), s_white, 0.1f, solid: true);
        // Wider than the body by 0.01 a side, which keeps its faces clear of the white paint, and
        // shorter, so its ends stay buried.
        VehicleParts.Box(body, "Stripe", new Vector3(0f, 0.05f, 0f), new Vector3(1.78f, 0.1f, 4.3f), s_orange);
        VehicleParts.CabShell(body, simpleCabin, "Cab", new Vector3(0f, 0.75f, 0.15f), new Vector3(1.66f, 0.75f, 1.7f), s_white, s_glass, solid: true);
        VehicleParts.Bevel(body, "Hood", new Vector3(0f, 0.45f, 1.6f), new Vector3(1.66f, 0.2f, 1.2f), s_white, 0.06f);
        VehicleParts.Box(body, "Grille", new Vector3(0f, 0.2f, 2.26f), new Vector3(1.1f, 0.3f, 0.04f), s_dark);
        VehicleParts.Box(body, "BedLeft", new Vector3(-0.84f, 0.57f, -1.45f), new Vector3(0.08f, 0.4f, 1.6f), s_white);
        VehicleParts.Box(body, "BedRight", new Vector3(0.84f, 0.57f, -1.45f), new Vector3(0.08f, 0.4f, 1.6f), s_white);
        // Spans 0.37 to 0.4, just above the lower body's top at 0.375, so the grey shows. The bed
        // has no colliders of its own; the solid lower body beneath it does the colliding.
        VehicleParts.Box(body, "BedFloor", new Vector3(0f, 0.385f, -1.45f), new Vector3(1.6f, 0.03f, 1.6f), s_grey);
        VehicleParts.Box(body, "Tailgate", new Vector3(0f, 0.57f, -2.21f), new Vector3(1.76f, 0.4f, 0.08f), s_white);
        VehicleParts.Bevel(body, "LightBar", new Vector3(0f, 1.18f, 0.2f), new Vector3(1f, 0.1f, 0.25f), s_beacon, 0.03f);
        // The rail stands at 0.77, the top of the bed walls (0.57 + 0.2), and just behind the
        // cab's back at -0.7. Its 1.4 length gives three posts.
        VehicleParts.Railing(body, new Vector3(-0.7f, 0.77f, -0.75f), new Vector3(0.7f, 0.77f, -0.75f), 0.35f, s_dark);
        // The sign both picks the flank and tells Mirror which way to reach outward.
        foreach (float side in (float[])[-1f, 1f]) VehicleParts.Mirror(body, new Vector3(side * 0.85f, 0.85f, 0.95f), side, s_dark);
        Bumpers(body, 2.27f, 1.8f);
        Finish(body, simpleCabin);
    }

    /// <summary>City saloon: a chamfered lower body with the glasshouse set back on it, as the traffic cars look.</summary>
    public static void Saloon(Transform body, Transform simpleCabin)
    {
        VehicleParts.Bevel(body, "Lower", new Vector3(0f, -0.01f, 0f), new Vector3(1.8f, 0.62f, 4.2f), s_blue, 0.1f, solid: true);
        VehicleParts.CabShell(body, simpleCabin, "Cab", new Vector3(0f, 0.56f, -0.25f), new Vector3(1.62f, 0.56f, 2.2f), s_blue, s_glass, solid: true);
        VehicleParts.Box(body, "Grille", new Vector3(0f, 0.01f, 2.105f), new Vector3(0.8f, 0.2f, 0.02f), s_dark);
        VehicleParts.Box(body, "Sills", new Vector3(0f, -0.29f, 0f), new Vector3(1.82f, 0.08f, 2.0f), s_dark);
        foreach (float side in (float[])[-1f, 1f]) VehicleParts.Mirror(body, new Vector3(side * 0.78f, 0.37f, 0.75f), side, s_dark);
        // Placed here and not through Bumpers, whose fixed height of -0.15 is too high for this
        // lower body; centred on the body's ends, half of each bumper's depth sticks out.
        foreach (float z in (float[])[2.1f, -2.1f])
            VehicleParts.Bevel(body, z > 0f ? "FrontBumper" : "RearBumper", new Vector3(0f, -0.26f, z), new Vector3(1.84f, 0.18f, 0.14f), s_dark, 0.04f);
        Finish(body, simpleCabin);
    }

    /// <summary>Flatbed cargo truck: red cab, chrome grille, grey deck with a headboard, exhaust stack.</summary>
    public static void Flatbed(Transform body, Transform simpleCabin)
    {
        VehicleParts.Box(body, "Chassis", new Vector3(0f, -0.05f, 0f), new Vector3(1.8f, 0.35f, 5.4f), s_dark, solid: true);
        VehicleParts.CabShell(body, simpleCabin, "Cab", new Vector3(0f, 0.9f, 1.75f), new Vector3(2f, 1.6f, 1.7f), s_red, s_glass, solid: true);
        VehicleParts.Box(body, "Grille", new Vector3(0f, 0.45f, 2.61f), new Vector3(1.2f, 0.5f, 0.04f), s_chrome);
        VehicleParts.Bevel(body, "Visor", new Vector3(0f, 1.66f, 2.55f), new Vector3(1.9f, 0.08f, 0.25f), s_dark, 0.02f);
        // Solid, so a load rests on its top at 0.25 + 0.075 = 0.325; the headboard is only drawn
        // and stops nothing.
        VehicleParts.Bevel(body, "Deck", new Vector3(0f, 0.25f, -0.85f), new Vector3(2.1f, 0.15f, 3.6f), s_grey, 0.03f, solid: true);
        VehicleParts.Bevel(body, "Headboard", new Vector3(0f, 0.75f, 0.9f), new Vector3(2.1f, 0.9f, 0.1f), s_grey, 0.03f);
        // The panel is seen from its +z side only, so it is turned half round to face backwards,
        // and stands 0.01 behind the deck's end at -2.65. At this size it gets 21 stripes: 2.0 /
        // (0.14 * 0.7) is 20.4, rounded up.
        VehicleParts.HazardStripes(body, "RearStripes", new Vector3(0f, 0.25f, -2.66f), 2.0f, 0.14f, QuaternionEx.Euler(0f, 180f, 0f));
        VehicleParts.Exhaust(body, new Vector3(0.9f, 0.9f, 0.8f), 1.15f);
        foreach (float side in (float[])[-1f, 1f]) VehicleParts.Mirror(body, new Vector3(side * 1.0f, 1.2f, 2.45f), side, s_dark);
        // The glow is placed separately, from the design's BeaconCenter and BeaconSize, so a moved
        // lens needs those changed too.
        VehicleParts.Bevel(body, "Beacon", new Vector3(0f, 1.75f, 1.6f), new Vector3(0.25f, 0.12f, 0.25f), s_beacon, 0.03f);
        Bumpers(body, 2.7f, 2f);
        Finish(body, simpleCabin);
    }

    /// <summary>Tow tractor: white cab with a red band, grey rear deck and a yellow tow boom.</summary>
    public static void Tractor(Transform body, Transform simpleCabin)
    {
        VehicleParts.Box(body, "Chassis", new Vector3(0f, -0.05f, 0f), new Vector3(1.8f, 0.35f, 5.2f), s_dark, solid: true);
        VehicleParts.CabShell(body, simpleCabin, "Cab", new Vector3(0f, 0.85f, 1.6f), new Vector3(2f, 1.5f, 1.8f), s_white, s_glass, solid: true);
        // Larger than the cab by 0.02 in width and length, so it shows as a ring on all four
        // sides; its top at 0.56 stays below the windows, which start near 0.8.
        VehicleParts.Box(body, "Band", new Vector3(0f, 0.45f, 1.6f), new Vector3(2.02f, 0.22f, 1.82f), s_red);
        VehicleParts.Box(body, "Grille", new Vector3(0f, 0.4f, 2.51f), new Vector3(1.2f, 0.45f, 0.04f), s_chrome);
        VehicleParts.Bevel(body, "Deck", new Vector3(0f, 0.25f, -1.3f), new Vector3(2f, 0.2f, 2.6f), s_grey, 0.04f, solid: true);
        GameObject boom = VehicleParts.Bevel(body, "Boom", new Vector3(0f, 0.95f, -1.5f), new Vector3(0.3f, 0.3f, 2.3f), s_yellow, 0.05f);
        // Must come before Finish: baking takes the boom's pose and switches off its own renderer,
        // so a later turn would not be seen.
        boom.Transform.LocalRotation = QuaternionEx.Euler(-20f, 0f, 0f);
        VehicleParts.Bevel(body, "BoomPost", new Vector3(0f, 0.7f, -0.6f), new Vector3(0.5f, 0.7f, 0.5f), s_yellow, 0.05f);
        // Ram bakes its barrel and rod under its own holder. Finish passes over children that have
        // children, so the ram stays a separate draw. Here the length is 1.0 (0.6 up, 0.8 back).
        VehicleParts.Ram(body, "BoomRam", new Vector3(0f, 0.45f, -0.95f), new Vector3(0f, 1.05f, -1.75f), 0.07f, s_yellow);
        VehicleParts.Box(body, "Hook", new Vector3(0f, 1.0f, -2.6f), new Vector3(0.2f, 0.5f, 0.2f), s_dark);
        VehicleParts.HazardStripes(body, "RearStripes", new Vector3(0f, 0.25f, -2.61f), 1.9f, 0.16f, QuaternionEx.Euler(0f, 180f, 0f));
        VehicleParts.Exhaust(body, new Vector3(-0.9f, 0.85f, 0.65f), 1.1f);
        foreach (float side in (float[])[-1f, 1f]) VehicleParts.Mirror(body, new Vector3(side * 1.0f, 1.15f, 2.35f), side, s_dark);
        VehicleParts.Bevel(body, "Beacon", new Vector3(0f, 1.67f, 1.5f), new Vector3(0.9f, 0.12f, 0.25f), s_beacon, 0.03f);
        Bumpers(body, 2.6f, 2f);
        Finish(body, simpleCabin);
    }

    /// <summary>Road roller: yellow body, steel drum yoke at the front, open operator canopy.</summary>
    public static void Roller(Transform body, Transform simpleCabin)
    {
        VehicleParts.Bevel(body, "Engine", new Vector3(0f, 0.35f, -0.9f), new Vector3(1.6f, 0.9f, 2.2f), s_yellow, 0.12f, solid: true);
        VehicleParts.Bevel(body, "Yoke", new Vector3(0f, 0.6f, 1.4f), new Vector3(2.1f, 0.3f, 1.5f), s_yellow, 0.06f, solid: true);
        // No turn needed: the yoke's front, at 1.4 + 0.75 = 2.15, already faces +z, and the panel
        // sits 0.01 ahead of it.
        VehicleParts.HazardStripes(body, "YokeStripes", new Vector3(0f, 0.6f, 2.16f), 1.9f, 0.22f, Quaternion.Identity);
        VehicleParts.Box(body, "EngineGrille", new Vector3(0f, 0.45f, -2.01f), new Vector3(1.2f, 0.45f, 0.03f), s_dark);
        VehicleParts.Exhaust(body, new Vector3(0.55f, 0.8f, -1.5f), 0.8f);
        VehicleParts.Box(body, "Scraper", new Vector3(0f, -0.3f, 2.1f), new Vector3(1.9f, 0.15f, 0.1f), s_dark);
        VehicleParts.Box(body, "Platform", new Vector3(0f, 0.85f, 0.1f), new Vector3(1.6f, 0.12f, 1.2f), s_dark, solid: true);
        // Goes in the simple cabin, so the cabin view hides it. With no glass beside it, it is a
        // lone part, which Bake leaves unmerged.
        VehicleParts.Box(simpleCabin, "Seat", new Vector3(0f, 1.15f, -0.1f), new Vector3(0.55f, 0.5f, 0.5f), s_dark);
        foreach (float x in (float[])[-0.75f, 0.75f])
        {
            foreach (float z in (float[])[-0.35f, 0.55f])
            {
                // The posts belong to the body, not the simple cabin, so they stay visible from
                // the seat. They run from 0.9 to 2.1, their ends sunk slightly into the platform
                // and the roof.
                VehicleParts.Box(body, "Post", new Vector3(x, 1.5f, z), new Vector3(0.08f, 1.2f, 0.08f), s_dark);
            }
        }
        VehicleParts.Bevel(body, "Roof", new Vector3(0f, 2.12f, 0.1f), new Vector3(1.7f, 0.08f, 1.3f), s_yellow, 0.03f);
        VehicleParts.Bevel(body, "Beacon", new Vector3(0f, 2.22f, 0.1f), new Vector3(0.22f, 0.14f, 0.22f), s_beacon, 0.03f);
        VehicleParts.Railing(body, new Vector3(-0.8f, 0.91f, -0.45f), new Vector3(-0.8f, 0.91f, 0.65f), 0.45f, s_dark);
        Finish(body, simpleCabin);
    }

    // Each holder's rigid parts drawn in one call: the body and the cabin glass.
    internal static void Finish(Transform body, Transform simpleCabin)
    {
        // Baked separately so that each holder gets merged meshes of its own; hiding the cabin
        // then takes its glass along and leaves the body drawn.
        VehicleParts.Bake(body);
        VehicleParts.Bake(simpleCabin);
    }

    /// <summary>
    /// The half length is where the bumper's centre goes, not its outer face: 2.7 gives a front
    /// bumper from 2.63 to 2.77. Neither bumper is solid, so they add nothing to the vehicle's
    /// collision shape.
    /// </summary>
    private static void Bumpers(Transform body, float halfLength, float width)
    {
        VehicleParts.Bevel(body, "FrontBumper", new Vector3(0f, -0.15f, halfLength), new Vector3(width, 0.22f, 0.14f), s_dark, 0.04f);
        VehicleParts.Bevel(body, "RearBumper", new Vector3(0f, -0.15f, -halfLength), new Vector3(width, 0.22f, 0.14f), s_dark, 0.04f);
    }
}
