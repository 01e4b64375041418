namespace Sitework.Game.Content;

/// <summary>
/// What a vehicle's head lights show beside the lamps themselves: a faint beam from each lamp and a pool of
/// light on the road ahead. The follow camera sits behind the vehicle, where the lamps are out of sight, so
/// the light has to be seen where it falls. Transparent and glowing, drawn without shadows: two beams and a
/// pool are three draws.
/// </summary>
public static class HeadLightBeams
{
    /// <summary>Reach of the light ahead of the vehicle's front, in metres.</summary>
    public const float Reach = 16f;

    private static readonly Color s_warm = new(1f, 0.95f, 0.75f);

    private static readonly Material s_beam = new("HeadBeam", new Color(s_warm.R, s_warm.G, s_warm.B, 0.18f))
    {
        EmissionColor = s_warm * 0.8f,
        RenderMode = RenderMode.Transparent,
    };

    private static readonly Material s_pool = new("HeadPool", new Color(s_warm.R, s_warm.G, s_warm.B, 0.45f))
    {
        EmissionColor = s_warm * 0.9f,
        RenderMode = RenderMode.Transparent,
    };

    /// <summary>
    /// Adds the beams (one per lamp, at the lamps' local x, y and z) and the pool (on the ground at groundY,
    /// across the vehicle's width) to the head lights holder.
    /// </summary>
    public static void Add(Transform headLights, float[] lampX, float lampY, float front, float groundY, float width)
    {
        float drop = lampY - groundY;
        // Aimed down so that the beam's centre meets the road at the end of its reach.
        float pitch = MathF.Atan2(drop, Reach) * Mathf.Rad2Deg;
        Mesh beam = Mesh.Frustum(new Vector2(0.3f, 0.18f), new Vector2(3f, 1.4f), Reach);
        foreach (float x in lampX)
        {
            GameObject go = Part(headLights, "Beam", beam, s_beam);
            go.Transform.LocalPosition = new Vector3(x, lampY, front);
            go.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        }
        GameObject pool = Part(headLights, "Pool", Mesh.Frustum(new Vector2(width, 0f), new Vector2(width + Reach, 0f), Reach), s_pool);
        pool.Transform.LocalPosition = new Vector3(0f, groundY, front + 0.3f);
    }

    private static GameObject Part(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        renderer.SharedMaterial = material;
        return go;
    }
}
