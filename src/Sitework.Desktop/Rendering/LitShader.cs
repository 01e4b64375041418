using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>The lit shader and the raylib material that carries it into DrawMesh, with its uniform locations.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int StaticShadowUnit = 7;
    public const int DynamicShadowUnit = 8;

    private readonly int _emission, _batched, _uvTransform, _sunDir, _sunColor, _ambient, _shadowsOn, _shadowStrength;
    private readonly int _shadowTexel, _lightVP, _dynamicVP, _dynamicTexel, _dynamicOn, _fogOn, _fogColor, _fogRange, _viewPos;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.LitVertex, ShaderSource.LitFragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the lit shader did not compile");
        _emission = Loc("emission");
        _batched = Loc("batched");
        _uvTransform = Loc("uvTransform");
        _sunDir = Loc("sunDir");
        _sunColor = Loc("sunColor");
        _ambient = Loc("ambient");
        _shadowsOn = Loc("shadowsOn");
        _shadowStrength = Loc("shadowStrength");
        _shadowTexel = Loc("shadowTexel");
        _lightVP = Loc("lightVP");
        _dynamicVP = Loc("dynamicVP");
        _dynamicTexel = Loc("dynamicTexel");
        _dynamicOn = Loc("dynamicOn");
        _fogOn = Loc("fogOn");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _viewPos = Loc("viewPos");
        Shader.Locs[(int)ShaderLocationIndex.VertexTangent] = Raylib.GetShaderLocationAttrib(Shader, "vertexTangent");
        Raylib.SetShaderValue(Shader, Loc("shadowStatic"), StaticShadowUnit, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, Loc("shadowDynamic"), DynamicShadowUnit, ShaderUniformDataType.Int);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The surface last set, for recording a draw list.</summary>
    public (Vector4 Color, Vector3 Emission, Texture2D Texture, Vector2 UvScale, Vector2 UvOffset, bool Batched) Surface { get; private set; }

    /// <summary>One material reused for every draw: its albedo colour and texture are set before each call.</summary>
    public Raylib_cs.Material Material;

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetLights(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, _sunDir, Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>The map of moving casters: its own smaller square, or none when nothing moves.</summary>
    public void SetDynamicShadows(bool on, float texel, Matrix4x4 viewProjection)
    {
        Raylib.SetShaderValue(Shader, _dynamicOn, on ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _dynamicTexel, texel, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Shader, _dynamicVP, Gl.ToRaylib(viewProjection));
    }

    public void SetShadows(bool on, float strength, float texel, Matrix4x4 lightViewProjection)
    {
        Raylib.SetShaderValue(Shader, _shadowsOn, on ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _shadowStrength, strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowTexel, texel, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Shader, _lightVP, Gl.ToRaylib(lightViewProjection));
    }

    public void SetFog(bool on, Vector3 color, float start, float end, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, _fogOn, on ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _fogColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(start, end), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>The surface of the next draw: colour, glow, texture (or white) with its uv scale and offset.</summary>
    public void SetSurface(Vector4 color, Vector3 emission, Texture2D texture, Vector2 uvScale, Vector2 uvOffset, bool batched)
    {
        Surface = (color, emission, texture, uvScale, uvOffset, batched);
        MaterialMap* albedo = &Material.Maps[(int)MaterialMapIndex.Albedo];
        albedo->Color = new Raylib_cs.Color(ToByte(color.X), ToByte(color.Y), ToByte(color.Z), ToByte(color.W));
        albedo->Texture = texture;
        Raylib.SetShaderValue(Shader, _emission, new Vector4(emission, 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _uvTransform, new Vector4(uvScale, uvOffset.X, uvOffset.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _batched, batched ? 1 : 0, ShaderUniformDataType.Int);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        // The material's maps belong to raylib; only the shader is ours to unload (the material would unload it too).
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(Material.Maps);
    }
}
