using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// The lit shader as the renderer uses it: lights, shadows and fog are set per camera, a surface per draw.
/// Behind it are compiled variants (texture, static and moving shadows, fog in or out, the moving casters' map read
/// wide or not); each draw picks the smallest one it needs, which is handed over with its state brought up to date.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int StaticShadowUnit = 7;
    public const int DynamicShadowUnit = 8;

    private readonly LitVariant?[] _variants = new LitVariant?[32];
    private LitState _state;
    private int _stamp;
    private LitVariant _current;

    public LitShader() => _current = Variant(0);

    /// <summary>The material of the variant chosen by the last <see cref="SetSurface"/>.</summary>
    public ref Raylib_cs.Material Material => ref _current.Material;

    /// <summary>The plain white texture of untextured surfaces: those use the variant without texture fetch.</summary>
    public uint WhiteTextureId { get; set; }

    /// <summary>The surface last set, for recording a draw list.</summary>
    public (Vector4 Color, Vector3 Emission, Texture2D Texture, Vector2 UvScale, Vector2 UvOffset, bool Batched) Surface { get; private set; }

    /// <summary>Whether the draws now set up receive shadows (for recording).</summary>
    public bool ShadowsOn => _state.Shadows;

    private LitVariant Variant(int flags) =>
        _variants[flags] ??= new LitVariant((flags & 1) != 0, (flags & 2) != 0, (flags & 8) != 0, (flags & 4) != 0, (flags & 16) != 0);

    private void Changed() => _stamp++;

    /// <summary>
    /// Whether the next surfaces may read the moving casters' map (false where no moving shadow can fall, so
    /// the cheaper variant draws them).
    /// </summary>
    public bool DynamicHere { get; set; } = true;

    /// <summary>
    /// Whether the next surfaces read the moving casters' map with its wide filter: a vehicle's shadow on its
    /// own faces is seen close and at all angles; on the ground and the buildings the narrower one looks the same.
    /// </summary>
    public bool WideHere { get; set; } = true;

    /// <summary>
    /// Whether the next surfaces may reach into the fog (false when all of them is nearer than where the fog
    /// begins, so the variant without it draws the same picture for less).
    /// </summary>
    public bool FogHere { get; set; } = true;

    /// <summary>Whether any of the box lies beyond where the fog begins for the camera last set.</summary>
    public bool ReachesFog(Bounds bounds) => _state.Fog && (_state.FogRange.X <= 0f || bounds.SqrFarthestDistance(_state.ViewPosition) > _state.FogRange.X * _state.FogRange.X);

    /// <summary>Whether the variant chosen by the last <see cref="SetSurface"/> reads the moving casters' map.</summary>
    public bool DynamicDrawn { get; private set; }

    /// <summary>Whether the variant chosen by the last <see cref="SetSurface"/> reads the moving casters' map wide.</summary>
    public bool WideDrawn { get; private set; }

    /// <summary>Whether the variant chosen by the last <see cref="SetSurface"/> fogs.</summary>
    public bool FogDrawn { get; private set; }

    /// <summary>The sun, and the ambient light of faces turned to the sky and of faces turned to the ground.</summary>
    public void SetLights(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 ambientGround)
    {
        _state.SunDirection = Vector3.Normalize(sunDirection);
        _state.SunColor = sunColor;
        _state.Ambient = ambient;
        _state.AmbientGround = ambientGround;
        Changed();
    }

    /// <summary>The sky side of the ambient last set (for recording).</summary>
    public Vector3 AmbientSky => _state.Ambient;

    /// <summary>The fog last set (for recording).</summary>
    public (bool On, Vector3 Color, Vector2 Range, Vector3 ViewPosition) FogState => (_state.Fog, _state.FogColor, _state.FogRange, _state.ViewPosition);

    /// <summary>The ground side of the ambient last set (for recording).</summary>
    public Vector3 AmbientGround => _state.AmbientGround;

    public void SetShadows(bool on, float strength, float texel, Matrix4x4 lightViewProjection)
    {
        _state.Shadows = on;
        _state.ShadowStrength = strength;
        _state.ShadowTexel = texel;
        _state.LightViewProjection = lightViewProjection;
        Changed();
    }

    /// <summary>The map of moving casters: its own smaller square, or none when nothing moves.</summary>
    public void SetDynamicShadows(bool on, float texel, Matrix4x4 viewProjection)
    {
        _state.DynamicOn = on;
        _state.DynamicTexel = texel;
        _state.DynamicViewProjection = viewProjection;
        Changed();
    }

    public void SetFog(bool on, Vector3 color, float start, float end, Vector3 viewPosition)
    {
        _state.Fog = on;
        _state.FogColor = color;
        _state.FogRange = new Vector2(start, end);
        _state.ViewPosition = viewPosition;
        Changed();
    }

    /// <summary>The surface of the next draw: colour, glow, texture (or white) with its uv scale and offset.</summary>
    public void SetSurface(Vector4 color, Vector3 emission, Texture2D texture, Vector2 uvScale, Vector2 uvOffset, bool batched)
    {
        Surface = (color, emission, texture, uvScale, uvOffset, batched);
        int flags = (texture.Id != WhiteTextureId ? 1 : 0) | (_state.Shadows ? 2 : 0) | (_state.Fog && FogHere ? 4 : 0)
            | (_state.Shadows && _state.DynamicOn && DynamicHere ? 8 | (WideHere ? 16 : 0) : 0);
        DynamicDrawn = (flags & 8) != 0;
        WideDrawn = (flags & 16) != 0;
        FogDrawn = (flags & 4) != 0;
        _current = Variant(flags);
        if (_current.AppliedStamp != _stamp)
        {
            _current.Apply(_state);
            _current.AppliedStamp = _stamp;
        }
        _current.SetSurface(color, emission, texture, uvScale, uvOffset, batched);
    }

    public void Dispose()
    {
        foreach (LitVariant? v in _variants) v?.Dispose();
    }
}
