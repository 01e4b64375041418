namespace Sitework.Engine.Loop;

/// <summary>Game time of the current engine. Inside FixedUpdate, DeltaTime is the physics step's length.</summary>
public static class Time
{
    private static TimeState S => GameEngine.Require().Clock;

    /// <summary>Seconds of the current frame, or of the physics step inside FixedUpdate.</summary>
    public static float DeltaTime => S.InFixedStep ? S.FixedDeltaTime : S.DeltaTime;
    /// <summary>The physics step's length (0.02 s).</summary>
    public static float FixedDeltaTime => S.FixedDeltaTime;
    /// <summary>Seconds of game time since the engine started; the physics clock inside FixedUpdate.</summary>
    public static float TimeSinceStart => S.InFixedStep ? (float)S.FixedTime : (float)S.Time;
    public static float UnscaledTime => (float)S.UnscaledTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static int FrameCount => S.FrameCount;
    /// <summary>Scales game time; 0 freezes physics steps, timed waits and delayed calls.</summary>
    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = Math.Max(0f, value);
    }
    public static bool InFixedStep => S.InFixedStep;
}

/// <summary>The clock of one engine.</summary>
public sealed class TimeState
{
    public float DeltaTime;
    public float FixedDeltaTime = 0.02f;
    public double Time;
    public double FixedTime;
    public double UnscaledTime;
    public float UnscaledDeltaTime;
    public int FrameCount;
    public float TimeScale = 1f;
    public bool InFixedStep;
}
