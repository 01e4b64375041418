namespace Sitework.Game.Content;

/// <summary>
/// The body shapes of the drivable vehicles, built under the vehicle's child 0. The root sits at the
/// chassis, about 0.75 above the ground; +z is forward. Solid boxes are the vehicle's colliders. The tinted
/// windows belong to the simple cabin (the vehicle's child 4), which the cabin view hides to see out.
/// </summary>
internal static class VehicleBodies
{
    private static readonly Material s_white = VehicleParts.Paint("White", new Color(0.93f, 0.93f, 0.9f));
    private static readonly Material s_red = VehicleParts.Paint("TruckRed", new Color(0.78f, 0.1f, 0.08f));
    private static readonly Material s_yellow = VehicleParts.Paint("SiteYellow", new Color(0.98f, 0.74f, 0.05f));
    private static readonly Material s_orange = VehicleParts.Paint("Orange", new Color(0.95f, 0.45f, 0.05f));
    private static readonly Material s_grey = VehicleParts.Paint("DeckGrey", new Color(0.45f, 0.45f, 0.47f));
    private static readonly Material s_dark = VehicleParts.Paint("Dark", new Color(0.16f, 0.16f, 0.18f));
    private static readonly Material s_chrome = VehicleParts.Paint("Chrome", new Color(0.8f, 0.8f, 0.82f));
    private static readonly Material s_glass = VehicleParts.Paint("Glass", new Color(0.16f, 0.24f, 0.32f));
    // Unlit lens: the lights holder's beacon lamp glows over it when the beacons are switched on.
    private static readonly Material s_beacon = VehicleParts.Paint("BeaconLens", new Color(0.6f, 0.35f, 0.05f));

    /// <summary>Site pickup: white with an orange stripe, a cab, an open bed and an amber light bar.</summary>
    public static void Pickup(Transform body, Transform simpleCabin)
    {
        VehicleParts.Box(body, "Lower", new Vector3(0f, 0.1f, 0f), new Vector3(1.76f, 0.55f, 4.5f), s_white, solid: true);
        VehicleParts.Box(body, "Stripe", new Vector3(0f, 0.05f, 0f), new Vector3(1.78f, 0.1f, 4.52f), s_orange);
        VehicleParts.Box(body, "Cab", new Vector3(0f, 0.75f, 0.15f), new Vector3(1.66f, 0.75f, 1.7f), s_white, solid: true);
        VehicleParts.Box(body, "Hood", new Vector3(0f, 0.45f, 1.6f), new Vector3(1.66f, 0.2f, 1.2f), s_white);
        Windows(simpleCabin, cabZ: 0.15f, cabLength: 1.7f, cabWidth: 1.66f, y: 0.82f, height: 0.45f);
        VehicleParts.Box(body, "BedLeft", new Vector3(-0.84f, 0.57f, -1.45f), new Vector3(0.08f, 0.4f, 1.6f), s_white);
        VehicleParts.Box(body, "BedRight", new Vector3(0.84f, 0.57f, -1.45f), new Vector3(0.08f, 0.4f, 1.6f), s_white);
        VehicleParts.Box(body, "Tailgate", new Vector3(0f, 0.57f, -2.21f), new Vector3(1.76f, 0.4f, 0.08f), s_white);
        VehicleParts.Box(body, "LightBar", new Vector3(0f, 1.18f, 0.2f), new Vector3(1f, 0.1f, 0.25f), s_beacon);
        Bumpers(body, 2.27f, 1.8f);
    }

    /// <summary>Flatbed cargo truck: red cab, chrome grille, grey deck with a headboard, exhaust stack.</summary>
    public static void Flatbed(Transform body, Transform simpleCabin)
    {
        VehicleParts.Box(body, "Chassis", new Vector3(0f, -0.05f, 0f), new Vector3(1.8f, 0.35f, 5.4f), s_dark, solid: true);
        VehicleParts.Box(body, "Cab", new Vector3(0f, 0.9f, 1.75f), new Vector3(2f, 1.6f, 1.7f), s_red, solid: true);
        VehicleParts.Box(body, "Grille", new Vector3(0f, 0.45f, 2.61f), new Vector3(1.2f, 0.5f, 0.04f), s_chrome);
        Windows(simpleCabin, cabZ: 1.75f, cabLength: 1.7f, cabWidth: 2f, y: 1.25f, height: 0.65f);
        VehicleParts.Box(body, "Deck", new Vector3(0f, 0.25f, -0.85f), new Vector3(2.1f, 0.15f, 3.6f), s_grey, solid: true);
        VehicleParts.Box(body, "Headboard", new Vector3(0f, 0.75f, 0.9f), new Vector3(2.1f, 0.9f, 0.1f), s_grey);
        VehicleParts.Box(body, "Stack", new Vector3(0.9f, 1.5f, 0.8f), new Vector3(0.14f, 1.2f, 0.14f), s_chrome);
        VehicleParts.Box(body, "Beacon", new Vector3(0f, 1.75f, 1.6f), new Vector3(0.25f, 0.12f, 0.25f), s_beacon);
        Bumpers(body, 2.7f, 2f);
    }

    /// <summary>Tow tractor: white cab with a red band, grey rear deck and a yellow tow boom.</summary>
    public static void Tractor(Transform body, Transform simpleCabin)
    {
        VehicleParts.Box(body, "Chassis", new Vector3(0f, -0.05f, 0f), new Vector3(1.8f, 0.35f, 5.2f), s_dark, solid: true);
        VehicleParts.Box(body, "Cab", new Vector3(0f, 0.85f, 1.6f), new Vector3(2f, 1.5f, 1.8f), s_white, solid: true);
        VehicleParts.Box(body, "Band", new Vector3(0f, 0.45f, 1.6f), new Vector3(2.02f, 0.22f, 1.82f), s_red);
        Windows(simpleCabin, cabZ: 1.6f, cabLength: 1.8f, cabWidth: 2f, y: 1.2f, height: 0.6f);
        VehicleParts.Box(body, "Deck", new Vector3(0f, 0.25f, -1.3f), new Vector3(2f, 0.2f, 2.6f), s_grey, solid: true);
        GameObject boom = VehicleParts.Box(body, "Boom", new Vector3(0f, 0.95f, -1.5f), new Vector3(0.3f, 0.3f, 2.3f), s_yellow);
        boom.Transform.LocalRotation = QuaternionEx.Euler(-20f, 0f, 0f);
        VehicleParts.Box(body, "BoomPost", new Vector3(0f, 0.7f, -0.6f), new Vector3(0.5f, 0.7f, 0.5f), s_yellow);
        VehicleParts.Box(body, "Hook", new Vector3(0f, 1.0f, -2.6f), new Vector3(0.2f, 0.5f, 0.2f), s_dark);
        VehicleParts.Box(body, "Beacon", new Vector3(0f, 1.67f, 1.5f), new Vector3(0.9f, 0.12f, 0.25f), s_beacon);
        Bumpers(body, 2.6f, 2f);
    }

    /// <summary>Road roller: yellow body, steel drum yoke at the front, open operator canopy.</summary>
    public static void Roller(Transform body, Transform simpleCabin)
    {
        VehicleParts.Box(body, "Engine", new Vector3(0f, 0.35f, -0.9f), new Vector3(1.6f, 0.9f, 2.2f), s_yellow, solid: true);
        VehicleParts.Box(body, "Yoke", new Vector3(0f, 0.6f, 1.4f), new Vector3(2.1f, 0.3f, 1.5f), s_yellow, solid: true);
        VehicleParts.Box(body, "Scraper", new Vector3(0f, -0.3f, 2.1f), new Vector3(1.9f, 0.15f, 0.1f), s_dark);
        VehicleParts.Box(body, "Platform", new Vector3(0f, 0.85f, 0.1f), new Vector3(1.6f, 0.12f, 1.2f), s_dark, solid: true);
        VehicleParts.Box(simpleCabin, "Seat", new Vector3(0f, 1.15f, -0.1f), new Vector3(0.55f, 0.5f, 0.5f), s_dark);
        foreach (float x in (float[])[-0.75f, 0.75f])
        {
            foreach (float z in (float[])[-0.35f, 0.55f])
            {
                VehicleParts.Box(body, "Post", new Vector3(x, 1.5f, z), new Vector3(0.08f, 1.2f, 0.08f), s_dark);
            }
        }
        VehicleParts.Box(body, "Roof", new Vector3(0f, 2.12f, 0.1f), new Vector3(1.7f, 0.08f, 1.3f), s_yellow);
        VehicleParts.Box(body, "Beacon", new Vector3(0f, 2.22f, 0.1f), new Vector3(0.22f, 0.14f, 0.22f), s_beacon);
    }

    private static void Windows(Transform cabin, float cabZ, float cabLength, float cabWidth, float y, float height)
    {
        float front = cabZ + cabLength * 0.5f + 0.01f;
        VehicleParts.Box(cabin, "Windscreen", new Vector3(0f, y, front), new Vector3(cabWidth - 0.16f, height, 0.04f), s_glass);
        float side = cabWidth * 0.5f + 0.01f;
        foreach (float x in (float[])[-side, side])
        {
            VehicleParts.Box(cabin, "SideWindow", new Vector3(x, y, cabZ + 0.1f), new Vector3(0.04f, height * 0.9f, cabLength * 0.6f), s_glass);
        }
    }

    private static void Bumpers(Transform body, float halfLength, float width)
    {
        VehicleParts.Box(body, "FrontBumper", new Vector3(0f, -0.15f, halfLength), new Vector3(width, 0.22f, 0.14f), s_dark);
        VehicleParts.Box(body, "RearBumper", new Vector3(0f, -0.15f, -halfLength), new Vector3(width, 0.22f, 0.14f), s_dark);
    }
}
