using Sitework.Engine.Animation;
using Sitework.Engine.Audio;

namespace Sitework.Game.Content.Menus;

using Animation = Sitework.Engine.Animation.Animation;

/// <summary>
/// Flat menu pieces for a root that stands where the controls camera stands, with its pose: local x is
/// the screen's right, local y up, local z the distance in front of the camera, one unit being one unit of
/// the orthographic view (10 units tall). Panels, labels and buttons (a box with a collider of its size,
/// a label and a press animation); one material per colour; the menu sounds.
/// </summary>
public sealed class MenuLook
{
    public const int Layer = ControlsRig.ControlsLayer;
    public const float PressSeconds = 0.2f;

    // Distances from the controls camera: nearer is in front. The controls themselves are at 5.
    public const float CardDepth = 2.5f;
    public const float PanelDepth = 3f;
    public const float CoverDepth = 9.5f;

    // Opaque: texts are drawn before translucent surfaces, so a translucent backdrop would veil its own labels.
    public static readonly Color Backdrop = new(0.08f, 0.1f, 0.14f);
    public static readonly Color Card = new(0.96f, 0.94f, 0.88f);
    public static readonly Color Accent = new(0.98f, 0.76f, 0.1f);
    public static readonly Color Go = new(0.2f, 0.7f, 0.3f);
    public static readonly Color Advert = new(0.25f, 0.55f, 0.95f);
    public static readonly Color Quiet = new(0.55f, 0.58f, 0.62f);
    public static readonly Color Stop = new(0.85f, 0.25f, 0.2f);
    public static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    public static readonly Color Paper = Color.White;

    // The controls' drawing kit: unlit-flat boxes, one shared material per colour.
    private readonly ControlsLook _draw = new();

    public AudioClip Click { get; } = AudioClipSynth.Tone("MenuClick", 1200f, 0.05f, 0.35f);
    public AudioClip Open { get; } = AudioClipSynth.Tone("MenuOpen", 660f, 0.18f, 0.3f);

    /// <summary>An empty object under parent at a local position.</summary>
    public static GameObject Node(GameObject parent, string name, Vector3 localPosition, bool active = true)
    {
        var go = new GameObject(name) { Layer = Layer };
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>A flat box seen from the camera; with blocking, a collider of its size hides what lies behind it.</summary>
    public GameObject Panel(GameObject parent, string name, Vector3 localPosition, Vector2 size, Color color, bool blocking = false)
    {
        GameObject go = Node(parent, name, localPosition);
        var box = new Vector3(size, 0.05f);
        MeshRenderer renderer = Draw(go, Mesh.Box(box), color);
        if (color.A < 1f) renderer.SharedMaterial!.RenderMode = RenderMode.Transparent;
        if (blocking) go.AddComponent<BoxCollider>().Size = box;
        return go;
    }

    /// <summary>An unseen collider that keeps touches from reaching anything behind it (the controls, the pause button).</summary>
    public static GameObject Blocker(GameObject parent, Vector3 localPosition, Vector2 size)
    {
        GameObject go = Node(parent, "Blocker", localPosition);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 0.05f);
        return go;
    }

    /// <summary>A text centred (by default) on its local position, slightly in front of whatever it sits on.</summary>
    public static TextMesh Text(GameObject parent, string name, Vector2 localPosition, string text, float lineHeight,
        Color color, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        GameObject go = Node(parent, name, new Vector3(localPosition, -0.06f));
        TextMesh mesh = go.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = 40;
        mesh.CharacterSize = lineHeight * 10f / 40f;
        mesh.Anchor = anchor;
        mesh.Alignment = anchor is TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft ? TextAlignment.Left : TextAlignment.Center;
        mesh.Color = color;
        return mesh;
    }

    /// <summary>A flat button: box, collider of the box's size, label, and a press animation on its scale.</summary>
    public Button Button(GameObject parent, string name, Vector3 localPosition, Vector2 size, Color color, string label,
        Color? labelColor = null, bool animated = true)
    {
        GameObject go = Panel(parent, name, localPosition, size, color);
        var box = new Vector3(size, 0.1f);
        BoxCollider coll = go.AddComponent<BoxCollider>();
        coll.Size = box;
        Animation? anim = null;
        if (animated)
        {
            anim = go.AddComponent<Animation>();
            anim.PlayAutomatically = false;
            anim.Clip = AnimationClip.Press(name + "Press", PressSeconds, Vector3.One);
        }
        if (label.Length > 0) Text(go, "Label", Vector2.Zero, label, MathF.Min(0.42f, size.Y * 0.5f), labelColor ?? Paper);
        return new Button(go, coll, anim);
    }

    /// <summary>A sound source on the menu for its own clicks, silent until the menu plays it.</summary>
    public AudioSource Sound(GameObject menu, AudioClip clip)
    {
        AudioSource source = menu.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    private MeshRenderer Draw(GameObject go, Mesh mesh, Color color) => _draw.Draw(go, mesh, color);
}
