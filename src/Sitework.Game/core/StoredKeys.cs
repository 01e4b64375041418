namespace Sitework.Game.Core;

/// <summary>
/// Every key of the stored settings, with the default of each reader. A key read with different defaults
/// by different behaviours has one entry per reader: the default only matters until the first write.
/// Nothing is ever deleted; no key is read with another type than it is written with.
/// </summary>
public static class StoredKeys
{
    /// <summary>The player's money as read by task pay, the per-frame displays and the purchase check.</summary>
    public static readonly StoredInt Money = new("Money", 0);

    /// <summary>The money as the pause menu reads it when it opens and in AddMoney/SubtractMoney; it writes 30000 when absent.</summary>
    public static readonly StoredInt MoneyInPauseMenu = new("Money", 30000);

    /// <summary>Build index of the scene the main menu's play button opens (31: free mode, the scene of a fresh start).</summary>
    public static readonly StoredInt SavedLevel = new("SavedLevel", 31);

    /// <summary>Highest version of the level object lists that a level file was extended to; one key for all levels.</summary>
    public static readonly StoredInt ObjectsAddVer = new("ObjectsAddVer", 0);

    public static readonly StoredInt VehiclesAddVer = new("VehiclesAddVer", 0);
    public static readonly StoredInt StartPosVer = new("StartPosVer", 0);

    /// <summary>Index of the chosen steering control (0 to 3).</summary>
    public static readonly StoredInt SteerID = new("SteerID", 0);

    /// <summary>Time of day mode (0 day, 1 night, 2 running cycle) as the day/night controller reads it at start.</summary>
    public static readonly StoredInt TimeSettingsAtDayNightStart = new("TimeSettings", 0);

    /// <summary>Time of day mode as the settings menu and the two file saves read it.</summary>
    public static readonly StoredInt TimeSettings = new("TimeSettings", 2);

    public const int TimeDay = 0;
    public const int TimeNight = 1;
    public const int TimeCycle = 2;

    public static readonly StoredFloat CurrDayTime = new("CurrDayTime", 0.13f);
    public static readonly StoredFloat CurrSunIntensity = new("CurrSunIntensity", 1f);
    public static readonly StoredFloat CurrEnviorenmentIntensity = new("CurrEnviorenmentIntensity", 0.4f);

    /// <summary>0 shadows off, 1 hard shadows; other values are ignored by the readers that apply it.</summary>
    public static readonly StoredInt ShadowSettings = new("ShadowSettings", 1);

    /// <summary>Master volume, 0 silent or 1 full.</summary>
    public static readonly StoredInt VolumeSettings = new("VolumeSettings", 1);

    public static readonly StoredString CompanyName = new("CompanyName", "");

    /// <summary>The only text ever written under <see cref="CompanyName"/>.</summary>
    public const string CompanyNameText = "Korvanta";

    public static readonly StoredInt help1 = new("help1", 0);
    public static readonly StoredInt help2 = new("help2", 0);
    public static readonly StoredInt newHelp3 = new("newHelp3", 0);

    /// <summary>Present once free mode was set up (written with 0; only its presence is tested).</summary>
    public static readonly StoredInt FreeModeSetUp = new("FreeMode", 0);

    /// <summary>Level progress key value: start afresh from the level start menu.</summary>
    public const int LevelFresh = 0;

    /// <summary>Level progress key value: the level was completed.</summary>
    public const int LevelCompleted = 99;

    /// <summary>The level progress key, named after the level's scene: 0 fresh, 99 completed, else the running task's index.</summary>
    public static StoredInt LevelProgress(string levelName) => new(levelName, LevelFresh);

    /// <summary>1 once the level was completed at least once.</summary>
    public static StoredInt DoneOnce(string levelName) => new(levelName + "DoneOnce", 0);

    /// <summary>
    /// World units driven since the vehicle was last refuelled, keyed by the first five characters of its
    /// object name; absent means a full tank. A shorter name is used whole rather than failing.
    /// </summary>
    public static StoredFloat TravelledSinceRefuel(string vehicleName)
    {
        ArgumentNullException.ThrowIfNull(vehicleName);
        return new(vehicleName[..Math.Min(5, vehicleName.Length)] + "TD", 0f);
    }

    /// <summary>The fixed keys, one entry per reader, as (name, value type, default).</summary>
    public static IReadOnlyList<(string Name, Type Kind, object Default)> Fixed { get; } =
    [
        Entry(Money), Entry(MoneyInPauseMenu), Entry(SavedLevel), Entry(ObjectsAddVer), Entry(VehiclesAddVer),
        Entry(StartPosVer), Entry(SteerID), Entry(TimeSettingsAtDayNightStart), Entry(TimeSettings),
        Entry(CurrDayTime), Entry(CurrSunIntensity), Entry(CurrEnviorenmentIntensity), Entry(ShadowSettings),
        Entry(VolumeSettings), Entry(CompanyName), Entry(help1), Entry(help2), Entry(newHelp3),
    ];

    private static (string, Type, object) Entry(StoredInt k) => (k.Name, typeof(int), k.Default);
    private static (string, Type, object) Entry(StoredFloat k) => (k.Name, typeof(float), k.Default);
    private static (string, Type, object) Entry(StoredString k) => (k.Name, typeof(string), k.Default);
}
