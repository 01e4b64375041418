namespace Sitework.Game.Content.City;

/// <summary>
/// Buildings of varied size and colour on a 4 × 4 lot grid per block, with glass windows by day and a lit
/// subset of them under the city lights at night. One corner quarter of each block stays free for task sites.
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
        batch.Block(facade, foot.X, foot.Y, foot.Z, size.X, size.Y, size.Z);
        batch.Block(m.Roof, foot.X, foot.Y + size.Y, foot.Z, size.X - 0.6f, 0.4f, size.Z - 0.6f);
        if (size.Y > 15f) batch.Block(m.Metal, foot.X + size.X * 0.15f, foot.Y + size.Y + 0.4f, foot.Z, 2.5f, 1.6f, 2.5f);
        Windows(batch, lit, m, foot, size, Vector3.UnitX, random);
        Windows(batch, lit, m, foot, size, -Vector3.UnitX, random);
        Windows(batch, lit, m, foot, size, Vector3.UnitZ, random);
        Windows(batch, lit, m, foot, size, -Vector3.UnitZ, random);
    }

    // Rows of windows on the face whose outward normal is n; the lit ones sit just in front of the glass.
    private static void Windows(MeshBatch batch, MeshBatch lit, CityMaterials m, Vector3 foot, Vector3 size, Vector3 n, Random random)
    {
        bool alongX = MathF.Abs(n.Z) > 0.5f;
        float faceWidth = alongX ? size.X : size.Z;
        float half = (alongX ? size.Z : size.X) / 2f;
        Vector3 across = alongX ? Vector3.UnitX : Vector3.UnitZ;
        Quaternion facing = QuaternionEx.LookRotation(-n, Vector3.UnitY);
        int columns = Math.Max(1, (int)((faceWidth - 2f) / WindowSpacing));
        float start = -(columns - 1) * WindowSpacing / 2f;
        var scale = new Vector3(1.4f, 1.6f, 1f);
        for (float y = 2.2f; y < size.Y - 1.2f; y += FloorHeight)
        {
            for (int c = 0; c < columns; c++)
            {
                Vector3 p = foot + across * (start + c * WindowSpacing) + new Vector3(0f, y, 0f);
                batch.Add(m.Glass, Shapes.UnitQuad, p + n * (half + 0.03f), facing, scale);
                if (random.NextDouble() < LitShare) lit.Add(m.WindowLit, Shapes.UnitQuad, p + n * (half + 0.06f), facing, scale);
            }
        }
    }
}
