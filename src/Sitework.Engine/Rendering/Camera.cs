using Sitework.Engine.Loop;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Rendering;

/// <summary>
/// A view of the scene: perspective or orthographic, drawn into a normalised viewport rectangle of the
/// screen, in depth order with the other cameras, showing the layers of its culling mask. It looks along
/// its transform's +z with +y up; the transform's scale is ignored.
/// </summary>
public sealed partial class Camera : Component
{
    /// <summary>The tag that makes a camera <see cref="Main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _orthographicSize = 5f;

    /// <summary>True for a parallel projection sized by <see cref="OrthographicSize"/>.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective), kept within 0.01..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 0.01f, 179f);
    }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = MathF.Max(value, 1e-4f);
    }

    /// <summary>
    /// Orthographic: the least half-width of the view in world units. A viewport narrower than
    /// <see cref="OrthographicSize"/> allows grows taller instead, so a layout made for a wide screen
    /// keeps its width on a narrow or upright one. 0 (the default) leaves the height alone.
    /// </summary>
    public float OrthographicMinHalfWidth { get; set; }

    /// <summary>Half the view's height in world units as drawn now: <see cref="OrthographicSize"/>, or more where the width needs it.</summary>
    public float OrthographicHalfHeight => MathF.Max(OrthographicSize, OrthographicMinHalfWidth / Aspect);

    /// <summary>Distance of the near clipping plane along the view axis, in world units.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane along the view axis, in world units.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The viewport in normalised screen units (0..1, origin bottom-left); parts off the screen are cut.</summary>
    public Rect Rect { get; set; } = Rect.Unit;

    /// <summary>Drawing order: cameras with a lower depth draw first; equal depths keep the order they went live.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>The colour cleared to with <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19215687f, 0.3019608f, 0.4745098f, 0f);

    /// <summary>Bit n set: the camera draws renderers on layer n. All layers by default.</summary>
    public int CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>
    /// A plan view such as a map: the backend draws it flat (no sun, shadows or fog) and only every
    /// <see cref="RefreshInterval"/> frames, showing its last picture in between. Drawing only.
    /// </summary>
    public bool PlanView { get; set; }

    /// <summary>Frames between two pictures of a <see cref="PlanView"/> camera (1 = every frame).</summary>
    public int RefreshInterval { get; set; } = 1;

    /// <summary>The viewport in screen pixels (origin bottom-left), from <see cref="Rect"/> and the current <see cref="Screen"/>.</summary>
    public Rect PixelRect
    {
        get
        {
            float w = Screen.Width, h = Screen.Height;
            Rect r = Rect;
            float x0 = Math.Clamp(r.XMin, 0f, 1f), y0 = Math.Clamp(r.YMin, 0f, 1f);
            float x1 = Math.Clamp(r.XMax, 0f, 1f), y1 = Math.Clamp(r.YMax, 0f, 1f);
            return Rect.MinMax(x0 * w, y0 * h, MathF.Max(x0, x1) * w, MathF.Max(y0, y1) * h);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of the pixel viewport (1 for an empty one).</summary>
    public float Aspect
    {
        get
        {
            Rect p = PixelRect;
            return p.Width > 0f && p.Height > 0f ? p.Width / p.Height : 1f;
        }
    }

    /// <summary>The first live camera tagged "MainCamera", in depth order; null if there is none.</summary>
    public static Camera? Main => GameEngine.Current?.FindSystem<RenderWorld>()?.MainCamera;

    /// <summary>The live cameras in drawing order (a new array each call).</summary>
    public static Camera[] AllCameras => GameEngine.Current?.FindSystem<RenderWorld>()?.SortedCameras.ToArray() ?? [];

    public static int AllCamerasCount => GameEngine.Current?.FindSystem<RenderWorld>()?.CameraCount ?? 0;

    /// <summary>The order in which the camera went live, for stable depth ties.</summary>
    internal long LiveOrder { get; set; }

    protected internal override void OnLive() => GameObject.Engine.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDead() => GameObject.Engine.GetSystem<RenderWorld>().Remove(this);
}
