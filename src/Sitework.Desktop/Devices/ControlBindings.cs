namespace Sitework.Desktop.Devices;

/// <summary>The bindings table that the game supplies: keys and gamepad buttons to on-screen controls, and tilt.</summary>
public sealed class ControlBindings
{
    public List<ControlBinding> Controls { get; } = new();
    public TiltBinding Tilt { get; set; } = new();

    public static ControlBindings Empty => new();
}
