namespace Sitework.Game.Bot;

/// <summary>
/// Steering by tilting the device: the wheels follow the sideways tilt at once, so the bot tilts by the
/// wanted angle over what it has learned a g of tilt gives, and keeps learning from what the wheels show.
/// </summary>
internal sealed class TiltSteerHand(Fingers fingers) : ISteerHand
{
    private float _degreesPerG = 40f;
    private float _lastTilt;

    public void Steer(ControlsView controls, float desired, float seen, float fullLock, float dt)
    {
        // Learn only from angles short of the full lock, where the wheels answer the tilt in proportion.
        if (MathF.Abs(_lastTilt) > 0.02f && MathF.Abs(seen) > 1f && MathF.Abs(seen) < 20f && MathF.Sign(seen) == MathF.Sign(_lastTilt))
        {
            _degreesPerG = Math.Clamp(_degreesPerG + 0.3f * (seen / _lastTilt - _degreesPerG), 5f, 500f);
        }
        _lastTilt = Math.Clamp(desired / _degreesPerG, -1f, 1f);
        fingers.TiltX = _lastTilt;
    }

    public void Release()
    {
        _lastTilt = 0f;
        fingers.TiltX = 0f;
    }
}
