/*
 * Checks the lookup between layer names and numbers and the bit masks built from it. The name
 * table is shared by the whole process, so a name that a test adds must be taken out again.
 */
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests.Api;

public class LayerMaskTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("NoSuchLayer", -1)]
    [InlineData("", -1)]
    public void NameToLayer_UsesTheFixedTable(string name, int layer) => Assert.Equal(layer, LayerMask.NameToLayer(name));

    [Fact]
    public void GetMask_SetsOneBitPerKnownName_AndGameLayersCanBeNamed()
    {
        // The unknown name has to be skipped: its number is -1, and C# takes a shift by -1 as a
        // shift by 31, which would set the top bit.
        Assert.Equal((1 << 0) | (1 << 4), LayerMask.GetMask("Default", "Water", "NoSuchLayer"));
        LayerMask.SetLayerName(9, "Controls");
        try
        {
            Assert.Equal(1 << 9, LayerMask.GetMask("Controls"));
            Assert.True(((LayerMask)LayerMask.GetMask("Controls", "UI")).Contains(9));
            Assert.Equal("Controls", LayerMask.LayerToName(9));
        }
        finally
        {
            // An empty name frees the layer, so that the lookup below gives -1 again.
            LayerMask.SetLayerName(9, "");
        }
        Assert.Equal(-1, LayerMask.NameToLayer("Controls"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(32, "Over"));
    }
}
