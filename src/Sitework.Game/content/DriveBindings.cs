namespace Sitework.Game.Content;

/// <summary>
/// Keys and gamepad buttons for driving on the desktop, per action (the player may rebind them, see
/// <see cref="KeyMap"/>). Each row holds a virtual finger on an on-screen control of the controls rig, so a
/// key takes exactly the path of a finger; a row whose control is hidden does nothing, which is how the
/// steering keys reach whichever steering control the stored mode shows. Tilt (the tilt steering mode) is
/// bound to the same keys by the desktop's tilt binding.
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

    /// <summary>The driving actions with their default keys, in the keys menu's order.</summary>
    public static IReadOnlyList<KeyAction> Actions { get; } =
    [
        new("Gas", "GAS", KeyContext.Driving, "W", "Up", "RightTrigger2") { Targets = [KeyAction.On("GasPedal")] },
        new("Brake", "BRAKE", KeyContext.Driving, "S", "Down", "LeftTrigger2") { Targets = [KeyAction.On("BrakePedal")] },
        new("SteerLeft", "STEER LEFT", KeyContext.Driving, "A", "Left", "LeftFaceLeft")
        {
            Targets = [KeyAction.On("LeftButton"), KeyAction.On("Wheel") with { Drag = WheelGrip, Motion = WheelLeft }, KeyAction.On("Thumb") with { Motion = ThumbLeft }],
        },
        new("SteerRight", "STEER RIGHT", KeyContext.Driving, "D", "Right", "LeftFaceRight")
        {
            Targets = [KeyAction.On("RightButton"), KeyAction.On("Wheel") with { Drag = WheelGrip, Motion = WheelRight }, KeyAction.On("Thumb") with { Motion = ThumbRight }],
        },
        new("Gear", "GEAR", KeyContext.Driving, "R", Pad: "RightFaceLeft") { Targets = [KeyAction.On("Lever")] },
        new("Horn", "HORN", KeyContext.Driving, "H", Pad: "RightFaceUp") { Targets = [KeyAction.On("HornButton")] },
        // While the button hides between offers, its key presses the stand-in, which says when it is back.
        new("Fuel", "ADD FUEL", KeyContext.Driving, "F") { Targets = [KeyAction.On("AddGas"), KeyAction.On(ControlsRig.AddGasWaitName)] },
        new("Reset", "RESET", KeyContext.Driving, "T") { Targets = [KeyAction.On("ResetButton")] },
        new("Options", "OPTIONS", KeyContext.Driving, "O") { Targets = [KeyAction.On("OptionsButton")] },
        new("Lights", "LIGHTS", KeyContext.Driving, "L") { Targets = [KeyAction.On("HeadLightsButton")] },
        new("Beacon", "BEACON", KeyContext.Driving, "B") { Targets = [KeyAction.On("BeaconButton")] },
        new("Camera", "CAMERA", KeyContext.Driving, "C") { Targets = [KeyAction.On("SwitchCamButton")] },
        new("LookLeft", "LOOK LEFT", KeyContext.Driving, "Q") { Targets = [KeyAction.On("LookLeftButton")] },
        new("LookRight", "LOOK RIGHT", KeyContext.Driving, "E") { Targets = [KeyAction.On("LookRightButton")] },
    ];

    /// <summary>The desktop rows under the current bindings, in no particular order.</summary>
    public static IReadOnlyList<KeyBindingRow> Rows => KeyMap.Rows(Actions);

    /// <summary>Keys that tilt the device left and right (the tilt steering mode reads the tilt): the steering keys.</summary>
    public static (string? Left, string? Right) TiltKeys => (FirstKey("SteerLeft"), FirstKey("SteerRight"));

    private static string? FirstKey(string id)
    {
        KeyAction action = KeyMap.Find(id);
        return KeyMap.Bound(action, KeySlot.Key) ?? KeyMap.Bound(action, KeySlot.SecondKey);
    }
}
