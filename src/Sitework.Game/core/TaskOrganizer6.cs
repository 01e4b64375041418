using Sitework.Engine.Audio;
using Sitework.Engine.Storage;
using Sitework.Game.Menus;
using Sitework.Game.Tasks;
using Sitework.Game.World;

namespace Sitework.Game.Core;

/// <summary>
/// The level driver. At scene creation it reads the level progress key and either starts the level afresh
/// (designed state written to the level file, level start menu shown) or applies the level file to the
/// movable objects and opens the saved task. <see cref="Save"/> rewrites the file at each task completion.
/// Whatever the file holds, the level opens: entries it lacks or cannot give keep the scene's designed state.
/// </summary>
public sealed partial class TaskOrganizer6 : Behaviour
{
    /// <summary>Stored parent index meaning "no parent".</summary>
    public const int NoParent = 99;

    public GameObject? LevelStartMenu;
    public LevelStartMenu6? LevelStartMenuScript;
    public GameObject[] AllTasks = [];
    public int taskID;
    public string LevelName = "";
    public SettingsMenu6? SettingsMenuScript;
    public DayNightController6? DayNightControllerScript;
    public Transform[] NormalObjects = [];
    public Transform[] NormalObjectsParents = [];
    public int NormalObjectsLength;
    public GameObject[] EnabDisabObjects = [];
    public int EnabDisabObjectsLength;
    public string FileName = "";
    public DataSaveLoad data = new();
    public LevelStateFile? BF;
    public int ObjectsAdditionVersion = 1;

    /// <summary>The level file: the persistent data folder followed by <see cref="FileName"/>.</summary>
    public string FilePath => Application.PersistentDataPath + FileName;

    protected override void Awake()
    {
        HandDayNightToSettingsMenu();
        StoredKeys.SavedLevel.Write(SceneManager.ActiveSceneBuildIndex);
        ReadLevelProgress();
        FileName = "/" + LevelName + ".dat";
        BF = new LevelStateFile();
        data = new DataSaveLoad();
        NormalObjectsLength = NormalObjects.Length;
        EnabDisabObjectsLength = EnabDisabObjects.Length;
        if (StartsAfresh()) StartAfresh();
        else Resume();
        ApplyShadowSetting();
        AudioListener.Volume = StoredKeys.VolumeSettings.Read();
    }

    private void HandDayNightToSettingsMenu()
    {
        DayNightControllerScript = GetComponent<DayNightController6>();
        if (SettingsMenuScript is not null) SettingsMenuScript.DayNightControllerScript = DayNightControllerScript;
    }

    private void ReadLevelProgress()
    {
        LevelName = SceneManager.ActiveSceneName;
        taskID = StoredKeys.LevelProgress(LevelName).Read();
    }

    // A progress value naming no task of this level (a key from another build, a hand-edited store)
    // would open nothing; the level then starts afresh instead.
    private bool StartsAfresh()
    {
        if (taskID is StoredKeys.LevelFresh or StoredKeys.LevelCompleted) return true;
        if (taskID > 0 && taskID < AllTasks.Length) return false;
        Log.Warning($"{LevelName}: stored task {taskID} is not a task of this level ({AllTasks.Length} tasks); starting afresh.");
        return true;
    }

    private void StartAfresh()
    {
        KeepFileOfLostProgress();
        StoredKeys.LevelProgress(LevelName).Write(StoredKeys.LevelFresh);
        OneTimeSettingOnly();
        taskID = 0;
        if (LevelStartMenuScript is not null) LevelStartMenuScript.TaskToOpen = AllTasks.Length > 0 ? AllTasks[0] : null;
        LevelStartMenu?.SetActive(true);
    }

    private void Resume()
    {
        if (StoredKeys.ObjectsAddVer.Read() < ObjectsAdditionVersion) AddNewObjects();
        else Load();
    }

    private static void ApplyShadowSetting()
    {
        int shadows = StoredKeys.ShadowSettings.Read();
        if (shadows is 0 or 1) QualitySettings.Shadows = (ShadowQuality)shadows;
    }

    /// <summary>Fresh arrays sized by the two object lists, then <see cref="Save"/>: the file holds the designed state.</summary>
    public void OneTimeSettingOnly()
    {
        data = DataSaveLoad.Sized(NormalObjectsLength, EnabDisabObjectsLength);
        Save();
    }

    /// <summary>Captures every movable object and every saved active state into <see cref="data"/> and rewrites the file.</summary>
    public void Save()
    {
        FitDataToLists();
        for (int i = 0; i < NormalObjectsLength; i++) CaptureObject(i);
        for (int i = 0; i < EnabDisabObjectsLength; i++) CaptureStatus(i);
        BF ??= new LevelStateFile();
        BF.Write(FilePath, data);
        if (StoredKeys.TimeSettings.Read() == StoredKeys.TimeCycle) DayNightControllerScript?.SaveAllTimeSettings();
    }

    /// <summary>Applies the level file to the scene (what it has entries for) and opens the task <see cref="taskID"/>.</summary>
    public void Load()
    {
        if (ReadFile(out DataSaveLoad? stored))
        {
            data = stored;
            ApplyStored(stored);
        }
        OpenTask();
    }

    /// <summary>
    /// Extends the stored record to the current object lists: stored entries keep their indices, the new
    /// tail entries take the objects' designed state. Then <see cref="Load"/>.
    /// </summary>
    public void AddNewObjects()
    {
        StoredKeys.ObjectsAddVer.Write(ObjectsAdditionVersion);
        bool fileExists = File.Exists(FilePath);
        if (!ReadFile(out DataSaveLoad? stored)) stored = new DataSaveLoad();
        int n = Math.Min(stored.ObjectEntries, NormalObjectsLength);
        int e = Math.Min(stored.StatusEntries, EnabDisabObjectsLength);
        data = DataSaveLoad.Sized(NormalObjectsLength, EnabDisabObjectsLength);
        stored.CopyInto(data, n, e);
        for (int i = n; i < NormalObjectsLength; i++) CaptureObject(i);
        for (int i = e; i < EnabDisabObjectsLength; i++) CaptureStatus(i);
        if (fileExists) (BF ??= new LevelStateFile()).Write(FilePath, data);
        Load();
    }
}
