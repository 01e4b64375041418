namespace Sitework.Game.Bot;

/// <summary>
/// Steering by the two held buttons. A button is held until the wheels reach the wanted angle on its side
/// (or for as long as full lock is wanted), then let go: the wheels drift back toward straight. Every
/// release starts another drift toward straight that lasts until the wheels are straight again, and while
/// one runs a held button turns the wheels slowly or not at all. So when a hold turns them slower than a
/// fresh press does, both buttons stay up until the wheels rest straight, and presses for a small
/// correction wait for that too.
/// </summary>
internal sealed class ButtonSteerHand(Fingers fingers) : ISteerHand
{
    private const float DeadBand = 3f;
    private const float BigError = 10f;
    private const int StallFrames = 3;
    // A fresh press turns the wheels by two full locks a second; a hold much slower than that is slowed by a drift.
    private const float FreshShare = 0.5f;
    private const float Straight = 0.3f;

    private int _side;
    private int _heldFrames;
    private float _lastSeen;
    private bool _settling;

    public void Steer(ControlsView controls, float desired, float seen, float fullLock, float dt)
    {
        if (controls.LeftButton is null || controls.RightButton is null) return;
        float error = desired - seen;
        if (_settling) _settling = MathF.Abs(seen) > Straight;
        else if (_side != 0) KeepOrLetGo(desired, error, seen, fullLock, dt);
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

    private void KeepOrLetGo(float desired, float error, float seen, float fullLock, float dt)
    {
        _heldFrames++;
        bool atLock = MathF.Abs(seen) >= fullLock - 1f;
        bool wantsLock = desired * _side >= fullLock - 1f;
        float freshStep = 2f * fullLock * dt * FreshShare;
        bool slowed = _heldFrames > StallFrames && !atLock && (seen - _lastSeen) * _side < freshStep && error * _side > DeadBand;
        if (slowed)
        {
            _side = 0;
            _settling = true;
        }
        else if (!wantsLock && error * _side <= 0.5f) _side = 0;
    }

    private void Hold(int slot, bool held, Vector2 at)
    {
        if (held && !fingers.IsDown(slot)) fingers.Press(slot, at);
        else if (!held) fingers.Lift(slot);
    }
}
