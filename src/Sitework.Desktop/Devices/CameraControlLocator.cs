using Sitework.Engine.Loop;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;

namespace Sitework.Desktop.Devices;

/// <summary>
/// Finds an on-screen control by object name among the active objects and gives the screen point of its
/// centre seen through the controls camera (found by name too), so a virtual finger lands where a real one
/// would press it. Nothing is found while either is inactive or the control lies outside that camera's view.
/// </summary>
public sealed class CameraControlLocator : IControlLocator
{
    private readonly GameEngine _engine;
    private readonly string _cameraName;

    public CameraControlLocator(GameEngine engine, string cameraName)
    {
        _engine = engine;
        _cameraName = cameraName;
    }

    public bool TryLocate(string control, out Vector2 screenPoint)
    {
        screenPoint = default;
        if (_engine.Scenes.FindActive(_cameraName)?.GetComponent<Camera>() is not { IsLive: true } camera) return false;
        if (_engine.Scenes.FindActive(control) is not GameObject target) return false;
        Vector3 p = camera.WorldToScreenPoint(Centre(target));
        if (p.Z < camera.NearClipPlane || !camera.PixelRect.Contains(new Vector2(p.X, p.Y))) return false;
        screenPoint = new Vector2(p.X, p.Y);
        return true;
    }

    // The middle of what is drawn for the control when it has a renderer, else its position.
    private static Vector3 Centre(GameObject target) =>
        target.GetComponent<Renderer>() is { } r ? r.Bounds.Center : target.Transform.Position;
}
