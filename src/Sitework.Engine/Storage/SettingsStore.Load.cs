namespace Sitework.Engine.Storage;

public sealed partial class SettingsStore
{
    private const string DamagedSuffix = ".damaged-";

    private Dictionary<string, SettingValue> Load()
    {
        string path = "";
        try
        {
            path = FilePath();
            if (!File.Exists(path) && !Directory.Exists(path)) return Empty();
            return SettingsJson.Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Warning($"Settings file '{path}' is damaged or unreadable ({e.Message}); {MoveAside(path)}; starting from defaults.");
            return Empty();
        }
    }

    // Keeps the damaged file for inspection under the first free name; the reason goes into the one log line.
    private static string MoveAside(string path)
    {
        if (path.Length == 0) return "nothing to move aside";
        try
        {
            for (int n = 1; ; n++)
            {
                string aside = path + DamagedSuffix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (File.Exists(aside) || Directory.Exists(aside)) continue;
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside);
                return $"moved it to '{Path.GetFileName(aside)}'";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({e.Message})";
        }
    }

    private static Dictionary<string, SettingValue> Empty() => new(StringComparer.Ordinal);
}
