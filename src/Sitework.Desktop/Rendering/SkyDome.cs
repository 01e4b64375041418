using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// The sky as a dome round the camera, drawn after the opaque geometry so that the depth test leaves only
/// the pixels nothing covers to shade: a gradient from the horizon up, the sun's disc and glow, and below
/// the horizon the fog's colour, so the land fades into it with no edge.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    // Inside the far plane, outside the fog's end.
    private const float FarShare = 0.92f;

    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    private readonly Raylib_cs.Mesh _mesh;
    private readonly int _skyColor, _horizonColor, _groundColor, _sunDir, _sunColor;

    public SkyDome()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSource.SkyVertex, ShaderSource.SkyFragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the sky shader did not compile");
        _skyColor = Raylib.GetShaderLocation(_shader, "skyColor");
        _horizonColor = Raylib.GetShaderLocation(_shader, "horizonColor");
        _groundColor = Raylib.GetShaderLocation(_shader, "groundColor");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _mesh = Build();
    }

    // A coarse sphere: the colours are worked out per pixel from the direction, so facets never show.
    private static Raylib_cs.Mesh Build()
    {
        Engine.Rendering.Mesh sphere = Engine.Rendering.Mesh.Sphere(1f, 16);
        var b = new GpuMeshBuilder();
        Vector3[] v = sphere.Vertices;
        for (int i = 0; i < v.Length; i++) b.AddVertex(v[i], -Vector3.Normalize(v[i]), Vector2.Zero, Raylib_cs.Color.White);
        int[] t = sphere.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3) b.AddTriangle(t[i], t[i + 1], t[i + 2]);
        return b.Upload();
    }

    /// <summary>Draws the dome round the eye with the current camera; call after the opaque geometry.</summary>
    public void Draw(Vector3 eye, float far, Vector3 sky, Vector3 horizon, Vector3 ground, Vector3 sunDirection, Vector3 sunColor)
    {
        Raylib.SetShaderValue(_shader, _skyColor, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizonColor, horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _groundColor, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDir, Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Matrix4x4 model = Matrix4x4.CreateScale(far * FarShare) * Matrix4x4.CreateTranslation(eye);
        // Seen from inside: no face is culled, and the dome writes no depth for what is drawn after it.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(_mesh, _material, Gl.ToRaylib(model));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public unsafe void Dispose()
    {
        Raylib.UnloadMesh(_mesh);
        Raylib.UnloadShader(_shader);
        Raylib.MemFree(_material.Maps);
    }
}
