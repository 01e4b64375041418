using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests;

/// <summary>An engine test with a fixed 1280×720 screen (restored afterwards) and helpers to place cameras and boxes.</summary>
public abstract class RenderingTest : EngineTest, IDisposable
{
    private readonly int _width = Screen.Width;
    private readonly int _height = Screen.Height;

    protected RenderingTest()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    protected static Camera MakeCamera(string name, Vector3 position, Vector3 euler, Action<Camera>? setup = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        setup?.Invoke(camera);
        return camera;
    }

    protected static MeshRenderer MakeBox(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = Mesh.Box(size);
        return go.AddComponent<MeshRenderer>();
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string? because = null) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} {because}");

    // Re-implemented so the screen is restored before the base checks the log.
    public new void Dispose()
    {
        Screen.Width = _width;
        Screen.Height = _height;
        base.Dispose();
    }
}
