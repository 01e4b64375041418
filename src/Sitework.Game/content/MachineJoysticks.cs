namespace Sitework.Game.Content;

/// <summary>
/// Builds a machine's joystick panel under the controls: a hidden object holding one bar per joint. A bar is
/// named by its shape ("Hori", "Vert", "Four") and a two-letter screen anchor ("BL", "BR", "BM", "ML", "MR");
/// its first child is the thumb with a collider, and the bar's own box gives the thumb its travel. The
/// machine controller lays the bars out at its set-up.
/// </summary>
public sealed class MachineJoysticks
{
    public static readonly Color BarColor = new(0.15f, 0.15f, 0.18f);
    public static readonly Color ThumbColor = new(0.95f, 0.75f, 0.1f);

    /// <summary>Length of a bar, in controls-plane units (the view is 10 units high).</summary>
    public const float BarLength = 2.6f;
    public const float BarThickness = 0.4f;
    public const float ThumbSize = 0.9f;

    /// <summary>How much wider and taller than its box a bar catches a sliding finger.</summary>
    public const float BarMargin = 0.6f;

    private readonly ControlsLook _look = new();

    private MachineJoysticks(ControlsRig rig, string name)
    {
        Panel = new GameObject(name) { Layer = ControlsRig.ControlsLayer };
        Panel.Transform.SetParent(rig.Controls.Transform, false);
    }

    /// <summary>The panel: shown exactly while the machine is worked.</summary>
    public GameObject Panel { get; }

    /// <summary>Starts an empty panel under the rig's controls; it is hidden once its bars are added.</summary>
    public static MachineJoysticks Begin(ControlsRig rig, string name)
    {
        ArgumentNullException.ThrowIfNull(rig);
        return new MachineJoysticks(rig, name);
    }

    /// <summary>
    /// Adds a bar of the given name (shape word, anchor code, then anything), with its label. A four-way bar
    /// is a square pad; a name of no known shape gives an empty stand-in, for the second joint of a four-way bar.
    /// </summary>
    public Transform Bar(string name, string label)
    {
        ArgumentNullException.ThrowIfNull(name);
        var bar = new GameObject(name) { Layer = ControlsRig.ControlsLayer };
        bar.Transform.SetParent(Panel.Transform, false);
        var thumb = new GameObject("Thumb") { Layer = ControlsRig.ControlsLayer };
        thumb.Transform.SetParent(bar.Transform, false);
        if (name.StartsWith("Hori", StringComparison.Ordinal)) Draw(bar, thumb, new Vector3(BarLength, BarThickness, 0.1f), label);
        else if (name.StartsWith("Vert", StringComparison.Ordinal)) Draw(bar, thumb, new Vector3(BarThickness, BarLength, 0.1f), label);
        else if (name.StartsWith("Four", StringComparison.Ordinal)) Draw(bar, thumb, new Vector3(BarLength, BarLength, 0.1f), label);
        return bar.Transform;
    }

    /// <summary>Hides the panel until the machine is worked.</summary>
    public GameObject Done()
    {
        Panel.SetActive(false);
        return Panel;
    }

    private void Draw(GameObject bar, GameObject thumb, Vector3 size, string label)
    {
        _look.Box(bar, size, BarColor);
        // The bar catches the finger that slides off the thumb along it (a moving finger must be over some
        // collider to be followed); the thumb stands nearer the camera, so a landing finger grabs the thumb.
        bar.AddComponent<BoxCollider>().Size = size + new Vector3(BarMargin, BarMargin, 0f);
        var thumbSize = new Vector3(ThumbSize, ThumbSize, 0.5f);
        _look.Box(thumb, thumbSize, ThumbColor);
        // The thumb stands out of the bar toward the camera, which looks along -z.
        thumb.AddComponent<BoxCollider>().Size = thumbSize;
        if (label.Length > 0) _look.Label(bar, label, new Vector3(0f, size.Y * 0.5f + 0.3f, 0.1f)).Color = Color.White;
    }
}
