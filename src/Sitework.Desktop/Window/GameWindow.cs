using Raylib_cs;

namespace Sitework.Desktop.Window;

/// <summary>
/// The one desktop window: resizable, 1280x720 by default, F11 for a borderless full-screen window. Escape
/// is left to the game as its back key, so raylib's exit key is cleared.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    private bool _open;

    private GameWindow() { }

    /// <summary>Opens the window; <paramref name="targetFps"/> 0 runs unthrottled (benchmarks).</summary>
    public static GameWindow Open(string title, int width = DefaultWidth, int height = DefaultHeight, int targetFps = 60)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Vsync is the player's choice (see DisplayState), so it is not asked for here.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        Raylib.SetExitKey(KeyboardKey.Null);
        // Small enough for an upright 600x800 window; the controls keep their room down to that.
        Raylib.SetWindowMinSize(600, 360);
        FitMonitor(width, height);
        Raylib.SetTargetFPS(targetFps);
        return new GameWindow { _open = true };
    }

    // A monitor smaller than the asked size gets a window of its own size, not one that runs off its edges.
    private static void FitMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (width <= mw && height <= mh)) return;
        Raylib.SetWindowSize(Math.Min(width, mw), Math.Min(height, mh));
        Raylib.SetWindowPosition(0, 0);
    }

    /// <summary>The drawing surface in pixels; after a full-screen switch only the render size is right.</summary>
    public static int Width => Raylib.GetRenderWidth();
    public static int Height => Raylib.GetRenderHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool Minimised => Raylib.IsWindowMinimized();

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>The window fills its monitor (borderless).</summary>
    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Asks for a new size; the render size follows from a later frame on.</summary>
    public static void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <summary>Closes the window; every GPU object must have been released before.</summary>
    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
    }
}
