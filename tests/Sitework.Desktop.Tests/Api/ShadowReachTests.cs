using Sitework.Desktop.Rendering;
using Sitework.Engine.Loop;
using Sitework.Engine.Mathematics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;

namespace Sitework.Desktop.Tests.Api;

/// <summary>
/// The lit pass reads the moving casters' map only inside this rectangle: a shadow that falls outside it is
/// lost from the picture, so it must hold every shadow point, and it must give up where it cannot bound them.
/// </summary>
public sealed class ShadowReachTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private Camera _cam = null!;

    public ShadowReachTests()
    {
        _engine.Scenes.Register("View", () =>
        {
            _cam = new GameObject("Cam").AddComponent<Camera>();
            _cam.Transform.Position = new Vector3(0f, 4f, -10f);
            _cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 15f * MathF.PI / 180f);
        });
        _engine.Scenes.LoadNow("View");
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public static TheoryData<float, float, float, float> Suns => new()
    {
        // sun direction x, y, z; caster x (a 2 x 2 x 4 m box standing on the ground 12 m ahead of the eye)
        { 0.5f, -0.6f, 0.3f, 0f },
        { -0.7f, -0.35f, -0.4f, 0f },   // low, towards the camera: a long shadow reaching the bottom of the view
        { 0f, -1f, 0f, 3f },            // overhead, off centre
        { 0.9f, -0.25f, 0f, -2f },      // low from the side
    };

    [Theory]
    [MemberData(nameof(Suns))]
    public void OnScreen_HoldsEveryVisiblePointOfTheShadowOnTheGround(float sx, float sy, float sz, float x)
    {
        var sun = Vector3.Normalize(new Vector3(sx, sy, sz));
        var box = Bounds.FromMinMax(new Vector3(x - 1f, 0f, 10f), new Vector3(x + 1f, 2f, 14f));
        var reach = new ShadowReach();
        reach.Add(box);

        Assert.True(reach.OnScreen(_cam.ViewMatrix * _cam.ProjectionMatrix, sun, 0, 0, 1280, 720, out var rect));
        Assert.True(rect.W > 0 && rect.H > 0);
        Assert.True(rect.W < 1280 || rect.H < 720, "a rectangle as big as the view should have been refused");
        int seen = 0;
        // Points of the shadow on flat ground: every point of the box carried along the sun to y = 0.
        for (float u = 0f; u <= 1f; u += 0.25f)
        for (float v = 0f; v <= 1f; v += 0.25f)
        for (float w = 0f; w <= 1f; w += 0.25f)
        {
            Vector3 p = box.Min + (box.Max - box.Min) * new Vector3(u, v, w);
            Vector3 ground = p + sun * (p.Y / -sun.Y);
            Vector3 s = _cam.WorldToScreenPoint(ground);
            if (s.Z <= 0f || s.X < 0f || s.X > 1280f || s.Y < 0f || s.Y > 720f) continue;
            seen++;
            Assert.InRange(s.X, rect.X, rect.X + rect.W);
            Assert.InRange(s.Y, rect.Y, rect.Y + rect.H);
        }
        Assert.True(seen > 20, $"only {seen} shadow points in view: the case does not test much");
    }

    public static TheoryData<string, float, float, float, float, bool> Refusals => new()
    {
        // case, sun y (x fixed 0.5), box centre x, z, half size; true: bounded (an empty rectangle), false: refused
        { "sun at the horizon", -0.03f, 0f, 12f, 1f, false },
        { "caster behind the eye", -0.7f, 0f, -20f, 1f, false },
        { "caster filling the view", -0.7f, 0f, 2f, 12f, false },
        { "caster and shadow far off to the side", -0.9f, 200f, 12f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void OnScreen_RefusesWhatItCannotBound_AndIsEmptyForShadowsOutOfView(string name, float sunY, float x, float z, float half, bool bounded)
    {
        var reach = new ShadowReach();
        reach.Add(Bounds.FromMinMax(new Vector3(x - half, 0f, z - half), new Vector3(x + half, 2f * half, z + half)));
        var sun = Vector3.Normalize(new Vector3(0.5f, sunY, 0f));

        bool result = reach.OnScreen(_cam.ViewMatrix * _cam.ProjectionMatrix, sun, 0, 0, 1280, 720, out var rect);

        Assert.True(bounded == result, name);
        if (bounded) Assert.Equal(0, rect.W);
    }

    public void Dispose() => _engine.Dispose();
}
