namespace Sitework.Desktop.Devices;

/// <summary>
/// The finger circles the landing point at a steady rate, from its start offset through
/// <see cref="SweepDegrees"/> (positive clockwise on the screen), then rests there: a thumb turning a wheel.
/// </summary>
public sealed record ArcMotion : FingerMotion
{
    public ArcMotion(float sweepDegrees, float degreesPerSecond)
    {
        if (!float.IsFinite(sweepDegrees)) throw new ArgumentOutOfRangeException(nameof(sweepDegrees), sweepDegrees, "The sweep must be finite.");
        SweepDegrees = sweepDegrees;
        DegreesPerSecond = Rate(degreesPerSecond, nameof(degreesPerSecond));
    }

    public float SweepDegrees { get; }
    public float DegreesPerSecond { get; }

    public override Vector2 Offset(Vector2 start, float seconds)
    {
        float turned = MathF.Min(DegreesPerSecond * MathF.Max(seconds, 0f), MathF.Abs(SweepDegrees));
        float a = MathF.CopySign(turned, SweepDegrees) * (MathF.PI / 180f);
        (float sin, float cos) = MathF.SinCos(a);
        // Clockwise with y up: screen-up turns towards screen-right.
        return new Vector2(start.X * cos + start.Y * sin, start.Y * cos - start.X * sin);
    }
}
