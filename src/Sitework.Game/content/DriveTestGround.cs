/*
 * Lays out the yard from code in one pass: Build makes a root object, hands its transform to one
 * helper per feature, and then lists the driving lanes on a separate object. Most pieces go
 * through Static, which makes a box and marks its renderer as unmoving; crates bypass it because
 * they carry rigidbodies. Positions are literal world units around the origin, so the roads, lanes
 * and pump trigger agree only through matching numbers, while ground, walls and road lengths
 * follow HalfSize.
 */
using Sitework.Game.World;

namespace Sitework.Game.Content;

/// <summary>
/// The test ground of the drivable scene: a flat yard with a marked road, cones, a ramp, loose crates to
/// bump into, a fuel pump, a ring of site buildings for orientation and a wall round its edge. The ground's
/// top is at y = 0.
/// </summary>
internal static class DriveTestGround
{
    private static readonly Material s_earth = VehicleParts.Paint("Earth", new Color(0.55f, 0.5f, 0.38f));
    private static readonly Material s_asphalt = VehicleParts.Paint("Asphalt", new Color(0.27f, 0.27f, 0.29f));
    private static readonly Material s_marking = VehicleParts.Paint("Marking", new Color(0.95f, 0.95f, 0.92f));
    private static readonly Material s_cone = VehicleParts.Paint("Cone", new Color(1f, 0.42f, 0.05f));
    private static readonly Material s_crate = VehicleParts.Paint("Crate", new Color(0.62f, 0.45f, 0.25f));
    private static readonly Material s_concrete = VehicleParts.Paint("Concrete", new Color(0.7f, 0.7f, 0.68f));
    private static readonly Material s_pump = VehicleParts.Paint("Pump", new Color(0.1f, 0.55f, 0.25f));
    private static readonly Color[] s_buildingColours =
    [
        new(0.85f, 0.55f, 0.4f), new(0.6f, 0.7f, 0.85f), new(0.9f, 0.85f, 0.6f), new(0.7f, 0.8f, 0.65f), new(0.8f, 0.6f, 0.7f),
    ];

    /// <summary>Half the yard's side, in world units.</summary>
    public const float HalfSize = 200f;

    public static void Build()
    {
        var root = new GameObject("TestGround");
        Transform t = root.Transform;
        // The slab is 1 thick and centred at -0.5, which puts its top exactly at y = 0, the level
        // the other heights count from.
        Static(t, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(HalfSize * 2f, 1f, HalfSize * 2f), s_earth, solid: true);
        Road(t);
        Cones(t);
        Ramp(t);
        Crates(t);
        Pump(t);
        Buildings(t);
        Edge(t);
        Lanes();
    }

    // Where a vehicle is put back on its wheels: the two lanes of each road, short of the edge wall.
    private static void Lanes()
    {
        RoadPlaces places = new GameObject(RoadPlaces.ObjectName).AddComponent<RoadPlaces>();
        float end = HalfSize - 10f;
        // A lane runs from its first point to its second, so each road gets two opposite
        // directions, 2.5 either side of its centre line: x = 2.5 leads to +z, x = -2.5 back.
        places.AddLane(new Vector3(2.5f, 0f, -end), new Vector3(2.5f, 0f, end));
        places.AddLane(new Vector3(-2.5f, 0f, end), new Vector3(-2.5f, 0f, -end));
        places.AddLane(new Vector3(-end, 0f, 117.5f), new Vector3(end, 0f, 117.5f));
        places.AddLane(new Vector3(end, 0f, 122.5f), new Vector3(-end, 0f, 122.5f));
    }

    private static void Edge(Transform t)
    {
        foreach ((Vector3 centre, Vector3 size) in WorldEdge.Walls(HalfSize)) Static(t, "EdgeWall", centre, size, s_concrete, solid: true);
    }

    private static void Road(Transform t)
    {
        // A straight road along z through the start and a cross road at z = 120.
        Static(t, "RoadNS", new Vector3(0f, 0.01f, 0f), new Vector3(10f, 0.02f, HalfSize * 2f), s_asphalt);
        // Sits 0.002 higher than the first road (tops at 0.022 and 0.02), so the two surfaces
        // don't flicker where they cross.
        Static(t, "RoadEW", new Vector3(0f, 0.012f, 120f), new Vector3(HalfSize * 2f, 0.02f, 10f), s_asphalt);
        for (float z = -HalfSize + 4f; z < HalfSize; z += 8f)
        {
            // Leaves the crossing unmarked: dashes fall at -196, -188 and so on, and only those at
            // 116 and 124 are skipped.
            if (MathF.Abs(z - 120f) < 6f) continue;
            Static(t, "Dash", new Vector3(0f, 0.025f, z), new Vector3(0.2f, 0.01f, 3f), s_marking);
        }
    }

    private static void Cones(Transform t)
    {
        // A slalom to the left of the road.
        for (int i = 0; i < 8; i++)
        {
            Static(t, "Cone", new Vector3(-15f + (i % 2) * 3f, 0.4f, 10f + i * 8f), new Vector3(0.45f, 0.8f, 0.45f), s_cone, solid: true);
        }
    }

    private static void Ramp(Transform t)
    {
        GameObject ramp = Static(t, "Ramp", new Vector3(18f, 0.6f, 40f), new Vector3(6f, 0.4f, 10f), s_concrete, solid: true);
        ramp.Tag = "Ramps";
        // The tilt drops one end by about 0.6 (5 × sin 7°), sinking its underside into the ground
        // so that vehicles meet only a low lip.
        ramp.Transform.LocalRotation = QuaternionEx.Euler(-7f, 0f, 0f);
    }

    private static void Crates(Transform t)
    {
        for (int i = 0; i < 6; i++)
        {
            // Integer division stacks two rows of three: i = 4 gives column 1, row 1, at x = 9.3,
            // y = 1.51, a hair above the crate below.
            GameObject crate = VehicleParts.Box(t, "Crate", new Vector3(8f + (i % 3) * 1.3f, 0.5f + (i / 3) * 1.01f, 70f), Vector3.One, s_crate, solid: true);
            crate.AddComponent<Rigidbody>().Mass = 60f;
        }
    }

    private static void Pump(Transform t)
    {
        Static(t, "FuelPump", new Vector3(-9f, 1f, 30f), new Vector3(0.8f, 2f, 0.6f), s_pump, solid: true);
        // Spans x from -8.5 to -4.5, reaching from beside the pump to just over the road's edge at
        // -5.
        VehicleParts.Trigger(t, "PumpArea", new Vector3(-6.5f, 1f, 30f), new Vector3(4f, 2f, 6f), "Fuel");
    }

    private static void Buildings(Transform t)
    {
        // The fixed seed repeats the same ring each run; adding or reordering draws changes the
        // buildings after it.
        var rng = new Random(17);
        for (int i = 0; i < 24; i++)
        {
            float angle = MathF.Tau * i / 24f;
            float r = 150f + (float)rng.NextDouble() * 30f;
            var size = new Vector3(10f + (float)rng.NextDouble() * 12f, 8f + (float)rng.NextDouble() * 30f, 10f + (float)rng.NextDouble() * 12f);
            var at = new Vector3(MathF.Sin(angle) * r, size.Y * 0.5f, MathF.Cos(angle) * r);
            // Moves the buildings at i = 0 and 12, which land at x near 0, off the road along z.
            if (MathF.Abs(at.X) < 12f) at.X += 20f;
            Material paint = VehicleParts.Paint("Building", s_buildingColours[i % s_buildingColours.Length]);
            Static(t, "Building", at, size, paint, solid: true);
        }
    }

    private static GameObject Static(Transform parent, string name, Vector3 at, Vector3 size, Material material, bool solid = false)
    {
        GameObject go = VehicleParts.Box(parent, name, at, size, material, solid);
        if (go.GetComponent<MeshRenderer>() is MeshRenderer r) r.IsStatic = true;
        return go;
    }
}
