namespace Sitework.Engine.Tests.Api;

public class EulerAngleTests
{
    [Theory]
    [InlineData(36f, -108f, 0f, 36f, 252f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(-10f, 0f, 0f, 350f, 0f, 0f)]
    [InlineData(0f, 450f, 0f, 0f, 90f, 0f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(0f, 0f, -45f, 0f, 0f, 315f)]
    [InlineData(100f, 0f, 0f, 80f, 180f, 180f)]
    [InlineData(-80f, 170f, -20f, 280f, 170f, 340f)]
    public void Euler_ReadsBackIn0To360(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 back = QuaternionEx.ToEuler(QuaternionEx.Euler(x, y, z));
        Assert.Equal(ex, back.X, 2);
        Assert.Equal(ey, back.Y, 2);
        Assert.Equal(ez, back.Z, 2);
    }

    [Fact]
    public void Euler_AppliesZThenXThenY()
    {
        // +z turned 90 degrees about +y points along +x.
        Vector3 f = Vector3.Transform(Vector3.UnitZ, QuaternionEx.Euler(0f, 90f, 0f));
        Assert.True(Vector3Ex.ApproximatelyEqual(Vector3.UnitX, f), f.ToString());

        // Roll 90 (z) first takes +x to +y; pitch 90 (x) then takes +y to +z; yaw 90 (y) takes +z to +x.
        Vector3 r = Vector3.Transform(Vector3.UnitX, QuaternionEx.Euler(90f, 90f, 90f));
        Assert.True(Vector3Ex.ApproximatelyEqual(Vector3.UnitX, r), r.ToString());
    }
}
