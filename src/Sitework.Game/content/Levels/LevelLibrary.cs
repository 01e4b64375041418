using Sitework.Engine.Platform;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// The level files of a folder, each read and checked once: the good ones become scenes, a bad one is
/// logged in one line and shows as unavailable, and the others play on.
/// </summary>
public sealed class LevelLibrary
{
    private readonly LevelEntry[] _entries;

    private LevelLibrary(LevelEntry[] entries) => _entries = entries;

    /// <summary>The levels shipped beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    /// <summary>Every level file of the folder, by build index then name.</summary>
    public IReadOnlyList<LevelEntry> Entries => _entries;

    /// <summary>The shipped levels, read once per process: a file changed while the game runs is read at the next start.</summary>
    public static LevelLibrary Shipped => s_shipped.Value;

    private static readonly Lazy<LevelLibrary> s_shipped = new(() => Load(DefaultFolder));

    /// <summary>Reads every *.json of the folder except the schema; a folder without a readable schema makes every file a problem.</summary>
    public static LevelLibrary Load(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string[] files = LevelFiles(folder);
        LevelSchema? schema = TryLoadSchema(folder, out LevelProblem? schemaProblem);
        LevelEntry[] entries = [.. files.Select(f => Entry(f, schema, schemaProblem)).OrderBy(e => NumberIn(e.File)).ThenBy(e => e.File, StringComparer.Ordinal)];
        return new LevelLibrary(entries);
    }

    /// <summary>The level of that scene name, when its file is good.</summary>
    public LevelDefinition? Find(string name) => Array.Find(_entries, e => e.Definition?.Name == name)?.Definition;

    /// <summary>Registers a scene for every good level; logs one line for every bad one.</summary>
    public void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (LevelEntry e in _entries)
        {
            if (e.Definition is { } level) scenes.Register(level.Name, () => LevelBuilder.Build(level), level.BuildIndex);
            else Log.Error(e.Problem!.ToString() + "; the level is unavailable");
        }
    }

    // An unreadable folder is no levels, said in one line: the game still opens its menus.
    private static string[] LevelFiles(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        try
        {
            return [.. Directory.GetFiles(folder, "*.json").Where(f => Path.GetFileName(f) != LevelSchema.FileName)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"level folder '{folder}' cannot be read ({e.Message}); no level is available");
            return [];
        }
    }

    // Level2 before Level10, as a gallery lists them.
    private static int NumberIn(string file)
    {
        string digits = new([.. file.Where(char.IsAsciiDigit)]);
        return int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : int.MaxValue;
    }

    private static LevelEntry Entry(string path, LevelSchema? schema, LevelProblem? schemaProblem)
    {
        string file = Path.GetFileName(path);
        if (schema is null) return new LevelEntry(file, null, schemaProblem! with { File = file, Message = "cannot be checked: " + schemaProblem.Message });
        LevelLoad load = LevelFile.Read(path, schema);
        return new LevelEntry(file, load.Definition, load.Problem);
    }

    private static LevelSchema? TryLoadSchema(string folder, out LevelProblem? problem)
    {
        problem = null;
        try
        {
            return LevelSchema.Load(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
        {
            problem = new LevelProblem(LevelSchema.FileName, "$", $"the schema {LevelSchema.FileName} is unreadable ({e.Message})");
            return null;
        }
    }
}

/// <summary>One level file: its definition when it is good, else its problem.</summary>
public sealed record LevelEntry(string File, LevelDefinition? Definition, LevelProblem? Problem)
{
    public bool Available => Definition is not null;
}
