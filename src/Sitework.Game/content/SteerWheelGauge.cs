using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>
/// A strip above the steering wheel that fills from its middle toward the "A" or "D" side as far as the wheel
/// is turned that way, a full turn filling that half. The wheel itself turns up to a full turn each way, so
/// past half a turn its marker stands on the far side; the strip keeps the side readable.
/// </summary>
public sealed class SteerWheelGauge : Behaviour
{
    // The controls camera looks along -z: the screen's right, the "D" side, is world -x.
    private static readonly Vector3 ScreenRight = new(-1f, 0f, 0f);

    public SteerWheel6 Wheel = null!;
    /// <summary>The fill, a box one half-strip long at scale 1, child of the strip's middle.</summary>
    public Transform Fill = null!;
    /// <summary>Length of half the strip, in controls-plane units.</summary>
    public float HalfLength;

    protected override void LateUpdate()
    {
        float turned = Math.Clamp(Wheel.FinalAngle / 360f, -1f, 1f);
        Vector3 scale = Fill.LocalScale;
        Fill.LocalScale = new Vector3(MathF.Abs(turned), scale.Y, scale.Z);
        Fill.LocalPosition = ScreenRight * (turned * HalfLength * 0.5f) + new Vector3(0f, 0f, Fill.LocalPosition.Z);
    }
}
