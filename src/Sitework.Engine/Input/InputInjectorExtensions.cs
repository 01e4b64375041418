using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Input;

/// <summary>
/// Touching an object through a camera: the finger goes to the screen point of the object's box centre,
/// taken from a collider (any live <see cref="IHasBounds"/> that is not a renderer) first, else a
/// renderer, else the transform's position.
/// </summary>
public static class InputInjectorExtensions
{
    public static void Begin(this InputInjector injector, int fingerId, GameObject target, Camera camera) =>
        injector.Begin(fingerId, ScreenPointOf(target, camera));

    public static void Begin(this InputInjector injector, int fingerId, Component target, Camera camera) =>
        injector.Begin(fingerId, target.GameObject, camera);

    public static void Move(this InputInjector injector, int fingerId, GameObject target, Camera camera) =>
        injector.Move(fingerId, ScreenPointOf(target, camera));

    public static void Move(this InputInjector injector, int fingerId, Component target, Camera camera) =>
        injector.Move(fingerId, target.GameObject, camera);

    public static void EndAt(this InputInjector injector, int fingerId, GameObject target, Camera camera) =>
        injector.EndAt(fingerId, ScreenPointOf(target, camera));

    public static void Tap(this InputInjector injector, int fingerId, GameObject target, Camera camera) =>
        injector.Tap(fingerId, ScreenPointOf(target, camera));

    public static void Tap(this InputInjector injector, int fingerId, Component target, Camera camera) =>
        injector.Tap(fingerId, target.GameObject, camera);

    /// <summary>The screen point in pixels (bottom-left origin) where camera shows the target's box centre.</summary>
    public static Vector2 ScreenPointOf(GameObject target, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(camera);
        Vector3 p = camera.WorldToScreenPoint(AimPoint(target));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The world point a touch aims at: a collider's box centre, else a renderer's, else the position.</summary>
    public static Vector3 AimPoint(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Renderer? renderer = null;
        foreach (Component c in target.Components)
        {
            if (c.IsDestroyed || c is not IHasBounds boxed) continue;
            if (c is Renderer r) { renderer ??= r; continue; }
            if (c.IsLive) return boxed.Bounds.Center;
        }
        return renderer?.Bounds.Center ?? target.Transform.Position;
    }
}
