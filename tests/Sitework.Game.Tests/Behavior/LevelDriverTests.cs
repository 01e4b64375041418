/*
 * Checks how a level starts, resumes and saves, using a TestLevel whose movable and switchable
 * objects are rebuilt by each Load. A test first writes settings, and sometimes a level file, then
 * loads the level and reads the scene, the settings, the file and the log. The stored progress
 * decides between a fresh start with the start menu and a resume at a task, while the shared
 * objects version decides whether an older, shorter file is extended first. Settings and file must
 * therefore be in place before Load.
 */
using Sitework.Engine.Audio;
using Sitework.Engine.Storage;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Behavior;

public class LevelDriverTests : GameTest
{
    private readonly TestLevel _level = new();

    /// <summary>
    /// The level is only registered here and not loaded, so each test can still change its settings
    /// and object counts.
    /// </summary>
    public LevelDriverTests() => _level.Register(Engine);

    private static string Progress => StoredKeys.LevelProgress(TestLevel.Name);

    /// <summary>
    /// No stored progress, 0 and 99 must all lead to the same fresh start; 99 stands for a
    /// completed level.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(99)]
    public void FreshStart_OnANewOrCompletedLevel_WritesTheDesignedStateAndShowsTheStartMenuWithTaskZero(int? progress)
    {
        if (progress is int p) Settings.SetInt(Progress, p);
        // Set beforehand to check that a fresh start leaves the mark of an earlier completion
        // alone.
        Settings.SetInt(StoredKeys.DoneOnce(TestLevel.Name), 1);

        _level.Load(Engine);

        Assert.Equal(0, Settings.GetInt(TestLevel.Name, -1));
        Assert.Equal(TestLevel.Index, Settings.GetInt(StoredKeys.SavedLevel, -1));
        Assert.True(_level.StartMenu.ActiveSelf);
        Assert.Same(_level.Tasks[0], _level.StartMenuScript.TaskToOpen);
        Assert.Equal(-1, _level.ActiveTaskIndex());
        Assert.Equal(1, Settings.GetInt(StoredKeys.DoneOnce(TestLevel.Name), -1));
        TaskOrganizer6.DataSaveLoad file = ReadFile();
        Assert.Equal([1f, 10f, 4f], file.posx);
        // 99 means no parent. The second object is the one with a listed parent, at index 0.
        Assert.Equal([99, 0, 99], file.gotparentsequence);
        Assert.Equal([1, 0, 1], file.EnabDisabObjectsStatus);
    }

    [Fact]
    public void FreshStart_WithAProgressNamingNoTask_StartsAfreshWithALogLine()
    {
        // Three past the task count is no valid task and not the completed value either, so the
        // level falls back to a fresh start and resets the stored progress to 0.
        Settings.SetInt(Progress, TestLevel.TaskCount + 3);

        _level.Load(Engine);

        Assert.True(_level.StartMenu.ActiveSelf);
        Assert.Equal(-1, _level.ActiveTaskIndex());
        Assert.Equal(0, Settings.GetInt(Progress, -1));
        Assert.Contains(Lines.At(LogLevel.Warning), m => m.Contains("starting afresh", StringComparison.Ordinal));
    }

    [Fact]
    public void Resume_AtTask3_AppliesTheSavedStateAndOpensTask3WithoutTheStartMenu()
    {
        _level.Load(Engine);
        // These belong to the first load. The second load builds new objects, which is why the
        // checks further down go through _level.Movables again.
        Transform crate = _level.Movables[0], pallet = _level.Movables[1], beam = _level.Movables[2];
        crate.Position = new Vector3(5f, 0.5f, 7f);
        crate.EulerAngles = new Vector3(10f, 200f, 0f);
        pallet.SetParent(null, true);
        pallet.Position = new Vector3(-3f, 0f, 1f);
        // Keeping the world position on the change of parent means the beam must come back at its
        // designed place (4, 0, -4), but under the yard.
        beam.SetParent(_level.Yard, true);
        _level.Switchables[0].SetActive(false);
        _level.Switchables[1].SetActive(true);
        // Progress 3 turns the next Load from a fresh start into a resume.
        Settings.SetInt(Progress, 3);
        _level.Driver.Save();

        _level.Load(Engine);

        Assert.Equal(3, _level.ActiveTaskIndex());
        // Exactly one activation: the resumed task must not be opened twice.
        Assert.Equal(1, _level.Tasks[3].GetComponent<TestLevel.TaskProbe>()!.Activations);
        Assert.False(_level.StartMenu.ActiveSelf);
        AssertNear(new Vector3(5f, 0.5f, 7f), _level.Movables[0].Position);
        AssertNear(new Vector3(10f, 200f, 0f), _level.Movables[0].EulerAngles);
        Assert.Same(_level.Yard, _level.Movables[2].Parent);
        AssertNear(new Vector3(4f, 0f, -4f), _level.Movables[2].Position);
        // Saved without a parent, the pallet is put at its saved pose but keeps the parent the scene gives it.
        Assert.Same(_level.Truck, _level.Movables[1].Parent);
        AssertNear(new Vector3(-3f, 0f, 1f), _level.Movables[1].Position);
        Assert.False(_level.Switchables[0].ActiveSelf);
        Assert.True(_level.Switchables[1].ActiveSelf);
    }

    [Fact]
    public void Save_ObjectUnderAnInactiveParentAndObjectWithAnUnlistedParent_StoreOwnFlagAndPreviousParentIndex()
    {
        _level.Load(Engine);
        var stranger = new GameObject("Stranger").Transform;
        // The stranger is not among the parents the level lists, so no index exists for it.
        _level.Movables[2].SetParent(stranger, true);

        _level.Driver.Save();

        TaskOrganizer6.DataSaveLoad file = ReadFile();
        // The object's own flag is stored, not whether it is visible in the scene, so an inactive
        // parent does not turn the 1 into a 0.
        Assert.Equal(1, file.EnabDisabObjectsStatus[2]);
        // The entry held 99 (no parent) before; a parent the level does not list keeps that index.
        Assert.Equal(99, file.gotparentsequence[2]);
    }

    [Fact]
    public void Resume_WithoutAFile_KeepsTheDesignedStateAndOpensTheSavedTask()
    {
        Settings.SetInt(Progress, 2);
        // With the version already at 1 there is nothing to extend, so the level resumes without
        // writing a file. Leaving this key unset takes the path tested by
        // AddNewObjects_WithoutAFile.
        Settings.SetInt(StoredKeys.ObjectsAddVer, 1);

        _level.Load(Engine);

        Assert.Equal(2, _level.ActiveTaskIndex());
        AssertNear(TestLevel.DesignedPosition(0), _level.Movables[0].Position);
        Assert.False(File.Exists(_level.FilePath));
    }

    /// <summary>
    /// The file holds two objects at x 50 and 51 and two statuses of 0, and the level now has four
    /// of each. The stored version 1 is below the level's 2, so the record grows: x becomes 50, 51,
    /// 4, 6 and the statuses 0, 0, 1, 1. The stored parent 99 of the second object is kept too,
    /// although its designed parent index is 0.
    /// </summary>
    [Fact]
    public void AddNewObjects_ExtendingAShorterRecord_KeepsStoredEntriesAndGivesTheNewTailItsDesignedState()
    {
        WriteRecord(objects: 2, statuses: 2, pose: i => new Vector3(50f + i, 0f, 0f), status: 0);
        Settings.SetInt(Progress, 1);
        Settings.SetInt(StoredKeys.ObjectsAddVer, 1);
        _level.ObjectsAdditionVersion = 2;
        _level.MovableCount = 4;
        _level.SwitchableCount = 4;

        _level.Load(Engine);

        Assert.Equal(2, Settings.GetInt(StoredKeys.ObjectsAddVer, -1));
        Assert.Equal(1, _level.ActiveTaskIndex());
        AssertNear(new Vector3(50f, 0f, 0f), _level.Movables[0].Position);
        AssertNear(new Vector3(51f, 0f, 0f), _level.Movables[1].Position);
        AssertNear(TestLevel.DesignedPosition(3), _level.Movables[3].Position);
        Assert.False(_level.Switchables[0].ActiveSelf);
        Assert.True(_level.Switchables[3].ActiveSelf);
        TaskOrganizer6.DataSaveLoad file = ReadFile();
        Assert.Equal([50f, 51f, 4f, 6f], file.posx);
        Assert.Equal([99, 99, 99, 99], file.gotparentsequence);
        Assert.Equal([0, 0, 1, 1], file.EnabDisabObjectsStatus);
    }

    [Fact]
    public void Resume_WhenAnotherLevelAlreadyRaisedTheSharedVersion_OpensTheTaskWithDesignedStateForMissingEntries()
    {
        WriteRecord(objects: 1, statuses: 1, pose: _ => new Vector3(70f, 0f, 0f), status: 0);
        Settings.SetInt(Progress, 2);
        // The version key is shared between levels, so it can already be up to date while this
        // level's file is still short. The file is then not extended on loading: object 0 takes
        // its stored place, the others keep their design, and the next Save writes three entries.
        Settings.SetInt(StoredKeys.ObjectsAddVer, 1);

        _level.Load(Engine);

        Assert.Equal(2, _level.ActiveTaskIndex());
        AssertNear(new Vector3(70f, 0f, 0f), _level.Movables[0].Position);
        AssertNear(TestLevel.DesignedPosition(2), _level.Movables[2].Position);
        Assert.False(_level.Switchables[0].ActiveSelf);
        Assert.True(_level.Switchables[2].ActiveSelf);
        Assert.Contains(Lines.At(LogLevel.Warning), m => m.Contains("holds 1 of 3 objects", StringComparison.Ordinal));
        _level.Driver.Save();
        Assert.Equal(3, ReadFile().posx.Length);
    }

    [Fact]
    public void AddNewObjects_WithoutAFile_OpensTheTaskWithTheDesignedStateAndALogLine()
    {
        Settings.SetInt(Progress, 2);

        _level.Load(Engine);

        // The version is raised even though there was no file to extend, so the next load does not
        // try again.
        Assert.Equal(1, Settings.GetInt(StoredKeys.ObjectsAddVer, -1));
        Assert.Equal(2, _level.ActiveTaskIndex());
        AssertNear(TestLevel.DesignedPosition(1), _level.Movables[1].Position);
        Assert.Contains(Lines.At(LogLevel.Info), m => m.Contains("no level file", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 1, ShadowQuality.Disable, 1f)]
    [InlineData(1, 0, ShadowQuality.HardOnly, 0f)]
    [InlineData(7, 1, ShadowQuality.All, 1f)]
    public void Creation_AppliesTheStoredShadowAndVolumeChoices(int shadows, int volume, ShadowQuality expected, float expectedVolume)
    {
        // Starting from All, the first two rows can pass only if loading changes the shadows. The
        // value 7 is no known choice and ends at All.
        QualitySettings.Shadows = ShadowQuality.All;
        Settings.SetInt(StoredKeys.ShadowSettings, shadows);
        Settings.SetInt(StoredKeys.VolumeSettings, volume);

        _level.Load(Engine);

        Assert.Equal(expected, QualitySettings.Shadows);
        Assert.Equal(expectedVolume, AudioListener.Volume);
    }

    /// <summary>
    /// A missing time setting counts as the running cycle, just like 2.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void Save_StoresTheCycleStateOnlyWhileTheRunningCycleIsChosen(int? timeSetting, bool stored)
    {
        if (timeSetting is int t) Settings.SetInt(StoredKeys.TimeSettings, t);
        _level.WithDayNight = true;

        _level.Load(Engine);

        Assert.Same(_level.Driver.DayNightControllerScript, _level.SettingsMenu.DayNightControllerScript);
        Assert.NotNull(_level.SettingsMenu.DayNightControllerScript);
        // No Save is called here: the fresh start inside Load already saves the level, and the
        // time of day along with it.
        Assert.Equal(stored, Settings.HasKey(StoredKeys.CurrDayTime));
    }

    /// <summary>
    /// Stops the test with the reader's own message if the file cannot be read, so callers get data
    /// that is not null.
    /// </summary>
    private TaskOrganizer6.DataSaveLoad ReadFile()
    {
        NrbfReadResult result = new LevelStateFile().Read(_level.FilePath, out TaskOrganizer6.DataSaveLoad? data);
        Assert.True(result.Succeeded, result.ToString());
        return data!;
    }

    /// <summary>
    /// Writes the file directly, without the driver, so that it can hold fewer entries than the
    /// level has objects. Each object gets index 99, no parent, and each status the same value.
    /// </summary>
    private void WriteRecord(int objects, int statuses, Func<int, Vector3> pose, int status)
    {
        var data = TaskOrganizer6.DataSaveLoad.Sized(objects, statuses);
        for (int i = 0; i < objects; i++)
        {
            Vector3 p = pose(i);
            (data.posx[i], data.posy[i], data.posz[i]) = (p.X, p.Y, p.Z);
            data.gotparentsequence[i] = 99;
        }
        Array.Fill(data.EnabDisabObjectsStatus, status);
        File.WriteAllBytes(_level.FilePath, LevelStateFile.Serialize(data));
    }

    /// <summary>
    /// Allows a distance below 0.001, as positions and angles pass through float conversions on
    /// their way back from the file.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
