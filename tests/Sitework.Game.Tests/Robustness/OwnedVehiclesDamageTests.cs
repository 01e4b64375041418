/*
 * Checks how free mode opens when the file of owned vehicles is missing or damaged. Each case
 * stores a player who owns vehicle 0 and the cargo truck, spoils the file in one way, and opens
 * free mode. With the copy beside the file intact, ownership and the current vehicle come back;
 * with the copy deleted as well, the game starts as on a first run. In both cases exactly one
 * warning is expected.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Core;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Robustness;

/// <summary>A damaged, cut-off or missing owned-vehicles file never loses what the player owns without a word.</summary>
public class OwnedVehiclesDamageTests : FreeModeTest
{
    public static TheoryData<string> Damage => new()
    {
        "missing", "empty", "cut off", "garbage", "another record", "arrays disagree", "not finite",
    };

    private static readonly int Cargo = Index("ChevyCargo");

    // A second visit's state: free mode set up, the cargo truck bought and driven.
    private void StoreAPlayerWhoBoughtTheCargoTruck()
    {
        // All the records here are sized for 13 vehicles, and Cargo is an index into the same
        // arrays.
        var d = TaskOrganizerFMode6.OwnedVehiclesIdentity.Sized(13);
        d.VehiclesIdentitySeq[0] = d.VehiclesIdentitySeq[Cargo] = 1;
        d.CurrentVehicleIdentity = Cargo;
        // Write also leaves the copy that the fallback test relies on, since nothing else in the
        // set-up makes one.
        new OwnedVehiclesFile().Write(OwnedFile, d);
        Settings.SetInt(StoredKeys.FreeModeSetUp, 0);
        Settings.SetInt(StoredKeys.VehiclesAddVer, 1);
        Settings.SetInt(StoredKeys.StartPosVer, 1);
    }

    /// <summary>
    /// Spoils only the main file and leaves its copy alone. It reads the good file first, so the
    /// player must be stored before this is called.
    /// </summary>
    private void Damaging(string kind)
    {
        byte[] good = File.ReadAllBytes(OwnedFile);
        switch (kind)
        {
            case "missing": File.Delete(OwnedFile); break;
            case "empty": File.WriteAllBytes(OwnedFile, []); break;
            case "cut off": File.WriteAllBytes(OwnedFile, good[..(good.Length / 2)]); break;
            case "garbage": File.WriteAllBytes(OwnedFile, [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37))]); break;
            // This file is a sound record of another class, so only a check of the class or its
            // members can reject it.
            case "another record": File.WriteAllBytes(OwnedFile, LevelStateFile.Serialize(TaskOrganizer6.DataSaveLoad.Sized(2, 1))); break;
            case "arrays disagree":
                var shortRecord = TaskOrganizerFMode6.OwnedVehiclesIdentity.Sized(13);
                // One price stands against 13 entries in the other arrays: the record can be
                // decoded, but its arrays do not match.
                shortRecord.VehiclePrices = [1];
                File.WriteAllBytes(OwnedFile, OwnedVehiclesFile.Serialize(shortRecord));
                break;
            case "not finite":
                var bad = TaskOrganizerFMode6.OwnedVehiclesIdentity.Sized(13);
                bad.AllVehiclesPosY[3] = float.NaN;
                File.WriteAllBytes(OwnedFile, OwnedVehiclesFile.Serialize(bad));
                break;
        }
    }

    /// <summary>
    /// Counts by level and prefix, so warnings on other subjects do not disturb the total.
    /// </summary>
    private int Warnings() => Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Owned vehicles:", StringComparison.Ordinal));

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFile_FallsBackToItsLastGoodCopy_KeepsTheDamagedOneAside_AndSaysSoOnce(string kind)
    {
        StoreAPlayerWhoBoughtTheCargoTruck();
        Damaging(kind);

        OpenFreeMode();

        Assert.True(Driver.Owns(Cargo), $"{kind}: the cargo truck is no longer owned");
        Assert.Equal(Cargo, Driver.CurrentVehicle);
        Assert.False(Driver.TutorialMenu!.ActiveSelf);
        Assert.Equal(1, Warnings());
        // The file is whole again, and a damaged one was kept for the player, not overwritten.
        Assert.Equal(1, new OwnedVehiclesFile().Read(OwnedFile)!.VehiclesIdentitySeq[Cargo]);
        bool keptAside = Directory.GetFiles(DataFolder, OwnedVehiclesFile.FileName + "." + FileAside.Damaged + "-*").Length == 1;
        // A missing file leaves nothing to set aside; each other kind must leave exactly one.
        Assert.Equal(kind != "missing", keptAside);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFile_WithNoUsableCopy_StartsAsAFirstRun_AndSaysSo(string kind)
    {
        StoreAPlayerWhoBoughtTheCargoTruck();
        // The copy must go after the player is stored, because storing writes it.
        File.Delete(OwnedFile + OwnedVehiclesFile.CopySuffix);
        Damaging(kind);

        OpenFreeMode();

        // The stored player was driving the cargo truck, so vehicle 0 here shows that the state
        // was started anew and not partly recovered.
        Assert.Equal(0, Driver.CurrentVehicle);
        Assert.True(Driver.Owns(0));
        Assert.True(Car(0).GameObject.ActiveSelf);
        Assert.True(Driver.TutorialMenu!.ActiveSelf);
        Assert.Equal(1, Warnings());
    }
}
