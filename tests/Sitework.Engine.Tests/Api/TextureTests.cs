/*
 * Checks the generated texture patterns and the pixel access of Texture2D, with (0, 0) as the
 * bottom left pixel. The tests share two colours and need no running engine.
 */
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests.Api;

public class TextureTests
{
    /// <summary>
    /// Each channel of A is lower than that of B, which the range check on the noise relies on.
    /// </summary>
    private static readonly Color32 A = new(10, 20, 30), B = new(200, 210, 220);

    [Fact]
    public void Checker_StartsWithTheFirstColourBottomLeft_AndAlternatesByCell()
    {
        // Four cells over 8 pixels make cells 2 pixels wide. Pixel (7, 7) is in cell (3, 3), whose
        // even sum gives A; (2, 0) is in cell (1, 0) and gives B.
        Texture2D t = Texture2D.Checker(8, 8, 4, A, B);
        Assert.Equal(A, t.GetPixel(0, 0));
        Assert.Equal(A, t.GetPixel(1, 1));
        Assert.Equal(B, t.GetPixel(2, 0));
        Assert.Equal(B, t.GetPixel(0, 2));
        Assert.Equal(A, t.GetPixel(7, 7));
    }

    [Fact]
    public void Stripes_AlternateAcrossTheChosenAxis()
    {
        Texture2D vertical = Texture2D.Stripes(8, 4, 4, A, B);
        Assert.Equal([A, A, B, B, A, A, B, B], Enumerable.Range(0, 8).Select(x => vertical.GetPixel(x, 3)));
        Texture2D horizontal = Texture2D.Stripes(4, 8, 2, A, B, vertical: false);
        // Two stripes over 8 rows are 4 rows each, so the colour changes between y = 3 and y = 4.
        Assert.Equal(A, horizontal.GetPixel(3, 3));
        Assert.Equal(B, horizontal.GetPixel(0, 4));
    }

    [Fact]
    public void Noise_IsTheSameForASeed_DiffersAcrossSeeds_AndStaysBetweenItsColours()
    {
        Texture2D a = Texture2D.Noise(16, 16, 7, A, B), again = Texture2D.Noise(16, 16, 7, A, B), other = Texture2D.Noise(16, 16, 8, A, B);
        Assert.Equal(a.Pixels, again.Pixels);
        Assert.NotEqual(a.Pixels, other.Pixels);
        // More than 16 distinct colours shows that the noise blends A and B instead of picking one
        // of them.
        Assert.True(a.Pixels.Distinct().Count() > 16);
        Assert.All(a.Pixels, p => Assert.InRange(p.R, A.R, B.R));
    }

    [Fact]
    public void Pixels_OutsideTheImage_AreRefused_AndApplyMovesTheVersion()
    {
        var t = new Texture2D(4, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(4, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(0, -1, A));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
        int before = t.Version;
        t.SetPixel(3, 1, A);
        t.Apply();
        Assert.NotEqual(before, t.Version);
        // Pixels are stored row by row from y = 0, so (3, 1) in a 4 wide image is at 1 * 4 + 3 =
        // 7.
        Assert.Equal(A, t.Pixels[7]);
    }
}
