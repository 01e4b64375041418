namespace Sitework.Engine.Storage;

/// <summary>
/// A flat store of int, float and string settings, held in memory and kept in one JSON file
/// (<see cref="FileName"/>) in a folder, with a copy of the last good save beside it (<see cref="BackupSuffix"/>).
/// The file is read on first use; a damaged or unreadable file is moved aside (<c>settings.json.damaged-N</c>)
/// with one warning and the store starts from the copy, or empty when there is no good copy. Each key has
/// the type it was last set with; reading it as another type gives the default. Main thread only.
/// </summary>
public sealed partial class SettingsStore
{
    /// <summary>The settings file's name inside the folder.</summary>
    public const string FileName = "settings.json";

    private readonly Func<string> _folder;
    private Dictionary<string, SettingValue>? _values;

    /// <summary>A store kept in the given folder.</summary>
    public SettingsStore(string folder) : this(() => folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
    }

    /// <summary>A store whose folder is asked for when the file is first read or written (so it may be created lazily).</summary>
    public SettingsStore(Func<string> folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _folder = folder;
    }

    /// <summary>True when a change has not been saved yet.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>True once the file was read (or found missing or damaged).</summary>
    public bool IsLoaded => _values is not null;

    private Dictionary<string, SettingValue> Values => _values ??= Load();

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out SettingValue v) && v.TryGetInt(out int i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out SettingValue v) && v.TryGetFloat(out float f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out SettingValue v) && v.TryGetString(out string s) ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingValue.Of(value));
    }

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values.ContainsKey(key);
    }

    /// <summary>The stored value with its type, if any.</summary>
    public bool TryGet(string key, out SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values.TryGetValue(key, out value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.Remove(key)) HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        HasUnsavedChanges = true;
    }

    /// <summary>
    /// Writes every setting to the file atomically. A failure is logged as a warning and returns false;
    /// the values stay in memory and the next save tries again.
    /// </summary>
    public bool Save()
    {
        string path = "";
        try
        {
            path = FilePath();
            byte[] json = SettingsJson.Serialize(Values);
            AtomicFile.Write(path, json);
            HasUnsavedChanges = false;
            SaveBackup(path + BackupSuffix, json);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Settings could not be saved to '{path}': {e.Message}");
            return false;
        }
    }

    // The settings themselves are saved; a copy that cannot be written only costs the next recovery.
    private static void SaveBackup(string backup, byte[] json)
    {
        try
        {
            AtomicFile.Write(backup, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Settings copy '{backup}' could not be written: {e.Message}");
        }
    }

    /// <summary>Saves only when something changed since the last load or save.</summary>
    public bool SaveIfChanged() => !HasUnsavedChanges || Save();

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Dictionary<string, SettingValue> values = Values;
        if (values.TryGetValue(key, out SettingValue old) && old == value) return;
        values[key] = value;
        HasUnsavedChanges = true;
    }

    private string FilePath() => Path.Combine(_folder(), FileName);
}
