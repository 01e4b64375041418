namespace Sitework.Engine.Storage;

/// <summary>Why a save file could not be read as the expected record.</summary>
public enum NrbfError
{
    None,
    /// <summary>The file does not exist.</summary>
    Missing,
    /// <summary>The file exists but could not be read (permissions, a directory in its place, an IO error).</summary>
    Unreadable,
    /// <summary>The payload is larger than any save file may be.</summary>
    TooLarge,
    /// <summary>The bytes do not start like the format's header.</summary>
    NotNrbf,
    /// <summary>The payload ends before its end marker.</summary>
    Truncated,
    /// <summary>The payload breaks the format's rules.</summary>
    Malformed,
    /// <summary>The root object is not the expected class.</summary>
    WrongClass,
    /// <summary>The class's member names or their order differ from the expected ones.</summary>
    WrongMembers,
    /// <summary>A member holds another type than expected, or an array longer than the payload could hold.</summary>
    WrongMemberType,
    /// <summary>The record is well formed but holds a value its reader cannot use (a number that is not finite).</summary>
    InvalidValue,
}
