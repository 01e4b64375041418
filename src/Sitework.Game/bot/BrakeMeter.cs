namespace Sitework.Game.Bot;

/// <summary>
/// Learns how hard the vehicle stops on its brake from what the bot sees while braking, as a driver gets a
/// feel for a new vehicle; the speed plan brakes for a share of it.
/// </summary>
internal sealed class BrakeMeter
{
    // A cautious first guess, below the weakest machine's brake.
    private const float FirstGuess = 1.5f;

    private float _lastSpeed;
    private int _frames;

    /// <summary>Deceleration on the brake, m/s².</summary>
    public float Deceleration { get; private set; } = FirstGuess;

    public void Reset()
    {
        Deceleration = FirstGuess;
        _frames = 0;
    }

    /// <summary>One frame: the speed seen, whether the brake was held through it, and the frame's length.</summary>
    public void Observe(float speed, bool braking, float dt)
    {
        float magnitude = MathF.Abs(speed);
        // The first frames of a press still carry the drive; a near stop reads the noise.
        if (braking && magnitude > 1f && dt > 0f && _frames >= 3)
        {
            float seen = (_lastSpeed - magnitude) / dt;
            if (seen > 0.2f) Deceleration += 0.1f * (Math.Clamp(seen, 0.5f, 12f) - Deceleration);
        }
        _frames = braking ? _frames + 1 : 0;
        _lastSpeed = magnitude;
    }
}
