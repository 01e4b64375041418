using Sitework.Engine.Audio;

namespace Sitework.Game.Content.Levels;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// Builds menus in front of the controls camera: panels anchored at a viewport point, nearer to the camera
/// than the driving controls so that a menu's buttons are hit first. A panel's local axes read as the screen
/// does (+x right, +y up) and its texts face the camera. Buttons are boxes with a collider and a label.
/// </summary>
public sealed class MenuKit
{
    /// <summary>Distance of the menus from the controls camera (the driving controls are at 5).</summary>
    public const float MenuDepth = 3f;

    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.18f);
    public static readonly Color ButtonColor = new(0.98f, 0.76f, 0.12f);
    public static readonly Color AltButtonColor = new(0.3f, 0.65f, 0.95f);
    public static readonly Color CloseColor = new(0.85f, 0.25f, 0.2f);
    public static readonly Color TextColor = new(0.96f, 0.96f, 0.96f);

    private readonly ControlsLook _look = new();

    public MenuKit(Camera controlsCam) => ControlsCam = controlsCam;

    public Camera ControlsCam { get; }

    /// <summary>A menu root at a viewport point, kept there by an anchor; drawn only by the controls camera.</summary>
    public GameObject Root(string name, Vector2 viewportPoint, float depth = MenuDepth)
    {
        var go = new GameObject(name) { Layer = ControlsRig.ControlsLayer };
        go.Transform.Rotation = QuaternionEx.Euler(0f, 180f, 0f);
        ControlAnchor anchor = go.AddComponent<ControlAnchor>();
        anchor.ControlsCam = ControlsCam;
        anchor.ViewportPoint = viewportPoint;
        anchor.Depth = depth;
        anchor.Apply();
        return go;
    }

    /// <summary>An empty child at a local point of the panel.</summary>
    public static GameObject Child(GameObject parent, string name, Vector2 at = default, float z = 0f)
    {
        var go = new GameObject(name) { Layer = parent.Layer };
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = new Vector3(at.X, at.Y, z);
        return go;
    }

    /// <summary>A flat background box without a collider, slightly behind the panel's buttons.</summary>
    public GameObject Panel(GameObject parent, string name, Vector2 size, Color color, Vector2 at = default)
    {
        GameObject go = Child(parent, name, at, 0.1f);
        _look.Box(go, new Vector3(size.X, size.Y, 0.05f), color);
        return go;
    }

    /// <summary>A text facing the camera; height is the height of one line in world units.</summary>
    public static TextMesh Text(GameObject parent, string name, string text, Vector2 at, float height, Color color,
        TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        GameObject go = Child(parent, name, at, -0.1f);
        TextMesh mesh = go.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = 40;
        mesh.CharacterSize = height / 4f;
        mesh.Anchor = anchor;
        mesh.Alignment = anchor is TextAnchor.MiddleLeft or TextAnchor.UpperLeft ? TextAlignment.Left : TextAlignment.Center;
        mesh.Color = color;
        return mesh;
    }

    /// <summary>A button: a box with a collider of its size and a label on its face.</summary>
    public GameObject Button(GameObject parent, string name, string label, Vector2 at, Vector2 size, Color color)
    {
        GameObject go = Child(parent, name, at, -0.05f);
        Face(go, label, size, color);
        return go;
    }

    /// <summary>Makes an object a button: a box with a collider of its size and a label on its face.</summary>
    public void Face(GameObject go, string label, Vector2 size, Color color)
    {
        var box = new Vector3(size.X, size.Y, 0.1f);
        _look.Box(go, box, color);
        go.AddComponent<BoxCollider>().Size = box;
        GameObject face = Child(go, "Label", default, -0.06f);
        TextMesh text = face.AddComponent<TextMesh>();
        text.Text = label;
        text.FontSize = 40;
        text.CharacterSize = MathF.Min(size.Y * 0.45f, 0.6f) / 4f;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Alignment = TextAlignment.Center;
        text.Color = Color.Black;
    }

    /// <summary>The menu's own sound source: it clicks when the menu opens and on its buttons.</summary>
    public static AudioSource Sound(GameObject menu)
    {
        AudioSource s = menu.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Clip = MenuSounds.Click;
        s.Volume = 0.7f;
        return s;
    }
}
