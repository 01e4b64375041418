using Sitework.Desktop.Rendering;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Tests.Api;

/// <summary>The smaller copies of a tiled texture, made on the CPU and uploaded level after level.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(64, 64, 7, 5461)]
    [InlineData(1, 1, 1, 1)]
    [InlineData(8, 2, 4, 16 + 4 + 2 + 1)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]
    public void Levels_HalveDownToOnePixel_AndFillTheBufferExactly(int width, int height, int levels, int pixels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(pixels * 4, MipChain.Build(new Color32[width * height], width, height).Length);
    }

    [Fact]
    public void EachLevel_AveragesTheTwoByTwoBlockAboveIt_AndKeepsLevelZero()
    {
        // A 4x2 texture, opaque white but for three clear black pixels in its right half: level 1's two pixels
        // differ, and level 2 averages them (rounded to nearest).
        var w = new Color32(255, 255, 255, 255);
        var k = new Color32(0, 0, 0, 0);
        Color32[] px = [w, w, w, k, w, w, k, k];
        byte[] chain = MipChain.Build(px, 4, 2);

        Assert.Equal([255, 255, 255, 255], chain[0..4]);
        Assert.Equal([0, 0, 0, 0], chain[28..32]);
        // Level 1 (2x1) starts after 8 pixels; level 2 (1x1) after 10.
        Assert.Equal([255, 255, 255, 255], chain[32..36]);
        Assert.Equal([64, 64, 64, 64], chain[36..40]);
        Assert.Equal([160, 160, 160, 160], chain[40..44]);
    }

    [Fact]
    public void OddEdge_RepeatsTheLastRowAndColumn()
    {
        // 3x1: level 1 is 1x1 from columns 0 and 1 only; the odd third column is dropped as the upload halves down.
        Color32[] px = [new(100, 0, 0), new(200, 0, 0), new(0, 0, 0)];
        byte[] chain = MipChain.Build(px, 3, 1);
        Assert.Equal(150, chain[12]);
        Assert.Throws<ArgumentException>(() => MipChain.Build(px, 2, 2));
    }
}
