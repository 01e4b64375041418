namespace Sitework.Game.Bot;

/// <summary>
/// Steering by the on-screen wheel: one finger holds the rim and walks around the wheel's centre, a little
/// each frame, turning it by a multiple of the front wheels' error; clockwise turns right.
/// </summary>
internal sealed class WheelSteerHand(Fingers fingers) : ISteerHand
{
    // Degrees of wheel turn per degree of front-wheel error, and the most the finger moves in a frame.
    private const float Gain = 4f;
    private const float MaxStep = 25f;
    // Where on the wheel the finger rests, in world units from its centre (the rim reaches 1.5).
    private const float Grip = 1f;

    private float _angle;

    public void Steer(ControlsView controls, float desired, float seen, float fullLock, float dt)
    {
        if (controls.Wheel is null) return;
        Vector3 centre = controls.Wheel.Bounds.Center;
        Vector2 pivot = controls.Screen(centre);
        float radius = Vector2.Distance(controls.Screen(centre + Vector3.UnitY * Grip), pivot);
        if (!fingers.IsDown(FingerSlot.SteerA))
        {
            _angle = 0f;
            fingers.Press(FingerSlot.SteerA, At(pivot, radius));
            return;
        }
        _angle += Math.Clamp((desired - seen) * Gain, -MaxStep, MaxStep);
        fingers.Slide(FingerSlot.SteerA, At(pivot, radius));
    }

    public void Release() => fingers.Lift(FingerSlot.SteerA);

    // Angles run clockwise from screen-up.
    private Vector2 At(Vector2 pivot, float radius)
    {
        float a = _angle * Mathf.Deg2Rad;
        return pivot + new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius;
    }
}
