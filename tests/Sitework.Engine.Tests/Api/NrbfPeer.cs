/*
 * Moves values between look-alike objects, the bytes BinaryFormatter makes of them and the
 * engine's NrbfRecord, so that tests can set one against the other. Serialize and Deserialize run
 * the reference formatter, while ToRecord and AssertSameValues walk a layout by index and find the
 * peer's field by member name. The layouts must therefore agree with the look-alike classes in
 * class name, member names and member types. Values are compared by the private Equals at the end,
 * which looks inside arrays.
 */
using System.Reflection;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Api;

/// <summary>
/// The reference implementation of the format, used only here as a peer: it writes look-alike objects and
/// reads our bytes back into them, binding the payload's class name to a local type whatever its library.
/// </summary>
internal static class NrbfPeer
{
    /// <summary>
    /// The plus sign joins outer and nested class as Type.FullName does, which is the form ByName
    /// matches. Member order counts too: one test compares whole byte arrays, so the members must
    /// stand in the order in which the reference writer emits the fields.
    /// </summary>
    public static readonly NrbfLayout DataSaveLoad = new("TaskOrganizer6+DataSaveLoad",
        new("rotx", NrbfType.SingleArray), new("roty", NrbfType.SingleArray), new("rotz", NrbfType.SingleArray),
        new("posx", NrbfType.SingleArray), new("posy", NrbfType.SingleArray), new("posz", NrbfType.SingleArray),
        new("gotparentsequence", NrbfType.Int32Array), new("EnabDisabObjectsStatus", NrbfType.Int32Array));

    public static readonly NrbfLayout OwnedVehiclesIdentity = new("TaskOrganizerFMode6+OwnedVehiclesIdentity",
        new("VehiclesIdentitySeq", NrbfType.Int32Array), new("CarOrDualMach", NrbfType.Int32Array),
        new("AllVehiclesPosX", NrbfType.SingleArray), new("AllVehiclesPosY", NrbfType.SingleArray), new("AllVehiclesPosZ", NrbfType.SingleArray),
        new("AllVehiclesRotX", NrbfType.SingleArray), new("AllVehiclesRotY", NrbfType.SingleArray), new("AllVehiclesRotZ", NrbfType.SingleArray),
        new("AllVehiclesStartPosX", NrbfType.SingleArray), new("AllVehiclesStartPosY", NrbfType.SingleArray), new("AllVehiclesStartPosZ", NrbfType.SingleArray),
        new("AllVehiclesStartRotX", NrbfType.SingleArray), new("AllVehiclesStartRotY", NrbfType.SingleArray), new("AllVehiclesStartRotZ", NrbfType.SingleArray),
        new("CurrentVehicleIdentity", NrbfType.Int32), new("VehiclePrices", NrbfType.Int32Array));

    public static readonly NrbfLayout AllKinds = new("SaveProbe+AllKinds",
        new("Flag", NrbfType.Boolean), new("Count", NrbfType.Int32), new("Big", NrbfType.Int64),
        new("Ratio", NrbfType.Single), new("Precise", NrbfType.Double), new("Label", NrbfType.String),
        new("Flags", NrbfType.BooleanArray), new("Counts", NrbfType.Int32Array), new("Note", NrbfType.String),
        new("Bigs", NrbfType.Int64Array), new("Ratios", NrbfType.SingleArray), new("Precises", NrbfType.DoubleArray));

    /// <summary>
    /// The reference writer stores this full assembly name in its output, so a record meant to
    /// match it byte for byte has to carry the same string.
    /// </summary>
    public static string LibraryOf(object peer) => peer.GetType().Assembly.FullName!;

    public static byte[] Serialize(object peer)
    {
        using var buffer = new MemoryStream();
        new BinaryFormatter().Serialize(buffer, peer);
        return buffer.ToArray();
    }

    /// <summary>Reads bytes with the reference reader; the class names it was asked to bind are recorded.</summary>
    public static object Deserialize(byte[] bytes, List<string> boundNames)
    {
        // The binder appends to the caller's list, so a caller wanting just this payload's names
        // passes an empty one.
        var formatter = new BinaryFormatter { Binder = new ByName(boundNames) };
        using var buffer = new MemoryStream(bytes);
        return formatter.Deserialize(buffer);
    }

    /// <summary>Our record with the peer object's field values.</summary>
    public static NrbfRecord ToRecord(object peer, NrbfLayout layout, string library)
    {
        NrbfRecord record = layout.NewRecord(library);
        // GetValue returns the array reference itself, so two peer fields that share one array
        // hand SetAt the same object twice. Field checks the type before the value is stored.
        for (int i = 0; i < layout.Members.Count; i++) record.SetAt(i, Field(peer, layout.Members[i]).GetValue(peer));
        return record;
    }

    public static void AssertSameValues(object peer, NrbfRecord record)
    {
        for (int i = 0; i < record.Layout.Members.Count; i++)
        {
            NrbfMember member = record.Layout.Members[i];
            // Equals is the private overload below, not object.Equals, which would compare two
            // arrays by reference and fail for any array that has been through bytes.
            Assert.True(Equals(Field(peer, member).GetValue(peer), record.GetAt(i)), $"{member.Name} differs");
        }
    }

    public static void AssertSameFields(object expected, object actual)
    {
        // The types must match first, because the fields are taken from the expected type and
        // reading them from an object of another class would throw.
        Assert.Equal(expected.GetType(), actual.GetType());
        foreach (FieldInfo f in expected.GetType().GetFields())
        {
            Assert.True(Equals(f.GetValue(expected), f.GetValue(actual)), $"{f.Name} differs");
        }
    }

    /// <summary>
    /// Looks the field up by exact, case-sensitive name among the public ones. A layout that
    /// disagrees with its look-alike, in name or in type, stops here instead of surfacing later as
    /// a puzzling value difference.
    /// </summary>
    private static FieldInfo Field(object peer, NrbfMember member)
    {
        FieldInfo field = peer.GetType().GetField(member.Name) ?? throw new InvalidOperationException($"no field {member.Name}");
        Assert.Equal(NrbfTypes.ClrType(member.Type), field.FieldType);
        return field;
    }

    // Arrays by content and bit pattern, so that -0 and NaN must survive exactly.
    private static new bool Equals(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y),
        (double x, double y) => BitConverter.DoubleToInt64Bits(x) == BitConverter.DoubleToInt64Bits(y),
        (Array x, Array y) => x.GetType() == y.GetType() && x.Length == y.Length &&
                              Enumerable.Range(0, x.Length).All(i => Equals(x.GetValue(i), y.GetValue(i))),
        _ => object.Equals(a, b),
    };

    private sealed class ByName(List<string> boundNames) : SerializationBinder
    {
        /// <summary>
        /// A look-alike left out of this list can be resolved only through the assembly name in the
        /// payload.
        /// </summary>
        private static readonly Type[] s_lookAlikes =
            { typeof(TaskOrganizer6.DataSaveLoad), typeof(TaskOrganizerFMode6.OwnedVehiclesIdentity), typeof(SaveProbe.AllKinds) };

        public override Type? BindToType(string assemblyName, string typeName)
        {
            // Recorded before the lookup, so a name that resolves to nothing is listed as well.
            boundNames.Add(typeName);
            // For "TaskOrganizer6+DataSaveLoad" the first search succeeds and assemblyName is
            // never consulted. Other names go to Type.GetType as an assembly-qualified name, which
            // gives null when the type is not found.
            return s_lookAlikes.FirstOrDefault(t => t.FullName == typeName) ?? Type.GetType(typeName + ", " + assemblyName);
        }
    }
}
