namespace Sitework.Engine.Storage;

/// <summary>
/// Object ids as the reference writer hands them out: one per instance, and every lookup uses up a number
/// unless it asks for the same instance as the lookup just before. Matching this keeps our files
/// byte-identical when two members share an array or a string.
/// </summary>
internal sealed class NrbfIdTable(int firstId)
{
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private object? _previous;
    private int _next = firstId;

    /// <summary>The instance's id; isNew when this is its first lookup (so its record must be written).</summary>
    public int Lookup(object instance, out bool isNew)
    {
        bool repeatsPrevious = ReferenceEquals(instance, _previous);
        _previous = instance;
        if (!repeatsPrevious) _next++;
        isNew = !_ids.TryGetValue(instance, out int id);
        if (isNew)
        {
            id = _next - 1;
            _ids.Add(instance, id);
        }
        return id;
    }
}
