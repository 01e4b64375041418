using Raylib_cs;

namespace Sitework.Desktop.Text;

/// <summary>
/// The bundled subset font, loaded once per pixel size (a size drawn from another size's atlas is blurred),
/// sizes rounded up to a few steps so the atlases stay few. Needs an open window; dispose before closing it.
/// When the font file is missing or cannot be read, raylib's built-in font is used and a warning logged.
/// </summary>
public sealed class FontAtlas : IDisposable
{
    public const string FontFile = "noto-sans-sc-subset.otf";
    public const string StringList = "strings.txt";
    private static readonly int[] s_sizes = [16, 20, 24, 32, 40, 48, 64, 96, 128];

    private readonly string _fontPath;
    private readonly Dictionary<int, Font> _bySize = new();
    private bool _warned;

    public FontAtlas(string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        _fontPath = Path.Combine(folder, FontFile);
        string list = Path.Combine(folder, StringList);
        Codepoints = GlyphSet.FromStringList(File.Exists(list) ? File.ReadAllLines(list) : []);
    }

    /// <summary>Sorted code points every atlas holds.</summary>
    public int[] Codepoints { get; }

    /// <summary>True once a size loaded from the bundled file (not the built-in fallback).</summary>
    public bool Bundled { get; private set; }

    public static int AtlasSizeFor(float pixels)
    {
        foreach (int s in s_sizes)
        {
            if (s >= pixels) return s;
        }
        return s_sizes[^1];
    }

    public Font Get(float pixels)
    {
        int size = AtlasSizeFor(pixels);
        if (_bySize.TryGetValue(size, out Font font)) return font;
        font = Load(size);
        _bySize[size] = font;
        return font;
    }

    private Font Load(int size)
    {
        Font font = default;
        if (File.Exists(_fontPath))
        {
            font = Raylib.LoadFontEx(_fontPath, size, Codepoints, Codepoints.Length);
        }
        // raylib hands back its own font, still "valid", when it cannot read the file.
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            if (!_warned) Log.Warning($"Font '{_fontPath}' could not be loaded; using the built-in font (no CJK).");
            _warned = true;
            return Raylib.GetFontDefault();
        }
        Bundled = true;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        uint builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (Font f in _bySize.Values)
        {
            if (f.Texture.Id != builtIn) Raylib.UnloadFont(f);
        }
        _bySize.Clear();
    }
}
