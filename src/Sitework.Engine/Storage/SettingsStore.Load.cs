namespace Sitework.Engine.Storage;

public sealed partial class SettingsStore
{
    /// <summary>A settings file holds a few kilobytes; anything past this is not one.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The copy of the last good save, beside the file; the store recovers from it when the file is damaged.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>True when the file was damaged and no good copy was left: what was stored (progress too) is lost.</summary>
    public bool StartedFromDamage { get; private set; }

    private Dictionary<string, SettingValue> Load()
    {
        string path = "";
        try
        {
            path = FilePath();
            if (!File.Exists(path) && !Directory.Exists(path)) return Empty();
            return ReadFile(path);
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            return Recover(path, e.Message);
        }
    }

    // The damaged file is kept aside; the copy of the last good save takes its place, or else the defaults.
    private Dictionary<string, SettingValue> Recover(string path, string problem)
    {
        string aside = FileAside.Move(path, FileAside.Damaged);
        string backup = path + BackupSuffix;
        string recovered;
        Dictionary<string, SettingValue> values;
        try
        {
            values = File.Exists(backup) ? ReadFile(backup) : Empty();
            recovered = values.Count > 0 ? $"recovered the last good settings from '{Path.GetFileName(backup)}'" : "starting from defaults";
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            values = Empty();
            recovered = $"its copy '{Path.GetFileName(backup)}' is damaged too ({e.Message}); starting from defaults";
        }
        StartedFromDamage = values.Count == 0;
        // The recovered values reach the file at the next save.
        HasUnsavedChanges = values.Count > 0;
        Log.Warning($"Settings file '{path}' is damaged or unreadable ({problem}); {aside}; {recovered}.");
        return values;
    }

    private static Dictionary<string, SettingValue> ReadFile(string path) => SettingsJson.Parse(DataFile.Read(path, MaxFileBytes));

    private static bool IsReadFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException;

    private static Dictionary<string, SettingValue> Empty() => new(StringComparer.Ordinal);
}
