using Sitework.Desktop.Rendering;
using Sitework.Engine.Loop;
using Sitework.Engine.Mathematics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;

namespace Sitework.Desktop.Tests.Api;

/// <summary>Which of a mesh's stand-ins a view draws: finer near, each coarser one as the mesh shrinks on screen.</summary>
public sealed class DetailTests : IDisposable
{
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    // A 1 m box seen by a 60 degree camera on a 720 px view spans about 1080 / distance pixels across its box:
    // under 40 px (past 27 m) the stand-in, under 10 px (past 108 m) the stand-in's own.
    [Theory]
    [InlineData(5f, 0)]
    [InlineData(20f, 0)]
    [InlineData(50f, 1)]
    [InlineData(100f, 1)]
    [InlineData(200f, 2)]
    [InlineData(2000f, 2)]
    public void FartherViewsDrawCoarserStandIns(float distance, int level)
    {
        Mesh coarser = Mesh.Box(1f, 1f, 1f);
        Mesh coarse = Mesh.Cylinder(0.5f, 1f, 8);
        coarse.Coarse = coarser;
        Mesh full = Mesh.Sphere(0.5f, 16);
        full.Coarse = coarse;
        Camera camera = new GameObject("eye").AddComponent<Camera>();
        camera.FieldOfView = 60f;

        Mesh drawn = SceneRenderer.Detail(full, new Bounds(new Vector3(0f, 0f, distance), Vector3.One), camera, 720f);

        Assert.Same(new[] { full, coarse, coarser }[level], drawn);
    }

    [Fact]
    public void AnEmptyStandInIsNeverDrawn()
    {
        Mesh full = Mesh.Box(1f, 1f, 1f);
        full.Coarse = new Mesh("Empty");
        Camera camera = new GameObject("eye").AddComponent<Camera>();

        Assert.Same(full, SceneRenderer.Detail(full, new Bounds(new Vector3(0f, 0f, 500f), Vector3.One), camera, 720f));
    }
}
