using Raylib_cs;

namespace Sitework.Desktop.Devices;

/// <summary>
/// One row of the bindings table: while the key or gamepad button is held, a virtual finger is held on the
/// named on-screen control. A non-zero <see cref="Drag"/> (screen pixels, y up) moves the finger that far
/// from the control's centre one frame after it went down, which is how a key works a joystick or slider.
/// With a <see cref="Motion"/> the finger instead travels from there along that path while the key is held,
/// around the point where it landed, so a held key can take a wheel or slider all the way.
/// </summary>
public sealed record ControlBinding(string Control)
{
    public KeyboardKey Key { get; init; } = KeyboardKey.Null;
    /// <summary>A button of gamepad 0; <see cref="GamepadButton.Unknown"/> for none.</summary>
    public GamepadButton Button { get; init; } = GamepadButton.Unknown;
    public Vector2 Drag { get; init; }
    /// <summary>Progressive travel of the held finger, starting at <see cref="Drag"/>; null for a single move.</summary>
    public FingerMotion? Motion { get; init; }
    /// <summary>
    /// The finger lands only in the frame the key or button goes down, never on a control that appears while
    /// it stays held: a key that toggles a menu must not also press what its first press brought up.
    /// </summary>
    public bool PressOnly { get; init; }
}
