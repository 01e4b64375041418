namespace Sitework.Engine.Rendering;

/// <summary>
/// A block of text drawn in the object's local x-y plane, read from the -z side (by a camera looking along
/// the object's +z), one line per '\n'. Sizes follow a 10-units-per-font-pixel rule: a line is
/// <see cref="LineHeight"/> = CharacterSize × FontSize / 10 units tall before the transform's scale.
/// The backend draws it in 3D and on the controls layer with its colour (materials are not used).
/// </summary>
public sealed class TextMesh : Renderer
{
    /// <summary>The font size used when <see cref="FontSize"/> is 0.</summary>
    public const int DefaultFontSize = 13;

    // Average glyph advance as a fraction of the line height, used until the backend measures.
    private const float EstimatedAdvance = 0.55f;

    private string _text = "";

    public string Text
    {
        get => _text;
        set { _text = value ?? ""; Version++; }
    }

    /// <summary>Font pixels per line; 0 picks <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }

    /// <summary>Scales the whole text.</summary>
    public float CharacterSize { get; set; } = 1f;

    /// <summary>Line advance as a multiple of the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;
    public Color Color { get; set; } = Color.White;

    /// <summary>Changes when the text changes (the backend caches laid-out glyphs by it).</summary>
    public int Version { get; private set; }

    public int EffectiveFontSize => FontSize > 0 ? FontSize : DefaultFontSize;

    /// <summary>Height of one line in local units.</summary>
    public float LineHeight => CharacterSize * EffectiveFontSize * 0.1f;

    /// <summary>
    /// Set by the backend to measure text with the real font: (text, line height) to the block's width and
    /// height in local units. Without it, widths are estimated from the character count.
    /// </summary>
    public static Func<string, float, Vector2>? Measure { get; set; }

    /// <summary>Width and height of the whole block in local units: measured when the backend measures, else estimated.</summary>
    public Vector2 BlockSize
    {
        get
        {
            Func<string, float, Vector2>? measure = Measure;
            if (measure is null) return EstimatedBlockSize;
            // Measured once per text and size: the renderer asks for the bounds of every text every frame.
            float lineHeight = LineHeight;
            if (_measuredVersion != Version || _measuredLineHeight != lineHeight || _measuredBy != measure)
            {
                _measured = measure(_text, lineHeight);
                (_measuredVersion, _measuredLineHeight, _measuredBy) = (Version, lineHeight, measure);
            }
            return _measured;
        }
    }

    private Vector2 _measured;
    private int _measuredVersion = -1;
    private float _measuredLineHeight;
    private Func<string, float, Vector2>? _measuredBy;

    /// <summary>The block's lower-left corner relative to the object's position, in local units, from the anchor.</summary>
    public Vector2 BlockOrigin => OriginOf(BlockSize);

    public override Bounds Bounds => BoxOf(BlockSize);

    /// <summary>The estimated block, never the backend's measure: a window's font must not change what the cameras see.</summary>
    public override Bounds ViewBounds => BoxOf(EstimatedBlockSize);

    // The block from the character count; wider than the bundled font's glyphs on average.
    private Vector2 EstimatedBlockSize
    {
        get
        {
            int lines = 1, longest = 0, current = 0;
            foreach (char c in _text)
            {
                if (c == '\n') { lines++; current = 0; continue; }
                longest = Math.Max(longest, ++current);
            }
            float h = LineHeight * (1f + (lines - 1) * LineSpacing);
            return new Vector2(longest * LineHeight * EstimatedAdvance, h);
        }
    }

    private Vector2 OriginOf(Vector2 size)
    {
        int column = (int)Anchor % 3, row = (int)Anchor / 3;
        float x = column == 0 ? 0f : column == 1 ? -size.X * 0.5f : -size.X;
        float y = row == 0 ? -size.Y : row == 1 ? -size.Y * 0.5f : 0f;
        return new Vector2(x, y);
    }

    private Bounds BoxOf(Vector2 size)
    {
        Vector2 origin = OriginOf(size);
        var local = new Bounds(new Vector3(origin + size * 0.5f, 0f), new Vector3(size, 0f));
        return local.Transformed(Transform.LocalToWorld);
    }
}
