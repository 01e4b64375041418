namespace Sitework.Engine.Storage;

/// <summary>
/// The shape of a saved class: its full name (a nested class as <c>Outer+Inner</c>) and its members in
/// serialisation order. Writing follows it; reading accepts only payloads that match it exactly.
/// </summary>
public sealed class NrbfLayout
{
    private readonly NrbfMember[] _members;
    private readonly Dictionary<string, int> _indexByName;

    public NrbfLayout(string className, params NrbfMember[] members)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(members);
        ClassName = className;
        _members = (NrbfMember[])members.Clone();
        _indexByName = new Dictionary<string, int>(members.Length, StringComparer.Ordinal);
        for (int i = 0; i < _members.Length; i++)
        {
            string name = _members[i].Name;
            ArgumentException.ThrowIfNullOrEmpty(name, nameof(members));
            if (!Enum.IsDefined(_members[i].Type)) throw new ArgumentException($"Member '{name}' has no valid type.", nameof(members));
            if (!_indexByName.TryAdd(name, i)) throw new ArgumentException($"Member '{name}' appears twice.", nameof(members));
        }
    }

    public string ClassName { get; }

    public IReadOnlyList<NrbfMember> Members => _members;

    /// <summary>The member's position, or -1.</summary>
    public int IndexOf(string name) => _indexByName.TryGetValue(name, out int i) ? i : -1;

    /// <summary>A record of this layout with every member at its default (zero, or null for strings and arrays).</summary>
    public NrbfRecord NewRecord(string libraryName) => new(this, libraryName);
}
