using Sitework.Game.World;

namespace Sitework.Game.Content.City;

/// <summary>
/// The home yard: a fenced block with a shed and an office, two gates whose barriers lift for the player's
/// vehicle and trailer, and the board that carries the company's name.
/// </summary>
internal static class CityYard
{
    public const string DefaultCompanyName = "SITEWORK & CO.";
    private const float GateWidth = 12f;
    private const float FenceHeight = 2f;

    public static (Transform Barriers, TextMesh Board) Build(Transform root, CityMaterials m)
    {
        Vector3 c = CityPlan.HomeYard;
        float half = 50f - CityPlan.BlockInset;
        GameObject yard = Shapes.Empty(root, "HomeYard");
        var batch = new MeshBatch();
        batch.Block(m.Concrete, c.X, CityPlan.SidewalkTop, c.Z, half * 2f, 0.03f, half * 2f);
        Fences(yard.Transform, batch, m, c, half);
        CityBuildings.Walls(batch, m.Facades[3], new Vector3(c.X - 28f, CityPlan.SidewalkTop, c.Z + 20f), new Vector3(18f, 7f, 14f));
        batch.Block(m.Roof, c.X - 28f, CityPlan.SidewalkTop + 7f, c.Z + 20f, 19f, 0.5f, 15f);
        batch.Block(m.Yellow, c.X - 30f, CityPlan.SidewalkTop, c.Z - 25f, 8f, 3f, 3f);
        Shapes.BoxCollider(yard.Transform, "Shed", new Vector3(c.X - 28f, 3.7f, c.Z + 20f), new Vector3(18f, 7f, 14f));
        Shapes.BoxCollider(yard.Transform, "Office", new Vector3(c.X - 30f, 1.7f, c.Z - 25f), new Vector3(8f, 3f, 3f));
        batch.Emit(Shapes.Empty(yard.Transform, "YardGeometry").Transform, "Yard");

        Transform barriers = Shapes.Empty(yard.Transform, "Gates").Transform;
        Gate(barriers, "GateEast", new Vector3(c.X + half, 0f, c.Z), alongX: false, m);
        Gate(barriers, "GateNorth", new Vector3(c.X, 0f, c.Z + half), alongX: true, m);
        TextMesh board = Board(yard.Transform, new Vector3(c.X + half + 1.5f, 0f, c.Z + GateWidth / 2f + 4f), m);
        return (barriers, board);
    }

    // Four fence sides; the east and the north side leave a gap for their gate.
    private static void Fences(Transform yard, MeshBatch batch, CityMaterials m, Vector3 c, float half)
    {
        float y = CityPlan.SidewalkTop;
        float gap = GateWidth / 2f;
        float piece = half - gap;
        Wall(yard, batch, m, new Vector3(c.X - half, y, c.Z), new Vector3(0.3f, FenceHeight, half * 2f));
        Wall(yard, batch, m, new Vector3(c.X, y, c.Z - half), new Vector3(half * 2f, FenceHeight, 0.3f));
        Wall(yard, batch, m, new Vector3(c.X + half, y, c.Z - gap - piece / 2f), new Vector3(0.3f, FenceHeight, piece));
        Wall(yard, batch, m, new Vector3(c.X + half, y, c.Z + gap + piece / 2f), new Vector3(0.3f, FenceHeight, piece));
        Wall(yard, batch, m, new Vector3(c.X - gap - piece / 2f, y, c.Z + half), new Vector3(piece, FenceHeight, 0.3f));
        Wall(yard, batch, m, new Vector3(c.X + gap + piece / 2f, y, c.Z + half), new Vector3(piece, FenceHeight, 0.3f));
    }

    private static void Wall(Transform yard, MeshBatch batch, CityMaterials m, Vector3 foot, Vector3 size)
    {
        batch.Block(m.Fence, foot.X, foot.Y, foot.Z, size.X, size.Y, size.Z);
        Shapes.BoxCollider(yard, "Fence", foot + new Vector3(0f, size.Y / 2f, 0f), size);
    }

    /// <summary>
    /// A gate across the gap centred at centre: a post, an arm whose closed pose is its identity local rotation
    /// (lying across the gap along its mount's local x), and the trigger that lifts it.
    /// </summary>
    private static void Gate(Transform parent, string name, Vector3 centre, bool alongX, CityMaterials m)
    {
        GameObject gate = Shapes.Empty(parent, name, centre);
        Vector3 across = alongX ? Vector3.UnitX : Vector3.UnitZ;
        Vector3 hinge = centre - across * (GateWidth / 2f + 0.5f) + new Vector3(0f, 1.1f, 0f);
        Shapes.Visual(gate.Transform, "Post", Shapes.UnitBox, m.DarkMetal, Vector3.Zero, new Vector3(0.5f, 1.4f, 0.5f))
            .Transform.Position = hinge with { Y = 0.7f + CityPlan.SidewalkTop };

        GameObject mount = Shapes.Empty(gate.Transform, "ArmMount");
        mount.Transform.Position = hinge;
        // Local x of the mount runs across the gap; the arm lifts about the mount's local z.
        mount.Transform.Rotation = QuaternionEx.LookRotation(Vector3.Cross(across, Vector3.UnitY), Vector3.UnitY);
        GameObject arm = Shapes.Empty(mount.Transform, "Barrier");
        Shapes.Visual(arm.Transform, "ArmRed", Shapes.UnitBox, m.Red, new Vector3(GateWidth / 4f + 0.3f, 0f, 0f), new Vector3(GateWidth / 2f, 0.22f, 0.22f));
        Shapes.Visual(arm.Transform, "ArmWhite", Shapes.UnitBox, m.White, new Vector3(GateWidth * 0.75f + 0.3f, 0f, 0f), new Vector3(GateWidth / 2f, 0.22f, 0.22f));

        Vector3 sense = alongX ? new Vector3(GateWidth, 3f, 18f) : new Vector3(18f, 3f, GateWidth);
        GameObject trigger = Shapes.BoxCollider(gate.Transform, "GateTrigger", new Vector3(0f, 1.5f, 0f), sense, trigger: true);
        BarriersUpDown6 barrier = trigger.AddComponent<BarriersUpDown6>();
        barrier.barrier = arm.Transform;
        barrier.direction = new Vector3(0f, 0f, -80f);
    }

    private static TextMesh Board(Transform yard, Vector3 foot, CityMaterials m)
    {
        GameObject board = Shapes.Empty(yard, "CompanyNameBoard", foot);
        Shapes.Visual(board.Transform, "PostA", Shapes.UnitBox, m.DarkMetal, new Vector3(0f, 2f, -3f), new Vector3(0.3f, 4f, 0.3f));
        Shapes.Visual(board.Transform, "PostB", Shapes.UnitBox, m.DarkMetal, new Vector3(0f, 2f, 3f), new Vector3(0.3f, 4f, 0.3f));
        Shapes.Visual(board.Transform, "Panel", Shapes.UnitBox, m.Board, new Vector3(0f, 4.2f, 0f), new Vector3(0.25f, 1.8f, 7.5f));
        GameObject text = Shapes.Empty(board.Transform, "CompanyName", new Vector3(0.2f, 4.2f, 0f));
        // Read by someone on the road to the east, looking west.
        text.Transform.LocalRotation = QuaternionEx.LookRotation(-Vector3.UnitX, Vector3.UnitY);
        TextMesh mesh = text.AddComponent<TextMesh>();
        mesh.Text = DefaultCompanyName;
        mesh.Anchor = TextAnchor.MiddleCenter;
        mesh.Alignment = TextAlignment.Center;
        mesh.CharacterSize = 0.5f;
        mesh.FontSize = 16;
        mesh.Color = Color.White;
        return mesh;
    }
}
