/*
 * Checks the engine's NRBF writer, reader, file access and record rules, using BinaryFormatter as
 * the yardstick. Each entry of s_fixtures builds a filled peer object with its layout, and three
 * theories run over all of them: our bytes against the reference bytes, our bytes through the
 * reference reader, and reference bytes through our reader. Two further tests cover rewriting a
 * file on disk and the refusal of wrong types and names.
 */
using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Api;

public class NrbfTests
{
    /// <summary>
    /// Goes into records whose library need not match the look-alikes' own assembly; ByName still
    /// binds them, since it searches by class name first.
    /// </summary>
    private const string GameLibrary = "Sitework.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Entries are factories, so each test case gets fresh objects. The values include ones that a
    /// careless copy or comparison loses: -0f equals 0f under ==, NaN equals nothing, 1e-45f is the
    /// smallest positive float and 3.4028235e38f the largest.
    /// </summary>
    private static readonly Dictionary<string, Func<(object Peer, NrbfLayout Layout)>> s_fixtures = new()
    {
        ["level state"] = () => (new TaskOrganizer6.DataSaveLoad
        {
            rotx = new[] { 0f, 359.99994f, -0f },
            roty = new[] { 90f, float.NaN, 1e-45f },
            rotz = new[] { 180f, 270f, 0.5f },
            posx = new[] { -12.25f, 1000000f, 3.4028235e38f },
            posy = new[] { 0.1f, 0.2f, 0.3f },
            posz = new[] { 5f, -5f, 55f },
            gotparentsequence = new[] { 99, 0, 3 },
            EnabDisabObjectsStatus = new[] { 1, 0 },
        }, NrbfPeer.DataSaveLoad),
        ["level state of an empty level"] = () => (new TaskOrganizer6.DataSaveLoad
        {
            rotx = [], roty = [], rotz = [], posx = [], posy = [], posz = [], gotparentsequence = [], EnabDisabObjectsStatus = [],
        }, NrbfPeer.DataSaveLoad),
        ["level state sharing arrays"] = () =>
        {
            // Here a fills three fields, c two and n both integer fields. The reference writer
            // stores a shared array once and refers back to it later. Only the byte comparison
            // would notice a lost sharing, as the other checks compare contents and not identity.
            float[] a = { 1f }, b = { 2f }, c = { 3f };
            int[] n = { 99 };
            return (new TaskOrganizer6.DataSaveLoad
            {
                rotx = a, roty = b, rotz = a, posx = c, posy = c, posz = a, gotparentsequence = n, EnabDisabObjectsStatus = n,
            }, NrbfPeer.DataSaveLoad);
        },
        ["level state before its arrays exist"] = () => (new TaskOrganizer6.DataSaveLoad(), NrbfPeer.DataSaveLoad),
        ["owned vehicles"] = () => (new TaskOrganizerFMode6.OwnedVehiclesIdentity
        {
            VehiclesIdentitySeq = new[] { 1, 0, 1, 0 },
            CarOrDualMach = new[] { 0, 1, 2, 0 },
            AllVehiclesPosX = new[] { 1f, 2f, 3f, 4f },
            AllVehiclesPosY = new[] { 0.5f, 0.5f, 0.5f, 0.5f },
            AllVehiclesPosZ = new[] { -1f, -2f, -3f, -4f },
            AllVehiclesRotX = new[] { 0f, 0f, 0f, 0f },
            AllVehiclesRotY = new[] { 90f, 180f, 270f, 359f },
            AllVehiclesRotZ = new[] { 0f, 1f, 2f, 3f },
            AllVehiclesStartPosX = new[] { 10f, 20f, 30f, 40f },
            AllVehiclesStartPosY = new[] { 0f, 0f, 0f, 0f },
            AllVehiclesStartPosZ = new[] { 7f, 8f, 9f, 10f },
            AllVehiclesStartRotX = new[] { 0f, 0f, 0f, 0f },
            AllVehiclesStartRotY = new[] { 45f, 45f, 45f, 45f },
            AllVehiclesStartRotZ = new[] { 0f, 0f, 0f, 0f },
            CurrentVehicleIdentity = 2,
            VehiclePrices = new[] { 0, 25000, 40000, 125000 },
        }, NrbfPeer.OwnedVehiclesIdentity),
        ["every member type"] = () => (new SaveProbe.AllKinds
        {
            Flag = true, Count = -7, Big = long.MinValue, Ratio = 0.13f, Precise = double.Epsilon, Label = "Korvanta \u5de5",
            Flags = new[] { true, false, true }, Counts = null, Note = "", Bigs = new[] { long.MaxValue },
            Ratios = new[] { float.PositiveInfinity }, Precises = new[] { Math.PI, -0d },
        }, NrbfPeer.AllKinds),
        ["every member type, one string twice"] = () => (new SaveProbe.AllKinds
        {
            Label = "same", Flags = new[] { false }, Note = "same", Ratios = new[] { 1f },
        }, NrbfPeer.AllKinds),
    };

    /// <summary>
    /// Passes only the keys to the theories, which look the factory up themselves; a new entry in
    /// s_fixtures is thereby run through all three.
    /// </summary>
    public static TheoryData<string> Fixtures => new(s_fixtures.Keys);

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Writer_ProducesTheReferenceWritersBytes(string fixture)
    {
        (object peer, NrbfLayout layout) = s_fixtures[fixture]();

        // The library has to be the peer's own here, because its name is part of the bytes;
        // GameLibrary would make them differ.
        byte[] ours = NrbfWriter.Write(NrbfPeer.ToRecord(peer, layout, NrbfPeer.LibraryOf(peer)));

        Assert.Equal(NrbfPeer.Serialize(peer), ours);
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void ReferenceReader_ReadsOurBytes_IntoALookAlikeBoundByName(string fixture)
    {
        (object peer, NrbfLayout layout) = s_fixtures[fixture]();
        byte[] ours = NrbfWriter.Write(NrbfPeer.ToRecord(peer, layout, GameLibrary));
        var bound = new List<string>();

        object back = NrbfPeer.Deserialize(ours, bound);

        // Exactly one name is expected: the arrays hold primitives and the remaining references
        // are strings, so the record class alone goes through the binder.
        Assert.Equal(new[] { layout.ClassName }, bound);
        NrbfPeer.AssertSameFields(peer, back);
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Reader_ReadsTheReferenceWritersBytes(string fixture)
    {
        (object peer, NrbfLayout layout) = s_fixtures[fixture]();

        NrbfReadResult result = NrbfReader.Read(NrbfPeer.Serialize(peer), layout);

        // Comes before any use of Record and puts the result's text into the failure message.
        Assert.True(result.Succeeded, result.ToString());
        Assert.Equal(layout.ClassName, result.Record.ClassName);
        // The layout holds no library name, so this value can only have come from the payload.
        Assert.Equal(NrbfPeer.LibraryOf(peer), result.Record.LibraryName);
        NrbfPeer.AssertSameValues(peer, result.Record);
    }

    [Fact]
    public void File_ReadsBackWhatWasWritten_AfterAShorterRewrite()
    {
        string folder = Directory.CreateTempSubdirectory("sitework-nrbf-").FullName;
        try
        {
            string path = Path.Combine(folder, "Level3.dat");
            NrbfRecord record = NrbfPeer.DataSaveLoad.NewRecord(GameLibrary);
            // Fifty floats take 200 bytes of data, the single one written next takes 4, so the
            // second write has to leave a shorter file.
            record.Set("posx", new float[50]);
            Assert.True(NrbfFile.Write(path, record));
            record.Set("posx", new[] { 4.5f });
            Assert.True(NrbfFile.Write(path, record));

            NrbfReadResult back = NrbfFile.Read(path, NrbfPeer.DataSaveLoad);

            Assert.True(back.Succeeded, back.ToString());
            Assert.Equal(new[] { 4.5f }, back.Record.Get<float[]>("posx"));
            // Never set on the record, so it has to return as null and not as an empty array.
            Assert.Null(back.Record.Get<float[]>("rotx"));
            // Catches a rewrite that leaves the tail of the longer first version behind, which a
            // reader stopping at the end of the record might not notice.
            Assert.Equal(NrbfWriter.Write(record).Length, new FileInfo(path).Length);
        }
        finally
        {
            // In a finally block, so the temporary folder goes even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Record_RefusesAnotherTypeOrAnUnknownMember()
    {
        NrbfRecord record = NrbfPeer.OwnedVehiclesIdentity.NewRecord(GameLibrary);

        // Members not yet set read as the default of their type: zero for a number, null for an
        // array.
        Assert.Equal(0, record.Get<int>("CurrentVehicleIdentity"));
        Assert.Null(record.Get<int[]>("VehiclePrices"));
        Assert.Throws<ArgumentException>(() => record.Set("VehiclePrices", new float[1]));
        // An int would fit into a long, but Get demands the member's exact type and does not
        // widen.
        Assert.Throws<ArgumentException>(() => record.Get<long>("CurrentVehicleIdentity"));
        Assert.Throws<ArgumentException>(() => record.Set("Money", 1));
        // A repeated member name is refused when the layout is built, even though the two types
        // differ.
        Assert.Throws<ArgumentException>(() => new NrbfLayout("A+B", new("x", NrbfType.Int32), new("x", NrbfType.Single)));
    }
}
