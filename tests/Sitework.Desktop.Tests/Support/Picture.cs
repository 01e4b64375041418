using Raylib_cs;

namespace Sitework.Desktop.Tests.Support;

/// <summary>A PNG read back into pixels (raylib's image loader needs no window), rows from the top.</summary>
internal sealed class Picture
{
    private readonly Raylib_cs.Color[] _pixels;

    private Picture(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static unsafe Picture Load(string path)
    {
        Image image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} could not be read as an image");
        try
        {
            Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
            var pixels = new Span<Raylib_cs.Color>(colors, image.Width * image.Height).ToArray();
            Raylib.UnloadImageColors(colors);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Raylib_cs.Color At(int x, int y) => _pixels[y * Width + x];

    /// <summary>Distinct colours in the picture, and the share of the most common one.</summary>
    public (int Distinct, double TopShare) Variety()
    {
        var counts = new Dictionary<int, int>();
        foreach (Raylib_cs.Color c in _pixels)
        {
            int key = c.R << 16 | c.G << 8 | c.B;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return (counts.Count, counts.Values.Max() / (double)_pixels.Length);
    }

    /// <summary>Pixels in a rectangle (top-left origin) that satisfy a test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<Raylib_cs.Color, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++) n += test(At(x, y)) ? 1 : 0;
        }
        return n;
    }
}
