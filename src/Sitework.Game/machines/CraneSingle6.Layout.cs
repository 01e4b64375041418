namespace Sitework.Game.Machines;

public sealed partial class CraneSingle6
{
    /// <summary>Screen margin around an anchored bar, as a fraction of the screen height (both directions).</summary>
    private const float MarginOfHeight = 0.06f;

    private bool _laidOut;

    /// <summary>
    /// Finds the thumb and anchors the bar by its name: "Hori" (horizontal) or "Vert" (vertical) followed by a
    /// position code at characters 4 and 5 ("BL", "BR", "BM", "ML", "MR"; others keep the scene's place).
    /// </summary>
    public void OrganizeAll()
    {
        Thumb = Bar.GetChild(0);
        ThumbColl = Thumb.GetComponent<Collider>();
        string name = Bar.Name;
        int shape = name.StartsWith("Hori", StringComparison.Ordinal) ? 0
            : name.StartsWith("Vert", StringComparison.Ordinal) ? 1
            : name.StartsWith("Four", StringComparison.Ordinal) ? 2 : -1;
        if (shape < 0 || name.Length < 6 || Bar.GetComponent<Renderer>() is not { } renderer) return;
        SetPosition(shape, name.Substring(4, 2), renderer);
    }

    /// <summary>Moves the bar to its screen anchor (layout happens once, for the screen size at set-up) and reads its extent.</summary>
    public void SetPosition(int BarShape, string BarPosition, Renderer ItsRenderer)
    {
        ArgumentNullException.ThrowIfNull(ItsRenderer);
        Anchor(BarPosition, ItsRenderer.Bounds);
        Bounds bounds = ItsRenderer.Bounds;
        ThumbAxis = BarShape;
        BarMin = Component(bounds.Min, BarShape);
        BarMax = Component(bounds.Max, BarShape);
        BarsCenter = Component(bounds.Center, BarShape);
        BarsCenterDist = Component(bounds.Extents, BarShape);
        // A four-way bar has no single axis: this one-dimensional joystick leaves it inert.
        _laidOut = BarShape is 0 or 1 && BarsCenterDist > 0f;
    }

    private void Anchor(string code, Bounds bounds)
    {
        Vector3 min = ControlsCam.WorldToScreenPoint(bounds.Min);
        Vector3 max = ControlsCam.WorldToScreenPoint(bounds.Max);
        Vector3 own = ControlsCam.WorldToScreenPoint(Bar.Position);
        float margin = MarginOfHeight * Screen.Height;
        float halfWidth = MathF.Abs(max.X - min.X) * 0.5f + margin;
        float halfHeight = MathF.Abs(max.Y - min.Y) * 0.5f + margin;
        (float x, float y) = code switch
        {
            "BL" => (halfWidth, halfHeight),
            "BR" => (Screen.Width - halfWidth, halfHeight),
            "BM" => (Screen.Width * 0.5f, halfHeight),
            "ML" => (halfWidth, Screen.Height * 0.5f),
            "MR" => (Screen.Width - halfWidth, Screen.Height * 0.5f),
            _ => (own.X, own.Y),
        };
        Bar.Position = ControlsCam.ScreenToWorldPoint(new Vector3(x, y, own.Z));
    }
}
