using Sitework.Game.Cameras;
using Sitework.Game.Core;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The on-screen controls of a driving scene: the orthographic controls camera "ControlsCam" far below the
/// city, the shared control state, and "Controls" / "CarControls" with the pedal panel "Pedals" (gas, brake,
/// gear lever, the horn at child 3, "AddGas") and the four steering controls in the order of the stored
/// steering mode. Every control is a collider in the plane z = 0, 5 units in front of the camera, which
/// looks along -z so that the screen's right is world -x. Build it inside a scene's build scope.
/// </summary>
public sealed partial class ControlsRig
{
    /// <summary>Where the controls live: far enough from the city that nothing else is within reach of the rays.</summary>
    public static readonly Vector3 Origin = new(0f, -2000f, 0f);

    /// <summary>The layer of the on-screen controls; only the controls camera draws it.</summary>
    public const int ControlsLayer = LayerMask.UI;

    /// <summary>Distance from the controls camera to the plane of the controls.</summary>
    public const float PlaneDistance = 5f;

    /// <summary>Half the controls camera's view height, in world units.</summary>
    public const float ViewHalfHeight = 5f;

    /// <summary>
    /// Least half-width of the controls camera's view, in world units: a 16:9 screen's. A narrower or upright
    /// window sees a taller view instead, so the controls and menus keep their room side by side.
    /// </summary>
    public const float ViewMinHalfWidth = 8.88f;

    /// <summary>Index of each steering mode in <see cref="SteerControls"/> and in the stored "SteerID".</summary>
    public const int ButtonsMode = 0, WheelMode = 1, TiltMode = 2, JoystickMode = 3;

    private readonly ControlsLook _look = new();

    private ControlsRig()
    {
        ControlsCam = BuildCamera();
        VariableHolder = new GameObject("VariableHolder").AddComponent<VariableHolder6>();
        Controls = new GameObject("Controls");
        Controls.Transform.Position = Origin;
        // The player's size for the controls: anchors place each control by its world point, so only the
        // controls' own sizes and offsets shrink. Read once per scene, before any control caches a point.
        Controls.Transform.LocalScale = new Vector3(Sitework.Game.Menus.DisplayChoices.ControlsScale);
        CarControls = Child(Controls, "CarControls");
        BuildPedals();
        MarkPedalControls();
        BuildOptions();
        SteerControls = [BuildSteerButtons(), BuildSteerWheel(), BuildTilt(), BuildJoystick()];
    }

    public Camera ControlsCam { get; }
    public VariableHolder6 VariableHolder { get; }
    public GameObject Controls { get; }
    public GameObject CarControls { get; }

    /// <summary>One steering control per stored steering mode, all hidden until a vehicle shows one.</summary>
    public GameObject[] SteerControls { get; }

    /// <summary>Builds the controls into the scene being built.</summary>
    public static ControlsRig Build() => new();

    /// <summary>
    /// Adds the follow camera ("Main Camera", tagged as the main camera) at a start placement, wired to the
    /// shared control state and the controls camera. It draws everything but the controls and the mini-map's
    /// symbols (those are the map's alone: an icon seen means an icon on the map).
    /// </summary>
    public MainCamera6 AddFollowCamera(Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt, Vector3.UnitY);
        Camera camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.CullingMask = LayerMask.Everything & ~(1 << ControlsLayer) & ~(1 << MiniMapPrefab.Layer);
        MainCamera6 follow = go.AddComponent<MainCamera6>();
        follow.VariableHolderScript = VariableHolder;
        follow.ControlsCam = ControlsCam;
        follow.MaincamT = go.Transform;
        return follow;
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("ControlsCam");
        go.Transform.Position = Origin + new Vector3(0f, 0f, PlaneDistance);
        go.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Camera camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ViewHalfHeight;
        camera.OrthographicMinHalfWidth = ViewMinHalfWidth;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = ControlSurface.RayLength;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = 1 << ControlsLayer;
        camera.Depth = 10f;
        return camera;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name) { Layer = ControlsLayer };
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>A control object placed at a viewport point, kept there by an anchor.</summary>
    private GameObject Anchored(GameObject parent, string name, Vector2 viewportPoint)
    {
        GameObject go = Child(parent, name);
        ControlAnchor anchor = go.AddComponent<ControlAnchor>();
        anchor.ControlsCam = ControlsCam;
        anchor.ViewportPoint = viewportPoint;
        anchor.Depth = PlaneDistance;
        anchor.Apply();
        return go;
    }

    /// <summary>A box with a collider of the same size: a button.</summary>
    private GameObject Button(GameObject parent, string name, Vector3 size, Color color, string label)
    {
        GameObject go = Child(parent, name);
        _look.Box(go, size, color);
        go.AddComponent<BoxCollider>().Size = size;
        if (label.Length > 0) _look.Label(go, label, new Vector3(0f, 0f, size.Z * 0.5f + 0.05f));
        return go;
    }
}
