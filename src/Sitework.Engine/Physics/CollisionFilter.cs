using Sitework.Engine.Scene;
using Jitter2.Collision;

namespace Sitework.Engine.Physics;

/// <summary>
/// Decides which shape pairs Jitter2 may collide: never a trigger (our own pass handles those), never two
/// layers set not to collide, never a pair of colliders set to ignore each other. Only reads shared state.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    // Bit j of _layerCollides[i]: layer i collides with layer j.
    private readonly uint[] _layerCollides = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    private readonly HashSet<ulong> _ignoredPairs = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        Collider ca = a.Owner, cb = b.Owner;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return LayersCollide(ca, cb);
    }

    public bool LayersCollide(Collider a, Collider b)
    {
        if ((_layerCollides[a.GameObject.Layer] & (1u << b.GameObject.Layer)) == 0) return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(ContactPair.KeyOf(a, b));
    }

    public void IgnoreLayers(int layerA, int layerB, bool ignore)
    {
        layerA = Math.Clamp(layerA, 0, 31);
        layerB = Math.Clamp(layerB, 0, 31);
        if (ignore)
        {
            _layerCollides[layerA] &= ~(1u << layerB);
            _layerCollides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerCollides[layerA] |= 1u << layerB;
            _layerCollides[layerB] |= 1u << layerA;
        }
    }

    public bool LayersIgnored(int layerA, int layerB) => (_layerCollides[Math.Clamp(layerA, 0, 31)] & (1u << Math.Clamp(layerB, 0, 31))) == 0;

    public void IgnorePair(Collider a, Collider b, bool ignore)
    {
        if (ignore) _ignoredPairs.Add(ContactPair.KeyOf(a, b));
        else _ignoredPairs.Remove(ContactPair.KeyOf(a, b));
    }
}
