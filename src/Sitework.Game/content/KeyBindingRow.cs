namespace Sitework.Game.Content;

/// <summary>
/// One row of a desktop bindings table: while the key (or gamepad button) is held, a virtual finger is held
/// on the named on-screen control, moved by <see cref="Drag"/> screen pixels one frame after it lands, and
/// from there along <see cref="Motion"/> for as long as it is held.
/// Key and button names are the desktop backend's key and button names ("W", "Up", "RightTrigger2").
/// </summary>
public sealed record KeyBindingRow(string Control, string? Key, string? GamepadButton = null)
{
    /// <summary>Screen pixels (y up) from the control's centre; zero for a plain hold.</summary>
    public Vector2 Drag { get; init; }
    /// <summary>Progressive travel while held, starting at <see cref="Drag"/>; null for a single move.</summary>
    public KeyMotion? Motion { get; init; }
    /// <summary>
    /// The finger lands only when the key goes down, not on a control that appears while it is held (two
    /// rows of one key that open and close a menu take one press each).
    /// </summary>
    public bool PressOnly { get; init; }
}
