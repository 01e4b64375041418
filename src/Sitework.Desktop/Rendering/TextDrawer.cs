using Raylib_cs;
using Sitework.Desktop.Text;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="TextMesh"/> with the current camera: the glyphs are quads in the object's local x-y
/// plane (raylib's y-down text flipped to y-up), laid out by anchor and alignment, from the atlas whose
/// size is nearest to the text's size on screen, so it stays sharp in the world and on the controls layer.
/// </summary>
internal sealed class TextDrawer
{
    private const float Spacing = 0f;
    private readonly FontAtlas _fonts;
    private readonly HashSet<string> _checked = new(StringComparer.Ordinal);

    public TextDrawer(FontAtlas fonts) => _fonts = fonts;

    /// <summary>Block size in local units for a text whose lines are lineHeight tall.</summary>
    public Vector2 Measure(string text, float lineHeight)
    {
        Font font = _fonts.Get(48);
        float scale = lineHeight / 48f;
        float width = 0f;
        int lines = 0;
        foreach (string line in text.Split('\n'))
        {
            lines++;
            width = MathF.Max(width, Raylib.MeasureTextEx(font, line, 48, Spacing).X * scale);
        }
        return new Vector2(width, lines * lineHeight);
    }

    // A character the subset font lacks is drawn as '?': say which, once per text.
    private void CheckGlyphs(string text)
    {
        if (_checked.Count > 4096 || !_checked.Add(text)) return;
        int[] missing = GlyphSet.Missing(text, _fonts.Codepoints).Distinct().ToArray();
        if (missing.Length == 0) return;
        string chars = string.Concat(missing.Select(char.ConvertFromUtf32));
        Log.Warning($"Text \"{text}\" uses characters the bundled font lacks ({chars}); add them to assets/fonts/strings.txt and run subset.sh.");
    }

    public void Draw(TextMesh t, float pixelsPerUnit)
    {
        if (t.Text.Length == 0 || t.Color.A <= 0f) return;
        CheckGlyphs(t.Text);
        float lineHeight = t.LineHeight;
        float onScreen = lineHeight * t.Transform.LossyScale.Y * pixelsPerUnit;
        int atlas = FontAtlas.AtlasSizeFor(Math.Clamp(onScreen, 8f, 128f));
        Font font = _fonts.Get(atlas);
        float s = lineHeight / atlas;
        Vector2 size = t.BlockSize, origin = t.BlockOrigin;
        Raylib_cs.Color color = Gl.ToRaylib(t.Color);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Gl.ToRaylib(t.Transform.LocalToWorld));
        string[] lines = t.Text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            float width = Raylib.MeasureTextEx(font, lines[i], atlas, Spacing).X * s;
            float x = t.Alignment switch
            {
                TextAlignment.Center => origin.X + (size.X - width) * 0.5f,
                TextAlignment.Right => origin.X + size.X - width,
                _ => origin.X,
            };
            float top = origin.Y + size.Y - i * lineHeight * t.LineSpacing;
            Rlgl.PushMatrix();
            Rlgl.Translatef(x, top, 0f);
            Rlgl.Scalef(s, -s, 1f);
            Raylib.DrawTextEx(font, lines[i], Vector2.Zero, atlas, Spacing, color);
            Rlgl.PopMatrix();
        }
        Rlgl.PopMatrix();
    }
}
