using Raylib_cs;
using EngineMaterial = Sitework.Engine.Rendering.Material;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Draws particle runs as camera-facing quads out of one dynamic mesh that is refilled for each run: one
/// draw call per run and camera (more only past the 16-bit index limit). Corners and indices never change
/// and are written once; per draw only centres, diameters and colours go up. The mesh grows to the largest
/// run seen and stays. The caller sets blending and depth state.
/// </summary>
internal sealed unsafe class ParticleDrawer : IDisposable
{
    /// <summary>Quads per mesh: four vertices each, and 16-bit indices reach 65,535.</summary>
    public const int MaxQuads = GpuMeshBuilder.MaxVertices / 4;

    private readonly int _soft, _uvTransform, _viewPos, _fogRange, _fogColor;
    private Raylib_cs.Mesh _mesh;
    private int _capacity;
    private Raylib_cs.Material _material;

    public ParticleDrawer()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.ParticleVertex, ShaderSource.ParticleFragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the particle shader did not compile");
        _soft = Raylib.GetShaderLocation(Shader, "soft");
        _uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The camera's position and fog, for every run it draws.</summary>
    public void SetFog(bool on, Vector3 color, float start, float end, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector3(start, end, on ? 1f : 0f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, color, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Draws the particles at <paramref name="order"/> (indices into the frame's buffers, drawn in that order)
    /// with the material's colour and texture. Without a material the quads are plain; with one but no texture
    /// they are soft round puffs. Returns the draw calls issued.
    /// </summary>
    public int Draw(ParticleFrame frame, ReadOnlySpan<int> order, EngineMaterial? material, Texture2D texture)
    {
        if (order.Length == 0) return 0;
        Reserve(Math.Min(order.Length, MaxQuads));
        Vector4 tint = material is null ? Vector4.One : Gl.Rgba(material.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(tint);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.SetShaderValue(Shader, _soft, material is not null && material.MainTexture is null ? 1 : 0, ShaderUniformDataType.Int);
        Vector2 scale = material?.MainTextureScale ?? Vector2.One, offset = material?.MainTextureOffset ?? Vector2.Zero;
        Raylib.SetShaderValue(Shader, _uvTransform, new Vector4(scale, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        int calls = 0;
        for (int from = 0; from < order.Length; from += MaxQuads)
        {
            int n = Math.Min(MaxQuads, order.Length - from);
            Fill(frame, order.Slice(from, n));
            Raylib_cs.Mesh part = _mesh;
            part.TriangleCount = n * 2;
            Raylib.DrawMesh(part, _material, Matrix4x4.Identity);
            calls++;
        }
        return calls;
    }

    private static Raylib_cs.Color ToColor(Vector4 c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.X * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.Y * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.Z * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.W * 255f), 0, 255));

    private void Fill(ParticleFrame frame, ReadOnlySpan<int> order)
    {
        var positions = new Span<Vector3>(_mesh.Vertices, order.Length * 4);
        var sizes = new Span<Vector3>(_mesh.Normals, order.Length * 4);
        var colors = new Span<Raylib_cs.Color>(_mesh.Colors, order.Length * 4);
        ReadOnlySpan<Vector3> centres = frame.Centres;
        ReadOnlySpan<float> diameters = frame.Sizes;
        ReadOnlySpan<Raylib_cs.Color> tints = frame.Colors;
        for (int q = 0; q < order.Length; q++)
        {
            int i = order[q], v = q * 4;
            positions.Slice(v, 4).Fill(centres[i]);
            sizes.Slice(v, 4).Fill(new Vector3(diameters[i], 0f, 0f));
            colors.Slice(v, 4).Fill(tints[i]);
        }
        int vertices = order.Length * 4;
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, vertices * 12, 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, vertices * 12, 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, vertices * 4, 0);
    }

    // Grows in powers of two so that a slowly rising particle count re-creates the mesh only a few times.
    private void Reserve(int quads)
    {
        if (quads <= _capacity) return;
        int capacity = Math.Min(MaxQuads, Math.Max(64, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)quads)));
        if (_capacity > 0) Raylib.UnloadMesh(_mesh);
        _capacity = capacity;
        int vertices = capacity * 4;
        _mesh = QuadMesh.Allocate(capacity);
        var corners = new Span<Vector2>(_mesh.TexCoords, vertices);
        for (int q = 0; q < capacity; q++)
        {
            int v = q * 4;
            corners[v] = new Vector2(0f, 0f);
            corners[v + 1] = new Vector2(1f, 0f);
            corners[v + 2] = new Vector2(1f, 1f);
            corners[v + 3] = new Vector2(0f, 1f);
        }
        new Span<byte>(_mesh.Vertices, vertices * 12).Clear();
        new Span<byte>(_mesh.Normals, vertices * 12).Clear();
        new Span<byte>(_mesh.Colors, vertices * 4).Clear();
        Raylib.UploadMesh(ref _mesh, true);
    }

    public void Dispose()
    {
        if (_capacity > 0) Raylib.UnloadMesh(_mesh);
        _capacity = 0;
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(_material.Maps);
    }
}
