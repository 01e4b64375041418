using Sitework.Desktop.Rendering;
using Sitework.Engine.Loop;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;

namespace Sitework.Desktop.Tests.Api;

/// <summary>The drawing cull must agree with the engine's own view test, or objects pop in and out.</summary>
public sealed class FrustumTests : IDisposable
{
    private readonly GameEngine _engine = new();

    public static TheoryData<bool, float, float, float, float, bool> Boxes => new()
    {
        // perspective?, box centre x, y, z, half size, seen (a 1280x720 screen, the default 60-degree camera at the origin)
        { true, 0f, 0f, 10f, 0.5f, true },      // straight ahead
        { true, 0f, 0f, -5f, 0.5f, false },      // behind
        { true, 30f, 0f, 10f, 0.5f, false },     // far to the right
        { true, 6.5f, 0f, 10f, 1.5f, true },    // straddling the right edge
        { true, 0f, 0f, 0.1f, 0.05f, false },    // before the near plane
        { true, 0f, 0f, 999f, 2f, true },       // straddling the far plane
        { true, 0f, 0f, 1500f, 2f, false },      // beyond it
        { false, 0f, 9f, 5f, 0.5f, false },      // orthographic: above the view
        { false, 8f, 4f, 5f, 0.5f, true },      // orthographic: inside, near the corner
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Intersects_SeesWhatTheCameraSees_AsTheRenderWorldDoes(bool perspective, float x, float y, float z, float half, bool seen)
    {
        Camera cam = null!;
        MeshRenderer box = null!;
        _engine.Scenes.Register("View", () =>
        {
            cam = new GameObject("Cam").AddComponent<Camera>();
            cam.Orthographic = !perspective;
            var go = new GameObject("Box");
            go.Transform.Position = new Vector3(x, y, z);
            go.AddComponent<MeshFilter>().Mesh = Mesh.Box(Vector3.One * half * 2f);
            box = go.AddComponent<MeshRenderer>();
        });
        _engine.Scenes.LoadNow("View");

        Screen.Width = 1280;
        Screen.Height = 720;
        Assert.Equal(seen, Frustum.Of(cam).Intersects(box.Bounds));
        Assert.Equal(_engine.GetSystem<RenderWorld>().IsInView(box, cam), Frustum.Of(cam).Intersects(box.Bounds));
    }

    public void Dispose() => _engine.Dispose();
}
