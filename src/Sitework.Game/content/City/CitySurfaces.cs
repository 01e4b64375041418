namespace Sitework.Game.Content.City;

/// <summary>
/// Small grey-scale surface textures, made once at start and shared: the material's colour tints them, and
/// they are laid across merged ground in world units, so a road shows its grain and a pavement its slabs.
/// Deterministic: an integer hash, no random generator.
/// </summary>
internal static class CitySurfaces
{
    private const int Size = 64;
    private const int FacadeSize = 32;

    /// <summary>Fine grain with a few darker patches of repair.</summary>
    public static Texture2D Asphalt { get; } = Make("Asphalt", static (x, y) =>
    {
        float grain = Hash(x, y, 1) * 0.16f;
        float patch = Blob(x, y, 20, 44, 12) + Blob(x, y, 50, 12, 9) * 0.8f;
        return 1f - grain - patch * 0.12f;
    });

    /// <summary>Square slabs, two to a tile, with darker joints.</summary>
    public static Texture2D Slabs { get; } = Make("Slabs", static (x, y) =>
    {
        bool joint = x % 32 == 0 || y % 32 == 0;
        float slab = Hash(x / 32, y / 32, 2) * 0.06f;
        return joint ? 0.72f : 1f - slab - Hash(x, y, 3) * 0.05f;
    });

    /// <summary>Grass: tufts of lighter and darker green-grey.</summary>
    public static Texture2D Grass { get; } = Make("Grass", static (x, y) => 0.82f + Hash(x, y, 4) * 0.1f + Hash(x / 4, y / 4, 5) * 0.08f);

    /// <summary>Gravel: coarse stones of mixed brightness.</summary>
    public static Texture2D Gravel { get; } = Make("Gravel", static (x, y) => 0.7f + Hash(x / 2, y / 2, 6) * 0.3f);

    /// <summary>Dirt: soft clods over a fine grain.</summary>
    public static Texture2D Dirt { get; } = Make("Dirt", static (x, y) => 0.8f + Hash(x / 6, y / 6, 7) * 0.12f + Hash(x, y, 8) * 0.08f);

    /// <summary>The window's place in a facade tile, as fractions of the tile: lit panes at night sit on it.</summary>
    public static readonly (float Left, float Right, float Bottom, float Top) FacadeWindow = (8f / FacadeSize, 24f / FacadeSize, 9f / FacadeSize, 27f / FacadeSize);

    /// <summary>
    /// The glass of each of the window's two panes, as fractions of the window: its centre's offset from the
    /// window's middle (left and right), its width and its height. The window's 16 by 18 texels keep a
    /// one-texel frame and a two-texel middle bar, which a lit pane leaves dark.
    /// </summary>
    public static readonly (float Offset, float Width, float Height) FacadeGlass = (4f / 16f, 6f / 16f, 16f / 18f);

    /// <summary>
    /// One bay of one floor of a facade, in colour: a floor slab along the foot, a sill, a framed window of
    /// two panes whose glass catches the sky toward its top, on a lightly grained grey wall.
    /// </summary>
    public static Texture2D Facade { get; } = MakeFacade();

    /// <summary>
    /// The facade tile of a wall of this colour: wall, slab, sill and frame take the colour, the glass keeps
    /// its own, so a window reads as glass on a brick wall as on a white one. Its material stays white.
    /// </summary>
    public static Texture2D FacadeIn(Color wall, string name)
    {
        Texture2D grey = Facade;
        var t = new Texture2D(grey.Width, grey.Height, name);
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                Color32 c = grey.GetPixel(x, y);
                t.SetPixel(x, y, IsGlass(x, y) ? c : new Color32(Byte(c.R / 255f * wall.R), Byte(c.G / 255f * wall.G), Byte(c.B / 255f * wall.B)));
            }
        }
        t.Apply();
        return t;
    }

    // Inside the window and off its frame and middle bar.
    private static bool IsGlass(int x, int y)
    {
        const int n = FacadeSize;
        (float left, float right, float bottom, float top) = FacadeWindow;
        int x0 = (int)(left * n), x1 = (int)(right * n) - 1, y0 = (int)(bottom * n), y1 = (int)(top * n) - 1;
        return x > x0 && x < x1 && y > y0 && y < y1 && x != n / 2 - 1 && x != n / 2;
    }

    private static Texture2D MakeFacade()
    {
        const int n = FacadeSize;
        (float left, float right, float bottom, float top) = FacadeWindow;
        int x0 = (int)(left * n), x1 = (int)(right * n) - 1, y0 = (int)(bottom * n), y1 = (int)(top * n) - 1;
        var t = new Texture2D(n, n, "Facade");
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                Color32 c;
                bool inWindow = x >= x0 && x <= x1 && y >= y0 && y <= y1;
                if (inWindow && !IsGlass(x, y)) c = Grey(0.55f);
                else if (inWindow)
                {
                    // Darker low in the pane, lighter toward the top, and a faint diagonal glint.
                    float up = (y - y0) / (float)(y1 - y0);
                    float glint = (x - y + 64) % 12 < 2 ? 0.08f : 0f;
                    c = new Color32(Byte(0.26f + up * 0.14f + glint), Byte(0.34f + up * 0.16f + glint), Byte(0.44f + up * 0.18f + glint));
                }
                else if (y <= 1) c = Grey(0.74f);
                else if (y == y0 - 1 && x >= x0 - 1 && x <= x1 + 1) c = Grey(0.86f);
                else c = Grey(1f - Hash(x, y, 9) * 0.06f);
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        return t;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f), 0, 255);

    private static Color32 Grey(float v) => new(Byte(v), Byte(v), Byte(v));

    private static Texture2D Make(string name, Func<int, int, float> value)
    {
        var t = new Texture2D(Size, Size, name);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                byte v = (byte)Math.Clamp((int)(value(x, y) * 255f), 0, 255);
                t.SetPixel(x, y, new Color32(v, v, v));
            }
        }
        t.Apply();
        return t;
    }

    // A soft round spot of radius r (in pixels) at (cx, cy) on the wrapping tile: 1 at its centre.
    private static float Blob(int x, int y, int cx, int cy, int r)
    {
        float dx = Math.Abs(x - cx), dy = Math.Abs(y - cy);
        dx = MathF.Min(dx, Size - dx);
        dy = MathF.Min(dy, Size - dy);
        float d = MathF.Sqrt(dx * dx + dy * dy) / r;
        return d >= 1f ? 0f : 1f - d * d;
    }

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
