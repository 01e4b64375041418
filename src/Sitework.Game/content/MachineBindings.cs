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

    /// <summary>The rows of the table, in no particular order.</summary>
    public static IReadOnlyList<KeyBindingRow> Rows { get; } =
    [
        new(ControlsRig.MachineThumbName, "W") { Drag = ThumbUp },
        new(ControlsRig.MachineThumbName, "Up") { Drag = ThumbUp },
        new(ControlsRig.MachineThumbName, "S") { Drag = -ThumbUp },
        new(ControlsRig.MachineThumbName, "Down") { Drag = -ThumbUp },
        new(Thumb("BL"), "W") { Drag = ThumbUp },
        new(Thumb("BL"), "Up") { Drag = ThumbUp },
        new(Thumb("BL"), "S") { Drag = -ThumbUp },
        new(Thumb("BL"), "Down") { Drag = -ThumbUp },
        new(Thumb("BL"), "A") { Drag = -ThumbRight },
        new(Thumb("BL"), "Left") { Drag = -ThumbRight },
        new(Thumb("BL"), "D") { Drag = ThumbRight },
        new(Thumb("BL"), "Right") { Drag = ThumbRight },
        new(Thumb("BR"), "I") { Drag = ThumbUp },
        new(Thumb("BR"), "K") { Drag = -ThumbUp },
        new(Thumb("MR"), "U") { Drag = ThumbUp },
        new(Thumb("MR"), "J") { Drag = -ThumbUp },
        new(ControlsRig.MachineSwitchName, "N"),
        new(ControlsRig.DriveWorkSwitchName, "M"),
    ];
}
