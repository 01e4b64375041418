using Sitework.Engine.Storage;

namespace Sitework.Game.Tests;

/// <summary>
/// Owns the global state a game test touches: a fresh engine with an input injector, the log (errors fail
/// the test unless accepted), the application flags and host bridge, the time scale, and a temporary data
/// folder behind the settings and save files; all restored on dispose.
/// </summary>
public abstract class HeadlessGameTest : IDisposable
{
    private readonly List<string> _errors = new();
    private readonly Action<LogLevel, string> _previousSink;
    private readonly SettingsStore _previousSettings;
    private readonly string? _previousDataOverride;

    protected HeadlessGameTest()
    {
        _previousSink = Log.Sink;
        Log.Sink = (level, message) =>
        {
            Lines.Add((level, message));
            if (level == LogLevel.Error) _errors.Add(message);
        };
        Application.ResetForTests();
        _previousSettings = Settings.Store;
        _previousDataOverride = DataPaths.Override;
        DataFolder = Directory.CreateTempSubdirectory("sitework-game-test-").FullName;
        DataPaths.Override = DataFolder;
        Settings.Store = new SettingsStore(DataFolder);
        Engine = new GameEngine();
        Injector = new InputInjector();
        Engine.Input.Source = Injector;
    }

    protected GameEngine Engine { get; }
    protected string DataFolder { get; }
    protected InputInjector Injector { get; }
    protected List<(LogLevel Level, string Message)> Lines { get; } = new();

    protected IEnumerable<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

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
