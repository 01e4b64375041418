/*
 * Covers level files holding unusable content, and sound level files put at risk by damaged
 * settings. Each test prepares the files, loads the level, and compares the state, the warnings
 * and any copy set aside. A refused file ends up under a damaged-1 suffix, while a sound file that
 * would be overwritten goes under kept-1. Tests of damaged settings first play and save through
 * PlayToTaskTwoAndSave, then swap in a new settings store so that values come from disk.
 */
using System.Text;
using Sitework.Engine.Storage;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Testing;

namespace Sitework.Game.Tests.Robustness;

// Level files that must not be trusted, and level files that must not be lost to damage elsewhere.
public class LevelStateDamageTests : GameTest
{
    private readonly TestLevel _level = new();

    public LevelStateDamageTests() => _level.Register(Engine);

    private string SettingsFile => Path.Combine(DataFolder, SettingsStore.FileName);

    /// <summary>
    /// Pairs a member with the value put into it. Together the rows cover NaN and both infinities,
    /// in positions and in rotations.
    /// </summary>
    public static TheoryData<string, float> NonFinite => new()
    {
        { "posx", float.NaN },
        { "posy", float.PositiveInfinity },
        { "roty", float.NegativeInfinity },
        { "rotz", float.NaN },
    };

    [Theory]
    [MemberData(nameof(NonFinite))]
    public void NonFiniteNumber_IsRefusedAndKeptAside_AndTheSavedTaskOpens(string member, float value)
    {
        // Only entry 2 is bad, so the warning must name exactly that one, for example posx[2].
        byte[] file = Record(member, 2, value);
        File.WriteAllBytes(_level.FilePath, file);
        Settings.SetInt(StoredKeys.LevelProgress(TestLevel.Name), 2);
        Settings.SetInt(StoredKeys.ObjectsAddVer, 1);

        _level.Load(Engine);
        // A few frames run after the load so that a bad number that slipped in would have time to
        // spread through the scene.
        Frames(3);

        Assert.Equal(2, _level.ActiveTaskIndex());
        // One check covers all four numbers, because a sum with a NaN or an infinity in it is
        // never finite; opposite infinities add up to NaN.
        Assert.All(_level.Movables, t => Assert.True(float.IsFinite(t.Position.X + t.Position.Y + t.Position.Z + t.EulerAngles.Y), t.Name));
        // Object 2 stands where the level was designed to have it, so its entry was not applied.
        Assert.Equal(TestLevel.DesignedPosition(2), _level.Movables[2].Position);
        // The copy set aside must match the refused file byte for byte.
        Assert.Equal(file, File.ReadAllBytes(_level.FilePath + ".damaged-1"));
        string warning = Assert.Single(Lines.At(LogLevel.Warning));
        Assert.Contains(_level.FilePath, warning, StringComparison.Ordinal);
        Assert.Contains($"{member}[2]", warning, StringComparison.Ordinal);
        Assert.Contains("not a finite number", warning, StringComparison.Ordinal);
        // The next save writes a whole, usable file again.
        _level.Driver.Save();
        Assert.True(new LevelStateFile().Read(_level.FilePath, out _).Succeeded);
    }

    [Fact]
    public void NamedPipeInPlaceOfTheFile_IsRefusedWithoutWaiting_AndKeptAside()
    {
        // Opening a pipe for reading normally blocks until something opens it for writing. Nothing
        // does here, so a loader that simply opened the path would hang the test.
        SpecialFiles.MakeFifo(_level.FilePath);
        Settings.SetInt(StoredKeys.LevelProgress(TestLevel.Name), 1);
        Settings.SetInt(StoredKeys.ObjectsAddVer, 1);

        _level.Load(Engine);

        Assert.Equal(1, _level.ActiveTaskIndex());
        Assert.Contains("not a regular file", Assert.Single(Lines.At(LogLevel.Warning)), StringComparison.Ordinal);
        Assert.True(File.Exists(_level.FilePath + ".damaged-1"));
    }

    [Fact]
    public void DamagedSettings_AreRecoveredFromTheirCopy_AndTheLevelResumesFromItsFile()
    {
        byte[] levelFile = PlayToTaskTwoAndSave();
        // The JSON is well formed, but its escape is one half of a surrogate pair without the
        // other, so it does not stand for valid text.
        File.WriteAllBytes(SettingsFile, Encoding.UTF8.GetBytes("{\"Level3\": {\"string\": \"\\ud800\"}}"));
        // A new store has to read the folder again; the old one would still hold the good values
        // in memory.
        Settings.Store = new SettingsStore(DataFolder);

        _level.Load(Engine);

        Assert.Equal(2, _level.ActiveTaskIndex());
        Assert.False(_level.StartMenu.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(30f, 0f, 30f), _level.Movables[0].Position) < 1e-3f);
        // Recovery must resume from the level file, not rewrite it: its bytes are those of the
        // save.
        Assert.Equal(levelFile, File.ReadAllBytes(_level.FilePath));
        Assert.Contains(SettingsStore.BackupSuffix, Assert.Single(Lines.At(LogLevel.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void SettingsLostWithoutACopy_KeepTheLevelFileAside_BeforeTheStartStateIsWritten()
    {
        byte[] levelFile = PlayToTaskTwoAndSave();
        // With the copy gone, nothing is left to recover the progress from, and the level opens at
        // its start menu.
        File.Delete(SettingsFile + SettingsStore.BackupSuffix);
        File.WriteAllBytes(SettingsFile, [0x7B, 0xFF, 0xFE]);
        Settings.Store = new SettingsStore(DataFolder);

        _level.Load(Engine);

        Assert.True(_level.StartMenu.ActiveSelf);
        // Writing the start state would destroy the player's progress, so the old file must first
        // be moved or copied to this name.
        Assert.Equal(levelFile, File.ReadAllBytes(_level.FilePath + ".kept-1"));
        Assert.True(new LevelStateFile().Read(_level.FilePath, out TaskOrganizer6.DataSaveLoad? start).Succeeded);
        Assert.Equal(TestLevel.DesignedPosition(0).X, start!.posx[0], 1e-3f);
        var warnings = Lines.At(LogLevel.Warning).ToList();
        // One warning is about the settings and the other about the level file, which must also
        // say where the old file went.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains(SettingsStore.FileName, StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains(_level.FilePath, StringComparison.Ordinal) && w.Contains(".kept-1", StringComparison.Ordinal));
    }

    [Fact]
    public void LevelStartedOverByThePlayer_WritesItsStartStateWithoutKeepingTheOldFile()
    {
        PlayToTaskTwoAndSave();
        // Here the fresh state is stored on purpose, not the result of lost settings, so
        // overwriting the old file is expected and needs no warning.
        Settings.SetInt(StoredKeys.LevelProgress(TestLevel.Name), StoredKeys.LevelFresh);

        _level.Load(Engine);

        Assert.True(_level.StartMenu.ActiveSelf);
        Assert.False(File.Exists(_level.FilePath + ".kept-1"));
        Assert.Empty(Lines.At(LogLevel.Warning));
    }

    [Fact]
    public void RealLevel_WithANonFinitePosition_RunsItsPhysicsAndOpensTheSavedTask()
    {
        GameScenes.Register(Engine.Scenes);
        // The first load is there to make the level write its file, which is then read back,
        // spoiled and put in place for the second load.
        Engine.Scenes.LoadNow("Level1");
        string path = Application.PersistentDataPath + "/Level1.dat";
        Assert.True(new LevelStateFile().Read(path, out TaskOrganizer6.DataSaveLoad? start).Succeeded);
        Array.Fill(start!.posy, float.NaN);
        File.WriteAllBytes(path, LevelStateFile.Serialize(start));
        Settings.SetInt(StoredKeys.LevelProgress("Level1"), 1);

        Engine.Scenes.LoadNow("Level1");
        Frames(50);

        // Each height is NaN, and the warning has to name the first of them.
        Assert.Contains(Lines.At(LogLevel.Warning), w => w.Contains(path, StringComparison.Ordinal) && w.Contains("posy[0]", StringComparison.Ordinal));
        TaskOrganizer6 driver = GameObject.Find("LevelDriver")!.GetComponent<TaskOrganizer6>()!;
        // FindIndex gives the first active task, so this also shows that task 0 is off.
        Assert.Equal(1, Array.FindIndex(driver.AllTasks, t => t.ActiveSelf));
        Assert.All(driver.NormalObjects, t => Assert.True(float.IsFinite(t.Position.X + t.Position.Y + t.Position.Z), t.Name));
    }

    // Level played to its third task, with a movable object moved; both files saved. The level file's bytes.
    private byte[] PlayToTaskTwoAndSave()
    {
        _level.Load(Engine);
        _level.Movables[0].Position = new Vector3(30f, 0f, 30f);
        Settings.SetInt(StoredKeys.LevelProgress(TestLevel.Name), 2);
        _level.Driver.Save();
        Assert.True(Settings.Save());
        // Clearing the log lets callers count only the warnings raised after this set-up.
        Lines.Clear();
        return File.ReadAllBytes(_level.FilePath);
    }

    /// <summary>
    /// Builds a record that is valid except for one number. Any name the switch does not list falls
    /// through to rotz, so a misspelt member would quietly test the wrong array.
    /// </summary>
    private static byte[] Record(string member, int index, float value)
    {
        var data = TaskOrganizer6.DataSaveLoad.Sized(3, 3);
        Array.Fill(data.gotparentsequence, TaskOrganizer6.NoParent);
        Array.Fill(data.EnabDisabObjectsStatus, 1);
        float[] target = member switch
        {
            "posx" => data.posx, "posy" => data.posy, "posz" => data.posz,
            "rotx" => data.rotx, "roty" => data.roty, _ => data.rotz,
        };
        target[index] = value;
        return LevelStateFile.Serialize(data);
    }
}
