namespace Sitework.Game.Content;

/// <summary>
/// Keys and gamepad buttons for driving on the desktop. Each row holds a virtual finger on an on-screen
/// control of the controls rig, so a key takes exactly the path of a finger; a row whose control is hidden
/// does nothing, which is how A/D reach whichever steering control the stored mode shows. Tilt (the tilt
/// steering mode) is bound to the same keys by the desktop's tilt binding.
/// </summary>
public static class DriveBindings
{
    // The wheel is held below its centre and pulled sideways: one move turns it almost half a turn.
    private static readonly Vector2 WheelRight = new(12f, -95f);
    private static readonly Vector2 WheelLeft = new(-12f, -95f);

    // A joystick drag is only followed while it stays on the thumb, so a key moves the thumb by less than its half width.
    private static readonly Vector2 ThumbRight = new(30f, 0f);
    private static readonly Vector2 ThumbLeft = new(-30f, 0f);

    /// <summary>The rows of the table, in no particular order.</summary>
    public static IReadOnlyList<KeyBindingRow> Rows { get; } =
    [
        new("GasPedal", "W", "RightTrigger2"),
        new("GasPedal", "Up"),
        new("BrakePedal", "S", "LeftTrigger2"),
        new("BrakePedal", "Down"),
        new("Lever", "R", "RightFaceLeft"),
        new("HornButton", "H", "RightFaceUp"),
        new("AddGas", "F"),
        new("OptionsButton", "O"),
        new("HeadLightsButton", "L"),
        new("BeaconButton", "B"),
        new("SwitchCamButton", "C"),
        new("LookLeftButton", "Q"),
        new("LookRightButton", "E"),
        new("LeftButton", "A", "LeftFaceLeft"),
        new("LeftButton", "Left"),
        new("RightButton", "D", "LeftFaceRight"),
        new("RightButton", "Right"),
        new("Wheel", "A", "LeftFaceLeft") { Drag = WheelLeft },
        new("Wheel", "Left") { Drag = WheelLeft },
        new("Wheel", "D", "LeftFaceRight") { Drag = WheelRight },
        new("Wheel", "Right") { Drag = WheelRight },
        new("Thumb", "A", "LeftFaceLeft") { Drag = ThumbLeft },
        new("Thumb", "Left") { Drag = ThumbLeft },
        new("Thumb", "D", "LeftFaceRight") { Drag = ThumbRight },
        new("Thumb", "Right") { Drag = ThumbRight },
    ];

    /// <summary>Keys that tilt the device left and right (the tilt steering mode reads the tilt).</summary>
    public static (string Left, string Right) TiltKeys { get; } = ("A", "D");
}
