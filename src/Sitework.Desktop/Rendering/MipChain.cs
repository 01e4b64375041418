using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// A texture and its smaller copies down to 1x1, made on the CPU as 2x2 box averages, laid out one level after
/// the other as the texture upload expects. Asking the GL driver for them instead cost over 100 ms on the
/// first texture under a software renderer (it compiles a pipeline for it), on the path to the first frame.
/// </summary>
internal static class MipChain
{
    /// <summary>Level sizes: each half the one before, rounded down, never below 1.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>RGBA bytes of every level, level 0 first (the pixels as given).</summary>
    public static byte[] Build(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        if (pixels.Length != width * height) throw new ArgumentException("pixel count does not match the size", nameof(pixels));
        int total = 0;
        for (int w = width, h = height, l = 0, n = LevelCount(width, height); l < n; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h;
        var bytes = new byte[total * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            Color32 c = pixels[i];
            bytes[i * 4] = c.R;
            bytes[i * 4 + 1] = c.G;
            bytes[i * 4 + 2] = c.B;
            bytes[i * 4 + 3] = c.A;
        }
        int src = 0, sw = width, sh = height;
        while (sw > 1 || sh > 1)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2), dst = src + sw * sh * 4;
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    int a = src + (y0 * sw + x0) * 4, b = src + (y0 * sw + x1) * 4, c = src + (y1 * sw + x0) * 4, d = src + (y1 * sw + x1) * 4;
                    int o = dst + (y * dw + x) * 4;
                    for (int k = 0; k < 4; k++) bytes[o + k] = (byte)((bytes[a + k] + bytes[b + k] + bytes[c + k] + bytes[d + k] + 2) / 4);
                }
            }
            src = dst;
            sw = dw;
            sh = dh;
        }
        return bytes;
    }
}
