using Sitework.Engine.Input;

namespace Sitework.Desktop.Launch;

/// <summary>
/// A player without hands that the game hands the backend for --bot: it is the run's input source, and it
/// says when it is done and what to print on the way.
/// </summary>
public interface IAutoPlayer : IInputSource
{
    AutoPlayOutcome Outcome { get; }

    /// <summary>The next line to print (one per finished task, then the verdict), or null when there is none yet.</summary>
    string? TakeLine();
}

public enum AutoPlayOutcome
{
    Running,
    Completed,
    Failed,
}
