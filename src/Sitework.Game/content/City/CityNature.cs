using Sitework.Game.World;

namespace Sitework.Game.Content.City;

/// <summary>The sun, trees (each with its own renderer), clouds and the river with its scrolling water.</summary>
internal static class CityNature
{
    private static readonly Mesh CloudMesh = MakeCloudMesh();

    /// <summary>The clouds' layer, which the mini-map leaves out.</summary>
    public const int CloudLayer = 9;

    public static Light Sun(Transform root)
    {
        GameObject go = Shapes.Empty(root, "Sun", new Vector3(0f, 100f, 0f));
        go.Transform.LocalRotation = QuaternionEx.Euler(36f, -108f, 0f);
        Light sun = go.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 1f;
        sun.Shadows = LightShadows.Hard;
        RenderSettings.Sun = sun;
        RenderSettings.AmbientIntensity = 0.8f;
        // The land runs on past the city into fog of the horizon's colour (the sky tint keeps them equal).
        RenderSettings.Fog = true;
        RenderSettings.FogStart = 220f;
        RenderSettings.FogEnd = 700f;
        return sun;
    }

    public static Transform Trees(Transform root, CityMaterials m, Random random)
    {
        Transform trees = Shapes.Empty(root, "Trees").Transform;
        var trunks = new MeshBatch();
        int n = 0;
        foreach (Vector3 p in TreeSpots())
        {
            float size = 3.2f + (float)random.NextDouble() * 1.8f;
            trunks.Block(m.Trunk, p.X, p.Y, p.Z, 0.45f, size * 0.8f, 0.45f);
            GameObject crown = Shapes.Visual(trees, $"Tree{n++}", Shapes.UnitSphere, m.TreeCrown,
                p + new Vector3(0f, size * 1.25f, 0f), new Vector3(size, size * 1.2f, size));
            // Merged with the city until the day/night look tints it; then drawn on its own.
            crown.GetComponent<MeshRenderer>()!.IsStatic = true;
        }
        trunks.Emit(Shapes.Empty(root, "TreeTrunks").Transform, "Trunks");
        return trees;
    }

    // Rows in the park and along the outside of the ring road, clear of the river and the port.
    private static IEnumerable<Vector3> TreeSpots()
    {
        float y = CityPlan.SidewalkTop;
        for (float s = -34f; s <= 34f; s += 11.3f)
        {
            yield return new Vector3(s, y, -34f);
            yield return new Vector3(s, y, 34f);
            if (MathF.Abs(s) < 33f)
            {
                yield return new Vector3(-34f, y, s);
                yield return new Vector3(34f, y, s);
            }
        }
        float band = CityPlan.Extent + CityPlan.RoadWidth / 2f + CityPlan.SidewalkWidth + 3f;
        for (float s = -160f; s <= 160f; s += 16f)
        {
            yield return new Vector3(s, 0f, -band);
            yield return new Vector3(-band, 0f, s);
            yield return new Vector3(band, 0f, s);
        }
    }

    public static Clouds6 Clouds(Transform root, CityMaterials m, Random random)
    {
        GameObject holder = Shapes.Empty(root, "Clouds");
        for (int i = 0; i < 14; i++)
        {
            var p = new Vector3(-240f + (float)random.NextDouble() * 480f, 70f + (float)random.NextDouble() * 25f,
                -240f + (float)random.NextDouble() * 480f);
            float s = 10f + (float)random.NextDouble() * 10f;
            GameObject cloud = Shapes.Visual(holder.Transform, $"Cloud{i}", CloudMesh, m.Cloud, p, new Vector3(s, s * 0.45f, s * 0.7f));
            cloud.GetComponent<MeshRenderer>()!.CastShadows = false;
            cloud.Layer = CloudLayer;
        }
        return holder.AddComponent<Clouds6>();
    }

    private static Mesh MakeCloudMesh()
    {
        Mesh puff = Mesh.Sphere(0.5f, 6);
        return Mesh.Merge(
        [
            (puff, Matrix4x4.CreateTranslation(0f, 0f, 0f)),
            (puff, Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(0.55f, -0.1f, 0.1f)),
            (puff, Matrix4x4.CreateScale(0.7f) * Matrix4x4.CreateTranslation(-0.5f, -0.12f, -0.05f)),
            (puff, Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(0.1f, 0.25f, -0.2f)),
        ]);
    }

    /// <summary>
    /// Land beyond the city's wall to the horizon: fields a little below the city's ground, and a ring of low
    /// hills far out, which the fog fades into the sky. Drawn only; nothing out there collides.
    /// </summary>
    public static void Countryside(Transform root, CityMaterials m, Random random)
    {
        var land = new MeshBatch();
        const float reach = 2400f;
        float inner = CityPlan.GroundSize / 2f;
        // Four fields round the city's square, so none lies under the city's own ground.
        land.Block(m.Fields, 0f, -0.6f, inner + (reach - inner) / 2f, reach * 2f, 0.5f, reach - inner);
        land.Block(m.Fields, 0f, -0.6f, -inner - (reach - inner) / 2f, reach * 2f, 0.5f, reach - inner);
        land.Block(m.Fields, inner + (reach - inner) / 2f, -0.6f, 0f, reach - inner, 0.5f, inner * 2f);
        land.Block(m.Fields, -inner - (reach - inner) / 2f, -0.6f, 0f, reach - inner, 0.5f, inner * 2f);
        for (int i = 0; i < 28; i++)
        {
            float a = MathF.Tau * i / 28f + (float)random.NextDouble() * 0.15f;
            float d = 560f + (float)random.NextDouble() * 260f;
            float r = 90f + (float)random.NextDouble() * 110f, h = 25f + (float)random.NextDouble() * 45f;
            // The river runs out to the north-east and south-west: no hill on its line.
            var at = new Vector3(MathF.Cos(a) * d, -0.5f, MathF.Sin(a) * d);
            if (MathF.Abs(at.Z - (CityPlan.RiverNorth + CityPlan.RiverSouth) / 2f) < r + 40f) continue;
            land.Add(i % 3 == 0 ? m.Fields : m.Hills, Shapes.UnitSphere, at, QuaternionEx.Euler(0f, a * 57.3f, 0f), new Vector3(r * 2f, h * 2f, r * 1.6f));
        }
        land.Emit(Shapes.Empty(root, "Countryside").Transform, "Countryside");
        Transform countryside = root.Find("Countryside")!;
        for (int i = 0; i < countryside.ChildCount; i++)
        {
            MeshRenderer r = countryside.GetChild(i).GetComponent<MeshRenderer>()!;
            r.CastShadows = false;
        }
    }

    public static WaterScroll River(Transform root, CityMaterials m)
    {
        float width = CityPlan.RiverNorth - CityPlan.RiverSouth;
        var centre = new Vector3(0f, 0.03f, (CityPlan.RiverNorth + CityPlan.RiverSouth) / 2f);
        // The river runs on beyond the city's wall, out to the horizon.
        GameObject river = Shapes.Visual(root, "River", Shapes.UnitBox, m.Water, centre, new Vector3(CityPlan.GroundSize * 8f, 0.02f, width));
        // A sheet of water throws no shadow; as a moving surface it would be drawn into the moving casters' map
        // every frame, and its miles of width put every surface near it in that map's reach.
        river.GetComponent<MeshRenderer>()!.CastShadows = false;
        var banks = new MeshBatch();
        banks.Block(m.Concrete, 0f, 0f, CityPlan.RiverSouth - 1f, CityPlan.GroundSize, 0.5f, 2f);
        banks.Block(m.Concrete, 0f, 0f, CityPlan.RiverNorth + 1f, CityPlan.GroundSize, 0.5f, 2f);
        banks.Emit(Shapes.Empty(root, "RiverBanks").Transform, "Banks");
        // Nothing drives into the river.
        Shapes.BoxCollider(root, "RiverWall", new Vector3(0f, 1f, CityPlan.RiverSouth - 1f), new Vector3(CityPlan.GroundSize, 2f, 2f));
        return river.AddComponent<WaterScroll>();
    }
}
