/*
 * Lines both sides of the roads with lamps, gathering their parts in two mesh batches that are
 * emitted once all lamps are added. Posts and arms go under root, heads and light pools under
 * cityLights, so the glow can be switched without the posts.
 */
namespace Sitework.Game.Content.City;

/// <summary>Lamp posts along every road; their glowing heads and the pools of light under them belong to the city lights.</summary>
internal static class CityStreetLights
{
    private const float Spacing = 25f;
    private const float PoleHeight = 6.5f;

    public static void Build(Transform root, Transform cityLights, CityMaterials m)
    {
        var poles = new MeshBatch();
        var glow = new MeshBatch();
        float side = CityPlan.RoadWidth / 2f + 1.2f;
        float[] lines = CityPlan.GridLines;
        foreach (float line in lines)
        {
            for (int k = 0; k + 1 < lines.Length; k++)
            {
                // Measured from the start of a 100-unit gap, s takes 18, 43 and 68, as 93 is past
                // the limit of 88; the opposite side stands half a spacing further on, at 30.5,
                // 55.5 and 80.5.
                for (float s = lines[k] + 18f; s < lines[k + 1] - 12f; s += Spacing)
                {
                    Lamp(poles, glow, m, new Vector3(line + side, 0f, s), -Vector3.UnitX);
                    Lamp(poles, glow, m, new Vector3(line - side, 0f, s + Spacing / 2f), Vector3.UnitX);
                    Lamp(poles, glow, m, new Vector3(s, 0f, line + side), -Vector3.UnitZ);
                    Lamp(poles, glow, m, new Vector3(s + Spacing / 2f, 0f, line - side), Vector3.UnitZ);
                }
            }
        }
        poles.Emit(Shapes.Empty(root, "LampPosts").Transform, "LampPosts");
        glow.Emit(Shapes.Empty(cityLights, "StreetLamps").Transform, "StreetLamps");
    }

    // A post on the sidewalk with an arm reaching over the road (toward), a lamp head and its pool of light.
    private static void Lamp(MeshBatch poles, MeshBatch glow, CityMaterials m, Vector3 foot, Vector3 toward)
    {
        poles.Add(m.DarkMetal, Shapes.UnitPost, foot + new Vector3(0f, PoleHeight / 2f, 0f), Quaternion.Identity, new Vector3(0.22f, PoleHeight, 0.22f));
        Vector3 head = foot + toward * 1.4f + new Vector3(0f, PoleHeight, 0f);
        // The box is not rotated, so its long side is picked by axis: toward must be a unit vector
        // along x or z.
        poles.Box(m.DarkMetal, foot + toward * 0.7f + new Vector3(0f, PoleHeight, 0f), toward.X != 0f ? new Vector3(1.6f, 0.15f, 0.15f) : new Vector3(0.15f, 0.15f, 1.6f));
        glow.Box(m.LampGlow, head - new Vector3(0f, 0.12f, 0f), new Vector3(0.7f, 0.18f, 0.7f));
        Vector3 pool = foot + toward * 2.6f;
        // Raised slightly off the road top so the two surfaces don't flicker.
        glow.Add(m.LightPool, Shapes.UnitPool, pool with { Y = CityPlan.RoadTop + 0.017f }, Quaternion.Identity, new Vector3(7f, 1f, 7f));
    }
}
