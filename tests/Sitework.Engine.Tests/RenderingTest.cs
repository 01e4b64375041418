/*
 * Gives rendering tests factories that place a camera or a box in the world, and an assertion that
 * compares points by distance.
 */
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests;

/// <summary>An engine test (its screen is 1280×720, restored afterwards) with helpers to place cameras and boxes.</summary>
public abstract class RenderingTest : EngineTest
{
    /// <summary>
    /// `setup` runs last, so it can override the pose given here.
    /// </summary>
    protected static Camera MakeCamera(string name, Vector3 position, Vector3 euler, Action<Camera>? setup = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        setup?.Invoke(camera);
        return camera;
    }

    /// <summary>
    /// The size goes into the mesh, so the transform's scale stays untouched.
    /// </summary>
    protected static MeshRenderer MakeBox(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = Mesh.Box(size);
        return go.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// The tolerance is a radius, limit included: an offset of (3, 4, 0) counts as 5.
    /// </summary>
    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string? because = null) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} {because}");
}
