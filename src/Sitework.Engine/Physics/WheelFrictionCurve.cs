namespace Sitework.Engine.Physics;

/// <summary>
/// Tyre friction against slip: rises linearly to the extremum, falls linearly to the asymptote, flat after.
/// Slip is the slip ratio forwards and the slip angle in radians sideways; values are friction coefficients,
/// all scaled by Stiffness.
/// </summary>
public record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    public static WheelFrictionCurve DefaultForward => new(0.15f, 1.0f, 0.6f, 0.75f, 1f);
    public static WheelFrictionCurve DefaultSideways => new(0.14f, 1.0f, 0.5f, 0.8f, 1f);

    /// <summary>The friction coefficient at a (non-negative) slip.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float mu;
        if (s <= ExtremumSlip) mu = ExtremumSlip > 0f ? ExtremumValue * s / ExtremumSlip : ExtremumValue;
        else if (s >= AsymptoteSlip) mu = AsymptoteValue;
        else mu = ExtremumValue + (AsymptoteValue - ExtremumValue) * (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
        return mu * Stiffness;
    }

    public readonly float Peak => ExtremumValue * Stiffness;
}
