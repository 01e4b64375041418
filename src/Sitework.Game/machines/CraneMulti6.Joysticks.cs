using Sitework.Game.Core;

namespace Sitework.Game.Machines;

public partial class CraneMulti6
{
    /// <summary>Share of the screen height left between a bar and the screen edge it is anchored to.</summary>
    private const float EdgeMargin = 0.06f;

    /// <summary>Finds every bar's thumb and lays the bars out by their names, once, at the screen size of now.</summary>
    public void OrganizeAll()
    {
        BarsShape = new int[ArrayLength];
        ThumbsAxis = new int[ArrayLength];
        BarsMin = new float[ArrayLength];
        BarsMax = new float[ArrayLength];
        BarsCenter = new Vector2[ArrayLength];
        BarsRadius = new float[ArrayLength];
        Thumbs = new Transform?[ArrayLength];
        ThumbColls = new Collider?[ArrayLength];
        FingerIds = new int[ArrayLength];
        for (int i = 0; i < ArrayLength; i++) OrganizeBar(i);
    }

    private void OrganizeBar(int i)
    {
        FingerIds[i] = ControlSurface.NoFinger;
        Transform bar = Bars[i];
        Thumbs[i] = bar.GetChild(0);
        string name = bar.GameObject.Name;
        int shape = ShapeOf(name);
        // A bar of no known shape has no geometry to keep its thumb on: it is left untouchable.
        if (shape < 0) return;
        ThumbColls[i] = Thumbs[i]!.GetComponent<Collider>();
        SetPosition(i, shape, name.Substring(4, 2), bar.GetComponent<Renderer>()!);
    }

    /// <summary>0 horizontal ("Hori…"), 1 vertical ("Vert…"), 2 four-way ("Four…"), -1 none of them.</summary>
    public static int ShapeOf(string barName)
    {
        ArgumentNullException.ThrowIfNull(barName);
        if (barName.StartsWith("Hori", StringComparison.Ordinal)) return 0;
        if (barName.StartsWith("Vert", StringComparison.Ordinal)) return 1;
        if (barName.StartsWith("Four", StringComparison.Ordinal)) return 2;
        return -1;
    }

    /// <summary>Anchors bar BarSeq by its position code and keeps its extent for the thumb.</summary>
    public void SetPosition(int BarSeq, int BarShape, string BarPosition, Renderer ItsRenderer)
    {
        ArgumentNullException.ThrowIfNull(ItsRenderer);
        Transform bar = Bars[BarSeq];
        Bounds bounds = ItsRenderer.Bounds;
        Vector3 min = ControlsCam.WorldToScreenPoint(bounds.Min);
        Vector3 max = ControlsCam.WorldToScreenPoint(bounds.Max);
        Vector3 own = ControlsCam.WorldToScreenPoint(bar.Position);
        float margin = EdgeMargin * Screen.Height;
        float halfWidth = MathF.Abs(max.X - min.X) * 0.5f + margin;
        float halfHeight = MathF.Abs(max.Y - min.Y) * 0.5f + margin;
        Vector2 target = BarPosition switch
        {
            "BL" => new Vector2(halfWidth, halfHeight),
            "BR" => new Vector2(Screen.Width - halfWidth, halfHeight),
            "BM" => new Vector2(Screen.Width * 0.5f, halfHeight),
            "ML" => new Vector2(halfWidth, Screen.Height * 0.5f),
            "MR" => new Vector2(Screen.Width - halfWidth, Screen.Height * 0.5f),
            _ => new Vector2(own.X, own.Y),
        };
        bar.Position = ControlsCam.ScreenToWorldPoint(new Vector3(target, own.Z));
        KeepExtent(BarSeq, BarShape, ItsRenderer.Bounds);
    }

    private void KeepExtent(int i, int shape, Bounds bounds)
    {
        BarsShape[i] = shape;
        ThumbsAxis[i] = shape;
        BarsMin[i] = Component(bounds.Min, shape);
        BarsMax[i] = Component(bounds.Max, shape);
        BarsCenter[i] = new Vector2(bounds.Center.X, bounds.Center.Y);
        BarsRadius[i] = shape == 0 ? bounds.Extents.X : bounds.Extents.Y;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    protected override void Update()
    {
        if (StopOperating) return;
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++) HandleTouch(touches[i]);
    }

    private void HandleTouch(in Touch touch)
    {
        Collider? hit = ControlSurface.HitBy(ControlsCam, touch);
        if (hit is not null)
        {
            if (touch.Phase == TouchPhase.Began) GrabThumb(hit, touch.FingerId);
            else if (touch.Phase == TouchPhase.Moved) FollowFinger(touch);
        }
        if (ControlSurface.Lifts(touch)) ReleaseFinger(touch.FingerId);
    }

    protected virtual void GrabThumb(Collider hit, int fingerId)
    {
        for (int i = 0; i < ArrayLength; i++)
        {
            if (ThumbColls[i] != hit) continue;
            TouchStarted(i, fingerId);
            return;
        }
    }

    // The controls camera is orthographic and looks along z: a screen point's world x and y do not depend on depth.
    protected virtual void FollowFinger(in Touch touch)
    {
        Vector3 world = ControlsCam.ScreenToWorldPoint(new Vector3(touch.Position, 0f));
        var point = new Vector2(world.X, world.Y);
        for (int i = 0; i < ArrayLength; i++)
        {
            if (FingerIds[i] == touch.FingerId) TouchMoving(i, point);
        }
    }

    protected virtual void ReleaseFinger(int fingerId)
    {
        for (int i = 0; i < ArrayLength; i++)
        {
            if (FingerIds[i] == fingerId) TouchFinished(i);
        }
    }

    /// <summary>A finger takes joystick SeqNo (from any finger that held it); the top joystick hisses as it is grabbed.</summary>
    public virtual void TouchStarted(int SeqNo, int FingerID)
    {
        FingerIds[SeqNo] = FingerID;
        VariableHolderScript.ControlsTouched = true;
        if (SeqNo == CraneTopPosInArray) NowPlay?.PlayOneShot(HydraulicStartSound, StartSoundVolume);
    }

    /// <summary>The thumb follows the finger along its bar, or within the circle of a four-way bar.</summary>
    public void TouchMoving(int Selected, Vector2 TouchPos)
    {
        Transform thumb = Thumbs[Selected]!;
        Vector3 at = thumb.Position;
        switch (BarsShape[Selected])
        {
            case 0:
                thumb.Position = new Vector3(Mathf.Clamp(TouchPos.X, BarsMin[Selected], BarsMax[Selected]), at.Y, at.Z);
                break;
            case 1:
                thumb.Position = new Vector3(at.X, Mathf.Clamp(TouchPos.Y, BarsMin[Selected], BarsMax[Selected]), at.Z);
                break;
            default:
                Vector2 offset = TouchPos - BarsCenter[Selected];
                float radius = BarsRadius[Selected];
                if (offset.Length() > radius) offset = Vector2.Normalize(offset) * radius;
                Vector2 p = BarsCenter[Selected] + offset;
                thumb.Position = new Vector3(p.X, p.Y, at.Z);
                break;
        }
    }

    /// <summary>
    /// Lets go of joystick SeqNo: its sounds stop, the thumb goes back to the bar's centre, the rope stops and the
    /// shared joystick flag is cleared (whatever other joystick is held); the top joystick sighs as it is let go.
    /// </summary>
    public void TouchFinished(int SeqNo)
    {
        StopSoundsOf(SeqNo);
        RecentreThumb(SeqNo);
        BarThumbDir = 0f;
        RopeScript?.myrope(0f);
        VariableHolderScript.ControlsTouched = false;
        if (SeqNo == CraneTopPosInArray) NowPlay?.PlayOneShot(HydraulicEndSound, EndSoundVolume);
        FingerIds[SeqNo] = ControlSurface.NoFinger;
    }

    /// <summary>The running sounds of a released joystick stop, both joints' for a four-way one.</summary>
    protected virtual void StopSoundsOf(int SeqNo)
    {
        CranePartsSound[SeqNo]?.Stop();
        if (IsFourWay(SeqNo) && SeqNo + 1 < CranePartsSound.Length) CranePartsSound[SeqNo + 1]?.Stop();
    }

    /// <summary>A released joystick's thumb goes back to its bar's centre.</summary>
    protected virtual void RecentreThumb(int SeqNo)
    {
        if (Thumbs[SeqNo] is Transform thumb) thumb.LocalPosition = Vector3.Zero;
    }
}
