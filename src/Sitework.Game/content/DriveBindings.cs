namespace Sitework.Game.Content;

/// <summary>
/// Keys and gamepad buttons for driving on the desktop. Each row holds a virtual finger on an on-screen
/// control of the controls rig, so a key takes exactly the path of a finger; a row whose control is hidden
/// does nothing, which is how A/D reach whichever steering control the stored mode shows. Tilt (the tilt
/// steering mode) is bound to the same keys by the desktop's tilt binding.
/// </summary>
public static class DriveBindings
{
    // A held key grabs the wheel above its centre (well inside the rim, so small windows still hit it; landing
    // there from the centre turns nothing) and circles it: a turn a second, a little past the full turn
    // so the wheel is sure to reach its stop.
    private static readonly Vector2 WheelGrip = new(0f, 60f);
    private static readonly KeyArc WheelRight = new(380f, 360f);
    private static readonly KeyArc WheelLeft = new(-380f, 360f);

    // The joystick follows a drag only while it stays on the thumb, so the key slides the thumb along in small
    // steps, out past the bar's end at any window size; the thumb stops at the end.
    private static readonly KeyGlide ThumbRight = new(new Vector2(400f, 0f), 300f);
    private static readonly KeyGlide ThumbLeft = new(new Vector2(-400f, 0f), 300f);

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
        // While the button hides between offers, F presses its stand-in, which says when it is back.
        new(ControlsRig.AddGasWaitName, "F"),
        new("ResetButton", "T"),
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
        new("Wheel", "A", "LeftFaceLeft") { Drag = WheelGrip, Motion = WheelLeft },
        new("Wheel", "Left") { Drag = WheelGrip, Motion = WheelLeft },
        new("Wheel", "D", "LeftFaceRight") { Drag = WheelGrip, Motion = WheelRight },
        new("Wheel", "Right") { Drag = WheelGrip, Motion = WheelRight },
        new("Thumb", "A", "LeftFaceLeft") { Motion = ThumbLeft },
        new("Thumb", "Left") { Motion = ThumbLeft },
        new("Thumb", "D", "LeftFaceRight") { Motion = ThumbRight },
        new("Thumb", "Right") { Motion = ThumbRight },
    ];

    /// <summary>Keys that tilt the device left and right (the tilt steering mode reads the tilt).</summary>
    public static (string Left, string Right) TiltKeys { get; } = ("A", "D");
}
