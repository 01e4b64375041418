using System.Globalization;
using Raylib_cs;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Window;

/// <summary>
/// Keeps the window in step with what the game asks of the display: full screen or a window
/// (<see cref="Screen.FullScreen"/>), the frame cap (<see cref="Application.TargetFrameRate"/>) and vsync
/// (<see cref="QualitySettings.VSyncCount"/>). Each is handed to raylib only when it changes.
/// </summary>
internal sealed class DisplayState
{
    private bool? _fullScreen;
    private int? _fps;
    private int? _vsync;

    /// <summary>A fixed frame cap for the run (0 unthrottled, for benchmarks), or null to follow the game.</summary>
    public int? FixedFps { get; init; }

    public void Apply(GameWindow window, RenderWorld world)
    {
        if (_fullScreen != Screen.FullScreen)
        {
            if (window.FullScreen != Screen.FullScreen) window.ToggleFullscreen();
            _fullScreen = Screen.FullScreen;
        }
        int vsync = world.VSyncCount;
        if (_vsync != vsync)
        {
            if (vsync == 1) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _vsync = vsync;
        }
        int fps = FixedFps ?? Math.Max(Application.TargetFrameRate, 0);
        if (_fps != fps)
        {
            Raylib.SetTargetFPS(fps);
            _fps = fps;
        }
    }

    /// <summary>What the window reports back, for the run's closing lines.</summary>
    public static string Describe(GameWindow window) => string.Create(CultureInfo.InvariantCulture,
        $"display: {(window.FullScreen ? "full screen" : "window")} {GameWindow.Width}x{GameWindow.Height}, frame cap {(Application.TargetFrameRate > 0 ? Application.TargetFrameRate.ToString(CultureInfo.InvariantCulture) : "none")}, vsync {(Raylib.IsWindowState(ConfigFlags.VSyncHint) ? "on" : "off")}");
}
