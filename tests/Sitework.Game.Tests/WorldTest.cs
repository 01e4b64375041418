using Sitework.Engine.Input;
using Sitework.Engine.Loop;
using Sitework.Engine.Storage;

namespace Sitework.Game.Tests;

/// <summary>
/// Owns the global state a test touches: a fresh engine with an input injector, the log (errors fail the
/// test unless expected), the application flags, and a temporary data folder behind the settings;
/// all restored on dispose.
/// </summary>
public abstract class WorldTest : IDisposable
{
    private readonly List<string> _errors = new();
    private readonly Action<LogLevel, string> _previousSink;
    private readonly SettingsStore _previousSettings;
    private readonly string? _previousDataOverride;

    protected WorldTest()
    {
        _previousSink = Log.Sink;
        Log.Sink = (level, message) =>
        {
            Lines.Add((level, message));
            if (level == LogLevel.Error) _errors.Add(message);
        };
        // No test may read or write the player's real settings and saves.
        _previousSettings = Settings.Store;
        _previousDataOverride = DataPaths.Override;
        DataFolder = Directory.CreateTempSubdirectory("sitework-test-").FullName;
        DataPaths.Override = DataFolder;
        Settings.Store = new SettingsStore(DataFolder);
        Engine = new GameEngine();
        Injector = new InputInjector();
        Engine.Input.Source = Injector;
    }

    protected GameEngine Engine { get; }

    /// <summary>This test's own persistent data folder, deleted afterwards.</summary>
    protected string DataFolder { get; }
    protected InputInjector Injector { get; }
    protected List<(LogLevel Level, string Message)> Lines { get; } = new();

    /// <summary>Errors logged so far are expected; they will not fail the test.</summary>
    protected void AcceptLoggedErrors() => _errors.Clear();

    /// <summary>Runs frames of 0.02 s with one physics step each.</summary>
    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(0.02f, 1);
    }

    /// <summary>Builds objects as a scene builder does: they wake together when the builder returns.</summary>
    protected void Build(Action build)
    {
        using (Engine.BeginBuild()) build();
    }

    /// <summary>Runs frames of 0.02 s until the given simulated time has passed.</summary>
    protected void Seconds(float seconds) => Frames((int)MathF.Round(seconds / 0.02f));

    public void Dispose()
    {
        Engine.Dispose();
        Settings.Store = _previousSettings;
        DataPaths.Override = _previousDataOverride;
        TryDeleteDataFolder();
        Log.Sink = _previousSink;
        GC.SuppressFinalize(this);
        Assert.True(_errors.Count == 0, "Unexpected errors logged:\n" + string.Join("\n", _errors));
    }

    private void TryDeleteDataFolder()
    {
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
