namespace Sitework.Game.Content;

/// <summary>
/// Builds a machine's joystick panel under the controls: a hidden object holding one bar per joint. A bar is
/// named by its shape ("Hori", "Vert", "Four") and a two-letter screen anchor ("BL", "BR", "BM", "ML", "MR");
/// its first child is the thumb with a collider, and the bar's own box, a slot, gives the thumb its travel.
/// A pad drawn round the slot holds the whole thumb at the slot's ends, and the label sits beyond the pad.
/// The machine controller lays the bars out at its set-up.
/// </summary>
public sealed class MachineJoysticks
{
    public static readonly Color BarColor = new(0.15f, 0.15f, 0.18f);
    public static readonly Color SlotColor = new(0.4f, 0.4f, 0.44f);
    public static readonly Color ThumbColor = new(0.95f, 0.75f, 0.1f);

    /// <summary>Length of a bar's travel for its thumb, in controls-plane units (the view is 10 units high).</summary>
    public const float BarLength = 1.8f;
    public const float ThumbSize = 0.8f;

    /// <summary>Room between the thumb at the end of its travel and the pad's edge.</summary>
    public const float PadRim = 0.06f;

    /// <summary>Width of the pad across a bar's travel, and how far it reaches past each end of the travel, doubled.</summary>
    public const float PadCross = ThumbSize + 2f * PadRim;

    /// <summary>How much wider and taller than its pad a bar catches a sliding finger.</summary>
    public const float BarMargin = 0.6f;

    /// <summary>Name of a bar's thumb: the machine thumb name and the bar's anchor code ("MachineThumbBL"), which the keys hold.</summary>
    public static string ThumbName(string barName) =>
        barName.Length >= 6 ? MachineBindings.Thumb(barName.Substring(4, 2)) : ControlsRig.MachineThumbName;

    private readonly ControlsLook _look = new();
    private readonly ControlsRig _rig;

    private MachineJoysticks(ControlsRig rig, string name)
    {
        _rig = rig;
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
        var thumb = new GameObject(ThumbName(name)) { Layer = ControlsRig.ControlsLayer };
        thumb.Transform.SetParent(bar.Transform, false);
        if (name.StartsWith("Hori", StringComparison.Ordinal)) Draw(bar, thumb, new Vector2(1f, 0f), label);
        else if (name.StartsWith("Vert", StringComparison.Ordinal)) Draw(bar, thumb, new Vector2(0f, 1f), label);
        else if (name.StartsWith("Four", StringComparison.Ordinal)) Draw(bar, thumb, new Vector2(1f, 1f), label);
        return bar.Transform;
    }

    /// <summary>Adds the close view button and hides the panel until the machine is worked.</summary>
    public GameObject Done()
    {
        _rig.AddCloseViewButton(Panel);
        Panel.SetActive(false);
        return Panel;
    }

    // travel: 1 on each axis the thumb slides along. The bar's own box spans the travel on those axes (its
    // bounds keep the thumb's centre there, and the layout anchors it) and the pad's width across them.
    private void Draw(GameObject bar, GameObject thumb, Vector2 travel, string label)
    {
        Vector2 box = new Vector2(PadCross) + travel * (BarLength - PadCross);
        _look.Box(bar, new Vector3(box, 0.1f), BarColor);
        // The thumb's centre reaches the ends of its travel, so the pad reaches half a thumb further.
        Vector2 pad = box + travel * PadCross;
        Child(bar, "Pad", new Vector3(0f, 0f, -0.05f), new Vector3(pad, 0.05f), BarColor);
        Vector2 groove = new Vector2(0.12f) + travel * (BarLength - 0.12f);
        Child(bar, "Groove", new Vector3(0f, 0f, 0.06f), new Vector3(groove, 0.02f), SlotColor);
        // The bar catches the finger that slides off the thumb along it (a moving finger must be over some
        // collider to be followed); the thumb stands nearer the camera, so a landing finger grabs the thumb.
        bar.AddComponent<BoxCollider>().Size = new Vector3(pad + new Vector2(BarMargin), 0.1f);
        var thumbSize = new Vector3(ThumbSize, ThumbSize, 0.5f);
        _look.Box(thumb, thumbSize, ThumbColor);
        // The thumb stands out of the bar toward the camera, which looks along -z.
        thumb.AddComponent<BoxCollider>().Size = thumbSize;
        if (label.Length == 0) return;
        TextMesh text = _look.Label(bar, label, Vector3.Zero);
        text.Color = Color.White;
        // Above the pad, clear of the thumb at the top of its travel.
        text.Transform.LocalPosition = new Vector3(0f, pad.Y * 0.5f + 0.1f + ControlsLook.SizeOf(text).Y * 0.5f, 0.1f);
    }

    private void Child(GameObject bar, string name, Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject(name) { Layer = ControlsRig.ControlsLayer };
        go.Transform.SetParent(bar.Transform, false);
        go.Transform.LocalPosition = at;
        _look.Box(go, size, color);
    }
}
