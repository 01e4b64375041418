namespace Sitework.Game.Content;

/// <summary>
/// Keys for working a machine on the desktop. The drive controls are hidden while a machine is worked, so
/// W/S hold the machine's thumb instead of the pedals; only the worked machine's panel is shown, so a
/// thumb's shared name always finds that one. A single-joint machine has one thumb; a multi-joint
/// machine's thumbs are named by where their bar sits: W/A/S/D work the bottom-left one, I/K the
/// bottom-right one and U/J the middle-right one.
/// </summary>
public static class MachineBindings
{
    // A machine thumb is followed over any collider, so a key pushes it well past half its bar.
    private static readonly Vector2 ThumbUp = new(0f, 100f);
    private static readonly Vector2 ThumbRight = new(100f, 0f);

    /// <summary>The thumb of a multi-joint machine's bar at the anchor ("BL", "BR", "MR").</summary>
    public static string Thumb(string anchor) => ControlsRig.MachineThumbName + anchor;

    /// <summary>The machine actions with their default keys, in the keys menu's order.</summary>
    public static IReadOnlyList<KeyAction> Actions { get; } =
    [
        new("StickUp", "STICK UP", KeyContext.Machine, "W", "Up")
        {
            // A recovery truck's winch button is held the same way: it shows only while winching.
            Targets =
            [
                KeyAction.On(ControlsRig.MachineThumbName) with { Drag = ThumbUp }, KeyAction.On(Thumb("BL")) with { Drag = ThumbUp },
                KeyAction.On(ControlsRig.WinchButtonName),
            ],
        },
        new("StickDown", "STICK DOWN", KeyContext.Machine, "S", "Down")
        {
            Targets = [KeyAction.On(ControlsRig.MachineThumbName) with { Drag = -ThumbUp }, KeyAction.On(Thumb("BL")) with { Drag = -ThumbUp }],
        },
        new("StickLeft", "STICK LEFT", KeyContext.Machine, "A", "Left") { Targets = [KeyAction.On(Thumb("BL")) with { Drag = -ThumbRight }] },
        new("StickRight", "STICK RIGHT", KeyContext.Machine, "D", "Right") { Targets = [KeyAction.On(Thumb("BL")) with { Drag = ThumbRight }] },
        new("Stick2Up", "STICK 2 UP", KeyContext.Machine, "I") { Targets = [KeyAction.On(Thumb("BR")) with { Drag = ThumbUp }] },
        new("Stick2Down", "STICK 2 DOWN", KeyContext.Machine, "K") { Targets = [KeyAction.On(Thumb("BR")) with { Drag = -ThumbUp }] },
        new("Stick3Up", "STICK 3 UP", KeyContext.Machine, "U") { Targets = [KeyAction.On(Thumb("MR")) with { Drag = ThumbUp }] },
        new("Stick3Down", "STICK 3 DOWN", KeyContext.Machine, "J") { Targets = [KeyAction.On(Thumb("MR")) with { Drag = -ThumbUp }] },
        new("NextMachine", "NEXT MACHINE", KeyContext.Machine, "N") { Targets = [KeyAction.On(ControlsRig.MachineSwitchName)] },
        // The drive/work switch is shown while driving the vehicle and while working its machine.
        new("DriveWork", "DRIVE / WORK", KeyContext.Always, "M") { Targets = [KeyAction.On(ControlsRig.DriveWorkSwitchName)] },
        new("CementOutlet", "CEMENT OUTLET", KeyContext.Machine, "Z") { Targets = [KeyAction.On(ControlsRig.CementSelectorName)] },
        new("CementPour", "CEMENT POUR", KeyContext.Machine, "X") { Targets = [KeyAction.On(ControlsRig.CementPourName)] },
        // Attach shows while the hook is at a load, detach while the load is over its pad: one key does both.
        // A crane's panel has the hook view, every other machine's the close view in the same place.
        new("HookView", "HOOK / CLOSE VIEW", KeyContext.Machine, "V") { Targets = [KeyAction.On(ControlsRig.HookViewButtonName), KeyAction.On(ControlsRig.CloseViewButtonName)] },
        new("Hook", "HOOK ON / OFF", KeyContext.Machine, "H") { Targets = [KeyAction.On(ControlsRig.AttachButtonName), KeyAction.On(ControlsRig.DetachButtonName)] },
    ];

    /// <summary>The desktop rows under the current bindings, in no particular order.</summary>
    public static IReadOnlyList<KeyBindingRow> Rows => KeyMap.Rows(Actions);
}
