namespace Sitework.Game.Content;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// Keeps an on-screen control at a fixed point of the controls camera's viewport (0..1, bottom-left origin)
/// in the plane of the controls, when it is shown and when the screen changes size. Controls that cache a
/// screen point before their first frame (the steering wheel's pivot, the joystick's bar ends) keep the
/// one of the size they started with.
/// </summary>
public sealed class ControlAnchor : Behaviour
{
    public Camera ControlsCam = null!;
    /// <summary>Where the control sits in the viewport.</summary>
    public Vector2 ViewportPoint;
    /// <summary>Distance from the camera to the plane of the controls.</summary>
    public float Depth;

    private int _width;
    private int _height;

    /// <summary>Puts the control at its viewport point now.</summary>
    public void Apply()
    {
        _width = Screen.Width;
        _height = Screen.Height;
        Transform.Position = ControlsCam.ViewportToWorldPoint(new Vector3(ViewportPoint, Depth));
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate()
    {
        if (_width != Screen.Width || _height != Screen.Height) Apply();
    }
}
