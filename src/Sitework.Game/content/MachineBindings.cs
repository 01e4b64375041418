namespace Sitework.Game.Content;

/// <summary>
/// Keys for working a single-joint machine on the desktop. The drive controls are hidden while a machine is
/// worked, so W/S hold the machine's thumb instead of the pedals; only the worked machine's panel is shown,
/// so the thumb's shared name always finds that one.
/// </summary>
public static class MachineBindings
{
    // A machine thumb is followed over any collider, so a key pushes it well past half its bar.
    private static readonly Vector2 ThumbUp = new(0f, 100f);

    /// <summary>The rows of the table, in no particular order.</summary>
    public static IReadOnlyList<KeyBindingRow> Rows { get; } =
    [
        new(ControlsRig.MachineThumbName, "W") { Drag = ThumbUp },
        new(ControlsRig.MachineThumbName, "Up") { Drag = ThumbUp },
        new(ControlsRig.MachineThumbName, "S") { Drag = -ThumbUp },
        new(ControlsRig.MachineThumbName, "Down") { Drag = -ThumbUp },
        new(ControlsRig.MachineSwitchName, "N"),
    ];
}
