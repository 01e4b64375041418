namespace Sitework.Engine.Storage;

/// <summary>The member types a save-file record may have: primitives, strings and single-dimension primitive arrays.</summary>
public enum NrbfType
{
    Boolean,
    Int32,
    Int64,
    Single,
    Double,
    String,
    BooleanArray,
    Int32Array,
    Int64Array,
    SingleArray,
    DoubleArray,
}
