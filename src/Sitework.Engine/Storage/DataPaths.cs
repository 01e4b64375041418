namespace Sitework.Engine.Storage;

/// <summary>
/// Where the game keeps what outlives a run: settings and save files. The folder is, in order of
/// precedence: <see cref="Override"/> (the --data option, tests), $SITEWORK_DATA, and the platform's
/// per-user data folder (%APPDATA%\Sitework on Windows, $XDG_DATA_HOME/Sitework or
/// ~/.local/share/Sitework elsewhere).
/// </summary>
public static class DataPaths
{
    /// <summary>The environment variable that points the game at another data folder.</summary>
    public const string EnvironmentVariable = "SITEWORK_DATA";

    private const string FolderName = "Sitework";

    /// <summary>A folder that wins over every other source; null to use the environment and platform.</summary>
    public static string? Override { get; set; }

    /// <summary>
    /// The persistent data folder as an absolute path. It is created when it does not exist yet, so
    /// callers may write into it at once; creation failures surface as IOException.
    /// </summary>
    public static string Persistent
    {
        get
        {
            string folder = Resolve();
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>The folder that <see cref="Persistent"/> would use, without creating it.</summary>
    public static string Resolve()
    {
        if (!string.IsNullOrEmpty(Override)) return Path.GetFullPath(Override);
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        return Path.Combine(PlatformDataRoot(), FolderName);
    }

    private static string PlatformDataRoot()
    {
        if (OperatingSystem.IsWindows())
        {
            return FolderOrTemp(Environment.SpecialFolder.ApplicationData);
        }
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        return Path.Combine(FolderOrTemp(Environment.SpecialFolder.UserProfile), ".local", "share");
    }

    // Without DoNotVerify a home that does not exist yet comes back empty, and the data would land in
    // whatever the working directory is.
    private static string FolderOrTemp(Environment.SpecialFolder folder)
    {
        string path = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(path) ? Path.GetTempPath() : path;
    }
}
