/*
 * Turns a decoded root into an NrbfRecord through checks that stop at the first mismatch: record
 * kind, class name, member names and order, then each value's type. Match runs the chain,
 * TryConvert judges one member, and TryArray handles array members, using the payload length to
 * bound the copy. The record leaves Match only through Ok, after the last member is converted, so
 * a caller gets a full record or an error.
 */
using System.Formats.Nrbf;

namespace Sitework.Engine.Storage;

/// <summary>Checks a decoded root against a layout and copies its member values into a record.</summary>
internal static class NrbfRecordMatcher
{
    public static NrbfReadResult Match(SerializationRecord root, NrbfLayout layout, int payloadLength)
    {
        if (root is not ClassRecord cls) return NrbfReadResult.Fail(NrbfError.WrongClass, $"the root is a {root.RecordType} record, not a class");
        string className = cls.TypeName.FullName;
        if (className != layout.ClassName) return NrbfReadResult.Fail(NrbfError.WrongClass, $"the root is '{className}', not '{layout.ClassName}'");
        string[] names = cls.MemberNames.ToArray();
        if (!SameNames(names, layout)) return NrbfReadResult.Fail(NrbfError.WrongMembers, $"{className} has members [{string.Join(", ", names)}]");
        string library = cls.TypeName.AssemblyName?.FullName ?? "";
        // The record's constructor throws on an empty library name, and this call stands outside
        // the try, so a root without an assembly name gets a placeholder.
        NrbfRecord record = layout.NewRecord(library.Length == 0 ? "(none)" : library);
        // NrbfReader calls Match outside its own try, so an exception from fetching or copying
        // values has to become a result here.
        try
        {
            for (int i = 0; i < names.Length; i++)
            {
                NrbfMember member = layout.Members[i];
                if (!TryConvert(cls.GetRawValue(member.Name), member.Type, payloadLength, out object? value, out string problem))
                {
                    return NrbfReadResult.Fail(NrbfError.WrongMemberType, $"{className}.{member.Name} {problem}");
                }
                // SetAt skips the type check that Set makes; TryConvert's verdict is what lets a
                // later Get cast this value.
                record.SetAt(i, value);
            }
        }
        catch (Exception e)
        {
            return NrbfReadResult.Fail(NrbfError.Malformed, $"{e.GetType().Name}: {e.Message}");
        }
        return NrbfReadResult.Ok(record);
    }

    private static bool SameNames(string[] names, NrbfLayout layout)
    {
        // Equal counts come first so that the loop can index the layout; a reordered member fails
        // just as a missing one does.
        if (names.Length != layout.Members.Count) return false;
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] != layout.Members[i].Name) return false;
        }
        return true;
    }

    private static bool TryConvert(object? raw, NrbfType type, int payloadLength, out object? value, out string problem)
    {
        // Scalars and strings pass through as decoded, while the array cases overwrite this with
        // the copied array or null.
        value = raw;
        problem = "";
        bool ok = type switch
        {
            NrbfType.Boolean => raw is bool,
            NrbfType.Int32 => raw is int,
            NrbfType.Int64 => raw is long,
            NrbfType.Single => raw is float,
            NrbfType.Double => raw is double,
            NrbfType.String => raw is null or string,
            NrbfType.BooleanArray => TryArray<bool>(raw, type, payloadLength, out value, ref problem),
            NrbfType.Int32Array => TryArray<int>(raw, type, payloadLength, out value, ref problem),
            NrbfType.Int64Array => TryArray<long>(raw, type, payloadLength, out value, ref problem),
            NrbfType.SingleArray => TryArray<float>(raw, type, payloadLength, out value, ref problem),
            NrbfType.DoubleArray => TryArray<double>(raw, type, payloadLength, out value, ref problem),
            _ => false,
        };
        // A message from TryArray is kept. Otherwise an Int32 member holding a float reports
        // "holds a Single, not Int32".
        if (!ok && problem.Length == 0) problem = $"holds {Describe(raw)}, not {type}";
        return ok;
    }

    private static bool TryArray<T>(object? raw, NrbfType type, int payloadLength, out object? value, ref string problem)
        where T : unmanaged
    {
        value = null;
        if (raw is null) return true;
        if (raw is not SZArrayRecord<T> array) return false;
        // The decoder has read the values already; this guards the copy against a length it did not check.
        if ((long)array.Length * NrbfTypes.ElementSize(type) > payloadLength)
        {
            problem = $"claims {array.Length} elements in a payload of {payloadLength} bytes";
            return false;
        }
        value = array.GetArray();
        return true;
    }

    private static string Describe(object? raw) => raw switch
    {
        null => "null",
        SerializationRecord r => $"a {r.RecordType} record",
        _ => $"a {raw.GetType().Name}",
    };
}
