namespace Sitework.Game.Bot;

/// <summary>
/// Steering by the thumb on its bar: one finger holds the thumb and slides it a little each frame, toward
/// the screen's right to turn right, by a share of the front wheels' error. The thumb is only dragged while
/// the finger stays on it, so the finger moves in short steps and takes the thumb again if it slipped off.
/// </summary>
internal sealed class JoystickSteerHand(Fingers fingers) : ISteerHand
{
    // Share of the bar's half length per degree of error, and the most the finger moves in a frame (world units).
    private const float Gain = 0.012f;
    private const float MaxStep = 0.2f;

    private float _value;

    public void Steer(ControlsView controls, float desired, float seen, float fullLock, float dt)
    {
        if (controls.Thumb is null || controls.Bar is null) return;
        Bounds bar = controls.Bar.Bounds;
        Vector3 thumb = controls.Thumb.Bounds.Center;
        if (!fingers.IsDown(FingerSlot.SteerA) || Slipped(controls, thumb))
        {
            if (fingers.IsDown(FingerSlot.SteerA)) fingers.Lift(FingerSlot.SteerA);
            else fingers.Press(FingerSlot.SteerA, controls.Screen(thumb));
            _value = (bar.Center.X - thumb.X) / MathF.Max(bar.Extents.X, 1e-3f);
            return;
        }
        _value = Math.Clamp(_value + (desired - seen) * Gain, -1f, 1f);
        // The screen's right is world -x for the controls camera: +1 lies at the bar's minimum x.
        float x = bar.Center.X - _value * bar.Extents.X;
        float step = Math.Clamp(x - thumb.X, -MaxStep, MaxStep);
        fingers.Slide(FingerSlot.SteerA, controls.Screen(thumb with { X = thumb.X + step }));
    }

    public void Release() => fingers.Lift(FingerSlot.SteerA);

    // The finger rests far from the thumb: the thumb did not follow it.
    private bool Slipped(ControlsView controls, Vector3 thumb) =>
        Vector2.Distance(fingers.PositionOf(FingerSlot.SteerA), controls.Screen(thumb)) > 0.4f * PixelsPerUnit(controls, thumb);

    private static float PixelsPerUnit(ControlsView controls, Vector3 at) =>
        Vector2.Distance(controls.Screen(at + Vector3.UnitY), controls.Screen(at));
}
