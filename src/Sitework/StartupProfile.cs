using System.Runtime;

namespace Sitework;

/// <summary>
/// What the runtime compiles at start-up is recorded in the per-user cache folder and, at the next start of
/// the same kind, compiled again on a pool thread ahead of the main thread (the runtime's multi-core start-up
/// compilation). The precompiled images leave generic code over the game's own types to the compiler, and
/// a level's load waited on it for about half of its time. A missing, stale or damaged profile only
/// records anew; a folder that cannot be made leaves start-up as it is.
/// </summary>
internal static class StartupProfile
{
    /// <summary>The environment variable that points the cache elsewhere (benchmarks measure a cold start with it).</summary>
    public const string EnvironmentVariable = "SITEWORK_CACHE";

    public static void Start(IReadOnlyList<string> args)
    {
        if (args.Contains("--help") || args.Contains(Game.Content.Levels.LevelCheckCommand.Option)) return;
        if (Folder() is not { } folder) return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName(args, AppContext.BaseDirectory));
    }

    /// <summary>
    /// One profile per kind of start (window, headless, bot; the scene), since each compiles its own set, and
    /// per install folder: two builds started in turn would otherwise each find the other's profile, which
    /// the runtime drops as stale. The scene's name is outside input: only its letters and digits reach the
    /// file name.
    /// </summary>
    internal static string FileName(IReadOnlyList<string> args, string installFolder)
    {
        string mode = args.Contains("--bot") ? "bot" : args.Contains("--headless") ? "headless" : "window";
        int at = IndexOf(args, "--scene");
        string scene = at >= 0 && at + 1 < args.Count ? new string([.. args[at + 1].Where(char.IsAsciiLetterOrDigit).Take(40)]) : "";
        return $"{mode}-{(scene.Length > 0 ? scene : "start")}-{Fnv1a(installFolder):x8}.jitprofile";
    }

    // A hash that is the same in every process (string.GetHashCode is not).
    private static uint Fnv1a(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text) hash = (hash ^ c) * 16777619;
        return hash;
    }

    private static int IndexOf(IReadOnlyList<string> args, string option)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == option) return i;
        }
        return -1;
    }

    private static string? Folder()
    {
        string? set = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(set)) return Path.GetFullPath(set);
        string root;
        if (OperatingSystem.IsWindows())
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        }
        else if (Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
        {
            root = xdg;
        }
        else
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            root = string.IsNullOrEmpty(home) ? "" : Path.Combine(home, ".cache");
        }
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, "Sitework");
    }
}
