namespace Sitework.Desktop.Devices;

/// <summary>
/// The finger slides in a straight line from its start offset to <see cref="End"/> at a steady rate, then
/// rests there: a thumb pushing a slider.
/// </summary>
public sealed record GlideMotion : FingerMotion
{
    public GlideMotion(Vector2 end, float pixelsPerSecond)
    {
        if (!float.IsFinite(end.X) || !float.IsFinite(end.Y)) throw new ArgumentOutOfRangeException(nameof(end), end, "The end must be finite.");
        End = end;
        PixelsPerSecond = Rate(pixelsPerSecond, nameof(pixelsPerSecond));
    }

    /// <summary>Offset from the landing point, screen pixels, y up.</summary>
    public Vector2 End { get; }
    public float PixelsPerSecond { get; }

    public override Vector2 Offset(Vector2 start, float seconds)
    {
        Vector2 way = End - start;
        float length = way.Length();
        float gone = PixelsPerSecond * MathF.Max(seconds, 0f);
        return gone >= length ? End : start + way * (gone / length);
    }
}
