namespace Sitework.Game.Content.Levels;

/// <summary>
/// For level authors: checks every level file of a folder (the shipped one by default) and prints one line
/// per file. Exit 0 when all are good, 2 when any is not (or there is nothing to check).
/// </summary>
public static class LevelCheckCommand
{
    public const string Option = "--check-levels";
    public const string Usage = "  --check-levels [DIR] check the level files of DIR (default: the shipped levels), then exit 0 or 2";

    public static int Run(string? folder, TextWriter stdout)
    {
        ArgumentNullException.ThrowIfNull(stdout);
        folder = Path.GetFullPath(folder ?? LevelLibrary.DefaultFolder);
        if (!Directory.Exists(folder))
        {
            stdout.WriteLine($"sitework: no level folder '{folder}'");
            return 2;
        }
        LevelLibrary library = LevelLibrary.Load(folder);
        foreach (LevelEntry e in library.Entries)
        {
            stdout.WriteLine(e.Definition is { } level
                ? $"ok    {e.File}: {level.Title}, {level.Tasks.Length} tasks, par {level.ParSeconds:0} s"
                : $"error {e.Problem}");
        }
        int bad = library.Entries.Count(e => !e.Available);
        stdout.WriteLine(library.Entries.Count == 0 ? $"no level files in '{folder}'" : $"{library.Entries.Count - bad} of {library.Entries.Count} level files are good");
        return library.Entries.Count > 0 && bad == 0 ? 0 : 2;
    }
}
