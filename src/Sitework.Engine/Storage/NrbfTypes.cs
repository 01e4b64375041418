namespace Sitework.Engine.Storage;

/// <summary>What each <see cref="NrbfType"/> is in the format and in .NET.</summary>
internal static class NrbfTypes
{
    // Primitive type codes of the format.
    public const byte BooleanCode = 1;
    public const byte DoubleCode = 6;
    public const byte Int32Code = 8;
    public const byte Int64Code = 9;
    public const byte SingleCode = 11;

    public static bool IsArray(NrbfType type) => type >= NrbfType.BooleanArray;

    public static byte PrimitiveCode(NrbfType type) => type switch
    {
        NrbfType.Boolean or NrbfType.BooleanArray => BooleanCode,
        NrbfType.Int32 or NrbfType.Int32Array => Int32Code,
        NrbfType.Int64 or NrbfType.Int64Array => Int64Code,
        NrbfType.Single or NrbfType.SingleArray => SingleCode,
        NrbfType.Double or NrbfType.DoubleArray => DoubleCode,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "strings have no primitive code"),
    };

    /// <summary>Bytes per element of an array type, for checking a claimed length against the payload.</summary>
    public static int ElementSize(NrbfType type) => type switch
    {
        NrbfType.BooleanArray => 1,
        NrbfType.Int32Array or NrbfType.SingleArray => 4,
        NrbfType.Int64Array or NrbfType.DoubleArray => 8,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not an array type"),
    };

    public static Type ClrType(NrbfType type) => type switch
    {
        NrbfType.Boolean => typeof(bool),
        NrbfType.Int32 => typeof(int),
        NrbfType.Int64 => typeof(long),
        NrbfType.Single => typeof(float),
        NrbfType.Double => typeof(double),
        NrbfType.String => typeof(string),
        NrbfType.BooleanArray => typeof(bool[]),
        NrbfType.Int32Array => typeof(int[]),
        NrbfType.Int64Array => typeof(long[]),
        NrbfType.SingleArray => typeof(float[]),
        NrbfType.DoubleArray => typeof(double[]),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>The value a member holds before it is set: zero for primitives, null for strings and arrays.</summary>
    public static object? DefaultValue(NrbfType type) => type switch
    {
        NrbfType.Boolean => false,
        NrbfType.Int32 => 0,
        NrbfType.Int64 => 0L,
        NrbfType.Single => 0f,
        NrbfType.Double => 0d,
        _ => null,
    };
}
