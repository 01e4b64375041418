using System.Runtime.InteropServices;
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
/// uniform, so a fading text is not laid out again. A text laid out again writes into the mesh it has
/// while its glyphs fit, so a counter that changes every frame allocates nothing.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private const float Spacing = 0f;
    private const int EvictAfterFrames = 600;
    private const int MinQuads = 16;
    // Room for the longest texts the game shows (a task's description) before any is laid out.
    private const int StartQuads = 256;
    private readonly FontAtlas _fonts;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly Dictionary<TextMesh, Laid> _laid = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextMesh> _evict = new();
    // The quads of the text being laid out: four corners and their atlas coordinates each, grown, never shrunk.
    private Vector3[] _corners = new Vector3[StartQuads * 4];
    private Vector2[] _uvs = new Vector2[StartQuads * 4];
    private int _quads;
    private Raylib_cs.Material _material = Raylib.LoadMaterialDefault();
    private int _frame;

    // Kept by value in the dictionary: a text seen for the first time costs no object of its own.
    private struct Laid
    {
        public int Version;
        public int Atlas;
        public float LineHeight, LineSpacing;
        public TextAlignment Alignment;
        public TextAnchor Anchor;
        public int LastUsed;
        public Raylib_cs.Mesh Mesh;
        // Quads the mesh's buffers hold (0: no mesh); its triangle count says how many are drawn.
        public int Capacity;
    }

    public TextDrawer(FontAtlas fonts) => _fonts = fonts;

    /// <summary>Room for this many texts, made before they are drawn.</summary>
    public void Reserve(int texts)
    {
        _laid.EnsureCapacity(texts);
        _evict.EnsureCapacity(texts);
    }

    /// <summary>Texts laid out again since the start (a figure for runs and benchmarks).</summary>
    public int Layouts { get; private set; }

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

    // A character the subset font lacks is drawn as '?': say which, once per text. Printable ASCII is
    // always in the subset, and line breaks are not drawn, so most texts need no look up at all.
    private void CheckGlyphs(string text)
    {
        int[] codepoints = _fonts.Codepoints;
        foreach (Rune r in text.EnumerateRunes())
        {
            if (r.Value <= '~') continue;
            if (Array.BinarySearch(codepoints, r.Value) < 0)
            {
                Warn(text);
                return;
            }
        }
    }

    private void Warn(string text)
    {
        if (_warned.Count > 4096 || !_warned.Add(text)) return;
        int[] missing = GlyphSet.Missing(text, _fonts.Codepoints).Distinct().ToArray();
        string chars = string.Concat(missing.Select(char.ConvertFromUtf32));
        Log.Warning($"Text \"{text}\" uses characters the bundled font lacks ({chars}); add them to assets/fonts/strings.txt and run subset.sh.");
    }

    /// <summary>Draws the text with the current camera; true when a draw call was made.</summary>
    public unsafe bool Draw(TextMesh t, float pixelsPerUnit)
    {
        if (t.Text.Length == 0 || t.Color.A <= 0f) return false;
        float onScreen = t.LineHeight * t.Transform.LossyScale.Y * pixelsPerUnit;
        int atlas = FontAtlas.AtlasSizeFor(Math.Clamp(onScreen, 8f, 128f));
        ref Laid laid = ref CollectionsMarshal.GetValueRefOrAddDefault(_laid, t, out bool seen);
        if (!seen) laid.Version = -1;
        laid.LastUsed = _frame;
        if (laid.Version != t.Version || laid.Atlas != atlas || laid.LineHeight != t.LineHeight || laid.LineSpacing != t.LineSpacing
            || laid.Alignment != t.Alignment || laid.Anchor != t.Anchor)
        {
            (laid.Version, laid.Atlas, laid.LineHeight, laid.LineSpacing, laid.Alignment, laid.Anchor) =
                (t.Version, atlas, t.LineHeight, t.LineSpacing, t.Alignment, t.Anchor);
            CheckGlyphs(t.Text);
            Build(t, _fonts.Get(atlas), atlas);
            Store(ref laid);
            Layouts++;
        }
        if (laid.Capacity == 0 || laid.Mesh.TriangleCount == 0) return false;
        Font font = _fonts.Get(atlas);
        MaterialMap* map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = font.Texture;
        map->Color = Gl.ToRaylib(t.Color);
        Raylib.DrawMesh(laid.Mesh, _material, Gl.ToRaylib(t.Transform.LocalToWorld));
        return true;
    }

    // The laid-out quads into the text's mesh: written in place while they fit, else into a bigger one.
    private unsafe void Store(ref Laid laid)
    {
        if (_quads > laid.Capacity)
        {
            if (laid.Capacity > 0) Raylib.UnloadMesh(laid.Mesh);
            laid.Capacity = Math.Max(MinQuads, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)_quads));
            laid.Mesh = NewMesh(laid.Capacity);
        }
        if (laid.Capacity == 0) return;
        int vertices = _quads * 4;
        _corners.AsSpan(0, vertices).CopyTo(new Span<Vector3>(laid.Mesh.Vertices, vertices));
        _uvs.AsSpan(0, vertices).CopyTo(new Span<Vector2>(laid.Mesh.TexCoords, vertices));
        if (vertices > 0)
        {
            Raylib.UpdateMeshBuffer(laid.Mesh, 0, laid.Mesh.Vertices, vertices * 12, 0);
            Raylib.UpdateMeshBuffer(laid.Mesh, 1, laid.Mesh.TexCoords, vertices * 8, 0);
        }
        // The quads past this count keep an older text's corners, and no index reaches them.
        laid.Mesh.TriangleCount = _quads * 2;
    }

    // A mesh of quads facing -z, white, two triangles each; the corners and atlas coordinates come later.
    private static unsafe Raylib_cs.Mesh NewMesh(int quads)
    {
        int vertices = quads * 4;
        Raylib_cs.Mesh mesh = QuadMesh.Allocate(quads);
        new Span<Vector3>(mesh.Vertices, vertices).Clear();
        new Span<Vector3>(mesh.Normals, vertices).Fill(-Vector3.UnitZ);
        new Span<Vector2>(mesh.TexCoords, vertices).Clear();
        new Span<uint>(mesh.Colors, vertices).Fill(uint.MaxValue);
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    // The same layout as raylib's DrawTextEx, in the text's local units with y up.
    private unsafe void Build(TextMesh t, Font font, int atlas)
    {
        _quads = 0;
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
        // A mesh's 16-bit indices reach 65,535 vertices: glyphs past that are not drawn.
        if ((_quads + 1) * 4 > GpuMeshBuilder.MaxVertices) return;
        int v = _quads * 4;
        if (v + 4 > _corners.Length)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
            Array.Resize(ref _uvs, _uvs.Length * 2);
        }
        _corners[v] = new Vector3(left, top, 0f);
        _corners[v + 1] = new Vector3(left + w, top, 0f);
        _corners[v + 2] = new Vector3(left + w, top - h, 0f);
        _corners[v + 3] = new Vector3(left, top - h, 0f);
        _uvs[v] = new Vector2(u0, v0);
        _uvs[v + 1] = new Vector2(u1, v0);
        _uvs[v + 2] = new Vector2(u1, v1);
        _uvs[v + 3] = new Vector2(u0, v1);
        _quads++;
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

    private static void Unload(in Laid laid)
    {
        if (laid.Capacity > 0) Raylib.UnloadMesh(laid.Mesh);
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
