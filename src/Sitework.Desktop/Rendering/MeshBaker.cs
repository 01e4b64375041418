using System.Runtime.CompilerServices;
using Sitework.Engine.Rendering;
using EngineColor = Sitework.Engine.Rendering.Color;

namespace Sitework.Desktop.Rendering;

/// <summary>Appends a mesh moved into world space, with its material's colour and glow baked into the vertices.</summary>
internal static class MeshBaker
{
    // Baked ambient occlusion: walls darken toward their foot, where the ground hides half the sky, and
    // faces turned down (undersides, eaves) get less of it. Height is from the city's ground level.
    private const float FootDarkening = 0.3f;
    private const float FootHeight = 6f;

    // A planar projection along the face's main axis, in world units.
    private static Vector2 WorldUv(Vector3 at, Vector3 normal)
    {
        float ax = MathF.Abs(normal.X), ay = MathF.Abs(normal.Y), az = MathF.Abs(normal.Z);
        if (ay >= ax && ay >= az) return new Vector2(at.X, at.Z);
        return ax >= az ? new Vector2(at.Z, at.Y) : new Vector2(at.X, at.Y);
    }

    public static float Occlusion(Vector3 at, Vector3 normal)
    {
        float wall = 1f - MathF.Abs(normal.Y);
        float rise = Math.Clamp(at.Y / FootHeight, 0f, 1f);
        float foot = 1f - FootDarkening * wall * (1f - rise) * (1f - rise);
        float under = normal.Y < -0.5f ? 0.75f : 1f;
        return foot * under;
    }

    // Runs for every vertex of the merged chunks at the first frame. Precompiled, it calls the list and vector
    // helpers instead of inlining them and took three times as long; compiled fully, it is ready before the
    // load (see HotMethods).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Append(GpuMeshBuilder builder, Mesh mesh, Matrix4x4 toWorld, Material? material)
    {
        EngineColor tint = material?.Color ?? EngineColor.White;
        EngineColor glow = material?.EmissionColor ?? EngineColor.Black;
        Matrix4x4.Invert(toWorld, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        Vector3[] v = mesh.Vertices, n = mesh.Normals;
        Vector2[] uv = mesh.Uv;
        EngineColor[] colors = mesh.Colors;
        int first = builder.VertexCount;
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 normal = i < n.Length ? Vector3.Normalize(Vector3.TransformNormal(n[i], normalMatrix)) : Vector3.UnitY;
            EngineColor c = i < colors.Length ? colors[i] * tint : tint;
            Vector3 at = Vector3.Transform(v[i], toWorld);
            float ao = Occlusion(at, normal);
            c = new EngineColor(c.R * ao, c.G * ao, c.B * ao, c.A);
            Vector2 texel = material is { WorldMapped: true, MainTexture: not null } ? WorldUv(at, normal) : i < uv.Length ? uv[i] : Vector2.Zero;
            builder.AddVertex(at, normal, texel, Gl.ToRaylib(c), Gl.Rgb(glow));
        }
        // A mirroring transform turns faces inside out; swapping two corners keeps them front-facing.
        bool mirrored = toWorld.GetDeterminant() < 0f;
        int[] tris = mesh.GetTriangles(0);
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            if (mirrored) builder.AddTriangle(first + tris[i], first + tris[i + 2], first + tris[i + 1]);
            else builder.AddTriangle(first + tris[i], first + tris[i + 1], first + tris[i + 2]);
        }
    }
}
