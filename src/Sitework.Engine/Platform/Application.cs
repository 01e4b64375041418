namespace Sitework.Engine.Platform;

/// <summary>Facts about the running program and the way out of it.</summary>
public static class Application
{
    /// <summary>The platform's name ("Desktop" here; the game treats a present host bridge as the phone host).</summary>
    public static string Platform { get; set; } = OperatingSystem.IsWindows() ? "WindowsDesktop" : "LinuxDesktop";

    /// <summary>The host application's bridge, or null when the game runs without one.</summary>
    public static IHostBridge? HostBridge { get; set; }

    /// <summary>Messages that the host sends back to scene objects.</summary>
    public static HostMessages HostMessages { get; } = new();

    /// <summary>The folder for settings and save files (see <see cref="Storage.DataPaths.Persistent"/>); created on first use.</summary>
    public static string PersistentDataPath => Storage.DataPaths.Persistent;

    /// <summary>Frames per second the backend's window keeps to; 0 or less runs as fast as it can. Headless runs ignore it.</summary>
    public static int TargetFrameRate { get; set; } = DefaultFrameRate;

    public const int DefaultFrameRate = 60;

    /// <summary>Set by <see cref="Quit"/>; the loop ends after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Called once when Quit is asked (the backend closes its window; settings are saved first).</summary>
    public static event Action? Quitting;

    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    internal static void ResetForTests()
    {
        QuitRequested = false;
        Quitting = null;
        TargetFrameRate = DefaultFrameRate;
        Screen.FullScreen = false;
        HostBridge = null;
        while (HostMessages.TryTake(out _)) { }
    }
}
