namespace Sitework.Engine.Loop;

/// <summary>Yielded by a timed sequence: resume once this much game time has passed.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Yielded by a timed sequence: resume once this much unscaled time has passed.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Yielded by a timed sequence: resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
}

/// <summary>Yielded by a timed sequence: resume at the end of this frame.</summary>
public sealed class WaitForEndOfFrame
{
}

/// <summary>Yielded by a timed sequence: resume in the first frame in which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Yielded by a timed sequence: resume in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
