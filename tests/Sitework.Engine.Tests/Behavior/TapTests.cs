/*
 * Checks that a touch taps a collider only when it begins, and that the camera with the higher
 * Depth is asked first. Two cameras share one position and view size but see different layers, so
 * a screen point means the same line for both, and only layer and depth decide who gets the tap.
 */
using Sitework.Engine.Input;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests.Behavior;

public class TapTests : EngineTest
{
    private sealed class TapCounter : Behaviour
    {
        public int Taps;

        protected internal override void OnTap() => Taps++;
    }

    private static Camera CameraAt(float x, int layer, float depth)
    {
        var go = new GameObject("Cam" + layer);
        go.Transform.Position = new Vector3(x, 0f, -5f);
        Camera cam = go.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 5f;
        // A single bit, so each camera sees just the one layer it is given.
        cam.CullingMask = 1 << layer;
        cam.Depth = depth;
        return cam;
    }

    private static TapCounter Target(Vector3 at, int layer)
    {
        var go = new GameObject("Target" + layer) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
        return go.AddComponent<TapCounter>();
    }

    [Fact]
    public void Touch_Beginning_TapsTheNearestColliderOfTheTopmostCameraThatSeesOne()
    {
        Camera top, below;
        TapCounter near, far, behindUiOnly, aside;
        using (Engine.BeginBuild())
        {
            below = CameraAt(0f, 0, 0f);
            top = CameraAt(0f, 5, 10f);
            near = Target(new Vector3(0f, 0f, 0f), 0);
            far = Target(new Vector3(0f, 0f, 3f), 0);
            behindUiOnly = Target(new Vector3(0f, 0f, -1f), 5);
            aside = Target(new Vector3(7f, 0f, 0f), 0);
        }
        Vector2 centre = new(Screen.Width * 0.5f, Screen.Height * 0.5f);
        // The aside target spans x 6 to 8 on layer 0, where the top camera sees nothing.
        Vector3 asideScreen = below.WorldToScreenPoint(aside.Transform.Position);
        Vector2 asidePoint = new(asideScreen.X, asideScreen.Y);

        Injector.Begin(1, centre);
        Frames(1);
        // The first touch is still down and now lies over the aside target; the one tap expected
        // there must come from the second touch alone.
        Injector.Move(1, asidePoint);
        Frames(1);
        Injector.End(1);
        Injector.Begin(2, asidePoint);
        Frames(2);

        // The top camera's collider hides the world under it; where it sees none, the camera below is asked.
        // A finger sliding onto a collider taps nothing: only a touch's beginning does.
        Assert.Equal((1, 0, 0, 1), (behindUiOnly.Taps, near.Taps, far.Taps, aside.Taps));
        Assert.True(top.Depth > below.Depth);
    }
}
