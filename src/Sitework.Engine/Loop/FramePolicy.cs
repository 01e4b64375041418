namespace Sitework.Engine.Loop;

/// <summary>
/// How many physics steps a frame of a given length needs: the time is accumulated, a long frame is
/// clamped, and at most <see cref="MaxStepsPerFrame"/> steps run; time beyond the cap is dropped.
/// </summary>
public sealed class FramePolicy
{
    private double _accumulator;

    public float StepSeconds { get; init; } = 0.02f;
    public float MaxFrameSeconds { get; init; } = 0.25f;
    public int MaxStepsPerFrame { get; init; } = 5;

    /// <summary>The frame time after the clamp.</summary>
    public float ClampFrame(float seconds) => float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, MaxFrameSeconds) : 0f;

    /// <summary>Adds a frame of scaled game time and returns the number of physics steps due.</summary>
    public int StepsFor(float scaledSeconds)
    {
        _accumulator += scaledSeconds;
        // A hair of slack so that 0.02 + 0.02 + ... in float still yields one step per 0.02.
        int steps = (int)Math.Floor((_accumulator + 1e-7) / StepSeconds);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _accumulator = 0;
            return steps;
        }
        _accumulator = Math.Max(0, _accumulator - steps * (double)StepSeconds);
        return steps;
    }

    public void Reset() => _accumulator = 0;
}
