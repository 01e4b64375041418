/*
 * Checks that a level opens and goes on saving when its saved file is damaged, replaced by a
 * directory or caught in an interrupted save. Tests put bytes or a directory at the level's file
 * path, set the stored progress, and load the level through the shared TestLevel. They then look
 * at the active task, the log, the objects and the bytes on disk. The stored settings and the file
 * must be in place before Load, because Load is the step that reads them.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Robustness;

public class LevelFileRobustnessTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees objects moved
    /// by another.
    /// </summary>
    private readonly TestLevel _level = new();

    public LevelFileRobustnessTests() => _level.Register(Engine);

    /// <summary>
    /// Builds a well-formed record for three movable and three switchable objects, lets the caller
    /// spoil it, then serializes it. The change runs after the fills, so it overrides them; a
    /// caller that changes nothing gets a file to cut short. The height of 40 is a marker that a
    /// test can look for in the scene to see that the entries were applied.
    /// </summary>
    private static byte[] ValidRecord(Action<TaskOrganizer6.DataSaveLoad> change)
    {
        var data = TaskOrganizer6.DataSaveLoad.Sized(3, 3);
        Array.Fill(data.gotparentsequence, 99);
        Array.Fill(data.posy, 40f);
        Array.Fill(data.EnabDisabObjectsStatus, 1);
        change(data);
        return LevelStateFile.Serialize(data);
    }

    /// <summary>
    /// Maps the name of each kind of damage to a function that builds its bytes. The functions run
    /// only when a test asks for them, so listing the names serializes nothing. The random bytes
    /// come from a formula and are the same on each run, which keeps a failure repeatable.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> s_damaged = new()
    {
        ["empty file"] = () => [],
        ["random bytes"] = () => Enumerable.Range(0, 300).Select(i => (byte)(i * 37 % 251)).ToArray(),
        ["cut off in the middle"] = () => ValidRecord(_ => { })[..60],
        ["cut off before its end marker"] = () => ValidRecord(_ => { })[..^1],
        ["another record class"] = () => NrbfWriter.Write(new NrbfLayout("TaskOrganizerFMode6+OwnedVehiclesIdentity",
            new NrbfMember("VehiclesIdentitySeq", NrbfType.Int32Array), new NrbfMember("CurrentVehicleIdentity", NrbfType.Int32))
            .NewRecord("Sitework.Game")),
        ["members of other types"] = () => NrbfWriter.Write(new NrbfLayout(LevelStateFile.ClassName,
            new NrbfMember("rotx", NrbfType.Int32Array), new NrbfMember("roty", NrbfType.Int32Array), new NrbfMember("rotz", NrbfType.Int32Array),
            new NrbfMember("posx", NrbfType.Int32Array), new NrbfMember("posy", NrbfType.Int32Array), new NrbfMember("posz", NrbfType.Int32Array),
            new NrbfMember("gotparentsequence", NrbfType.SingleArray), new NrbfMember("EnabDisabObjectsStatus", NrbfType.SingleArray))
            .NewRecord("Sitework.Game")),
        ["parent index past the parents list"] = () => ValidRecord(d => d.gotparentsequence[0] = 57),
        ["negative parent index"] = () => ValidRecord(d => d.gotparentsequence[2] = -4),
        ["arrays of unequal lengths"] = () => ValidRecord(d => { d.posz = [1f]; d.EnabDisabObjectsStatus = []; }),
        ["more entries than the lists"] = () => ValidRecord(d => d.posx = new float[40]),
        ["active state neither 0 nor 1"] = () => ValidRecord(d => d.EnabDisabObjectsStatus = [7, -1, 2]),
    };

    /// <summary>
    /// Gives each kind of damage twice, once per value of the extends flag: 11 kinds make 22 cases.
    /// Only the name travels in the test data, and the test looks up the bytes by it.
    /// </summary>
    public static TheoryData<string, bool> DamagedFiles()
    {
        var data = new TheoryData<string, bool>();
        foreach (string name in s_damaged.Keys)
        {
            data.Add(name, false);
            data.Add(name, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_OnResumeOrExtension_OpensTheSavedTaskAndLaterSavesAWholeFile(string damage, bool extends)
    {
        // The name must be a key of the dictionary, or the lookup throws before the level is
        // loaded.
        File.WriteAllBytes(_level.FilePath, s_damaged[damage]());
        Settings.SetInt(StoredKeys.LevelProgress(TestLevel.Name), 2);
        Settings.SetInt(StoredKeys.ObjectsAddVer, extends ? 0 : 1);

        _level.Load(Engine);

        Assert.Equal(2, _level.ActiveTaskIndex());
        Assert.Empty(Lines.At(LogLevel.Error));
        // Surviving the load is not enough: a save made from the resulting state has to give a
        // file that reads back with three entries in both groups.
        _level.Driver.Save();
        NrbfReadResult saved = new LevelStateFile().Read(_level.FilePath, out TaskOrganizer6.DataSaveLoad? data);
        Assert.True(saved.Succeeded, saved.ToString());
        Assert.True(data!.IsSized(3, 3));
    }

    [Theory]
    [InlineData("another record class")]
    [InlineData("random bytes")]
    [InlineData("parent index past the parents list")]
    public void DamagedFile_IsNamedInALogLine(string damage)
    {
        File.WriteAllBytes(_level.FilePath, s_damaged[damage]());
        Settings.SetInt(StoredKeys.LevelProgress(TestLevel.Name), 1);
        Settings.SetInt(StoredKeys.ObjectsAddVer, 1);

        _level.Load(Engine);

        // The level's name at the start of the message tells which level's file was at fault.
        Assert.Contains(Lines.At(LogLevel.Warning), m => m.StartsWith(TestLevel.Name + ":", StringComparison.Ordinal));
    }

    [Fact]
    public void ActiveStateNeitherZeroNorOne_LeavesTheObjectAsTheSceneHasIt()
    {
        File.WriteAllBytes(_level.FilePath, s_damaged["active state neither 0 nor 1"]());
        Settings.SetInt(StoredKeys.LevelProgress(TestLevel.Name), 1);
        Settings.SetInt(StoredKeys.ObjectsAddVer, 1);

        _level.Load(Engine);

        // The file asked for 7, -1 and 2. None of them is applied, so the objects keep the on,
        // off, on pattern of the scene.
        Assert.Equal([true, false, true], _level.Switchables.Select(s => s.ActiveSelf));
        Assert.True(Math.Abs(_level.Movables[0].Position.Y - 40f) < 1e-3f, "the objects' entries still apply");
    }

    [Fact]
    public void DirectoryInPlaceOfTheFile_OpensTheSavedTask()
    {
        // A directory at the path exists but cannot be read as a file, a different failure from
        // bad content.
        Directory.CreateDirectory(_level.FilePath);
        Settings.SetInt(StoredKeys.LevelProgress(TestLevel.Name), 3);
        Settings.SetInt(StoredKeys.ObjectsAddVer, 1);

        _level.Load(Engine);

        Assert.Equal(3, _level.ActiveTaskIndex());
    }

    [Fact]
    public void SaveCutOffBeforeItsFileWasReplaced_LeavesThePreviousFileToResumeFrom()
    {
        _level.Load(Engine);
        _level.Movables[0].Position = new Vector3(30f, 0f, 30f);
        // Progress is set before the save so that the second load resumes from the file instead of
        // starting the level over.
        Settings.SetInt(StoredKeys.LevelProgress(TestLevel.Name), 1);
        _level.Driver.Save();
        byte[] previous = File.ReadAllBytes(_level.FilePath);
        // A crash in the middle of the next save leaves half a temporary file beside the level file.
        byte[] next = LevelStateFile.Serialize(TaskOrganizer6.DataSaveLoad.Sized(3, 3));
        File.WriteAllBytes(_level.FilePath + ".tmp", next[..(next.Length / 2)]);

        _level.Load(Engine);

        // The position 30, 0, 30 was stored only by the completed save, so finding it again shows
        // that the half-written neighbour was not used.
        Assert.Equal(previous, File.ReadAllBytes(_level.FilePath));
        Assert.True(Vector3.Distance(new Vector3(30f, 0f, 30f), _level.Movables[0].Position) < 1e-3f);
    }

    [Fact]
    public void SaveThatCannotBeWritten_KeepsThePreviousFileWhole()
    {
        _level.Load(Engine);
        // This read relies on the first load having already written the level file.
        byte[] previous = File.ReadAllBytes(_level.FilePath);
        // The temporary file cannot be created: the write fails part way, before the rename.
        Directory.CreateDirectory(_level.FilePath + ".tmp");
        // Moving an object makes the state differ from the file, so a save that did get through
        // would change the bytes compared below.
        _level.Movables[0].Position = new Vector3(-30f, 0f, -30f);

        _level.Driver.Save();

        Assert.Equal(previous, File.ReadAllBytes(_level.FilePath));
        Assert.Contains(Lines.At(LogLevel.Warning), m => m.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void ShorterRecordOverALongerFile_LeavesNoStaleTail()
    {
        File.WriteAllBytes(_level.FilePath, LevelStateFile.Serialize(TaskOrganizer6.DataSaveLoad.Sized(200, 200)));
        Settings.SetInt(StoredKeys.LevelProgress(TestLevel.Name), 99);

        _level.Load(Engine);

        // Comparing the whole file byte for byte catches leftovers of the 200-entry record, which
        // a reader that stops at the end marker could miss.
        Assert.Equal(LevelStateFile.Serialize(_level.Driver.data), File.ReadAllBytes(_level.FilePath));
        Assert.True(_level.Driver.data.IsSized(3, 3));
    }
}
