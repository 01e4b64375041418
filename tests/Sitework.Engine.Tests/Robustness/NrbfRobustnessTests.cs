/*
 * Feeds NrbfReader damaged, mismatched and random payloads and checks that it answers with an
 * error value, without allocating what a false length claims. Most inputs start from
 * ValidLevelFile, which writes a sample record; they are then cut, patched byte by byte, or
 * written with an altered layout while the reader still expects the unaltered one. BadInputs pairs
 * a case name with its error and Input turns that name into bytes, so both must use the same
 * names.
 */
using System.Buffers.Binary;
using Sitework.Engine.Storage;
using Sitework.Engine.Tests.Api;

namespace Sitework.Engine.Tests.Robustness;

public class NrbfRobustnessTests
{
    private const string Library = "Sitework.Game";
    private static readonly NrbfLayout s_level = NrbfPeer.DataSaveLoad;

    /// <summary>
    /// Fills the members in layout order and writes them. Passing `writtenAs` gives a file that is
    /// well formed in itself but disagrees with `s_level`, so the reader's layout checks are what
    /// fail.
    /// </summary>
    private static byte[] ValidLevelFile(NrbfLayout? writtenAs = null)
    {
        NrbfLayout layout = writtenAs ?? s_level;
        NrbfRecord record = layout.NewRecord(Library);
        for (int i = 0; i < layout.Members.Count; i++) record.SetAt(i, SampleValue(layout.Members[i].Type));
        return NrbfWriter.Write(record);
    }

    /// <summary>
    /// Types without a sample here are written as null. The int array is the value that the
    /// stale-tail test reads back.
    /// </summary>
    private static object? SampleValue(NrbfType type) => type switch
    {
        NrbfType.SingleArray => new[] { 1.5f, -2f, 3f },
        NrbfType.Int32Array => new[] { 99, 1, 0 },
        NrbfType.DoubleArray => new[] { 1.5, 2.5 },
        NrbfType.Int32 => 7,
        NrbfType.Int64 => 7L,
        NrbfType.String => "text",
        _ => null,
    };

    // The level layout with one member changed.
    private static NrbfLayout LevelWith(Func<NrbfMember[], NrbfMember[]> change) =>
        new(s_level.ClassName, change(s_level.Members.ToArray()));

    /// <summary>
    /// Name and position stay the same, so the file gets past the member names and fails on the
    /// type. A name that matches nothing changes nothing.
    /// </summary>
    private static NrbfMember[] Retyped(NrbfMember[] m, string name, NrbfType type) =>
        m.Select(x => x.Name == name ? x with { Type = type } : x).ToArray();

    /// <summary>
    /// Overwrites four bytes in a copy of the payload. `offsetAfter` counts from the start of the
    /// first match, not from its end: with the pattern 9, 3, 0, 0, 0 and offset 1, the record type
    /// stays and the id 3 is replaced.
    /// </summary>
    private static byte[] Patched(byte[] payload, byte[] pattern, int offsetAfter, int value)
    {
        byte[] copy = (byte[])payload.Clone();
        int at = copy.AsSpan().IndexOf(pattern);
        // Without this check a missing pattern, at -1, would still patch with offset 5, at index
        // 4, and the test would examine the wrong damage.
        Assert.True(at >= 0, "pattern not found");
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at + offsetAfter), value);
        return copy;
    }

    // The first array record (id 3): its length follows the record type and the id.
    private static byte[] WithFirstArrayLength(int length) => Patched(ValidLevelFile(), new byte[] { 15, 3, 0, 0, 0 }, 5, length);

    // The first member's value: a reference to record 3.
    private static byte[] WithFirstReferenceTo(int id) => Patched(ValidLevelFile(), new byte[] { 9, 3, 0, 0, 0 }, 1, id);

    /// <summary>
    /// The test data holds names rather than payloads, so a failing case is readable and its bytes
    /// are built only when it runs.
    /// </summary>
    public static TheoryData<string, NrbfError> BadInputs => new()
    {
        { "empty", NrbfError.Truncated },
        { "text", NrbfError.NotNrbf },
        { "a header of another version", NrbfError.NotNrbf },
        { "only the header", NrbfError.Truncated },
        { "no end marker", NrbfError.Truncated },
        { "an unknown record where the end belongs", NrbfError.Malformed },
        { "another class", NrbfError.WrongClass },
        { "an array at the root", NrbfError.WrongClass },
        { "a string at the root", NrbfError.WrongClass },
        { "a member renamed", NrbfError.WrongMembers },
        { "two members swapped", NrbfError.WrongMembers },
        { "a member missing", NrbfError.WrongMembers },
        { "an int[] where a float[] belongs", NrbfError.WrongMemberType },
        { "a double[] where a float[] belongs", NrbfError.WrongMemberType },
        { "an int where an array belongs", NrbfError.WrongMemberType },
        { "a string where an array belongs", NrbfError.WrongMemberType },
        { "a reference to the object itself where an array belongs", NrbfError.WrongMemberType },
        { "a reference to a record that is not there", NrbfError.Malformed },
        { "an absurd array length", NrbfError.Truncated },
        { "a negative array length", NrbfError.Malformed },
        { "more than a save file holds", NrbfError.TooLarge },
    };

    /// <summary>
    /// The header is 17 bytes: a record type and four 32-bit integers, namely root id, header id,
    /// major and minor version. The version case matches the type and both ids, 9 bytes, so offset
    /// 9 lands on the major version. The end marker is a single last byte, which `[..^1]` drops. Id
    /// 1 is the root object itself, and 77 is an id that no record has.
    /// </summary>
    private static byte[] Input(string name) => name switch
    {
        "empty" => [],
        "text" => "{\"rotx\": [1, 2]}"u8.ToArray(),
        "a header of another version" => Patched(ValidLevelFile(), new byte[] { 0, 1, 0, 0, 0, 255, 255, 255, 255 }, 9, 2),
        "only the header" => ValidLevelFile()[..17],
        "no end marker" => ValidLevelFile()[..^1],
        "an unknown record where the end belongs" => [.. ValidLevelFile()[..^1], 0xEE],
        "another class" => NrbfPeer.Serialize(new SaveProbe.AllKinds()),
        "an array at the root" => NrbfPeer.Serialize(new float[3]),
        "a string at the root" => NrbfPeer.Serialize("TaskOrganizer6+DataSaveLoad"),
        "a member renamed" => ValidLevelFile(LevelWith(m => m.Select(x => x.Name == "rotx" ? x with { Name = "rotX" } : x).ToArray())),
        "two members swapped" => ValidLevelFile(LevelWith(m => [m[1], m[0], .. m[2..]])),
        "a member missing" => ValidLevelFile(LevelWith(m => m[..^1])),
        "an int[] where a float[] belongs" => ValidLevelFile(LevelWith(m => Retyped(m, "posy", NrbfType.Int32Array))),
        "a double[] where a float[] belongs" => ValidLevelFile(LevelWith(m => Retyped(m, "rotz", NrbfType.DoubleArray))),
        "an int where an array belongs" => ValidLevelFile(LevelWith(m => Retyped(m, "gotparentsequence", NrbfType.Int32))),
        "a string where an array belongs" => ValidLevelFile(LevelWith(m => Retyped(m, "EnabDisabObjectsStatus", NrbfType.String))),
        "a reference to the object itself where an array belongs" => WithFirstReferenceTo(1),
        "a reference to a record that is not there" => WithFirstReferenceTo(77),
        "an absurd array length" => WithFirstArrayLength(500_000_000),
        "a negative array length" => WithFirstArrayLength(-1),
        "more than a save file holds" => new byte[NrbfReader.MaxPayloadBytes + 1],
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Reader_GivesAnErrorValue_ForBadInput(string input, NrbfError expected)
    {
        NrbfReadResult result = NrbfReader.Read(Input(input), s_level);

        Assert.False(result.Succeeded);
        // A failed read hands out no record, so callers cannot use half-read data.
        Assert.Null(result.Record);
        Assert.Equal(expected, result.Error);
        Assert.NotEmpty(result.Message);
    }

    [Fact]
    public void Reader_FailsCleanly_AtEveryTruncation()
    {
        byte[] valid = ValidLevelFile();
        // The whole file must be readable first; otherwise the failures below would not be due to
        // the cut.
        Assert.True(NrbfReader.Read(valid, s_level).Succeeded);

        // Runs from an empty payload to one that lacks just the end marker, and each cut must
        // count as truncated, not as malformed.
        for (int length = 0; length < valid.Length; length++)
        {
            NrbfReadResult result = NrbfReader.Read(valid[..length], s_level);
            Assert.True(result.Error == NrbfError.Truncated, $"cut at {length}: {result}");
        }
    }

    [Fact]
    public void Reader_FailsCleanly_OnRandomBytes_WithAndWithoutAValidHeader()
    {
        // Noise alone will mostly fail at the header check. Put behind a real header, it reaches
        // the parsing of records.
        byte[] header = ValidLevelFile()[..17];
        for (int seed = 0; seed < 300; seed++)
        {
            // Seeding with the loop counter makes a failure repeatable from the seed in its
            // message.
            var random = new Random(seed);
            byte[] noise = new byte[random.Next(1, 400)];
            random.NextBytes(noise);

            Assert.False(NrbfReader.Read(noise, s_level).Succeeded, $"seed {seed}");
            Assert.False(NrbfReader.Read([.. header, .. noise], s_level).Succeeded, $"seed {seed} after a header");
        }
    }

    [Fact]
    public void Reader_DoesNotAllocateWhatAnAbsurdLengthClaims()
    {
        // Even at four bytes an element, this length would claim 2 GB.
        byte[] payload = WithFirstArrayLength(500_000_000);

        // Taken after the payload is built, so that is not counted. The counter covers the current
        // thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        NrbfReadResult result = NrbfReader.Read(payload, s_level);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(result.Succeeded);
        Assert.True(allocated < 1_000_000, $"{allocated} bytes allocated for a {payload.Length}-byte payload");
    }

    [Fact]
    public void Reader_IgnoresAStaleTail_AfterTheEndMarker()
    {
        // Files written in place without truncation keep the end of a longer older record.
        byte[] withTail = [.. ValidLevelFile(), .. new byte[] { 0x0F, 0x55, 0xAA, 0x00, 0x0B }];

        NrbfReadResult result = NrbfReader.Read(withTail, s_level);

        Assert.True(result.Succeeded, result.ToString());
        // Reading a value back shows that the tail did not disturb the record.
        Assert.Equal(new[] { 99, 1, 0 }, result.Record.Get<int[]>("gotparentsequence"));
    }

    [Fact]
    public void File_ReportsMissingAndUnreadableFiles()
    {
        string folder = Directory.CreateTempSubdirectory("sitework-nrbf-bad-").FullName;
        try
        {
            Assert.Equal(NrbfError.Missing, NrbfFile.Read(Path.Combine(folder, "Level3.dat"), s_level).Error);
            // A folder with the file's name exists but cannot be read as a file. Unlike removed
            // permissions, this also works when the tests run as an administrator.
            Directory.CreateDirectory(Path.Combine(folder, "VehiclesDetails.dat"));
            Assert.Equal(NrbfError.Unreadable, NrbfFile.Read(Path.Combine(folder, "VehiclesDetails.dat"), s_level).Error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
