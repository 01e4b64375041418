/*
 * Compiles one lit-shader permutation, looks up its uniforms once and pushes values into them
 * before draws. LitShader creates a variant on first need and keeps it. For each surface it calls
 * Apply only if AppliedStamp differs from its own stamp, then SetSurface, and the draw uses
 * Material. Since AppliedStamp starts at -1 and LitShader's stamp at 0, a new variant gets its
 * camera state before its first surface. LitState carries that state between the two classes.
 */
using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>One compiled form of the lit shader, with the raylib material that carries it into DrawMesh.</summary>
internal sealed unsafe class LitVariant : IDisposable
{
    private readonly int _emission, _batched, _uvTransform, _sunDir, _sunColor, _ambient, _ambientGround, _shadowStrength;
    private readonly int _shadowTexel, _lightVP, _dynamicVP, _dynamicTexel, _fogColor, _fogRange, _viewPos;

    public LitVariant(bool textured, bool shadows, bool dynamicShadows, bool fog, bool wide)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.LitVertexWith(textured, shadows, dynamicShadows, fog, wide), ShaderSource.LitFragmentWith(textured, shadows, dynamicShadows, fog, wide));
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the lit shader did not compile");
        // A uniform that this permutation lacks gets location -1, and writes to it are ignored, so
        // Apply and SetSurface need no branches per variant.
        _emission = Loc("emission");
        _batched = Loc("batched");
        _uvTransform = Loc("uvTransform");
        _sunDir = Loc("sunDir");
        _sunColor = Loc("sunColor");
        _ambient = Loc("ambient");
        _ambientGround = Loc("ambientGround");
        _shadowStrength = Loc("shadowStrength");
        _shadowTexel = Loc("shadowTexel");
        _lightVP = Loc("lightVP");
        _dynamicVP = Loc("dynamicVP");
        _dynamicTexel = Loc("dynamicTexel");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _viewPos = Loc("viewPos");
        // Locs is a pointer, so this write reaches the shader's own table although the property
        // returns a copy of the struct. The tangent slot carries per-vertex emission in merged
        // meshes.
        Shader.Locs[(int)ShaderLocationIndex.VertexTangent] = Raylib.GetShaderLocationAttrib(Shader, "vertexTangent");
        // Sampler units are fixed and uniforms persist in the program, so setting them once here
        // is enough.
        Raylib.SetShaderValue(Shader, Loc("shadowStatic"), LitShader.StaticShadowUnit, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, Loc("shadowDynamic"), LitShader.DynamicShadowUnit, ShaderUniformDataType.Int);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    /// <summary>
    /// A field rather than a property, because LitShader hands it out by reference.
    /// </summary>
    public Raylib_cs.Material Material;

    /// <summary>The camera state last applied (see <see cref="LitShader"/>).</summary>
    public int AppliedStamp { get; set; } = -1;

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Apply(in LitState s)
    {
        Raylib.SetShaderValue(Shader, _sunDir, s.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, s.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, s.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientGround, s.AmbientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _shadowStrength, s.ShadowStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowTexel, s.ShadowTexel, ShaderUniformDataType.Float);
        // Transposed from the engine's row-vector layout to raylib's, as is the moving casters'
        // matrix below.
        Raylib.SetShaderValueMatrix(Shader, _lightVP, Gl.ToRaylib(s.LightViewProjection));
        Raylib.SetShaderValue(Shader, _dynamicTexel, s.DynamicTexel, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Shader, _dynamicVP, Gl.ToRaylib(s.DynamicViewProjection));
        Raylib.SetShaderValue(Shader, _fogColor, s.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, s.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _viewPos, s.ViewPosition, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(Vector4 color, Vector3 emission, Texture2D texture, Vector2 uvScale, Vector2 uvOffset, bool batched)
    {
        // The colour travels in the material as bytes, so channels above 1 are cut to 1; emission
        // is sent as floats and keeps larger values.
        MaterialMap* albedo = &Material.Maps[(int)MaterialMapIndex.Albedo];
        albedo->Color = new Raylib_cs.Color(ToByte(color.X), ToByte(color.Y), ToByte(color.Z), ToByte(color.W));
        albedo->Texture = texture;
        Raylib.SetShaderValue(Shader, _emission, new Vector4(emission, 0f), ShaderUniformDataType.Vec4);
        // Scale goes in xy and offset in zw: scale (2, 2) with offset (0.5, 0) is sent as (2, 2,
        // 0.5, 0).
        Raylib.SetShaderValue(Shader, _uvTransform, new Vector4(uvScale, uvOffset.X, uvOffset.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _batched, batched ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Clamps before the cast so that out-of-range values don't wrap: 1.2 gives 306 and then 255,
    /// where a bare cast would give 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        // The material's maps array is raylib's allocation; the shader is unloaded on its own.
        Raylib.UnloadShader(Shader);
        // Only the array is freed; the texture last put in the albedo map came from the caller and
        // stays loaded.
        Raylib.MemFree(Material.Maps);
    }
}

/// <summary>The lights, shadows and fog of the camera being drawn.</summary>
internal struct LitState
{
    public Vector3 SunDirection, SunColor, Ambient, AmbientGround;
    /// <summary>
    /// These are not uploaded: LitShader turns them into the flags that pick a variant.
    /// </summary>
    public bool Shadows, DynamicOn, Fog;
    public float ShadowStrength, ShadowTexel, DynamicTexel;
    public Matrix4x4 LightViewProjection, DynamicViewProjection;
    public Vector3 FogColor, ViewPosition;
    /// <summary>
    /// X is where the fog starts, Y where it ends.
    /// </summary>
    public Vector2 FogRange;
}
