namespace Sitework.Engine.Rendering;

/// <summary>
/// Surface properties by name: colours ("_Color" is the main colour, "_Emission" the glow added on top of
/// lighting), floats, textures ("_MainTex" the main one) with offsets and scales, keywords and a blend
/// mode. One material may be shared by many renderers; <see cref="Renderer.Material"/> gives a renderer its
/// own copy. Every change bumps <see cref="Version"/>.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_Emission";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Texture2D?> _textures = new();
    private readonly Dictionary<string, Vector2> _offsets = new();
    private readonly Dictionary<string, Vector2> _scales = new();
    private readonly HashSet<string> _keywords = new();
    private RenderMode _renderMode;

    public Material(string name = "Material")
    {
        Name = name;
        _colors[ColorProperty] = Color.White;
        _colors[EmissionProperty] = Color.Black;
    }

    public Material(string name, Color color)
        : this(name) => _colors[ColorProperty] = color;

    /// <summary>A copy of source: every property, texture reference and keyword.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        foreach (var p in source._colors) _colors[p.Key] = p.Value;
        foreach (var p in source._floats) _floats[p.Key] = p.Value;
        foreach (var p in source._textures) _textures[p.Key] = p.Value;
        foreach (var p in source._offsets) _offsets[p.Key] = p.Value;
        foreach (var p in source._scales) _scales[p.Key] = p.Value;
        _keywords.UnionWith(source._keywords);
        _renderMode = source._renderMode;
    }

    public string Name { get; set; }

    /// <summary>Changes on every property edit; the backend re-reads a material whose version moved.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour, "_Color"; its alpha is the opacity of a transparent material.</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>"_Emission": added to the lit colour whatever the light.</summary>
    public Color EmissionColor
    {
        get => GetColor(EmissionProperty);
        set => SetColor(EmissionProperty, value);
    }

    /// <summary>
    /// The main texture is laid in world units across merged static geometry, by each face's direction
    /// (the main texture's scale is then tiles per unit), instead of by the mesh's own uvs. Drawing only.
    /// </summary>
    public bool WorldMapped { get; set; }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    public RenderMode RenderMode
    {
        get => _renderMode;
        set { _renderMode = value; Version++; }
    }

    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>The named colour; clear (all zero) if it was never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out Color c) ? c : Color.Clear;

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : 0f;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out Texture2D? t) ? t : null;

    public void SetTexture(string name, Texture2D? texture)
    {
        _textures[name] = texture;
        Version++;
    }

    /// <summary>The names of the texture properties set on this material.</summary>
    public IEnumerable<string> TexturePropertyNames => _textures.Keys;

    /// <summary>Offset added to the uvs sampling the named texture; (0, 0) by default. Offsets grow freely: textures repeat.</summary>
    public Vector2 GetTextureOffset(string name) => _offsets.TryGetValue(name, out Vector2 v) ? v : Vector2.Zero;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        _offsets[name] = offset;
        Version++;
    }

    /// <summary>Factor on the uvs sampling the named texture (applied before the offset); (1, 1) by default.</summary>
    public Vector2 GetTextureScale(string name) => _scales.TryGetValue(name, out Vector2 v) ? v : Vector2.One;

    public void SetTextureScale(string name, Vector2 scale)
    {
        _scales[name] = scale;
        Version++;
    }

    /// <summary>Keywords switch shader features; "_EMISSION" is accepted and emission always applies anyway.</summary>
    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => Name;
}
