namespace Sitework.Game.Host;

/// <summary>
/// Builds the desktop host's full-screen overlays as ordinary scene objects, so the renderer draws them like
/// everything else: an orthographic camera drawn after every other one, seeing only the overlay layer, far
/// below the city, with a backdrop quad, texts and buttons in front of it. Overlays survive scene loads.
/// </summary>
public static class HostOverlay
{
    public const int Layer = 30;
    public const string LayerName = "HostOverlay";

    /// <summary>Half the view's height in world units; the overlay is laid out in these units.</summary>
    public const float HalfHeight = 5f;

    private const float Depth = 1000f;
    private static readonly Vector3 s_origin = new(0f, -10000f, 0f);

    /// <summary>A root with the overlay camera; everything added under it is drawn by that camera alone.</summary>
    public static (GameObject Root, Camera View) CreateRoot(string name)
    {
        LayerMask.SetLayerName(Layer, LayerName);
        var root = new GameObject(name) { Layer = Layer };
        root.Transform.Position = s_origin;
        EngineObject.DontDestroyOnLoad(root);
        var eye = new GameObject(name + "Camera") { Layer = Layer };
        eye.Transform.SetParent(root.Transform, false);
        Camera view = eye.AddComponent<Camera>();
        view.Orthographic = true;
        view.OrthographicSize = HalfHeight;
        view.Depth = Depth;
        view.ClearFlags = CameraClearFlags.Depth;
        view.CullingMask = 1 << Layer;
        view.NearClipPlane = 0.1f;
        view.FarClipPlane = 20f;
        return (root, view);
    }

    /// <summary>A flat coloured rectangle centred at (x, y) of the overlay, at depth z (larger is further back).</summary>
    public static GameObject AddPanel(GameObject root, string name, Vector2 center, Vector2 size, Color color, float z)
    {
        GameObject panel = Child(root, name, new Vector3(center, z));
        panel.AddComponent<MeshFilter>().Mesh = Mesh.Quad(size.X, size.Y);
        var material = new Material(name, color);
        if (color.A < 1f) material.RenderMode = RenderMode.Transparent;
        panel.AddComponent<MeshRenderer>().SharedMaterial = material;
        return panel;
    }

    /// <summary>A centred text block at (x, y) of the overlay, in front of the panels and buttons.</summary>
    public static TextMesh AddText(GameObject root, string name, Vector2 center, string text, float characterSize, Color color)
    {
        GameObject holder = Child(root, name, new Vector3(center, 1.5f));
        TextMesh mesh = holder.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = 40;
        mesh.CharacterSize = characterSize;
        mesh.Anchor = TextAnchor.MiddleCenter;
        mesh.Alignment = TextAlignment.Center;
        mesh.Color = color;
        return mesh;
    }

    /// <summary>A labelled button: a coloured quad with a box collider and its hit test through the overlay camera.</summary>
    public static HostButton AddButton(GameObject root, Camera view, HostInputGate gate, string name, Vector2 center, Vector2 size, string label, Color color)
    {
        GameObject button = AddPanel(root, name, center, size, color, 2f);
        BoxCollider coll = button.AddComponent<BoxCollider>();
        coll.Size = new Vector3(size, 0.1f);
        HostButton hit = button.AddComponent<HostButton>();
        hit.View = view;
        hit.Coll = coll;
        hit.Gate = gate;
        hit.Size = size;
        AddText(button, name + "Label", Vector2.Zero, label, 0.06f, Color.White).Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        return hit;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name) { Layer = Layer };
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
