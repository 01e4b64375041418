namespace Sitework.Engine.Input;

/// <summary>What a device source reports for one frame; the engine clears it before each read.</summary>
public sealed class InputFrame
{
    public List<Touch> Touches { get; } = new();
    /// <summary>The primary pointer (mouse or first finger) is held.</summary>
    public bool PointerHeld { get; set; }
    public Vector2 PointerPosition { get; set; }
    /// <summary>Device acceleration in g; flat on a table reads (0, 0, -1).</summary>
    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);
    /// <summary>The back key went down this frame.</summary>
    public bool BackPressed { get; set; }
    /// <summary>Mouse wheel travel this frame in notches; positive turns the wheel away from the player.</summary>
    public float Scroll { get; set; }
    /// <summary>
    /// The name of the first key or gamepad button that went down this frame (the backend's own name, such
    /// as "W" or "RightTrigger2"), or null; read by a menu that asks the player for a key.
    /// </summary>
    public string? PressedKey { get; set; }

    internal void Clear()
    {
        Touches.Clear();
        PointerHeld = false;
        BackPressed = false;
        Scroll = 0f;
        PressedKey = null;
    }

    public void CopyFrom(InputFrame other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Touches.Clear();
        Touches.AddRange(other.Touches);
        PointerHeld = other.PointerHeld;
        PointerPosition = other.PointerPosition;
        Acceleration = other.Acceleration;
        BackPressed = other.BackPressed;
        Scroll = other.Scroll;
        PressedKey = other.PressedKey;
    }
}

/// <summary>A source of input frames: the desktop devices, a replay, or a test injector.</summary>
public interface IInputSource
{
    /// <summary>Fills the frame with this frame's input; called once at the start of each engine frame.</summary>
    void Read(InputFrame frame);
}
