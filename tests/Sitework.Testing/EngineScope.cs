using Sitework.Engine.Input;
using Sitework.Engine.Loop;
using Sitework.Engine.Platform;
using Sitework.Engine.Storage;

namespace Sitework.Testing;

/// <summary>
/// The global state one test touches, taken over and given back: a fresh engine with an input injector, the
/// log (lines kept, errors collected), the application flags, the screen size, and a temporary data folder
/// behind the settings so that no test reads or writes the player's real settings and saves.
/// </summary>
public sealed class EngineScope : IDisposable
{
    private readonly List<string> _errors = new();
    private readonly Action<LogLevel, string> _previousSink;
    private readonly SettingsStore _previousSettings;
    private readonly string? _previousDataOverride;
    private readonly int _previousWidth = Screen.Width;
    private readonly int _previousHeight = Screen.Height;

    public EngineScope(string folderPrefix, int screenWidth = 1280, int screenHeight = 720)
    {
        _previousSink = Log.Sink;
        Log.Sink = (level, message) =>
        {
            Lines.Add((level, message));
            if (level == LogLevel.Error) _errors.Add(message);
        };
        Application.ResetForTests();
        Screen.Width = screenWidth;
        Screen.Height = screenHeight;
        _previousSettings = Settings.Store;
        _previousDataOverride = DataPaths.Override;
        DataFolder = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        DataPaths.Override = DataFolder;
        Settings.Store = new SettingsStore(DataFolder);
        Engine = new GameEngine();
        Injector = new InputInjector();
        Engine.Input.Source = Injector;
    }

    public GameEngine Engine { get; }
    public InputInjector Injector { get; }

    /// <summary>This test's own persistent data folder, deleted afterwards.</summary>
    public string DataFolder { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    /// <summary>Errors logged and not accepted.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Errors logged so far are expected.</summary>
    public void AcceptLoggedErrors() => _errors.Clear();

    /// <summary>Gives everything back; the caller then checks <see cref="Errors"/>.</summary>
    public void Dispose()
    {
        Engine.Dispose();
        Application.ResetForTests();
        Settings.Store = _previousSettings;
        DataPaths.Override = _previousDataOverride;
        Screen.Width = _previousWidth;
        Screen.Height = _previousHeight;
        TryDeleteDataFolder();
        Log.Sink = _previousSink;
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
