/*
 * Compares the game's level file with LevelStatePeer, a separate reader and writer of the same
 * format. One test reads the game's file through the peer, one compares the bytes both write for
 * the same record, and one lets the game load a file the peer wrote. The constructor registers a
 * new TestLevel for each test; Load then starts it, and the first test relies on a file being at
 * FilePath afterwards.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Api;

/// <summary>The level file against the format's reference implementation, in both directions.</summary>
public class LevelFileFormatTests : GameTest
{
    private readonly TestLevel _level = new();

    public LevelFileFormatTests() => _level.Register(Engine);

    [Fact]
    public void LevelFile_WrittenByTheDriver_IsReadByTheReferenceReaderUnderTheRecordsClassName()
    {
        _level.Load(Engine);
        var bound = new List<string>();

        LevelStatePeer.LevelState read = LevelStatePeer.Deserialize(File.ReadAllBytes(_level.FilePath), bound);

        Assert.Equal([LevelStatePeer.ClassName], bound);
        Assert.Equal([1f, 10f, 4f], read.posx!);
        Assert.Equal([2f, 1f, 0f], read.posy!);
        Assert.Equal([3f, -2f, -4f], read.posz!);
        // Rounded to whole degrees, so small float errors in the angles do not count.
        Assert.Equal([0f, 15f, 30f], read.roty!.Select(v => MathF.Round(v)));
        Assert.Equal([99, 0, 99], read.gotparentsequence!);
        Assert.Equal([1, 0, 1], read.EnabDisabObjectsStatus!);
    }

    [Fact]
    public void LevelFile_HasTheReferenceWritersBytesForTheSameRecord()
    {
        var data = TaskOrganizer6.DataSaveLoad.Sized(2, 1);
        // Negative zero equals 0 by value and float.Epsilon is the smallest positive float, so a
        // loss of either shows up best when bytes are compared.
        data.posx = [1.5f, -0f];
        data.roty = [359.5f, float.Epsilon];
        data.gotparentsequence = [99, 1];
        data.EnabDisabObjectsStatus = [1];
        var peer = new LevelStatePeer.LevelState
        {
            rotx = data.rotx, roty = data.roty, rotz = data.rotz, posx = data.posx, posy = data.posy, posz = data.posz,
            gotparentsequence = data.gotparentsequence, EnabDisabObjectsStatus = data.EnabDisabObjectsStatus,
        };

        Assert.Equal(LevelStatePeer.Serialize(peer), LevelStateFile.Serialize(data));
    }

    [Fact]
    public void LevelFile_WrittenByTheReferenceWriter_IsAppliedOnResume()
    {
        var peer = new LevelStatePeer.LevelState
        {
            rotx = [0f, 0f, 0f], roty = [90f, 0f, 180f], rotz = [0f, 0f, 0f],
            posx = [-8f, 3f, 6f], posy = [0f, 0f, 1f], posz = [2f, 2f, 2f],
            gotparentsequence = [1, 99, 0], EnabDisabObjectsStatus = [0, 1, 1],
        };
        File.WriteAllBytes(_level.FilePath, LevelStatePeer.Serialize(peer));
        // Progress has to be stored before Load: the 1 here is what makes task 1 the active one.
        Settings.SetInt(StoredKeys.LevelProgress(TestLevel.Name), 1);
        Settings.SetInt(StoredKeys.ObjectsAddVer, 1);

        _level.Load(Engine);

        Assert.Equal(1, _level.ActiveTaskIndex());
        // Parent number 1 puts a movable under Yard and 0 puts it under Truck; in the status array
        // 0 switches an object off and 1 leaves it on.
        Assert.Same(_level.Yard, _level.Movables[0].Parent);
        Assert.True(Vector3.Distance(new Vector3(-8f, 0f, 2f), _level.Movables[0].Position) < 1e-3f);
        Assert.Same(_level.Truck, _level.Movables[2].Parent);
        Assert.False(_level.Switchables[0].ActiveSelf);
        Assert.True(_level.Switchables[1].ActiveSelf);
    }
}
