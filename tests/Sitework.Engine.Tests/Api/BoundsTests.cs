/*
 * Checks the axis-aligned box and the plane's ray test against values worked out by hand. Most
 * tests query one shared box; those about growing and transforming work on a local box, because
 * the shared one must keep its size for the others. Results that come out of roots or rotations
 * are compared with a tolerance, while whole-number box corners are compared exactly.
 */
namespace Sitework.Engine.Tests.Api;

public class BoundsTests
{
    /// <summary>
    /// The second argument is the full size, not the half size: 1 ± 2/2 gives x 0..2, and 0 ± 2/2
    /// gives -1..1 on y and z.
    /// </summary>
    private static readonly Bounds Unit = new(new Vector3(1f, 0f, 0f), new Vector3(2f, 2f, 2f));

    [Theory]
    // Origin, direction, hit, distance. The box spans x 0..2, y -1..1, z -1..1.
    [InlineData(-5f, 0f, 0f, 1f, 0f, 0f, true, 5f)]
    [InlineData(1f, 0f, -4f, 0f, 0f, 1f, true, 3f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, true, 0f)]
    [InlineData(-5f, 0f, 0f, -1f, 0f, 0f, false, 0f)]
    [InlineData(-5f, 3f, 0f, 1f, 0f, 0f, false, 0f)]
    [InlineData(-2f, -4f, 0f, 1f, 1f, 0f, true, 4.2426407f)]
    [InlineData(-2f, -4f, 0f, 1f, 3f, 0f, false, 0f)]
    public void IntersectRay_FindsWhereTheRayEnters(float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float distance)
    {
        // The distance is in world units even when the direction given isn't of unit length. From
        // (-2, -4) along (1, 1) the ray enters the x span after 2 steps and the y span after 3, so
        // it hits after 3 steps of √2, 4.2426. Along (1, 3) it has left the y span after 5/3
        // steps, before it enters x at 2, so it misses.
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));
        Assert.Equal(hit, Unit.IntersectRay(ray, out float d));
        // The distance counts only on a hit; the 0 in the rows that miss is a filler. An origin
        // inside the box is a hit at distance 0.
        if (hit) Assert.Equal(distance, d, 4);
    }

    [Theory]
    // Point, squared distance to the farthest corner. The box spans x 0..2, y -1..1, z -1..1.
    [InlineData(1f, 0f, 0f, 3f)]      // the centre: every corner is 1 away on each axis
    [InlineData(0f, -1f, -1f, 12f)]   // on a corner: the opposite one, 2 away on each axis
    [InlineData(-3f, 0f, 0f, 27f)]    // outside on -x: the far face's corners, 5, 1, 1 away
    [InlineData(12f, 5f, -7f, 244f)]  // off a corner: 12, 6, 8 away
    public void SqrFarthestDistance_IsToTheCornerFarthestFromThePoint(float x, float y, float z, float expected)
    {
        var point = new Vector3(x, y, z);
        // The farther face is chosen on each axis by itself. For (12, 5, -7) these are x 0, y -1
        // and z 1, which gives 144 + 36 + 64 = 244.
        Assert.Equal(expected, Unit.SqrFarthestDistance(point), 4);
        // No point of the box lies farther, and the nearest point is never farther than the farthest.
        foreach (Vector3 corner in new[] { Unit.Min, Unit.Max, new Vector3(0f, 1f, -1f), new Vector3(2f, -1f, 1f) })
            Assert.True(Vector3.DistanceSquared(point, corner) <= expected + 1e-4f, $"corner {corner}");
        Assert.True(Unit.SqrDistance(point) <= Unit.SqrFarthestDistance(point));
    }

    [Fact]
    public void Encapsulate_Contains_Intersects_AgreeOnTheBoxEdges()
    {
        Bounds b = Unit;
        // This point is a corner, so the faces themselves count as inside.
        Assert.True(b.Contains(new Vector3(2f, 1f, -1f)));
        Assert.False(b.Contains(new Vector3(2.01f, 0f, 0f)));

        // Only the face that the point lies beyond moves: x max goes from 2 to 5, and y and z
        // stay.
        b.Encapsulate(new Vector3(5f, 0f, 0f));
        Assert.Equal(new Vector3(0f, -1f, -1f), b.Min);
        Assert.Equal(new Vector3(5f, 1f, 1f), b.Max);

        // Shares just the corner (5, 1, 1) with the grown box, and that is enough to intersect;
        // the other box starts 0.1 past the x face.
        var touching = Bounds.FromMinMax(new Vector3(5f, 1f, 1f), new Vector3(6f, 2f, 2f));
        var apart = Bounds.FromMinMax(new Vector3(5.1f, 0f, 0f), new Vector3(6f, 1f, 1f));
        Assert.True(b.Intersects(touching));
        Assert.False(b.Intersects(apart));
        b.Encapsulate(apart);
        Assert.True(b.Intersects(apart));
        Assert.Equal(new Vector3(6f, 1f, 1f), b.Max);
    }

    [Fact]
    public void Transformed_BoxesTheRotatedCorners()
    {
        var cube = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f));
        // System.Numerics matrices apply from left to right, so the cube is stretched, then
        // turned, then moved. The stretched half sizes are 1, 3, 1, and a turn of 45 degrees about
        // y brings a corner out to √2 on x and z.
        Matrix4x4 m = Matrix4x4.CreateScale(1f, 3f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        Bounds t = cube.Transformed(m);
        AssertNear(new Vector3(10f, 0f, 0f), t.Center);
        AssertNear(new Vector3(MathF.Sqrt(2f), 3f, MathF.Sqrt(2f)), t.Extents);
    }

    [Fact]
    public void PlaneRaycast_GivesTheDistanceInFront_AndFailsBehindOrParallel()
    {
        Plane ground = PlaneEx.FromNormalAndPoint(Vector3.UnitY, new Vector3(0f, 2f, 0f));
        Assert.True(ground.Raycast(new Ray(new Vector3(3f, 10f, 0f), -Vector3.UnitY), out float enter));
        Assert.Equal(8f, enter, 5);
        // Pointing away from the plane fails, yet the out value still holds the signed distance,
        // -8 for a plane 8 behind the ray.
        Assert.False(ground.Raycast(new Ray(new Vector3(3f, 10f, 0f), Vector3.UnitY), out enter));
        Assert.Equal(-8f, enter, 5);
        Assert.False(ground.Raycast(new Ray(new Vector3(3f, 10f, 0f), Vector3.UnitX), out _));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
