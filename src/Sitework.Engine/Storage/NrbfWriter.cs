/*
 * Serialises a record in one forward pass over a BinaryWriter, with Write calling one helper per
 * section in the order the format needs. WriteClassInfo declares the member types, which lets
 * WriteMemberValues put primitives down without a tag. WriteMemberValues also assigns the ids and
 * returns the arrays it met, and WriteArrays then writes their bodies under those ids. Strings and
 * arrays are told apart by instance, not by content, so two equal but separate strings are both
 * written in full.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Sitework.Engine.Storage;

/// <summary>
/// Writes one record in the binary object-graph format with the same records, ids and order as the
/// reference writer: the header, the library, the class with its member names and types, the member
/// values (primitives and strings inline, arrays as references), the arrays, the end marker.
/// One instance held by two members is written once and referenced by the second.
/// </summary>
public static class NrbfWriter
{
    /// <summary>
    /// These bytes open a record and tell the reader what follows. The BinaryType codes below are a
    /// separate set, used only inside the class record, so equal numbers there do not clash.
    /// </summary>
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypePrimitiveArray = 7;

    /// <summary>
    /// The class and the library hold fixed ids, and the id table starts right after them, at 3.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;

    /// <summary>
    /// NrbfFile uses this overload, so a record that fails to serialise throws before the file
    /// write begins.
    /// </summary>
    public static byte[] Write(NrbfRecord record)
    {
        using var buffer = new MemoryStream();
        Write(record, buffer);
        return buffer.ToArray();
    }

    public static void Write(NrbfRecord record, Stream destination)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(destination);
        // The encoding throws on a lone surrogate instead of replacing it. That exception is an
        // ArgumentException, which NrbfFile.Write turns into false. The caller's stream stays
        // open.
        using var w = new BinaryWriter(destination, new UTF8Encoding(false, true), leaveOpen: true);
        WriteHeader(w);
        WriteLibrary(w, record.LibraryName);
        WriteClassInfo(w, record.Layout);
        List<(int Member, int Id)> arrays = WriteMemberValues(w, record);
        WriteArrays(w, record, arrays);
        w.Write(MessageEnd);
    }

    private static void WriteHeader(BinaryWriter w)
    {
        // One byte and four 32-bit integers make 17 bytes, the HeaderLength that NrbfReader
        // demands before it decodes.
        w.Write(SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
    }

    private static void WriteLibrary(BinaryWriter w, string libraryName)
    {
        w.Write(BinaryLibrary);
        w.Write(LibraryId);
        w.Write(libraryName);
    }

    private static void WriteClassInfo(BinaryWriter w, NrbfLayout layout)
    {
        IReadOnlyList<NrbfMember> members = layout.Members;
        w.Write(ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(layout.ClassName);
        w.Write(members.Count);
        for (int i = 0; i < members.Count; i++) w.Write(members[i].Name);
        // Names, type bytes and primitive codes are three separate runs, not one group per member.
        // Members of type Int32, String and SingleArray give the type bytes 0, 1, 7 and then the
        // codes 8, 11, as a string has no code.
        for (int i = 0; i < members.Count; i++) w.Write(BinaryTypeOf(members[i].Type));
        for (int i = 0; i < members.Count; i++)
        {
            if (members[i].Type != NrbfType.String) w.Write(NrbfTypes.PrimitiveCode(members[i].Type));
        }
        w.Write(LibraryId);
    }

    // Strings and arrays get ids in member order; arrays are written after the class, in that order, and
    // an instance met again becomes a reference to its first id.
    private static List<(int Member, int Id)> WriteMemberValues(BinaryWriter w, NrbfRecord record)
    {
        var arrays = new List<(int Member, int Id)>();
        // Each non-null string or array must be looked up once, in member order, because a repeat
        // can use up a number too. Members holding s, a, s, b get ids 3, 4, 3, 6: the second s
        // takes up 5.
        var ids = new NrbfIdTable(LibraryId + 1);
        for (int i = 0; i < record.Layout.Members.Count; i++)
        {
            object? value = record.GetAt(i);
            if (value is null)
            {
                // A null is written in place and skips the lookup, so it uses no id.
                w.Write(ObjectNull);
                continue;
            }
            if (value is not string and not Array)
            {
                WritePrimitive(w, value);
                continue;
            }
            int id = ids.Lookup(value, out bool isNew);
            // A new string carries its text here. A repeated string falls through to the reference
            // below, as does an array, whose reference may point forward to a body not yet
            // written.
            if (isNew && value is string s)
            {
                w.Write(BinaryObjectString);
                w.Write(id);
                w.Write(s);
                continue;
            }
            // Only the first sighting is queued, which gives a shared array a single body.
            if (isNew) arrays.Add((i, id));
            w.Write(MemberReference);
            w.Write(id);
        }
        return arrays;
    }

    private static void WriteArrays(BinaryWriter w, NrbfRecord record, List<(int Member, int Id)> arrays)
    {
        // The member index leads back to both the type and the value; nulls were never queued, so
        // the value is present.
        foreach ((int member, int id) in arrays) WriteArray(w, id, record.Layout.Members[member].Type, record.GetAt(member)!);
    }

    private static void WriteArray(BinaryWriter w, int id, NrbfType type, object array)
    {
        w.Write(ArraySinglePrimitive);
        w.Write(id);
        w.Write(((Array)array).Length);
        w.Write(NrbfTypes.PrimitiveCode(type));
        switch (array)
        {
            // Bools go one by one, a byte each, because the per-element branch of WriteValues
            // handles only the four numeric types.
            case bool[] b: foreach (bool v in b) w.Write(v); break;
            case int[] n: WriteValues<int>(w, n); break;
            case long[] l: WriteValues<long>(w, l); break;
            case float[] f: WriteValues<float>(w, f); break;
            case double[] d: WriteValues<double>(w, d); break;
            default: throw new InvalidOperationException($"Unsupported array {array.GetType().Name}.");
        }
    }

    // The format's values are little-endian, as the memory of every machine the game runs on.
    private static void WriteValues<T>(BinaryWriter w, T[] values) where T : unmanaged
    {
        if (BitConverter.IsLittleEndian)
        {
            // Copies the array's memory as it stands, so the int 1 becomes 01 00 00 00. The loop
            // below gives the same bytes on a big-endian machine, since BinaryWriter itself writes
            // little-endian.
            w.Write(MemoryMarshal.AsBytes(values.AsSpan()));
            return;
        }
        foreach (T v in values)
        {
            switch (v)
            {
                case int n: w.Write(n); break;
                case long l: w.Write(l); break;
                case float f: w.Write(f); break;
                case double d: w.Write(d); break;
            }
        }
    }

    private static void WritePrimitive(BinaryWriter w, object value)
    {
        // The value's runtime type sets how many bytes are written, so it must agree with the code
        // declared in the class record; NrbfRecord.Set enforces this by refusing any other type.
        switch (value)
        {
            case bool b: w.Write(b); break;
            case int n: w.Write(n); break;
            case long l: w.Write(l); break;
            case float f: w.Write(f); break;
            case double d: w.Write(d); break;
            default: throw new InvalidOperationException($"Unsupported primitive {value.GetType().Name}.");
        }
    }

    /// <summary>
    /// String is picked out first because IsArray is false for it and it would otherwise be
    /// declared a primitive.
    /// </summary>
    private static byte BinaryTypeOf(NrbfType type) =>
        type == NrbfType.String ? BinaryTypeString
        : NrbfTypes.IsArray(type) ? BinaryTypePrimitiveArray
        : BinaryTypePrimitive;
}
