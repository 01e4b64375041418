/*
 * Builds the ground, props and colliders of four working areas, plus a set of empty marker objects
 * for tasks. The area methods don't call one another: each puts its static shapes into its own
 * MeshBatch and emits that once everything has been added. Colliders are separate objects that
 * repeat the shapes' numbers, so moving or resizing a shape means changing its collider too. Block
 * takes the height of a shape's underside, whereas the box colliders take their centre. The ground
 * slabs match the rectangles in CityAreaPlan and should change with them.
 */
namespace Sitework.Game.Content.City;

/// <summary>The working areas: the fuel station, the construction site, the quarry, the port and the task site points.</summary>
internal static class CityAreas
{
    /// <summary>
    /// Set on the refuelling bays' trigger boxes, not on the solid pump bodies.
    /// </summary>
    public const string FuelTag = "Fuel";
    public const string DeformTag = "Deform";

    /// <summary>
    /// Returns the holder of the bay triggers alone; pump bodies and kiosk hang from the station,
    /// so the holder's children are just the bays.
    /// </summary>
    public static Transform FuelStation(Transform root, CityMaterials m)
    {
        Vector3 c = CityPlan.FuelStation;
        float y = CityPlan.SidewalkTop;
        GameObject station = Shapes.Empty(root, "FuelStation");
        var batch = new MeshBatch();
        batch.Block(m.Concrete, c.X, y, c.Z, 40f, 0.03f, 26f);
        foreach (float dx in new[] { -9f, 9f })
        {
            foreach (float dz in new[] { -5f, 5f }) batch.Block(m.White, c.X + dx, y, c.Z + dz, 0.5f, 5f, 0.5f);
        }
        batch.Block(m.Red, c.X, y + 5f, c.Z, 22f, 0.7f, 14f);
        // Index 6 needs at least seven facades in the materials. The kiosk collider below repeats
        // this position and size, raised by half the 3.5 height.
        CityBuildings.Walls(batch, m.Facades[6], new Vector3(c.X + 16f, y, c.Z - 8f), new Vector3(7f, 3.5f, 7f));
        Transform pumps = Shapes.Empty(station.Transform, "FuelPumps").Transform;
        for (int i = 0; i < 2; i++)
        {
            float x = c.X - 5f + 10f * i;
            batch.Block(m.White, x, y, c.Z, 1.2f, 1.8f, 0.8f);
            batch.Block(m.Red, x, y + 1.8f, c.Z, 1.3f, 0.3f, 0.9f);
            // The body ends 0.4 in front of the pump's centre and the bay runs from 1 to 7 beyond
            // it on the same side, so a vehicle can stand in the bay without touching the pump.
            Shapes.BoxCollider(station.Transform, $"Pump{i + 1}Body", new Vector3(x, y + 0.9f, c.Z), new Vector3(1.2f, 1.8f, 0.8f));
            // The bay beside the pump where a vehicle stops to refuel.
            Shapes.BoxCollider(pumps, $"FuelPump{i + 1}", new Vector3(x, 1.5f, c.Z - 4f), new Vector3(3.5f, 3f, 6f), trigger: true, tag: FuelTag);
        }
        Shapes.BoxCollider(station.Transform, "Kiosk", new Vector3(c.X + 16f, y + 1.75f, c.Z - 8f), new Vector3(7f, 3.5f, 7f));
        batch.Emit(Shapes.Empty(station.Transform, "StationGeometry").Transform, "Station");
        return pumps;
    }

    /// <summary>
    /// Takes one random number per post, so a seeded generator repeats the layout only while the
    /// number and order of draws stay the same.
    /// </summary>
    public static void ConstructionSite(Transform root, CityMaterials m, Random random)
    {
        Vector3 c = CityPlan.ConstructionSite;
        float y = CityPlan.SidewalkTop;
        GameObject site = Shapes.Empty(root, "ConstructionSite");
        var batch = new MeshBatch();
        batch.Block(m.Dirt, c.X, y, c.Z, 80f, 0.04f, 80f);
        // A frame going up: concrete slabs on yellow-capped columns.
        for (int floor = 0; floor < 3; floor++)
        {
            float fy = y + floor * 4f;
            for (int i = 0; i < 4; i++)
            {
                for (int k = 0; k < 3; k++) batch.Block(m.Concrete, c.X + 10f + i * 6f, fy, c.Z + 8f + k * 6f, 0.6f, 4f, 0.6f);
            }
            // The slab rests at the top of this floor's columns, where the next floor's begin:
            // undersides at 4, 8 and 12 above the ground.
            batch.Block(m.Concrete, c.X + 19f, fy + 4f, c.Z + 14f, 20f, 0.4f, 14f);
        }
        batch.Block(m.Yellow, c.X - 25f, y, c.Z + 25f, 10f, 2.8f, 3f);
        batch.Block(m.Yellow, c.X - 25f, y + 2.8f, c.Z + 25f, 10f, 2.8f, 3f);
        for (int i = 0; i < 6; i++) batch.Block(m.Metal, c.X - 20f + i * 1.2f, y, c.Z - 20f, 0.8f, 0.8f, 9f);
        for (int i = 0; i < 10; i++)
        {
            float x = c.X - 38f + (float)random.NextDouble() * 76f;
            batch.Add(m.Yellow, Shapes.UnitPost, new Vector3(x, y + 0.4f, c.Z - 38f), Quaternion.Identity, new Vector3(0.4f, 0.8f, 0.4f));
        }
        // One solid box fills the whole frame, so nothing can pass between the columns.
        Shapes.BoxCollider(site.Transform, "Frame", new Vector3(c.X + 19f, y + 6f, c.Z + 14f), new Vector3(20f, 12f, 14f));
        Shapes.BoxCollider(site.Transform, "SiteCabins", new Vector3(c.X - 25f, y + 2.8f, c.Z + 25f), new Vector3(10f, 5.6f, 3f));
        batch.Emit(Shapes.Empty(site.Transform, "SiteGeometry").Transform, "Site");
    }

    public static void Quarry(Transform root, CityMaterials m)
    {
        Vector3 c = CityPlan.Quarry;
        GameObject quarry = Shapes.Empty(root, "Quarry");
        var batch = new MeshBatch();
        batch.Block(m.Gravel, c.X, CityPlan.SidewalkTop, c.Z, 80f, 0.04f, 80f);
        batch.Emit(Shapes.Empty(quarry.Transform, "QuarryGround").Transform, "Quarry");
        Transform piles = Shapes.Empty(quarry.Transform, "Piles").Transform;
        for (int i = 0; i < 4; i++)
        {
            // Piles stand 16 apart, at -24, -8, 8 and 24 from the centre. Each is centred at
            // ground height, so its lower half is buried.
            var p = new Vector3(c.X - 24f + 16f * i, CityPlan.SidewalkTop, c.Z + 20f);
            GameObject pile = Shapes.Visual(piles, $"Pile{i}", Shapes.UnitSphere, m.Dirt, p, new Vector3(10f, 5f, 10f));
            pile.Tag = DeformTag;
            // Sized in the pile's local units: under the 10, 5, 10 scale it comes to 7 by 2.5 by
            // 7, narrower than the visible mound.
            pile.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.5f, 0.7f);
            pile.AddComponent<Sitework.Game.Machines.MaterialPile>().Mound = pile.Transform;
        }
    }

    public static void Port(Transform root, CityMaterials m, Random random)
    {
        Vector3 c = CityPlan.Port;
        GameObject port = Shapes.Empty(root, "Port");
        var batch = new MeshBatch();
        batch.Block(m.Concrete, c.X, 0f, c.Z, 160f, 0.1f, 30f);
        for (int stack = 0; stack < 8; stack++)
        {
            float x = c.X - 60f + stack * 12f;
            // Next(3) gives 0 to 2, so a stack is one to three high. Taller stacks also draw more
            // colours, which shifts the random numbers for later stacks.
            int height = 1 + random.Next(3);
            for (int level = 0; level < height; level++)
            {
                Material colour = m.Containers[random.Next(m.Containers.Length)];
                batch.Block(colour, x, 0.1f + level * 2.6f, c.Z + 6f, 6f, 2.6f, 2.5f);
            }
            // Centred at half the stack's height: two containers give 5.2 high, centred at 2.7,
            // from the quay's top at 0.1 to 5.3.
            Shapes.BoxCollider(port.Transform, $"Containers{stack}", new Vector3(x, 0.1f + height * 1.3f, c.Z + 6f), new Vector3(6f, height * 2.6f, 2.5f));
        }
        batch.Block(m.Yellow, c.X + 40f, 0.1f, c.Z + 8f, 1f, 14f, 1f);
        batch.Block(m.Yellow, c.X + 52f, 0.1f, c.Z + 8f, 1f, 14f, 1f);
        // The beam spans 39 to 53 from the centre, overhanging both legs, and its underside sits
        // just below their tops at 14.1 so no gap shows.
        batch.Block(m.Yellow, c.X + 46f, 14f, c.Z + 8f, 14f, 1.2f, 1.2f);
        batch.Emit(Shapes.Empty(port.Transform, "PortGeometry").Transform, "Port");
    }

    /// <summary>Named points where the levels place their tasks.</summary>
    public static Transform TaskSites(Transform root)
    {
        Transform sites = Shapes.Empty(root, "TaskSites").Transform;
        float y = CityPlan.SidewalkTop;
        Shapes.Empty(sites, "Site_Yard", CityPlan.HomeYard + new Vector3(10f, y, -20f));
        Shapes.Empty(sites, "Site_Park", CityPlan.Park + new Vector3(0f, y, 0f));
        Shapes.Empty(sites, "Site_Construction", CityPlan.ConstructionSite + new Vector3(-15f, y, -10f));
        Shapes.Empty(sites, "Site_Quarry", CityPlan.Quarry + new Vector3(0f, y, -10f));
        Shapes.Empty(sites, "Site_Port", CityPlan.Port + new Vector3(0f, 0.1f, -6f));
        Shapes.Empty(sites, "Site_FuelStation", CityPlan.FuelStation + new Vector3(0f, y, -4f));
        for (int b = 0; b < CityPlan.BuildingBlocks.Length; b++)
        {
            Vector3 c = CityPlan.BuildingBlocks[b];
            // Picks a corner from the block's index, repeating every four: 0 is (+,-), 1 is (-,-),
            // 2 is (+,+) and 3 is (-,+) in x and z. Reordering BuildingBlocks therefore moves the
            // lots as well as renumbering them.
            float qx = b % 2 == 0 ? 20.5f : -20.5f, qz = b / 2 % 2 == 0 ? -20.5f : 20.5f;
            Shapes.Empty(sites, $"Site_Lot{b}", c + new Vector3(qx, y, qz));
        }
        return sites;
    }
}
