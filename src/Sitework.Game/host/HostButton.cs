using Sitework.Game.Core;

namespace Sitework.Game.Host;

/// <summary>
/// A button of a host overlay: pressed when a touch (the mouse is finger 0) begins on its collider, by the
/// control surface's hit test through the overlay camera. The touches come from the overlay's input gate,
/// so the game's own controls never see them.
/// </summary>
public sealed class HostButton : Behaviour
{
    public Camera? View;
    public Collider? Coll;
    public HostInputGate? Gate;

    /// <summary>Width and height in overlay units.</summary>
    public Vector2 Size;

    /// <summary>The button's rectangle on the screen, in pixels with the origin at the bottom-left.</summary>
    public Rect ScreenRect
    {
        get
        {
            if (View is null) return default;
            Vector3 half = new(Size.X * 0.5f, Size.Y * 0.5f, 0f);
            Vector3 a = View.WorldToScreenPoint(Transform.Position - half);
            Vector3 b = View.WorldToScreenPoint(Transform.Position + half);
            return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
    }

    /// <summary>True in the frame a touch began on the button.</summary>
    public bool PressedThisFrame()
    {
        if (!IsLive || View is null || Coll is null || Gate is null) return false;
        IReadOnlyList<Touch> touches = Gate.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (ControlSurface.Presses(View, touches[i], Coll)) return true;
        }
        return false;
    }
}
