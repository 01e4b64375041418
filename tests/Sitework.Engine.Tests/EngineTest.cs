using Sitework.Engine.Input;
using Sitework.Engine.Loop;

namespace Sitework.Engine.Tests;

/// <summary>
/// Owns the global state a test touches: a fresh engine with an input injector, the log (errors fail the
/// test unless expected) and the application flags; all restored on dispose.
/// </summary>
public abstract class EngineTest : IDisposable
{
    private readonly List<string> _errors = new();
    private readonly Action<LogLevel, string> _previousSink;

    protected EngineTest()
    {
        _previousSink = Log.Sink;
        Log.Sink = (level, message) =>
        {
            Lines.Add((level, message));
            if (level == LogLevel.Error) _errors.Add(message);
        };
        Application.ResetForTests();
        Engine = new GameEngine();
        Injector = new InputInjector();
        Engine.Input.Source = Injector;
    }

    protected GameEngine Engine { get; }
    protected InputInjector Injector { get; }
    protected List<(LogLevel Level, string Message)> Lines { get; } = new();

    /// <summary>Errors logged so far are expected; they will not fail the test.</summary>
    protected void AcceptLoggedErrors() => _errors.Clear();

    /// <summary>Runs frames of 0.02 s with one physics step each.</summary>
    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(0.02f, 1);
    }

    /// <summary>Runs frames of 0.02 s until the given simulated time has passed.</summary>
    protected void Seconds(float seconds) => Frames((int)MathF.Round(seconds / 0.02f));

    public void Dispose()
    {
        Engine.Dispose();
        Application.ResetForTests();
        Log.Sink = _previousSink;
        GC.SuppressFinalize(this);
        Assert.True(_errors.Count == 0, "Unexpected errors logged:\n" + string.Join("\n", _errors));
    }
}
