using Sitework.Engine.Rendering;
using EngineColor = Sitework.Engine.Rendering.Color;

namespace Sitework.Desktop.Rendering;

/// <summary>Appends a mesh moved into world space, with its material's colour and glow baked into the vertices.</summary>
internal static class MeshBaker
{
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
            builder.AddVertex(Vector3.Transform(v[i], toWorld), normal, i < uv.Length ? uv[i] : Vector2.Zero, Gl.ToRaylib(c), Gl.Rgb(glow));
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
