using System.Collections;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Loop;

/// <summary>A running timed sequence; yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Behaviour Owner = null!;
    internal IEnumerator Root = null!;
    internal WaitKind Wait;
    internal double WakeTime;
    internal object? WaitObject;
    // The frame in which it last yielded null: it resumes in a later frame, never in the same one.
    internal int ParkedFrame;

    /// <summary>False once the sequence ran to its end or was stopped.</summary>
    public bool IsRunning { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        Seconds,
        RealSeconds,
        FixedStep,
        EndOfFrame,
        Until,
        While,
        Other,
    }
}
