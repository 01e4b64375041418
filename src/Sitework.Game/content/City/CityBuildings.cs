namespace Sitework.Game.Content.City;

/// <summary>
/// Buildings of varied size and colour on a 4 × 4 lot grid per block. Windows and floors are the facade's
/// texture, laid one tile per bay and floor by the building's own uvs; a lit subset of the windows, panes
/// over the painted ones, shows under the city lights at night. One corner quarter of each block stays free for task sites.
/// </summary>
internal static class CityBuildings
{
    private const int LotsPerSide = 4;
    private const float FloorHeight = 3.2f;
    private const float WindowSpacing = 2.8f;
    private const float LitShare = 0.55f;

    public static void Build(Transform root, Transform cityLights, CityMaterials m, Random random)
    {
        var batch = new MeshBatch();
        var lit = new MeshBatch();
        Transform colliders = Shapes.Empty(root, "BuildingColliders").Transform;
        int n = 0;
        for (int b = 0; b < CityPlan.BuildingBlocks.Length; b++)
        {
            Vector3 centre = CityPlan.BuildingBlocks[b];
            foreach ((float x, float z) in FreeLots(centre, b))
            {
                float w = 10f + (float)random.NextDouble() * 7f;
                float d = 10f + (float)random.NextDouble() * 7f;
                float h = Height(centre, random);
                Material facade = m.Facades[random.Next(m.Facades.Length)];
                Building(batch, lit, m, facade, new Vector3(x, CityPlan.SidewalkTop, z), new Vector3(w, h, d), random);
                Shapes.BoxCollider(colliders, $"Building{n++}", new Vector3(x, CityPlan.SidewalkTop + h / 2f, z), new Vector3(w, h, d));
            }
        }
        batch.Emit(Shapes.Empty(root, "Buildings").Transform, "Buildings");
        lit.Emit(Shapes.Empty(cityLights, "LitWindows").Transform, "LitWindows");
    }

    /// <summary>The lot centres of a block that get a building: not the free quarter, not the fuel station.</summary>
    public static IEnumerable<(float X, float Z)> FreeLots(Vector3 centre, int blockIndex)
    {
        float inner = 100f - 2f * CityPlan.BlockInset;
        float lot = inner / LotsPerSide;
        // The free quarter turns from block to block so task sites face different roads.
        int freeI = blockIndex % 2 == 0 ? 2 : 0, freeK = blockIndex / 2 % 2 == 0 ? 0 : 2;
        for (int i = 0; i < LotsPerSide; i++)
        {
            for (int k = 0; k < LotsPerSide; k++)
            {
                if (i / 2 * 2 == freeI && k / 2 * 2 == freeK) continue;
                float x = centre.X - inner / 2f + lot * (i + 0.5f);
                float z = centre.Z - inner / 2f + lot * (k + 0.5f);
                if (InFuelStation(x, z)) continue;
                yield return (x, z);
            }
        }
    }

    private static bool InFuelStation(float x, float z) =>
        MathF.Abs(x - CityPlan.FuelStation.X) < 24f && MathF.Abs(z - CityPlan.FuelStation.Z) < 16f;

    // Taller towers near the middle of the city, houses toward the edges.
    private static float Height(Vector3 centre, Random random)
    {
        float fromMiddle = MathF.Max(MathF.Abs(centre.X), MathF.Abs(centre.Z));
        float top = fromMiddle < 60f ? 38f : 20f;
        return 7f + (float)random.NextDouble() * (top - 7f);
    }

    private static void Building(MeshBatch batch, MeshBatch lit, CityMaterials m, Material facade, Vector3 foot, Vector3 size, Random random)
    {
        int floors = Floors(size.Y);
        int columnsX = Bays(size.X), columnsZ = Bays(size.Z);
        Walls(batch, facade, foot, size);
        batch.Block(m.Roof, foot.X, foot.Y + size.Y, foot.Z, size.X - 0.6f, 0.4f, size.Z - 0.6f);
        if (size.Y > 15f) batch.Block(m.Metal, foot.X + size.X * 0.15f, foot.Y + size.Y + 0.4f, foot.Z, 2.5f, 1.6f, 2.5f);
        foreach (Vector3 n in s_faces)
        {
            bool alongX = MathF.Abs(n.Z) > 0.5f;
            LitWindows(lit, m, foot, size, n, alongX ? columnsX : columnsZ, floors, random);
        }
    }

    /// <summary>A building's walls standing at foot, the facade tile laid once per bay and floor.</summary>
    public static void Walls(MeshBatch batch, Material facade, Vector3 foot, Vector3 size)
    {
        batch.Add(facade, Mesh.TiledBox(size, Bays(size.X), Bays(size.Z), Floors(size.Y)), foot + new Vector3(0f, size.Y / 2f, 0f), Quaternion.Identity, Vector3.One);
    }

    private static readonly Vector3[] s_faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>How many floors a building of this height shows: one every 3.2 m or so, at least one.</summary>
    public static int Floors(float height) => Math.Max(1, (int)MathF.Round(height / FloorHeight));

    /// <summary>How many window bays a wall of this width holds: one every 2.8 m or so, at least one.</summary>
    public static int Bays(float width) => Math.Max(1, (int)MathF.Round(width / WindowSpacing));

    // Lit panes on the face whose outward normal is n, over a share of the painted windows: both panes of a
    // lit window glow, its frame and middle bar stay dark between them.
    private static void LitWindows(MeshBatch lit, CityMaterials m, Vector3 foot, Vector3 size, Vector3 n, int columns, int floors, Random random)
    {
        Quaternion facing = QuaternionEx.LookRotation(-n, Vector3.UnitY);
        Vector3 across = MathF.Abs(n.Z) > 0.5f ? Vector3.UnitX : Vector3.UnitZ;
        foreach ((Vector3 centre, Vector2 window) in Panes(foot, size, n, columns, floors))
        {
            if (random.NextDouble() >= LitShare) continue;
            foreach ((Vector3 at, Vector2 glass) in Glass(centre, window, across))
                lit.Add(m.WindowLit, Shapes.UnitQuad, at + n * 0.04f, facing, new Vector3(glass.X, glass.Y, 1f));
        }
    }

    /// <summary>The two panes of glass of a painted window (its centre and size on the wall, across the wall's width).</summary>
    internal static IEnumerable<(Vector3 Centre, Vector2 Size)> Glass(Vector3 centre, Vector2 window, Vector3 across)
    {
        (float offset, float width, float height) = CitySurfaces.FacadeGlass;
        var size = new Vector2(window.X * width, window.Y * height);
        yield return (centre - across * (offset * window.X), size);
        yield return (centre + across * (offset * window.X), size);
    }

    /// <summary>
    /// The painted windows of the face whose outward normal is n, floor by floor: the centre of each on the
    /// wall and its width and height, where the facade tile of <see cref="Walls"/> draws it.
    /// </summary>
    internal static IEnumerable<(Vector3 Centre, Vector2 Size)> Panes(Vector3 foot, Vector3 size, Vector3 n, int columns, int floors)
    {
        bool alongX = MathF.Abs(n.Z) > 0.5f;
        float faceWidth = alongX ? size.X : size.Z;
        float half = (alongX ? size.Z : size.X) / 2f;
        Vector3 across = alongX ? Vector3.UnitX : Vector3.UnitZ;
        float bay = faceWidth / columns, storey = size.Y / floors;
        (float left, float right, float bottom, float top) = CitySurfaces.FacadeWindow;
        var pane = new Vector2(bay * (right - left), storey * (top - bottom));
        float across0 = -faceWidth / 2f + bay * (left + right) / 2f, up0 = storey * (bottom + top) / 2f;
        for (int f = 0; f < floors; f++)
        {
            for (int c = 0; c < columns; c++)
                yield return (foot + n * half + across * (across0 + c * bay) + new Vector3(0f, up0 + f * storey, 0f), pane);
        }
    }
}
