/*
 * Writes an owned-vehicles file as an earlier state of the game would have left it, opens free
 * mode, and checks how the stored data was upgraded. Two stored version keys steer this: one for
 * added vehicles, one for corrected start positions. StoreOldFile must run before OpenFreeMode,
 * because the upgrade happens during opening. Results are read from the organizer's data and,
 * where saving matters, from the file again.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Core;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Behavior;

/// <summary>The owned-vehicles file carried over a longer vehicle list and over the start-position fix.</summary>
public class FreeModeVersionTests : FreeModeTest
{
    private static readonly int Cargo = Index("ChevyCargo");

    /// <summary>
    /// Fills the file with values that differ from the scene's, such as a price of 111 and
    /// positions counted up from -130, so a test can tell a kept entry from a rewritten one. Slot 0
    /// and the cargo vehicle are owned, and the latter is the current one.
    /// </summary>
    private TaskOrganizerFMode6.OwnedVehiclesIdentity StoreOldFile(int vehicles, int addVer, int startPosVer)
    {
        var d = TaskOrganizerFMode6.OwnedVehiclesIdentity.Sized(vehicles);
        d.VehiclesIdentitySeq[0] = d.VehiclesIdentitySeq[Cargo] = 1;
        d.CurrentVehicleIdentity = Cargo;
        for (int i = 0; i < vehicles; i++)
        {
            d.AllVehiclesPosX[i] = -130f + i;
            d.AllVehiclesPosY[i] = 1f;
            d.AllVehiclesPosZ[i] = -95f;
            d.AllVehiclesStartPosX[i] = -120f + i;
            d.AllVehiclesStartPosY[i] = 1.2f;
            d.AllVehiclesStartPosZ[i] = -110f;
            d.AllVehiclesStartRotY[i] = 30f;
            d.VehiclePrices[i] = 111;
        }
        new OwnedVehiclesFile().Write(OwnedFile, d);
        // The keys are stored along with the file, since the path taken on opening depends on them
        // as well as on the file's length.
        Settings.SetInt(StoredKeys.FreeModeSetUp, 0);
        Settings.SetInt(StoredKeys.VehiclesAddVer, addVer);
        Settings.SetInt(StoredKeys.StartPosVer, startPosVer);
        return d;
    }

    [Fact]
    public void AddedVehicles_KeepEveryStoredEntry_AndJoinUnownedWithTheirScenePoseAndMenuPrice()
    {
        StoreOldFile(11, addVer: 1, startPosVer: 1);

        // The stored version 1 is behind the organizer's 2, which is what triggers the joining of
        // new vehicles.
        OpenFreeMode(() => Driver.VehiclesAdditionVersion = 2);

        TaskOrganizerFMode6.OwnedVehiclesIdentity d = Driver.DataToFromDisk;
        Assert.Equal(2, StoredKeys.VehiclesAddVer.Read());
        Assert.Equal(13, d.Entries);
        Assert.Equal(Cargo, d.CurrentVehicleIdentity);
        Assert.Equal([1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], d.VehiclesIdentitySeq);
        // Slot 10 is the last stored one and keeps its position of -130 + 10 = -120. Slots 11 and
        // 12 are new and take their values from the scene and the menu.
        Assert.Equal(-130f + 10, d.AllVehiclesPosX[10]);
        Assert.Equal(111, d.VehiclePrices[10]);
        for (int i = 11; i < 13; i++)
        {
            Assert.Equal(Driver.AllVehiclesStartPos[i].X, d.AllVehiclesStartPosX[i]);
            Assert.Equal(Driver.AllVehiclesStartPos[i].Z, d.AllVehiclesPosZ[i]);
            Assert.Equal(Driver.PriceOf(i), d.VehiclePrices[i]);
            Assert.Equal(TaskOrganizerFMode6.MultiJointVehicle, d.CarOrDualMach[i]);
        }
        Assert.Equal(13, new OwnedVehiclesFile().Read(OwnedFile)!.Entries);
    }

    [Fact]
    public void StartPositionFix_MovesEveryStartPosition_KeepsTheStartRotations_AndRunsOnce()
    {
        StoreOldFile(13, addVer: 1, startPosVer: 0);

        OpenFreeMode();

        TaskOrganizerFMode6.OwnedVehiclesIdentity d = Driver.DataToFromDisk;
        Assert.Equal(1, StoredKeys.StartPosVer.Read());
        for (int i = 0; i < 13; i++)
        {
            // The stored X ran from -120 upwards, so a match with the scene shows that the
            // position was replaced, while the rotation of 30 shows that the rest of the pose was
            // left alone.
            Assert.Equal(Driver.AllVehiclesStartPos[i], new Vector3(d.AllVehiclesStartPosX[i], d.AllVehiclesStartPosY[i], d.AllVehiclesStartPosZ[i]));
            Assert.Equal(30f, d.AllVehiclesStartRotY[i]);
        }
        // The driven vehicle starts at its fixed start.
        Assert.True(Vector3.Distance(Driver.AllVehiclesStartPos[Cargo], Car(Cargo).Transform.Position) < 1.5f);
        Assert.Equal(Driver.AllVehiclesStartPos[0].X, new OwnedVehiclesFile().Read(OwnedFile)!.AllVehiclesStartPosX[0]);
    }

    [Fact]
    public void AVersionKeyAboveOne_LoadsTheFileAsItIs()
    {
        StoreOldFile(13, addVer: 3, startPosVer: 0);

        OpenFreeMode();

        Assert.Equal(0, StoredKeys.StartPosVer.Read());
        // Slot 0 still holds the -120 written above. The start position key alone, although at 0,
        // does not bring on the fix when the vehicle version is above 1.
        Assert.Equal(-120f, Driver.DataToFromDisk.AllVehiclesStartPosX[0]);
        Assert.True(Driver.Owns(Cargo));
    }

    [Fact]
    public void StartPositionFix_OnAShorterFile_GivesTheMissingVehiclesTheirScenePoses()
    {
        // Both versions match the previous case except that two entries are missing, so the fix
        // has to lengthen the data from 11 to 13 before it can fill them.
        StoreOldFile(11, addVer: 1, startPosVer: 0);

        OpenFreeMode();

        TaskOrganizerFMode6.OwnedVehiclesIdentity d = Driver.DataToFromDisk;
        Assert.Equal(13, d.Entries);
        for (int i = 11; i < 13; i++)
        {
            Assert.Equal(Driver.AllVehiclesStartPos[i].Z, d.AllVehiclesStartPosZ[i]);
            Assert.Equal(Driver.AllVehiclesStartPos[i].X, d.AllVehiclesPosX[i]);
        }
        Assert.True(Driver.Owns(Cargo));
    }
}
