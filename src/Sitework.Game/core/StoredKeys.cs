namespace Sitework.Game.Core;

/// <summary>
/// Names and defaults of the stored settings keys, kept in one place. A key read with different defaults
/// by different behaviours has one default per reader (it only matters until the first write). Nothing is
/// ever deleted, and no key is read with another type than it is written with (see <see cref="Fixed"/>).
/// </summary>
public static class StoredKeys
{
    /// <summary>The chosen steering mode, 0 to 3 (an index into a vehicle's steering controls).</summary>
    public const string SteerID = "SteerID";

    public const int SteerIDDefault = 0;

    /// <summary>The player's money (int).</summary>
    public const string Money = "Money";

    /// <summary>Money's default for task pay, the per-frame displays and the purchase check.</summary>
    public const int MoneyDefault = 0;

    /// <summary>Money's default when the pause menu opens (it writes it when absent) and in its AddMoney/SubtractMoney.</summary>
    public const int MoneyPauseMenuDefault = 30000;

    /// <summary>Build index of the scene the main menu's play button opens (int).</summary>
    public const string SavedLevel = "SavedLevel";

    /// <summary>Free mode, the scene of a fresh start.</summary>
    public const int SavedLevelDefault = 31;

    /// <summary>Highest version of the level object lists a level file was extended to; one key for all levels (int).</summary>
    public const string ObjectsAddVer = "ObjectsAddVer";

    public const int ObjectsAddVerDefault = 0;

    /// <summary>Version of the free-mode vehicle list held in the owned-vehicles file (int).</summary>
    public const string VehiclesAddVer = "VehiclesAddVer";

    public const int VehiclesAddVerDefault = 0;

    /// <summary>Version of the vehicles' start positions held in the owned-vehicles file (int).</summary>
    public const string StartPosVer = "StartPosVer";

    public const int StartPosVerDefault = 0;

    /// <summary>Time of day mode (int): <see cref="TimeDay"/>, <see cref="TimeNight"/> or <see cref="TimeCycle"/>.</summary>
    public const string TimeSettings = "TimeSettings";

    /// <summary>TimeSettings' default in the day/night controller's start.</summary>
    public const int TimeSettingsDayNightDefault = 0;

    /// <summary>TimeSettings' default in the settings menu and in the two file saves.</summary>
    public const int TimeSettingsDefault = 2;

    public const int TimeDay = 0;
    public const int TimeNight = 1;
    public const int TimeCycle = 2;

    /// <summary>Time of day of the running cycle, 0 to 1; at most 0.5 counts as day (float).</summary>
    public const string CurrDayTime = "CurrDayTime";

    public const float CurrDayTimeDefault = 0.13f;

    /// <summary>Sun intensity of the running cycle (float).</summary>
    public const string CurrSunIntensity = "CurrSunIntensity";

    public const float CurrSunIntensityDefault = 1f;

    /// <summary>Ambient intensity of the running cycle (float).</summary>
    public const string CurrEnviorenmentIntensity = "CurrEnviorenmentIntensity";

    public const float CurrEnviorenmentIntensityDefault = 0.4f;

    /// <summary>0 shadows off, 1 hard shadows; readers that apply it ignore other values (int).</summary>
    public const string ShadowSettings = "ShadowSettings";

    public const int ShadowSettingsDefault = 1;

    /// <summary>Master volume, 0 silent or 1 full (int).</summary>
    public const string VolumeSettings = "VolumeSettings";

    public const int VolumeSettingsDefault = 1;

    /// <summary>The company name on the free-mode yard board (string); its presence shows the board.</summary>
    public const string CompanyName = "CompanyName";

    public const string CompanyNameDefault = "";

    /// <summary>The only text ever written under <see cref="CompanyName"/>.</summary>
    public const string CompanyNameText = "Korvanta";

    /// <summary>1 once the in-game pause button was pressed (int).</summary>
    public const string Help1 = "help1";

    /// <summary>1 once the free-mode pause menu's mode-menu button was pressed (int).</summary>
    public const string Help2 = "help2";

    /// <summary>1 once the switch-machine button was pressed (int).</summary>
    public const string NewHelp3 = "newHelp3";

    public const int HelpDefault = 0;

    /// <summary>Present once free mode was set up; written with 0 and only tested for presence (int).</summary>
    public const string FreeMode = "FreeMode";

    public const int FreeModeSetUpValue = 0;

    /// <summary>Level progress value: start afresh from the level start menu; also the key's default.</summary>
    public const int LevelFresh = 0;

    /// <summary>Level progress value: the level was completed.</summary>
    public const int LevelCompleted = 99;

    /// <summary>The level progress key (int), named after the level's scene: 0 fresh, 99 completed, else the running task.</summary>
    public static string LevelProgress(string levelName) => levelName;

    /// <summary>1 once the level was completed at least once (int, default 0).</summary>
    public static string DoneOnce(string levelName) => levelName + "DoneOnce";

    public const int DoneOnceDefault = 0;

    /// <summary>
    /// World units driven since the vehicle was last refuelled (float; absent means a full tank), keyed by
    /// the first five characters of its object name. A shorter name is used whole rather than failing.
    /// </summary>
    public static string TravelledSinceRefuel(string vehicleName)
    {
        ArgumentNullException.ThrowIfNull(vehicleName);
        return vehicleName[..Math.Min(5, vehicleName.Length)] + "TD";
    }

    /// <summary>The fixed keys, one row per reader's default, as (key, value type, default).</summary>
    public static IReadOnlyList<(string Name, Type Kind, object Default)> Fixed { get; } =
    [
        (Money, typeof(int), MoneyDefault),
        (Money, typeof(int), MoneyPauseMenuDefault),
        (SavedLevel, typeof(int), SavedLevelDefault),
        (ObjectsAddVer, typeof(int), ObjectsAddVerDefault),
        (VehiclesAddVer, typeof(int), VehiclesAddVerDefault),
        (StartPosVer, typeof(int), StartPosVerDefault),
        (SteerID, typeof(int), SteerIDDefault),
        (TimeSettings, typeof(int), TimeSettingsDayNightDefault),
        (TimeSettings, typeof(int), TimeSettingsDefault),
        (CurrDayTime, typeof(float), CurrDayTimeDefault),
        (CurrSunIntensity, typeof(float), CurrSunIntensityDefault),
        (CurrEnviorenmentIntensity, typeof(float), CurrEnviorenmentIntensityDefault),
        (ShadowSettings, typeof(int), ShadowSettingsDefault),
        (VolumeSettings, typeof(int), VolumeSettingsDefault),
        (CompanyName, typeof(string), CompanyNameDefault),
        (Help1, typeof(int), HelpDefault),
        (Help2, typeof(int), HelpDefault),
        (NewHelp3, typeof(int), HelpDefault),
    ];
}
