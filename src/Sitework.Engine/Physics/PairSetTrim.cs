using System.Reflection;
using Jitter2.Collision;

namespace Sitework.Engine.Physics;

/// <summary>
/// Keeps Jitter2's potential-pair set near the size its pairs need. The set never shrinks below 16,384 slots,
/// and every step walks all of them to find its pairs: with the few dozen pairs of a city scene that walk was
/// about a third of a physics step. The set's own resize is reached by reflection (Jitter2 2.13 keeps it
/// private); if a later Jitter2 lacks it, nothing is trimmed and the step works as before. In the
/// deterministic solve mode the slot order does not change the result.
/// </summary>
internal sealed class PairSetTrim
{
    private const int MinSlots = 256;
    private readonly DynamicTree _tree;
    private readonly Action<int>? _resize;

    public PairSetTrim(DynamicTree tree)
    {
        _tree = tree;
        object? set = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(tree);
        MethodInfo? resize = set?.GetType().GetMethod("Resize", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(int)]);
        if (set is not null && resize is not null && resize.ReturnType == typeof(void))
            _resize = (Action<int>)Delegate.CreateDelegate(typeof(Action<int>), set, resize);
    }

    /// <summary>False when this Jitter2 offers no way to resize the set.</summary>
    public bool Works => _resize is not null;

    /// <summary>Shrinks the set to a power of two at least four times its pairs when it holds four times that or more.</summary>
    public void Run()
    {
        if (_resize is null) return;
        (int slots, int pairs) = _tree.HashSetInfo;
        int target = MinSlots;
        while (target < pairs * 4) target <<= 1;
        if (slots >= target * 4) _resize(target);
    }
}
