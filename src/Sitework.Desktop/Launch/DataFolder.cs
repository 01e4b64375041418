/*
 * Picks the data folder by taking the first non-empty source in a fixed order; it only builds the
 * path and creates nothing.
 */
namespace Sitework.Desktop.Launch;

/// <summary>The persistent data folder: the option, else SITEWORK_DATA, else the platform's per-user data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SITEWORK_DATA";

    public static string Resolve(string? option)
    {
        // A relative path is resolved against the current directory; an empty option counts as not
        // given.
        if (!string.IsNullOrEmpty(option)) return Path.GetFullPath(option);
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Sitework");
        }
        // Systems other than Windows come here; an unset or empty variable gives
        // .local/share/Sitework under the user's profile.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Sitework");
    }
}
