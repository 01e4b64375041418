/*
 * Lays the flat base of the city: drawn geometry collected in one batch, and colliders placed
 * straight into the scene. The drawing steps share that batch, so each must run before Build emits
 * it under "Roads"; pavement colliders and speed zones don't use it and follow afterwards.
 * Positions come from the grid lines and lane rule in CityPlan and from the junctions' approach
 * and exit directions, so a change there moves asphalt, markings and zones together.
 */
namespace Sitework.Game.Content.City;

/// <summary>Ground with a wall round its edge, asphalt, lane markings, sidewalks and the speed zones laid on the lanes before and after junctions.</summary>
internal static class CityRoads
{
    private const float DashLength = 3f;
    private const float DashGap = 4f;
    // Distance of a speed zone from the junction centre: slow down before, speed up once through.
    private const float SlowZoneDistance = 24f;
    private const float FastZoneDistance = 12f;

    public static void Build(Transform root, CityMaterials m)
    {
        var batch = new MeshBatch();
        Ground(root, batch, m);
        Asphalt(batch, m);
        Markings(batch, m);
        Blocks(batch, m);
        batch.Emit(Shapes.Empty(root, "Roads").Transform, "Roads");
        BlockColliders(root);
        SpeedZones(root);
    }

    private static void Ground(Transform root, MeshBatch batch, CityMaterials m)
    {
        // Block takes the height of its base, BoxCollider that of its centre: the grass spans -0.5
        // to 0 and the collider -1 to 0, so both surfaces meet at height 0.
        batch.Block(m.Grass, 0f, -0.5f, 0f, CityPlan.GroundSize, 0.5f, CityPlan.GroundSize);
        Shapes.BoxCollider(root, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(CityPlan.GroundSize, 1f, CityPlan.GroundSize));
        foreach ((Vector3 centre, Vector3 size) in WorldEdge.Walls(CityPlan.GroundSize / 2f))
        {
            batch.Block(m.Concrete, centre.X, 0f, centre.Z, size.X, size.Y, size.Z);
            Shapes.BoxCollider(root, "EdgeWall", centre, size);
        }
    }

    private static void Asphalt(MeshBatch batch, CityMaterials m)
    {
        // The extra road width carries each strip half a road past the outermost grid lines, to
        // ±156, which fills the corners of the ring road.
        float length = CityPlan.Extent * 2f + CityPlan.RoadWidth;
        foreach (float line in CityPlan.GridLines)
        {
            batch.Block(m.Asphalt, line, 0f, 0f, CityPlan.RoadWidth, CityPlan.RoadTop, length);
            batch.Block(m.Asphalt, 0f, 0f, line, length, CityPlan.RoadTop, CityPlan.RoadWidth);
        }
    }

    // Dashed centre lines between junctions, and a stop line on each approach lane.
    private static void Markings(MeshBatch batch, CityMaterials m)
    {
        float y = CityPlan.RoadTop + 0.005f;
        float[] lines = CityPlan.GridLines;
        foreach (float line in lines)
        {
            for (int k = 0; k + 1 < lines.Length; k++)
            {
                // Dashes keep a full road width away from each junction centre. Between -150 and
                // -50 they may fill -138 to -62: one starts every 7 units, and the eleventh, from
                // -68 to -65, is the last that fits whole.
                float from = lines[k] + CityPlan.RoadWidth, to = lines[k + 1] - CityPlan.RoadWidth;
                for (float s = from; s + DashLength <= to; s += DashLength + DashGap)
                {
                    float mid = s + DashLength / 2f;
                    batch.Patch(m.Marking, new Vector3(line, y + 0.01f, mid), 0.25f, DashLength);
                    // The grid is the same in both directions, so swapping x and z marks the
                    // crossing road too.
                    batch.Patch(m.Marking, new Vector3(mid, y + 0.01f, line), DashLength, 0.25f);
                }
            }
        }
        foreach (Junction j in Junction.All())
        {
            foreach (Vector3 d in j.Approaches)
            {
                // An approach direction points towards the junction, so subracting it steps back 7
                // units from the centre, one short of the crossing road's edge; Lane then shifts
                // the line into the right-hand lane.
                Vector3 stop = CityPlan.Lane(j.Centre - d * (CityPlan.RoadWidth / 2f + 1f), d);
                float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
                batch.Patch(m.Marking, stop with { Y = y + 0.01f }, CityPlan.RoadWidth / 2f - 0.5f, 0.4f, yaw);
            }
        }
    }

    // Each block is a raised pavement slab (the sidewalk) with its inner area on top.
    private static void Blocks(MeshBatch batch, CityMaterials m)
    {
        foreach (Vector3 c in BlockCentres())
        {
            float outer = 100f - CityPlan.RoadWidth;
            // The kerb block is 0.4 wider than the slab laid on it, leaving a 0.2 rim visible on
            // each side; together they reach exactly SidewalkTop.
            batch.Block(m.Kerb, c.X, 0f, c.Z, outer, CityPlan.SidewalkTop - 0.02f, outer);
            batch.Block(m.Sidewalk, c.X, CityPlan.SidewalkTop - 0.02f, c.Z, outer - 0.4f, 0.02f, outer - 0.4f);
        }
        // The outer band beyond the ring road gets a sidewalk on its inner edge.
        float ring = CityPlan.Extent + CityPlan.RoadWidth / 2f + CityPlan.SidewalkWidth / 2f;
        // Measured to the outer edges, 318 in all, so the four strips overlap at the corners and
        // leave no gap.
        float span = CityPlan.Extent * 2f + CityPlan.RoadWidth + CityPlan.SidewalkWidth * 2f;
        batch.Block(m.Sidewalk, 0f, 0f, -ring, span, CityPlan.SidewalkTop, CityPlan.SidewalkWidth);
        batch.Block(m.Sidewalk, 0f, 0f, ring, span, CityPlan.SidewalkTop, CityPlan.SidewalkWidth);
        batch.Block(m.Sidewalk, -ring, 0f, 0f, CityPlan.SidewalkWidth, CityPlan.SidewalkTop, span);
        batch.Block(m.Sidewalk, ring, 0f, 0f, CityPlan.SidewalkWidth, CityPlan.SidewalkTop, span);
    }

    /// <summary>
    /// Centres of the nine blocks, x in the outer loop and z in the inner; this order numbers the
    /// pavement colliders, so Pavement1 is at (-100, 0) and Pavement3 at (0, -100).
    /// </summary>
    public static IEnumerable<Vector3> BlockCentres()
    {
        for (int i = 0; i < 3; i++)
        {
            for (int k = 0; k < 3; k++) yield return new Vector3(-100f + 100f * i, 0f, -100f + 100f * k);
        }
    }

    private static void BlockColliders(Transform root)
    {
        Transform parent = Shapes.Empty(root, "Pavements").Transform;
        float outer = 100f - CityPlan.RoadWidth;
        int n = 0;
        foreach (Vector3 c in BlockCentres())
        {
            Shapes.BoxCollider(parent, $"Pavement{n++}", new Vector3(c.X, CityPlan.SidewalkTop / 2f, c.Z),
                new Vector3(outer, CityPlan.SidewalkTop, outer));
        }
    }

    // A "SpeedDown" zone on every approach lane and a "SpeedUp" zone on every exit lane of every junction.
    private static void SpeedZones(Transform root)
    {
        Transform parent = Shapes.Empty(root, "SpeedZones").Transform;
        var size = new Vector3(CityPlan.RoadWidth / 2f - 1f, 1.5f, 1.5f);
        foreach (Junction j in Junction.All())
        {
            foreach (Vector3 d in j.Approaches)
            {
                // Lane returns a point at road height; lifting it by half the zone's 1.5 height
                // rests the trigger's underside on the asphalt.
                Vector3 p = CityPlan.Lane(j.Centre - d * SlowZoneDistance, d) + new Vector3(0f, 0.75f, 0f);
                Zone(parent, $"SpeedDown_{j.Name}_{Dir(d)}", p, d, size, "SpeedDown");
            }
            foreach (Vector3 d in j.Exits)
            {
                Vector3 p = CityPlan.Lane(j.Centre + d * FastZoneDistance, d) + new Vector3(0f, 0.75f, 0f);
                Zone(parent, $"SpeedUp_{j.Name}_{Dir(d)}", p, d, size, "SpeedUp");
            }
        }
    }

    private static void Zone(Transform parent, string name, Vector3 position, Vector3 direction, Vector3 size, string tag)
    {
        GameObject zone = Shapes.BoxCollider(parent, name, position, size, trigger: true, tag: tag);
        // Turns the box's z axis along the traffic, so its 5-unit width lies across the lane on
        // east-west roads as well.
        zone.Transform.LocalRotation = QuaternionEx.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>
    /// Expects a unit direction along x or z, with north as +z; whatever fails the first three
    /// tests is named "W".
    /// </summary>
    internal static string Dir(Vector3 d) =>
        d.Z > 0.5f ? "N" : d.Z < -0.5f ? "S" : d.X > 0.5f ? "E" : "W";
}
