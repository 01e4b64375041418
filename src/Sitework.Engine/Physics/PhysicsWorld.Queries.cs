using Sitework.Engine.Scene;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private Jitter2.Collision.DynamicTree.RayCastFilterPre _rayPre = null!;
    private Jitter2.Collision.DynamicTree.RayCastFilterPost _rayPost = null!;
    private Jitter2.Collision.DynamicTree.RayCastFilterPost _rayCollect = null!;
    private int _rayMask;
    private bool _rayTriggers;
    private PhysicsBody? _rayIgnore;
    private bool _rayStaticOnly;
    private Vector3 _rayOrigin;
    private Vector3 _rayDir;
    private List<RaycastHit>? _rayHits;

    private void InitQueries()
    {
        _rayPre = RayPre;
        _rayPost = RayPost;
        _rayCollect = RayCollect;
    }

    /// <summary>
    /// The nearest collider the ray meets within maxDistance whose layer is in layerMask. Triggers are hit
    /// unless hitTriggers is false; a collider the ray starts inside is ignored; ignoreBody's colliders too.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        bool hitTriggers = true)
    {
        return Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, null);
    }

    /// <summary>
    /// The nearest solid collider of the fixed world along the ray: no triggers, nothing carried by a rigid body
    /// (vehicles, loose props, traffic). A collider the ray starts inside is ignored.
    /// </summary>
    public bool RaycastStatic(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        _rayStaticOnly = true;
        try
        {
            return Raycast(origin, direction, out hit, maxDistance, layerMask, false, null);
        }
        finally
        {
            _rayStaticOnly = false;
        }
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        bool hitTriggers, PhysicsBody? ignoreBody)
    {
        Flush();
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance > 0f)) return false;
        Vector3 dir = direction / len;
        _rayMask = layerMask;
        _rayTriggers = hitTriggers;
        _rayIgnore = ignoreBody;
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e30f;
        bool found = _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, _rayPost,
            out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        _rayIgnore = null;
        if (!found || proxy is not IColliderShape shape) return false;
        hit.Collider = shape.Owner;
        hit.Distance = lambda;
        hit.Point = origin + dir * lambda;
        hit.Normal = Vector3.Normalize(normal.ToV());
        return true;
    }

    /// <summary>Every collider the ray meets within maxDistance (same rules as Raycast), nearest first.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask,
        bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        Flush();
        results.Clear();
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance > 0f)) return 0;
        _rayDir = direction / len;
        _rayOrigin = origin;
        _rayMask = layerMask;
        _rayTriggers = hitTriggers;
        _rayHits = results;
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e30f;
        _world.DynamicTree.RayCast(origin.ToJ(), _rayDir.ToJ(), max, _rayPre, _rayCollect, out _, out _, out _);
        _rayHits = null;
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s) return false;
        Collider c = s.Owner;
        if ((_rayMask & (1 << c.GameObject.Layer)) == 0) return false;
        if (!_rayTriggers && c.IsTrigger) return false;
        if (_rayStaticOnly && c.Body is { IsStatic: false }) return false;
        return _rayIgnore is null || c.Body != _rayIgnore;
    }

    // A ray that starts inside a shape reports it at lambda 0 with no normal: that collider is skipped.
    private static bool RayPost(Jitter2.Collision.DynamicTree.RayCastResult result) =>
        result.Lambda > 0f || result.Normal.LengthSquared() > 1e-12f;

    private bool RayCollect(Jitter2.Collision.DynamicTree.RayCastResult result)
    {
        if (!RayPost(result) || result.Entity is not IColliderShape s) return false;
        Collider c = s.Owner;
        // A mesh reports one hit per triangle; keep the nearest per collider.
        for (int i = 0; i < _rayHits!.Count; i++)
        {
            if (_rayHits[i].Collider != c) continue;
            if (_rayHits[i].Distance > result.Lambda) _rayHits[i] = MakeHit(c, result);
            return false;
        }
        _rayHits.Add(MakeHit(c, result));
        return false;
    }

    private RaycastHit MakeHit(Collider c, in Jitter2.Collision.DynamicTree.RayCastResult r) => new()
    {
        Collider = c,
        Distance = r.Lambda,
        Point = _rayOrigin + _rayDir * r.Lambda,
        Normal = Vector3.Normalize(r.Normal.ToV()),
    };
}
