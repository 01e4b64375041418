/*
 * Turns Jitter2's arbiter callbacks and a search for trigger overlaps into enter, stay and exit
 * calls on game objects. OnBeginCollide and OnEndCollide only keep counts on a ContactPair;
 * CollectCollisionEvents later reads them into _events. FindTriggerPairs compares this step's
 * overlaps with the last step's and queues into the same list. DeliverContacts sends the list in
 * order and empties it, so triggers found before that call are reported ahead of collisions.
 */
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Physics;

/// <summary>
/// Contacts. Collisions come from Jitter2's arbiters (begin/end), merged per collider pair, with a stay
/// each step in between. Triggers are our own pass after each step: Jitter2 never tests pairs without a
/// dynamic body and forgets pairs whose bodies sleep, so each trigger queries the tree and tests overlap
/// exactly. A collider that leaves the world (deactivated, disabled, destroyed) ends its pairs silently.
/// </summary>
public sealed partial class PhysicsWorld
{
    private enum EventKind : byte { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

    /// <summary>
    /// ARigid and BRigid are looked up when the event is queued, so a handler that changes bodies
    /// during delivery does not redirect later events. Pair is null for triggers, and
    /// DeliverContacts picks the route by that.
    /// </summary>
    private readonly record struct ContactEvent(EventKind Kind, Collider A, Collider B, GameObject? ARigid, GameObject? BRigid, ContactPair? Pair);

    private readonly List<Collider> _triggers = new();
    /// <summary>
    /// Several arbiters may lead to one pair: two shapes of A touching B give two keys here, but
    /// one ContactPair with Arbiters at 2.
    /// </summary>
    private readonly Dictionary<ArbiterKey, ContactPair> _arbiterPairs = new();
    private readonly Dictionary<ulong, ContactPair> _collisionPairs = new();
    private readonly List<ContactPair> _collisionList = new();
    private readonly Stack<ContactPair> _pairPool = new();

    /// <summary>
    /// The lists keep the pairs in order with their colliders, the sets answer whether a key is
    /// present. A list and its set must change together, or enter and exit are judged wrongly.
    /// </summary>
    private List<(Collider Trigger, Collider Other, ulong Key)> _triggerPrev = new();
    private List<(Collider Trigger, Collider Other, ulong Key)> _triggerCur = new();
    private HashSet<ulong> _triggerPrevKeys = new();
    private HashSet<ulong> _triggerCurKeys = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly MovingBoxes _movingBoxes = new();
    private readonly List<ContactEvent> _events = new();

    /// <summary>Trigger pairs currently overlapping (diagnostics and tests).</summary>
    public int TriggerPairCount => _triggerPrev.Count;

    private void AddTrigger(Collider c)
    {
        // A second entry would outlive RemoveTrigger, which takes out only the first.
        if (!_triggers.Contains(c)) _triggers.Add(c);
    }

    private void RemoveTrigger(Collider c) => _triggers.Remove(c);

    // ---- Collisions -------------------------------------------------------------------------

    private void OnBeginCollide(Arbiter arbiter)
    {
        ArbiterKey key = arbiter.Handle.Data.Key;
        // Counting a known key again would leave Arbiters above zero for good, since OnEndCollide
        // can remove each key only once.
        if (_arbiterPairs.ContainsKey(key)) return;
        if (!_shapeById.TryGetValue(key.Key1, out IColliderShape? s1) || !_shapeById.TryGetValue(key.Key2, out IColliderShape? s2)) return;
        Collider a = s1.Owner, b = s2.Owner;
        ulong pairKey = ContactPair.KeyOf(a, b);
        if (!_collisionPairs.TryGetValue(pairKey, out ContactPair? pair))
        {
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            pair.A = a;
            pair.B = b;
            pair.Key = pairKey;
            pair.Arbiters = 0;
            pair.IsNew = true;
            pair.Ended = false;
            _collisionPairs.Add(pairKey, pair);
            _collisionList.Add(pair);
        }
        // A pair that lost its last arbiter and gained a new one before collection carries on: the
        // count goes 1, 0, 1 and the result is a stay, not an exit and an enter.
        pair.Ended = false;
        pair.Arbiters++;
        _arbiterPairs.Add(key, pair);
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (!_arbiterPairs.Remove(arbiter.Handle.Data.Key, out ContactPair? pair)) return;
        // The pair stays listed until CollectCollisionEvents has queued its exit.
        if (--pair.Arbiters <= 0) pair.Ended = true;
    }

    /// <summary>Forgets every pair of a collider that leaves the world: no exit is sent for it.</summary>
    private void DropPairs(Collider c)
    {
        for (int i = _collisionList.Count - 1; i >= 0; i--)
        {
            ContactPair p = _collisionList[i];
            if (p.A != c && p.B != c) continue;
            RemoveCollisionPair(i);
        }
        // Between searches _triggerPrev holds the current overlaps. With the entry gone, the next
        // search has nothing to report as an exit, and a renewed overlap counts as an enter.
        for (int i = _triggerPrev.Count - 1; i >= 0; i--)
        {
            var (t, o, key) = _triggerPrev[i];
            if (t != c && o != c) continue;
            _triggerPrevKeys.Remove(key);
            _triggerPrev.RemoveAt(i);
        }
    }

    private void RemoveCollisionPair(int index)
    {
        ContactPair p = _collisionList[index];
        _collisionList.RemoveAt(index);
        _collisionPairs.Remove(p.Key);
        // Jitter2 drops arbiters of removed shapes without an end event: forget their keys too.
        if (p.Arbiters > 0) RemoveArbiterKeysOf(p);
        // A queued exit carries its own A and B, so delivery does not need these; it does still
        // fill ForA and ForB of the pooled pair.
        p.A = p.B = null!;
        _pairPool.Push(p);
    }

    private readonly List<ArbiterKey> _staleKeys = new();

    private void RemoveArbiterKeysOf(ContactPair pair)
    {
        // A key left behind would point at a pooled pair: a later begin with that key would be
        // ignored, and a later end would lower the count of whatever colliders use the pair by
        // then.
        _staleKeys.Clear();
        foreach (KeyValuePair<ArbiterKey, ContactPair> kv in _arbiterPairs)
        {
            if (kv.Value == pair) _staleKeys.Add(kv.Key);
        }
        foreach (ArbiterKey k in _staleKeys) _arbiterPairs.Remove(k);
    }

    private void CollectCollisionEvents()
    {
        for (int i = 0; i < _collisionList.Count; i++)
        {
            ContactPair p = _collisionList[i];
            // A pair that began and ended since the last collection gets enter and exit together,
            // one that goes on gets a stay, and an older one that ended gets only the exit.
            EventKind kind = p.IsNew ? EventKind.CollisionEnter : EventKind.CollisionStay;
            if (p.IsNew || !p.Ended) Queue(kind, p.A, p.B, p);
            p.IsNew = false;
            if (p.Ended) Queue(EventKind.CollisionExit, p.A, p.B, p);
        }
        for (int i = _collisionList.Count - 1; i >= 0; i--)
        {
            if (_collisionList[i].Ended) RemoveCollisionPair(i);
        }
    }

    // ---- Triggers ---------------------------------------------------------------------------

    private struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> Into;
        public void Add(in IDynamicTreeProxy item) => Into.Add(item);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindTriggerPairs()
    {
        _triggerCur.Clear();
        _triggerCurKeys.Clear();
        var sink = new ProxySink { Into = _candidates };
        // Must come before the loop: MayOverlap answers from the boxes gathered here.
        _movingBoxes.Collect(_moving);
        for (int i = 0; i < _triggers.Count; i++)
        {
            Collider t = _triggers[i];
            // A trigger must leave _triggers before it loses its body, as no null check follows.
            PhysicsBody tb = t.Body!;
            for (int s = 0; s < t.Shapes.Count; s++)
            {
                RigidBodyShape shape = t.Shapes[s];
                JBoundingBox box = shape.WorldBoundingBox;
                // A static trigger pairs only with moving bodies: where none is near, the query would find nothing.
                if (tb.IsStatic && !_movingBoxes.MayOverlap(box)) continue;
                // All shapes share this list; without clearing, hits of the previous shape would
                // be tested against this one.
                _candidates.Clear();
                _world.DynamicTree.Query(ref sink, box);
                for (int k = 0; k < _candidates.Count; k++) TestTriggerCandidate(t, tb, shape, _candidates[k]);
            }
        }
        (_triggerPrev, _triggerCur) = (_triggerCur, _triggerPrev);
        (_triggerPrevKeys, _triggerCurKeys) = (_triggerCurKeys, _triggerPrevKeys);
        // Now "prev" holds this step's pairs and "cur" last step's.
        for (int i = 0; i < _triggerCur.Count; i++)
        {
            // If last step had pairs P and Q and this one has Q and R, this loop queues the exit
            // of P, and the next one a stay for Q and an enter for R.
            var (t, o, key) = _triggerCur[i];
            if (!_triggerPrevKeys.Contains(key)) Queue(EventKind.TriggerExit, t, o, null);
        }
        for (int i = 0; i < _triggerPrev.Count; i++)
        {
            var (t, o, key) = _triggerPrev[i];
            Queue(_triggerCurKeys.Contains(key) ? EventKind.TriggerStay : EventKind.TriggerEnter, t, o, null);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void TestTriggerCandidate(Collider t, PhysicsBody tb, RigidBodyShape shape, IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape tagged || proxy is not RigidBodyShape other) return;
        Collider o = tagged.Owner;
        if (o == t || o.Body is not { } ob) return;
        // One side needs a rigid body; parts of one body never trigger each other.
        if (tb.IsStatic && ob.IsStatic) return;
        if (ob == tb) return;
        // Two triggers: reported once, from the one with the lower id.
        if (o.IsTrigger && o.Id < t.Id) return;
        ulong key = ContactPair.KeyOf(t, o);
        // Colliders with several shapes can meet more than once, but make one pair. This and the
        // layer check come before the costlier exact test.
        if (_triggerCurKeys.Contains(key)) return;
        if (!_filter.LayersCollide(t, o)) return;
        RigidBody ja = tb.Jitter, jo = ob.Jitter;
        // The tree query compares boxes only, so the shapes themselves are tested here at their
        // bodies' poses.
        if (!NarrowPhase.Overlap(shape, other, ja.Orientation, jo.Orientation, ja.Position, jo.Position)) return;
        _triggerCurKeys.Add(key);
        _triggerCur.Add((t, o, key));
    }

    // ---- Delivery ---------------------------------------------------------------------------

    private void Queue(EventKind kind, Collider a, Collider b, ContactPair? pair) =>
        _events.Add(new ContactEvent(kind, a, b, a.Body?.Owner?.GameObject, b.Body?.Owner?.GameObject, pair));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DeliverContacts()
    {
        CollectCollisionEvents();
        // Count is read anew each round, so events added or cleared by a handler do not break the
        // loop as they would a foreach.
        for (int i = 0; i < _events.Count; i++)
        {
            ContactEvent e = _events[i];
            if (e.Pair is not null) DeliverCollision(e);
            else DeliverTrigger(e);
        }
        _events.Clear();
    }

    private static void DeliverTrigger(in ContactEvent e)
    {
        // Each side's own object is told first, then its rigid body's object if that is another
        // one, so an event makes two to four calls.
        Send(e.Kind, e.A.GameObject, e.B);
        if (e.ARigid is not null && e.ARigid != e.A.GameObject) Send(e.Kind, e.ARigid, e.B);
        Send(e.Kind, e.B.GameObject, e.A);
        if (e.BRigid is not null && e.BRigid != e.B.GameObject) Send(e.Kind, e.BRigid, e.A);
    }

    private static void Send(EventKind kind, GameObject to, Collider other)
    {
        // Anything but enter and stay is sent as an exit, so only trigger kinds may be passed.
        if (kind == EventKind.TriggerEnter) to.DispatchTriggerEnter(other);
        else if (kind == EventKind.TriggerStay) to.DispatchTriggerStay(other);
        else to.DispatchTriggerExit(other);
    }

    private static void DeliverCollision(in ContactEvent e)
    {
        ContactPair p = e.Pair!;
        Rigidbody? ra = e.ARigid?.GetComponent<Rigidbody>();
        Rigidbody? rb = e.BRigid?.GetComponent<Rigidbody>();
        // A side without a rigid body counts as at rest. With A moving at 3 along x against a
        // fixed B, ForA gets -3 and ForB gets 3.
        Vector3 va = ra?.Velocity ?? Vector3.Zero;
        Vector3 vb = rb?.Velocity ?? Vector3.Zero;
        // ForA is what A's side receives, so it describes B, and the other way round.
        p.ForA.Collider = e.B;
        p.ForA.Rigidbody = rb;
        p.ForA.RelativeVelocity = vb - va;
        p.ForB.Collider = e.A;
        p.ForB.Rigidbody = ra;
        p.ForB.RelativeVelocity = va - vb;
        Send(e.Kind, e.A.GameObject, p.ForA);
        if (e.ARigid is not null && e.ARigid != e.A.GameObject) Send(e.Kind, e.ARigid, p.ForA);
        Send(e.Kind, e.B.GameObject, p.ForB);
        if (e.BRigid is not null && e.BRigid != e.B.GameObject) Send(e.Kind, e.BRigid, p.ForB);
    }

    private static void Send(EventKind kind, GameObject to, Collision c)
    {
        if (kind == EventKind.CollisionEnter) to.DispatchCollisionEnter(c);
        else if (kind == EventKind.CollisionStay) to.DispatchCollisionStay(c);
        else to.DispatchCollisionExit(c);
    }

    private void ClearContacts()
    {
        // No exits are sent. The trigger list goes too, so triggers must be added again before
        // they are searched.
        _triggers.Clear();
        _arbiterPairs.Clear();
        _collisionPairs.Clear();
        _collisionList.Clear();
        _triggerPrev.Clear();
        _triggerPrevKeys.Clear();
        _triggerCur.Clear();
        _triggerCurKeys.Clear();
        _events.Clear();
    }
}
