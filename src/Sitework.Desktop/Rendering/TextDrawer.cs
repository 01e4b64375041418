using System.Text;
using Raylib_cs;
using Sitework.Desktop.Text;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="TextMesh"/> with the current camera: the glyphs are quads in the object's local x-y
/// plane, laid out by anchor and alignment, from the atlas whose size is nearest to the text's size on
/// screen, so it stays sharp in the world and on the controls layer. Each text's quads are laid out once
/// into a GPU mesh and drawn again in one call until its words, size or atlas change; its colour is a
/// uniform, so a fading text is not laid out again.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private const float Spacing = 0f;
    private const int EvictAfterFrames = 600;
    private readonly FontAtlas _fonts;
    private readonly HashSet<string> _checked = new(StringComparer.Ordinal);
    private readonly Dictionary<TextMesh, Laid> _laid = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextMesh> _evict = new();
    private readonly GpuMeshBuilder _builder = new();
    private Raylib_cs.Material _material = Raylib.LoadMaterialDefault();
    private int _frame;

    private sealed class Laid
    {
        public int Version = -1;
        public int Atlas;
        public float LineHeight, LineSpacing;
        public TextAlignment Alignment;
        public TextAnchor Anchor;
        public int LastUsed;
        public Raylib_cs.Mesh Mesh;
        public bool HasMesh;
    }

    public TextDrawer(FontAtlas fonts) => _fonts = fonts;

    /// <summary>Block size in local units for a text whose lines are lineHeight tall.</summary>
    public Vector2 Measure(string text, float lineHeight)
    {
        Font font = _fonts.Get(48);
        float scale = lineHeight / 48f;
        float width = 0f;
        int lines = 0;
        ReadOnlySpan<char> all = text;
        foreach (Range line in all.Split('\n'))
        {
            lines++;
            width = MathF.Max(width, LineWidth(font, all[line], 48) * scale);
        }
        return new Vector2(width, lines * lineHeight);
    }

    // A character the subset font lacks is drawn as '?': say which, once per text.
    private void CheckGlyphs(string text)
    {
        // Printable ASCII is always in the subset: most texts (counters, prices) need no look.
        if (!text.AsSpan().ContainsAnyExceptInRange(' ', '~') || _checked.Count > 4096 || !_checked.Add(text)) return;
        int[] missing = GlyphSet.Missing(text, _fonts.Codepoints).Distinct().ToArray();
        if (missing.Length == 0) return;
        string chars = string.Concat(missing.Select(char.ConvertFromUtf32));
        Log.Warning($"Text \"{text}\" uses characters the bundled font lacks ({chars}); add them to assets/fonts/strings.txt and run subset.sh.");
    }

    /// <summary>Draws the text with the current camera; true when a draw call was made.</summary>
    public unsafe bool Draw(TextMesh t, float pixelsPerUnit)
    {
        if (t.Text.Length == 0 || t.Color.A <= 0f) return false;
        float onScreen = t.LineHeight * t.Transform.LossyScale.Y * pixelsPerUnit;
        int atlas = FontAtlas.AtlasSizeFor(Math.Clamp(onScreen, 8f, 128f));
        Laid laid = LaidOut(t, atlas);
        if (!laid.HasMesh) return false;
        Font font = _fonts.Get(atlas);
        MaterialMap* map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = font.Texture;
        map->Color = Gl.ToRaylib(t.Color);
        Raylib.DrawMesh(laid.Mesh, _material, Gl.ToRaylib(t.Transform.LocalToWorld));
        return true;
    }

    private Laid LaidOut(TextMesh t, int atlas)
    {
        if (!_laid.TryGetValue(t, out Laid? laid))
        {
            laid = new Laid();
            _laid[t] = laid;
        }
        laid.LastUsed = _frame;
        if (laid.Version == t.Version && laid.Atlas == atlas && laid.LineHeight == t.LineHeight && laid.LineSpacing == t.LineSpacing
            && laid.Alignment == t.Alignment && laid.Anchor == t.Anchor)
        {
            return laid;
        }
        (laid.Version, laid.Atlas, laid.LineHeight, laid.LineSpacing, laid.Alignment, laid.Anchor) =
            (t.Version, atlas, t.LineHeight, t.LineSpacing, t.Alignment, t.Anchor);
        Unload(laid);
        CheckGlyphs(t.Text);
        Build(t, _fonts.Get(atlas), atlas);
        if (_builder.VertexCount > 0)
        {
            laid.Mesh = _builder.Upload();
            laid.HasMesh = true;
        }
        return laid;
    }

    // The same layout as raylib's DrawTextEx, in the text's local units with y up.
    private unsafe void Build(TextMesh t, Font font, int atlas)
    {
        _builder.Clear();
        float s = t.LineHeight / atlas;
        float k = atlas / (float)font.BaseSize;
        float pad = font.GlyphPadding;
        Vector2 size = t.BlockSize, origin = t.BlockOrigin;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        ReadOnlySpan<char> all = t.Text;
        int i = 0;
        foreach (Range range in all.Split('\n'))
        {
            ReadOnlySpan<char> line = all[range];
            float width = LineWidth(font, line, atlas) * s;
            float x = t.Alignment switch
            {
                TextAlignment.Center => origin.X + (size.X - width) * 0.5f,
                TextAlignment.Right => origin.X + size.X - width,
                _ => origin.X,
            };
            float top = origin.Y + size.Y - i++ * t.LineHeight * t.LineSpacing;
            float pen = 0f;
            foreach (Rune rune in line.EnumerateRunes())
            {
                int g = Raylib.GetGlyphIndex(font, rune.Value);
                GlyphInfo info = font.Glyphs[g];
                Rectangle rec = font.Recs[g];
                if (rune.Value != ' ' && rune.Value != '\t')
                {
                    float gx = pen + (info.OffsetX - pad) * k, gy = (info.OffsetY - pad) * k;
                    float gw = (rec.Width + 2f * pad) * k, gh = (rec.Height + 2f * pad) * k;
                    Quad(x + gx * s, top - gy * s, gw * s, gh * s,
                        (rec.X - pad) / texW, (rec.Y - pad) / texH, (rec.X + rec.Width + pad) / texW, (rec.Y + rec.Height + pad) / texH);
                }
                pen += (info.AdvanceX == 0 ? rec.Width : info.AdvanceX) * k + Spacing;
            }
        }
    }

    // A glyph quad from its top-left corner down, facing -z as the text is read.
    private void Quad(float left, float top, float w, float h, float u0, float v0, float u1, float v1)
    {
        var n = -Vector3.UnitZ;
        Raylib_cs.Color white = Raylib_cs.Color.White;
        int a = _builder.AddVertex(new Vector3(left, top, 0f), n, new Vector2(u0, v0), white);
        _builder.AddVertex(new Vector3(left + w, top, 0f), n, new Vector2(u1, v0), white);
        _builder.AddVertex(new Vector3(left + w, top - h, 0f), n, new Vector2(u1, v1), white);
        _builder.AddVertex(new Vector3(left, top - h, 0f), n, new Vector2(u0, v1), white);
        _builder.AddTriangle(a, a + 1, a + 2);
        _builder.AddTriangle(a, a + 2, a + 3);
    }

    // raylib's MeasureTextEx for one line, from the glyphs' advances (no string handed across).
    private static unsafe float LineWidth(Font font, ReadOnlySpan<char> line, int atlas)
    {
        float k = atlas / (float)font.BaseSize, width = 0f;
        int count = 0;
        foreach (Rune rune in line.EnumerateRunes())
        {
            int g = Raylib.GetGlyphIndex(font, rune.Value);
            width += font.Glyphs[g].AdvanceX != 0 ? font.Glyphs[g].AdvanceX : font.Recs[g].Width + font.Glyphs[g].OffsetX;
            count++;
        }
        return width * k + Math.Max(0, count - 1) * Spacing;
    }

    /// <summary>Ends a frame: texts not drawn for long give their meshes back.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (t, laid) in _laid)
        {
            if (_frame - laid.LastUsed > EvictAfterFrames) _evict.Add(t);
        }
        foreach (TextMesh t in _evict)
        {
            Unload(_laid[t]);
            _laid.Remove(t);
        }
        _evict.Clear();
    }

    private static void Unload(Laid laid)
    {
        if (laid.HasMesh) Raylib.UnloadMesh(laid.Mesh);
        laid.HasMesh = false;
    }

    public unsafe void Dispose()
    {
        foreach (Laid laid in _laid.Values) Unload(laid);
        _laid.Clear();
        // The default material's maps are raylib's allocation; its shader is raylib's own.
        Raylib.MemFree(_material.Maps);
        _material = default;
    }
}
