using Sitework.Engine.Input;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Loop;

/// <summary>
/// Turns touches that begin this frame into <c>OnTap</c> on the collider under them: the cameras are asked
/// from the one drawn last (on top) down, each with its own view rectangle, culling mask and far plane, and
/// the first collider hit is tapped. Runs before the physics steps and Update of the frame.
/// </summary>
internal sealed class TapDispatch
{
    private readonly List<Camera> _cameras = new();

    public void Run(GameEngine engine)
    {
        IReadOnlyList<Touch> touches = engine.Input.Frame.Touches;
        if (!AnyBegan(touches)) return;
        RenderWorld? world = engine.FindSystem<RenderWorld>();
        // Without cameras or colliders nothing can be tapped.
        if (world is null || engine.FindSystem<PhysicsWorld>() is null) return;
        // A snapshot: a tap may show or hide cameras.
        _cameras.Clear();
        _cameras.AddRange(world.SortedCameras);
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began) Tap(touches[i].Position);
        }
        _cameras.Clear();
    }

    private static bool AnyBegan(IReadOnlyList<Touch> touches)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began) return true;
        }
        return false;
    }

    private void Tap(Vector2 screenPoint)
    {
        for (int c = _cameras.Count - 1; c >= 0; c--)
        {
            Camera camera = _cameras[c];
            if (!camera.IsLive || !camera.PixelRect.Contains(screenPoint)) continue;
            Ray ray = camera.ScreenPointToRay(screenPoint);
            int mask = camera.CullingMask & Physics.Physics.DefaultRaycastLayers;
            if (!Physics.Physics.Raycast(ray, out RaycastHit hit, camera.FarClipPlane, mask)) continue;
            hit.Collider.GameObject.DispatchTap();
            return;
        }
    }
}
