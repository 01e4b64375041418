namespace Sitework.Engine.Storage;

/// <summary>
/// One saved object: a layout, the library name written with it, and a value per member. Values are read
/// and set by member name with the member's own .NET type (int, float[], ...); another type is a programming
/// error and throws. Strings and arrays may be null.
/// </summary>
public sealed class NrbfRecord
{
    private readonly object?[] _values;

    internal NrbfRecord(NrbfLayout layout, string libraryName)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        Layout = layout;
        LibraryName = libraryName;
        _values = new object?[layout.Members.Count];
        for (int i = 0; i < _values.Length; i++) _values[i] = NrbfTypes.DefaultValue(layout.Members[i].Type);
    }

    public NrbfLayout Layout { get; }

    public string ClassName => Layout.ClassName;

    /// <summary>The library (assembly) name written with the class; readers accept any.</summary>
    public string LibraryName { get; }

    public T Get<T>(string name) => (T)_values[Checked<T>(name)]!;

    public void Set<T>(string name, T value) => _values[Checked<T>(name)] = value;

    internal object? GetAt(int index) => _values[index];

    internal void SetAt(int index, object? value) => _values[index] = value;

    private int Checked<T>(string name)
    {
        int index = Layout.IndexOf(name);
        if (index < 0) throw new ArgumentException($"{ClassName} has no member '{name}'.", nameof(name));
        Type expected = NrbfTypes.ClrType(Layout.Members[index].Type);
        if (typeof(T) != expected) throw new ArgumentException($"{ClassName}.{name} is {expected.Name}, not {typeof(T).Name}.", nameof(name));
        return index;
    }
}
