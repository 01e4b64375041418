using Raylib_cs;

namespace Sitework.Desktop.Devices;

/// <summary>
/// Keys and a gamepad axis that tilt the (imaginary) device. A full key press or a full axis tilts it by
/// <see cref="MaxTiltDegrees"/>; the result is the acceleration in g that a phone held that way would read.
/// </summary>
public sealed record TiltBinding
{
    public KeyboardKey Left { get; init; } = KeyboardKey.Null;
    public KeyboardKey Right { get; init; } = KeyboardKey.Null;
    public KeyboardKey Forward { get; init; } = KeyboardKey.Null;
    public KeyboardKey Back { get; init; } = KeyboardKey.Null;
    /// <summary>The gamepad-0 axis that tilts left and right; null for none.</summary>
    public GamepadAxis? Axis { get; init; }
    public float MaxTiltDegrees { get; init; } = 30f;
    /// <summary>Axis values closer to 0 than this read as level.</summary>
    public float DeadZone { get; init; } = 0.15f;
}
