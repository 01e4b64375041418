namespace Sitework.Engine.Rendering;

/// <summary>
/// An RGBA32 image held in memory, rows from the bottom (pixel (0, 0) is the bottom-left, uv (0, 0)).
/// Pixel edits are seen by the backend after <see cref="Apply"/>, which bumps <see cref="Version"/>.
/// </summary>
public sealed class Texture2D
{
    private readonly Color32[] _pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}×{height}.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color32[width * height];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Changes at each <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels in rows of <see cref="Width"/>, bottom row first; edit in place, then <see cref="Apply"/>.</summary>
    public Color32[] Pixels => _pixels;

    public Color32 GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color32 color) => _pixels[Index(x, y)] = color;

    public void SetPixels(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException($"Expected {_pixels.Length} pixels, got {pixels.Length}.", nameof(pixels));
        pixels.CopyTo(_pixels);
    }

    /// <summary>Publishes pixel edits to the backend.</summary>
    public void Apply() => Version++;

    /// <summary>One colour everywhere.</summary>
    public static Texture2D Solid(int width, int height, Color32 color)
    {
        var t = new Texture2D(width, height, "Solid");
        Array.Fill(t._pixels, color);
        t.Apply();
        return t;
    }

    /// <summary>A checkerboard of cells × cells squares, colour a in the bottom-left one.</summary>
    public static Texture2D Checker(int width, int height, int cells, Color32 a, Color32 b)
    {
        cells = Math.Max(1, cells);
        var t = new Texture2D(width, height, "Checker");
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int cx = x * cells / width, cy = y * cells / height;
                t._pixels[y * width + x] = ((cx + cy) & 1) == 0 ? a : b;
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>count stripes alternating a and b, across x (vertical stripes) or across y.</summary>
    public static Texture2D Stripes(int width, int height, int count, Color32 a, Color32 b, bool vertical = true)
    {
        count = Math.Max(1, count);
        var t = new Texture2D(width, height, "Stripes");
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int s = vertical ? x * count / width : y * count / height;
                t._pixels[y * width + x] = (s & 1) == 0 ? a : b;
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Per-pixel value noise between a and b, the same for the same seed on every machine.</summary>
    public static Texture2D Noise(int width, int height, int seed, Color32 a, Color32 b)
    {
        var t = new Texture2D(width, height, "Noise");
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                t._pixels[y * width + x] = Color32.Lerp(a, b, Hash01(x, y, seed));
            }
        }
        t.Apply();
        return t;
    }

    // An integer hash to 0..1: no Random, so the picture never depends on the runtime's generator.
    private static float Hash01(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}×{Height}.");
        return y * Width + x;
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
