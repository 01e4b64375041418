using Sitework.Engine.Storage;
using Sitework.Game.Core;

namespace Sitework.Game.Cameras;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// Anchors a control to a corner, an edge or the centre of the screen at creation, whatever the aspect
/// ratio: both margins are percentages of the screen height, so they are the same number of pixels on every
/// screen. A desktop window can change size at any time, so it anchors again whenever the screen does. On
/// the switch-machine button it also hides a one-time hint at the first press ever.
/// </summary>
public sealed class SetPosition6 : Behaviour
{
    public Collider? SwitchMachButtColl;
    public GameObject? newHelp3;
    public Camera ControlsCam = null!;
    public SelectedPosition6 SelectPosition6;
    /// <summary>Horizontal margin, in percent of the screen height.</summary>
    public float XAxisDist = 2f;
    /// <summary>Vertical margin, in percent of the screen height.</summary>
    public float YAxisDist = 2f;
    public Transform? ThisTransform;
    public Renderer? ThisRenderer;

    private int _anchoredWidth, _anchoredHeight;

    protected override void Awake()
    {
        ThisRenderer = GetComponent<Renderer>();
        Anchor();
        if (StoredKeys.newHelp3.Read() == 1) newHelp3?.SetActive(false);
    }

    // The anchor takes effect after the frame's updates, so it sees the screen size of the frame being drawn.
    protected override void LateUpdate()
    {
        if (Screen.Width != _anchoredWidth || Screen.Height != _anchoredHeight) Anchor();
    }

    /// <summary>Anchors the control now, with the current margins and screen size.</summary>
    public void Anchor()
    {
        _anchoredWidth = Screen.Width;
        _anchoredHeight = Screen.Height;
        if (ThisRenderer is null) return;
        Bounds bounds = ThisRenderer.Bounds;
        Vector3 min = ControlsCam.WorldToScreenPoint(bounds.Min);
        Vector3 max = ControlsCam.WorldToScreenPoint(bounds.Max);
        float hw = MathF.Abs(max.X - min.X) * 0.5f;
        float hh = MathF.Abs(max.Y - min.Y) * 0.5f;
        float w = Screen.Width;
        float h = Screen.Height;
        float bx = hw + XAxisDist / 100f * h;
        float by = hh + YAxisDist / 100f * h;
        Vector3 current = ControlsCam.WorldToScreenPoint(Transform.Position);
        if (!TryPlace(SelectPosition6, w, h, bx, by, out Vector2 point)) return;
        Transform.Position = ControlsCam.ScreenToWorldPoint(new Vector3(point, current.Z));
    }

    /// <summary>The anchored screen point; false for a value outside the enumeration (the control stays).</summary>
    public static bool TryPlace(SelectedPosition6 where, float w, float h, float bx, float by, out Vector2 point)
    {
        point = where switch
        {
            SelectedPosition6.TopLeft => new(bx, h - by),
            SelectedPosition6.TopRight => new(w - bx, h - by),
            SelectedPosition6.BottomLeft => new(bx, by),
            SelectedPosition6.BottomRight => new(w - bx, by),
            SelectedPosition6.InTheMiddle => new(w * 0.5f, h * 0.5f),
            SelectedPosition6.BottomMiddle => new(w * 0.5f, by),
            SelectedPosition6.TopMiddle => new(w * 0.5f, h - by),
            SelectedPosition6.LeftMiddle => new(bx, h * 0.5f),
            SelectedPosition6.RightMiddle => new(w - bx, h * 0.5f),
            _ => new(float.NaN, float.NaN),
        };
        return !float.IsNaN(point.X);
    }

    protected override void Update()
    {
        if (SwitchMachButtColl is null) return;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            if (!ControlSurface.Presses(ControlsCam, Input.GetTouch(i), SwitchMachButtColl)) continue;
            if (StoredKeys.newHelp3.Read() != 0) continue;
            newHelp3?.SetActive(false);
            StoredKeys.newHelp3.Write(1);
        }
    }
}
