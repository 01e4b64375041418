/*
 * Checks that a camera's conversions between world, viewport, screen and ray agree with each other
 * and with its matrices. Most theories run over four named setups, which Build turns into cameras,
 * and over fixed points in the camera's own frame that are first taken to world space. The other
 * tests use plain cameras whose results can be worked out by hand, on a screen of 1280×720 unless
 * the test resizes it. Screen and viewport points carry the view depth in Z, and the way back to
 * world space depends on it.
 */
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests.Api;

public class CameraConversionTests : RenderingTest
{
    /// <summary>
    /// Names only, so that each camera is made inside the running test. A name added here needs a
    /// case in Build, which throws on one it doesn't know.
    /// </summary>
    public static TheoryData<string> Setups => new() { "perspective", "orthographic", "off-centre perspective", "off-centre orthographic" };

    private static Camera Build(string setup) => setup switch
    {
        "perspective" => MakeCamera("cam", new Vector3(3f, 4f, -10f), new Vector3(20f, 30f, 0f), c => c.FieldOfView = 60f),
        "orthographic" => MakeCamera("cam", new Vector3(0f, 50f, 0f), new Vector3(90f, 0f, 0f), c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 20f;
        }),
        "off-centre perspective" => MakeCamera("cam", new Vector3(-5f, 2f, 7f), new Vector3(10f, -45f, 5f), c =>
        {
            c.FieldOfView = 40f;
            // Fractions of the screen: on 1280×720 the view starts at pixel (768, 396) and is 384
            // by 288. A conversion that forgets the offset or uses the whole screen's aspect fails
            // here.
            c.Rect = new Rect(0.6f, 0.55f, 0.3f, 0.4f);
        }),
        "off-centre orthographic" => MakeCamera("cam", new Vector3(10f, 80f, -20f), new Vector3(90f, 30f, 0f), c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 50f;
            // Comes to 239.36 by 239.76 pixels, so this setup also covers a view whose size isn't
            // a whole number of pixels.
            c.Rect = new Rect(0.803f, 0.657f, 0.187f, 0.333f);
        }),
        _ => throw new ArgumentException(setup),
    };

    // Points given in the camera's own frame (x right, y up, z ahead), so their view depth is known.
    private static readonly Vector3[] s_localPoints =
    [
        new(0f, 0f, 5f), new(1.5f, -0.7f, 12f), new(-3f, 2f, 30f), new(0.2f, 0.1f, 2f), new(-8f, -6f, 60f),
    ];

    [Theory]
    [MemberData(nameof(Setups))]
    public void Camera_WorldScreenWorld_ReturnsThePointWithItsViewDepth(string setup)
    {
        Camera cam = Build(setup);
        foreach (Vector3 local in s_localPoints)
        {
            // The point goes from the camera's frame to the world, so whatever the camera's
            // position and rotation, its view depth stays local.Z.
            Vector3 world = cam.Transform.TransformPoint(local);
            // Z comes back as the distance ahead in world units, not as a 0..1 depth, and
            // ScreenToWorldPoint needs it to pick one point along the pixel's line.
            Vector3 screen = cam.WorldToScreenPoint(world);
            Assert.Equal(local.Z, screen.Z, 3);
            AssertNear(world, cam.ScreenToWorldPoint(screen), 1e-3f, $"for {local}");
            AssertNear(world, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world)), 1e-3f, $"for {local}");
        }
    }

    [Theory]
    [MemberData(nameof(Setups))]
    public void Camera_RayThroughScreenPoint_PassesThroughTheWorldPoint(string setup)
    {
        Camera cam = Build(setup);
        foreach (Vector3 local in s_localPoints)
        {
            Vector3 world = cam.Transform.TransformPoint(local);
            Vector3 screen = cam.WorldToScreenPoint(world);
            // Only the pixel is handed over, without the depth, so the ray has to find the point's
            // line of sight by itself.
            Ray ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // Projects the point onto the ray. GetPoint(along) is then the ray's closest point,
            // and its gap to the world point is how far the ray misses. This relies on a direction
            // of unit length.
            float along = Vector3.Dot(world - ray.Origin, ray.Direction);
            // Needed besides the closeness check, which a ray running backwards along the same
            // line would pass with a negative distance.
            Assert.True(along > 0f, $"{local} lies behind the ray's origin");
            AssertNear(world, ray.GetPoint(along), 2e-3f, $"for {local}");
            // Rays start on the near plane.
            Assert.Equal(cam.NearClipPlane, cam.Transform.InverseTransformPoint(ray.Origin).Z, 3);
        }
    }

    [Theory]
    [MemberData(nameof(Setups))]
    public void Camera_PointStraightAhead_LandsInTheViewportCentre(string setup)
    {
        Camera cam = Build(setup);
        Vector3 screen = cam.WorldToScreenPoint(cam.Transform.Position + cam.Transform.Forward * 25f);
        // The centre of the camera's own rectangle, not of the screen: the off-centre perspective
        // one has its centre at (960, 540), while the screen's is (640, 360).
        Vector2 centre = cam.PixelRect.Center;
        Assert.Equal(centre.X, screen.X, 2);
        Assert.Equal(centre.Y, screen.Y, 2);
    }

    [Theory]
    // Vertical field of view 90 degrees on 1280×720: at depth 5 the view spans ±5 up and ±5·16/9 across.
    [InlineData(0f, 5f, 5f, 640f, 720f)]
    [InlineData(0f, -5f, 5f, 640f, 0f)]
    [InlineData(8.888889f, 0f, 5f, 1280f, 360f)]
    [InlineData(-4.444444f, 2.5f, 5f, 320f, 540f)]
    [InlineData(0f, 10f, 20f, 640f, 540f)]
    public void Camera_Perspective_PutsPointsWhereTheFieldOfViewSays(float x, float y, float z, float sx, float sy)
    {
        // At 90 degrees the half height of the view equals the depth. The point (-4.44, 2.5, 5) is
        // half way to the left and upper edges, so it lands at 640 - 320 = 320 and 360 + 180 =
        // 540. Screen y grows upwards, so the upper edge is 720.
        Camera cam = MakeCamera("cam", Vector3.Zero, Vector3.Zero, c => c.FieldOfView = 90f);
        Vector3 screen = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(sx, screen.X, 1);
        Assert.Equal(sy, screen.Y, 1);
        Assert.Equal(z, screen.Z, 4);
    }

    [Theory]
    // Orthographic size 5 on 1280×720 from (100, 0, -10) looking along +z: ±5 up, ±5·16/9 across.
    [InlineData(0f, 0f, 91.111111f, -5f)]
    [InlineData(1f, 0f, 108.888889f, -5f)]
    [InlineData(0f, 1f, 91.111111f, 5f)]
    [InlineData(1f, 1f, 108.888889f, 5f)]
    [InlineData(0.5f, 0.5f, 100f, 0f)]
    public void Camera_OrthographicViewportCorners_MapToTheEdgesOfTheView(float vx, float vy, float wx, float wy)
    {
        Camera cam = MakeCamera("controls", new Vector3(100f, 0f, -10f), Vector3.Zero, c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 5f;
        });
        // The viewport's Z of 3 is a distance ahead of the camera, so the world z is -10 + 3 = -7.
        // In an orthographic view that depth has no effect on x and y.
        AssertNear(new Vector3(wx, wy, -7f), cam.ViewportToWorldPoint(new Vector3(vx, vy, 3f)), 1e-3f);
        // The screen corners in pixels say the same.
        AssertNear(new Vector3(wx, wy, -7f), cam.ScreenToWorldPoint(new Vector3(vx * 1280f, vy * 720f, 3f)), 1e-3f);
    }

    [Fact]
    public void Camera_PixelRect_FollowsTheScreenAndCutsWhatFallsOff()
    {
        // Reaches from 0.75 to 1.25 across, so the half beyond the right edge is cut: 0.25 × 1280
        // leaves 320 pixels, not 640.
        Camera cam = MakeCamera("map", Vector3.Zero, Vector3.Zero, c => c.Rect = new Rect(0.75f, 0.5f, 0.5f, 0.25f));
        Assert.Equal(new Rect(960f, 360f, 320f, 180f), cam.PixelRect);
        // The camera isn't touched after the resize, so its rectangle has to be worked out from
        // the current screen size.
        Screen.Width = 1920;
        Screen.Height = 1080;
        Assert.Equal(new Rect(1440f, 540f, 480f, 270f), cam.PixelRect);
        // The aspect comes from the rectangle after the cut, 480 by 270; the uncut width of 960
        // would give double the value.
        Assert.Equal(480f / 270f, cam.Aspect, 5);
    }

    [Theory]
    [MemberData(nameof(Setups))]
    public void Camera_GlMatrices_AgreeWithTheEngineProjection(string setup)
    {
        Camera cam = Build(setup);
        // Vectors are rows here, so the view matrix stands on the left and is applied first.
        Matrix4x4 engine = cam.ViewMatrix * cam.ProjectionMatrix;
        Matrix4x4 gl = cam.GlViewMatrix * cam.GlProjectionMatrix;
        foreach (Vector3 local in s_localPoints)
        {
            Vector3 world = cam.Transform.TransformPoint(local);
            Vector4 a = Vector4.Transform(new Vector4(world, 1f), engine);
            Vector4 b = Vector4.Transform(new Vector4(world, 1f), gl);
            Vector3 viewport = cam.WorldToViewportPoint(world);
            // The viewport runs 0..1 and clip space -1..1, hence the times 2 minus 1, after the
            // division by W that a perspective view needs.
            Assert.Equal(viewport.X * 2f - 1f, a.X / a.W, 3);
            Assert.Equal(viewport.Y * 2f - 1f, a.Y / a.W, 3);
            // The two conventions may differ in depth only; x and y must land in the same place.
            Assert.Equal(a.X / a.W, b.X / b.W, 3);
            Assert.Equal(a.Y / a.W, b.Y / b.W, 3);
        }
        // Depth: the engine's runs 0..1 from near to far, OpenGL's -1..1.
        foreach ((float distance, float engineDepth, float glDepth) in new[] { (cam.NearClipPlane, 0f, -1f), (cam.FarClipPlane, 1f, 1f) })
        {
            // Taken off the axis, since every point of a clip plane must get the same depth, not
            // just the one straight ahead.
            Vector3 world = cam.Transform.TransformPoint(new Vector3(0.3f, -0.2f, distance));
            Vector4 a = Vector4.Transform(new Vector4(world, 1f), engine);
            Vector4 b = Vector4.Transform(new Vector4(world, 1f), gl);
            Assert.Equal(engineDepth, a.Z / a.W, 3);
            Assert.Equal(glDepth, b.Z / b.W, 3);
        }
    }

    // A view 10 high and at least 16 wide: a wide screen keeps the height, a narrow or upright one grows taller.
    [Theory]
    [InlineData(1920, 1080, 5f)]
    [InlineData(2560, 1080, 5f)]
    [InlineData(900, 600, 5.3333f)]
    [InlineData(600, 800, 10.6667f)]
    public void OrthographicMinHalfWidth_KeepsTheWidth_OnNarrowScreens(int width, int height, float halfHeight)
    {
        Screen.Width = width;
        Screen.Height = height;
        Camera c = MakeCamera("ui", Vector3.Zero, Vector3.Zero, c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 5f;
            c.OrthographicMinHalfWidth = 8f;
        });

        // The half height is the larger of 5 and 8 × height / width. At 1920×1080 the second is
        // 4.5, so 5 stays; at 900×600 it is 5.333 and at 600×800 it is 10.667.
        Assert.Equal(halfHeight, c.OrthographicHalfHeight, 3);
        // The screen's top edge and its left edge are where the view's size says they are.
        Assert.Equal(height, c.WorldToScreenPoint(new Vector3(0f, halfHeight, 5f)).Y, 1f);
        // The last argument is a float and so a tolerance of one pixel, whereas the 3 above is a
        // number of decimal places.
        Assert.Equal(0f, c.WorldToScreenPoint(new Vector3(-halfHeight * width / height, 0f, 5f)).X, 1f);
        // The expected half heights are rounded, and 5.3333 × 1.5 falls just short of 8, hence the
        // slack.
        Assert.True(halfHeight * width / height >= 8f - 1e-3f);
    }
}
