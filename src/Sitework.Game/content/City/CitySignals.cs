using Sitework.Game.World;

namespace Sitework.Game.Content.City;

/// <summary>
/// Traffic lights at the junctions where traffic merges. A signal's children: 0 green, 1 amber, 2 red (with
/// <see cref="RedLightTrig6"/>), 3 the block on its approach lane, 4 the post. The signal's local z axis
/// points up, so the block's lifted pose is high above the lane and local z = 0 puts it on the road.
/// </summary>
internal static class CitySignals
{
    public const float BlockLift = 30f;
    private const float BlockDistance = 9.5f;
    private const float PostDistance = 9f;

    /// <summary>Grid indices (x line, z line) of the signalled junctions: two crossings and two T-junctions.</summary>
    public static readonly (int I, int K)[] Signalled = [(1, 2), (2, 2), (0, 1), (3, 1)];

    public static Transform Build(Transform root, CityMaterials m)
    {
        Transform junctions = Shapes.Empty(root, "Junctions").Transform;
        foreach ((int i, int k) in Signalled) BuildJunction(junctions, Junction.At(i, k), m);
        return junctions;
    }

    private static void BuildJunction(Transform parent, Junction j, CityMaterials m)
    {
        GameObject junction = Shapes.Empty(parent, $"Signals_{j.Name}", j.Centre);
        foreach (Vector3 d in GroupFirst(j.Approaches)) Signal(junction.Transform, j, d, m);
        junction.AddComponent<RoadSignals6>();
    }

    // Group A (the first two signals) is the through road of a T-junction, or the east-west road of a crossing.
    internal static Vector3[] GroupFirst(Vector3[] approaches)
    {
        Vector3[] alongX = approaches.Where(static d => MathF.Abs(d.X) > 0.5f).ToArray();
        Vector3[] alongZ = approaches.Where(static d => MathF.Abs(d.Z) > 0.5f).ToArray();
        return alongX.Length == 2 ? [.. alongX, .. alongZ] : [.. alongZ, .. alongX];
    }

    private static void Signal(Transform junction, Junction j, Vector3 d, CityMaterials m)
    {
        Vector3 post = j.Centre - d * PostDistance + CityPlan.RightOf(d) * (CityPlan.RoadWidth / 2f + 1.2f);
        GameObject signal = Shapes.Empty(junction, $"Signal_{CityRoads.Dir(d)}");
        signal.Transform.Position = post;
        signal.Transform.Rotation = QuaternionEx.LookRotation(Vector3.UnitY, -d);
        Vector3 face = post - d * 0.25f;
        Lamp(signal.Transform, "Green", m.GreenLamp, face + new Vector3(0f, 3.3f, 0f));
        Lamp(signal.Transform, "Amber", m.AmberLamp, face + new Vector3(0f, 3.8f, 0f));
        Lamp(signal.Transform, "Red", m.RedLamp, face + new Vector3(0f, 4.3f, 0f)).AddComponent<RedLightTrig6>();
        Block(signal.Transform, j, d);
        Post(signal.Transform, post, d, m);
    }

    private static GameObject Lamp(Transform signal, string name, Material material, Vector3 world)
    {
        GameObject lamp = Shapes.Visual(signal, name, Shapes.UnitSphere, material, Vector3.Zero, new Vector3(0.36f));
        lamp.Transform.Position = world;
        lamp.SetActive(false);
        return lamp;
    }

    // The block stands across the approach lane just before the stop line, lifted until its light turns red.
    private static void Block(Transform signal, Junction j, Vector3 d)
    {
        Vector3 onRoad = CityPlan.Lane(j.Centre - d * BlockDistance, d) + new Vector3(0f, 0.8f, 0f);
        GameObject block = Shapes.BoxCollider(signal, "RedBlock", Vector3.Zero,
            new Vector3(CityPlan.RoadWidth / 2f - 1f, 1.6f, 1.2f), trigger: true, tag: AICarTrigger6.AICarTag);
        block.Transform.Position = onRoad;
        block.Transform.Rotation = QuaternionEx.LookRotation(d, Vector3.UnitY);
        Vector3 local = block.Transform.LocalPosition;
        block.Transform.LocalPosition = local with { Z = BlockLift };
    }

    private static void Post(Transform signal, Vector3 post, Vector3 d, CityMaterials m)
    {
        GameObject pole = Shapes.Visual(signal, "Post", Shapes.UnitPost, m.DarkMetal, Vector3.Zero, new Vector3(0.2f, 4.8f, 0.2f));
        pole.Transform.Position = post + new Vector3(0f, 2.4f, 0f);
        pole.Transform.Rotation = Quaternion.Identity;
        GameObject housing = Shapes.Visual(pole.Transform, "Housing", Shapes.UnitBox, m.DarkMetal, Vector3.Zero, Vector3.One);
        housing.Transform.Position = post - d * 0.1f + new Vector3(0f, 3.8f, 0f);
        housing.Transform.Rotation = QuaternionEx.LookRotation(d, Vector3.UnitY);
        housing.Transform.LocalScale = new Vector3(0.6f / 0.2f, 1.6f / 4.8f, 0.3f / 0.2f);
    }
}
