namespace Sitework.Game.Bot;

/// <summary>
/// Steering by the two held buttons. A button is held until the wheels reach the wanted angle on its side,
/// then let go (the wheels drift back toward straight). Every release starts another return toward straight
/// that lasts until the wheels are straight again, so after a few short presses a held button no longer
/// moves them: when a hold stalls, both buttons stay up until the wheels rest straight, and presses for a
/// small correction wait for that too.
/// </summary>
internal sealed class ButtonSteerHand(Fingers fingers) : ISteerHand
{
    private const float DeadBand = 3f;
    private const float BigError = 10f;
    private const int StallFrames = 3;
    private const float StallProgress = 0.3f;
    private const float Straight = 0.3f;

    private int _side;
    private int _heldFrames;
    private float _lastSeen;
    private bool _settling;

    public void Steer(ControlsView controls, float desired, float seen)
    {
        if (controls.LeftButton is null || controls.RightButton is null) return;
        float error = desired - seen;
        if (_settling) _settling = MathF.Abs(seen) > Straight;
        else if (_side != 0) KeepOrLetGo(error, seen);
        else if (MathF.Abs(error) > DeadBand && (MathF.Abs(seen) < Straight || MathF.Abs(error) > BigError || MathF.Sign(error) != MathF.Sign(seen)))
        {
            _side = MathF.Sign(error) > 0 ? 1 : -1;
            _heldFrames = 0;
        }
        _lastSeen = seen;
        Hold(FingerSlot.SteerB, _side > 0 && !_settling, controls.Screen(controls.RightButton));
        Hold(FingerSlot.SteerA, _side < 0 && !_settling, controls.Screen(controls.LeftButton));
    }

    public void Release()
    {
        _side = 0;
        _settling = false;
        fingers.Lift(FingerSlot.SteerA);
        fingers.Lift(FingerSlot.SteerB);
    }

    private void KeepOrLetGo(float error, float seen)
    {
        _heldFrames++;
        bool stalled = _heldFrames > StallFrames && (seen - _lastSeen) * _side < StallProgress && error * _side > DeadBand;
        if (stalled)
        {
            _side = 0;
            _settling = true;
        }
        else if (error * _side <= 0.5f) _side = 0;
    }

    private void Hold(int slot, bool held, Vector2 at)
    {
        if (held && !fingers.IsDown(slot)) fingers.Press(slot, at);
        else if (!held) fingers.Lift(slot);
    }
}
