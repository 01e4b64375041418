/*
 * Tests the touches against the button's on-screen rectangle each frame and sets the material's
 * emission to match; without the camera or a renderer the colour stays as it was.
 */
using Sitework.Engine.Input;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;

namespace Sitework;

/// <summary>Lights its button while a finger is held on it (seen through the controls camera).</summary>
internal sealed class PressGlow : Behaviour
{
    protected override void Update()
    {
        Camera? cam = GameObject.Find(RenderTestScene.ControlsCamera)?.GetComponent<Camera>();
        MeshRenderer? r = GetComponent<MeshRenderer>();
        if (cam is null || r is null) return;
        Bounds b = r.Bounds;
        // Two corners suffice because the controls camera is orthographic and unrotated, so the
        // bounds project to an upright rectangle.
        Vector3 lo = cam.WorldToScreenPoint(b.Min), hi = cam.WorldToScreenPoint(b.Max);
        bool held = false;
        foreach (Touch t in Input.Touches)
        {
            held |= t.Phase != TouchPhase.Ended && t.Position.X >= lo.X && t.Position.X <= hi.X && t.Position.Y >= lo.Y && t.Position.Y <= hi.Y;
        }
        r.Material.EmissionColor = held ? new Color(0.5f, 0.5f, 0.5f) : Color.Black;
    }
}
