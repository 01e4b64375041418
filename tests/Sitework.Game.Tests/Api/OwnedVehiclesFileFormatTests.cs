/*
 * Checks the owned-vehicles file in both directions. Opening free mode writes the file, which is
 * then decoded once by the platform's NrbfDecoder and once by OwnedVehiclesPeer, the reference
 * reader and writer. The other way round, the peer writes a file that free mode must load and show
 * in the scene. A further test compares the bytes of both writers for one record without opening
 * the scene. Tests that prepare a file or settings must do so before OpenFreeMode.
 */
using System.Formats.Nrbf;
using Sitework.Engine.Storage;
using Sitework.Game.Core;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Api;

/// <summary>The owned-vehicles file against the format's reference readers and writer, in both directions.</summary>
public class OwnedVehiclesFileFormatTests : FreeModeTest
{
    /// <summary>
    /// Compared as a sequence with the names in the decoded class record, so two swapped members
    /// fail the test even though each name is present.
    /// </summary>
    private static readonly string[] MemberOrder =
    [
        "VehiclesIdentitySeq", "CarOrDualMach", "AllVehiclesPosX", "AllVehiclesPosY", "AllVehiclesPosZ",
        "AllVehiclesRotX", "AllVehiclesRotY", "AllVehiclesRotZ", "AllVehiclesStartPosX", "AllVehiclesStartPosY",
        "AllVehiclesStartPosZ", "AllVehiclesStartRotX", "AllVehiclesStartRotY", "AllVehiclesStartRotZ",
        "CurrentVehicleIdentity", "VehiclePrices",
    ];

    /// <summary>
    /// Builds a three-vehicle record with edge values for the byte comparison: -0f equals 0f in a
    /// numeric comparison but differs in its sign bit, and float.Epsilon is lost by a writer that
    /// rounds. Arrays not assigned here stay as Sized(3) made them.
    /// </summary>
    private static TaskOrganizerFMode6.OwnedVehiclesIdentity Sample()
    {
        var d = TaskOrganizerFMode6.OwnedVehiclesIdentity.Sized(3);
        d.VehiclesIdentitySeq = [1, 0, 1];
        d.CarOrDualMach = [0, 1, 2];
        d.AllVehiclesPosX = [-85f, 1.5f, -0f];
        d.AllVehiclesRotY = [90f, 359.5f, float.Epsilon];
        d.AllVehiclesStartPosZ = [-100f, -131f, -69f];
        d.CurrentVehicleIdentity = 2;
        d.VehiclePrices = [0, 8000, 45000];
        return d;
    }

    [Fact]
    public void File_WrittenByTheGame_IsReadBySafeDecoder_AsTheNestedClassWithItsSixteenMembersInOrder()
    {
        OpenFreeMode();

        using FileStream stream = File.OpenRead(OwnedFile);
        ClassRecord root = (ClassRecord)NrbfDecoder.Decode(stream);

        Assert.Equal(OwnedVehiclesPeer.ClassName, root.TypeName.FullName);
        Assert.Equal(MemberOrder, root.MemberNames);
        Assert.Equal(0, root.GetInt32("CurrentVehicleIdentity"));
        int[] owned = ((SZArrayRecord<int>)root.GetArrayRecord("VehiclesIdentitySeq")!).GetArray();
        // A fresh game has thirteen vehicle slots and owns just the first, which is also the
        // current vehicle, index 0.
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], owned);
        float[] startX = ((SZArrayRecord<float>)root.GetArrayRecord("AllVehiclesStartPosX")!).GetArray();
        Assert.Equal(Driver.AllVehiclesStartPos[0].X, startX[0]);
    }

    [Fact]
    public void File_WrittenByTheGame_IsReadByTheReferenceReader()
    {
        OpenFreeMode();
        var bound = new List<string>();

        OwnedVehiclesPeer.Owned read = OwnedVehiclesPeer.Deserialize(File.ReadAllBytes(OwnedFile), bound);

        Assert.Equal([OwnedVehiclesPeer.ClassName], bound);
        Assert.Equal(13, read.VehiclesIdentitySeq!.Length);
        Assert.Equal(1, read.VehiclesIdentitySeq[0]);
        // The slot is looked up by vehicle name, so the expected price does not depend on a fixed
        // position in the list.
        Assert.Equal(8000, read.VehiclePrices![Index("ChevyCargo")]);
        Assert.Equal(0, read.CurrentVehicleIdentity);
    }

    [Fact]
    public void File_HasTheReferenceWritersBytesForTheSameRecord()
    {
        TaskOrganizerFMode6.OwnedVehiclesIdentity d = Sample();

        Assert.Equal(OwnedVehiclesPeer.Serialize(OwnedVehiclesPeer.From(d)), OwnedVehiclesFile.Serialize(d));
    }

    [Fact]
    public void File_WrittenByTheReferenceWriter_IsPutOnTheScene()
    {
        var d = TaskOrganizerFMode6.OwnedVehiclesIdentity.Sized(13);
        int cargo = Index("ChevyCargo");
        d.VehiclesIdentitySeq[0] = d.VehiclesIdentitySeq[cargo] = 1;
        d.CurrentVehicleIdentity = cargo;
        d.AllVehiclesPosX[0] = -120f;
        d.AllVehiclesPosY[0] = 1f;
        d.AllVehiclesPosZ[0] = -110f;
        d.AllVehiclesRotY[0] = 45f;
        d.AllVehiclesStartPosX[cargo] = -100f;
        d.AllVehiclesStartPosY[cargo] = 1.4f;
        d.AllVehiclesStartPosZ[cargo] = -90f;
        File.WriteAllBytes(OwnedFile, OwnedVehiclesPeer.Serialize(OwnedVehiclesPeer.From(d)));
        // The file and these settings are stored before the scene opens, because opening it is the
        // step under test.
        Settings.SetInt(StoredKeys.FreeModeSetUp, 0);
        Settings.SetInt(StoredKeys.VehiclesAddVer, 1);
        Settings.SetInt(StoredKeys.StartPosVer, 1);

        OpenFreeMode();

        Assert.Equal(cargo, Driver.CurrentVehicle);
        Assert.Same(Car(cargo), CarAdapter.PlayerCarScript);
        // Allows half a unit in three dimensions for the driven car, whereas the parked one below
        // is held to 0.01 on the ground plane.
        Assert.True(Vector3.Distance(new Vector3(-100f, 1.4f, -90f), Car(cargo).Transform.Position) < 0.5f);
        Assert.True(Driver.AllFakeVehiclesGO[0]!.ActiveSelf);
        Vector3 parked = Driver.AllFakeVehiclesGO[0]!.Transform.Position;
        // Adding 120 and 110 cancels the stored -120 and -110, so the vector is the offset from
        // the stored place; height is left out.
        Assert.True(new Vector2(parked.X + 120f, parked.Z + 110f).Length() < 0.01f, $"parked at {parked}");
        Assert.False(Driver.TutorialMenu!.ActiveSelf);
        Assert.True(Driver.ActiveVehicleButtons[cargo]!.ActiveSelf);
        Assert.False(Driver.ActiveVehicleButtons[0]!.ActiveSelf, "the pickup is marked as driven too");
        Assert.True(Driver.DriveButtons[0]!.ActiveSelf);
    }
}
