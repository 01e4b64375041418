namespace Sitework.Game.Content;

/// <summary>Meshes, colours and key labels of the on-screen controls; one material per colour.</summary>
public sealed class ControlsLook
{
    public static readonly Color Gas = new(0.2f, 0.75f, 0.25f);
    public static readonly Color Brake = new(0.85f, 0.2f, 0.15f);
    public static readonly Color Lever = new(0.95f, 0.75f, 0.1f);
    public static readonly Color Horn = new(0.95f, 0.55f, 0.1f);
    public static readonly Color Fuel = new(0.2f, 0.55f, 0.95f);
    public static readonly Color Steer = new(0.92f, 0.92f, 0.92f);
    public static readonly Color Dark = new(0.15f, 0.15f, 0.18f);

    private readonly Dictionary<Color, Material> _materials = new();

    /// <summary>Gives the object a box mesh of this size in this colour.</summary>
    public MeshRenderer Box(GameObject go, Vector3 size, Color color) => Draw(go, Mesh.Box(size), color);

    /// <summary>Gives the object a mesh in this colour.</summary>
    public MeshRenderer Draw(GameObject go, Mesh mesh, Color color)
    {
        go.AddComponent<MeshFilter>().Mesh = mesh;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        renderer.SharedMaterial = MaterialFor(color);
        return renderer;
    }

    /// <summary>
    /// A key label facing the controls camera (which looks along -z), as a child of the control so that
    /// it scales with it; it has no collider, so it never hides the button.
    /// </summary>
    public TextMesh Label(GameObject control, string text, Vector3 localPosition)
    {
        var go = new GameObject("Label") { Layer = control.Layer };
        go.Transform.SetParent(control.Transform, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        TextMesh label = go.AddComponent<TextMesh>();
        label.FontSize = 40;
        label.CharacterSize = 0.12f;
        label.Anchor = TextAnchor.MiddleCenter;
        label.Alignment = TextAlignment.Center;
        label.Color = Color.Black;
        // "{Gas}" in the text stands for the key bound to it, and follows the player's bindings.
        KeyLabel.Apply(label, text);
        return label;
    }

    /// <summary>
    /// A white key label on a dark plate of its own size, for labels that stand on the world rather than on a
    /// button: they read against a bright sky by day and the dark city by night.
    /// </summary>
    public TextMesh PlateLabel(GameObject control, string text, Vector3 localPosition)
    {
        TextMesh label = Label(control, text, localPosition);
        label.Color = Color.White;
        Vector2 block = SizeOf(label);
        var plate = new GameObject("Plate") { Layer = control.Layer };
        plate.Transform.SetParent(label.Transform, false);
        // Behind the text as the controls camera sees it (the label is turned to face it).
        plate.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        Box(plate, new Vector3(block.X + 2f * PlatePadding, block.Y + PlatePadding, 0.02f), Dark);
        return label;
    }

    /// <summary>
    /// A label's width and height as every camera sees it, from its character count: laying controls out by
    /// the window's font would make the scene differ between a window and a headless run.
    /// </summary>
    public static Vector2 SizeOf(TextMesh label)
    {
        Vector3 size = label.ViewBounds.Size;
        return new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
    }

    /// <summary>Room round a plate label's text, in controls-plane units.</summary>
    public const float PlatePadding = 0.12f;

    /// <summary>Room kept at each end of a button's label, in the button's units.</summary>
    public const float LabelMargin = 0.08f;

    /// <summary>
    /// Shrinks a label's characters from <paramref name="size"/> until its text fits across
    /// <paramref name="width"/> (its own units), and keeps it so when a rebinding changes the key in it;
    /// a label that fits keeps its size.
    /// </summary>
    public static void FitAcross(TextMesh label, float width, float size)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.CharacterSize = size;
        float across = label.BlockSize.X;
        if (across > width && across > 0f) label.CharacterSize = size * width / across;
        if (label.GameObject.GetComponent<KeyLabel>() is { } keys) (keys.FitWidth, keys.FitSize) = (width, size);
    }

    private Material MaterialFor(Color color)
    {
        if (!_materials.TryGetValue(color, out Material? m))
        {
            m = new Material("Controls", color);
            _materials[color] = m;
        }
        return m;
    }
}
