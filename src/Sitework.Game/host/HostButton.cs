namespace Sitework.Game.Host;

/// <summary>
/// A button of a host overlay. It is pressed when a touch (the mouse is finger 0) begins inside its
/// rectangle as the overlay camera shows it; the test is made in screen space, with no ray cast, so the
/// game's own controls and colliders never take part in it.
/// </summary>
public sealed class HostButton : Behaviour
{
    public Camera? View;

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
        if (!IsLive || View is null) return false;
        Rect rect = ScreenRect;
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began && rect.Contains(touches[i].Position)) return true;
        }
        return false;
    }
}
