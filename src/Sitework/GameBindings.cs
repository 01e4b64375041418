using Raylib_cs;
using Sitework.Desktop.Devices;
using Sitework.Game.Content;

namespace Sitework;

/// <summary>Turns the game's bindings table (key and button names) into the desktop backend's bindings.</summary>
public static class GameBindings
{
    /// <summary>
    /// The backend test scenes' own keys, then the game's under the player's current bindings (a row whose
    /// control is absent does nothing).
    /// </summary>
    public static ControlBindings Build()
    {
        ControlBindings bindings = TestScenes.Bindings();
        (string? left, string? right) = DriveBindings.TiltKeys;
        bindings.Tilt = bindings.Tilt with { Left = left is null ? KeyboardKey.Null : Key(left), Right = right is null ? KeyboardKey.Null : Key(right) };
        foreach (KeyBindingRow row in DriveBindings.Rows) bindings.Controls.Add(Convert(row));
        foreach (KeyBindingRow row in MenuBindings.Rows) bindings.Controls.Add(Convert(row));
        foreach (KeyBindingRow row in Sitework.Game.Content.FreeMode.FreeModeBindings.Rows) bindings.Controls.Add(Convert(row));
        foreach (KeyBindingRow row in MachineBindings.Rows) bindings.Controls.Add(Convert(row));
        return bindings;
    }

    /// <summary>One row; an unknown key or button name throws, so a typo in the table fails at start.</summary>
    public static ControlBinding Convert(KeyBindingRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return new ControlBinding(row.Control)
        {
            Key = row.Key is null ? KeyboardKey.Null : Key(row.Key),
            Button = row.GamepadButton is null ? GamepadButton.Unknown : Enum.Parse<GamepadButton>(row.GamepadButton),
            Drag = row.Drag,
            Motion = Motion(row.Motion),
            PressOnly = row.PressOnly,
        };
    }

    private static FingerMotion? Motion(KeyMotion? motion) => motion switch
    {
        null => null,
        KeyArc arc => new ArcMotion(arc.SweepDegrees, arc.DegreesPerSecond),
        KeyGlide glide => new GlideMotion(glide.End, glide.PixelsPerSecond),
        _ => throw new ArgumentException($"No desktop motion for {motion}.", nameof(motion)),
    };

    /// <summary>Moves on whenever the player's bindings change; the desktop input then builds the table again.</summary>
    public static int Revision() => KeyMap.Revision;

    private static KeyboardKey Key(string name) => Enum.Parse<KeyboardKey>(name);
}
