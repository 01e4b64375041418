/*
 * Keeps the Jitter2 constraints of joints in step with the bodies they connect. The marking
 * methods only set flags; FlushJoints does the work later, so several changes before a flush cost
 * one rebuild. Dirty asks for a check that leaves intact constraints alone, while MustRebuild
 * forces new ones at the current poses.
 */
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Sitework.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Joint> _joints = new();

    internal void MarkJointDirty(Joint j)
    {
        j.Dirty = true;
        if (!_joints.Contains(j)) _joints.Add(j);
        _dirty = true;
    }

    private void MarkJointsDirty()
    {
        foreach (Joint j in _joints) j.Dirty = true;
        _dirty = true;
    }

    // A body put somewhere by the game keeps its joints where it now stands: they are rebuilt at the poses
    // of the next flush, rather than tearing the bodies back to where they were joined.
    private void RejoinAt(RigidBody moved)
    {
        foreach (Joint j in _joints)
        {
            if (j.BuiltA != moved && j.BuiltB != moved) continue;
            j.MustRebuild = true;
            j.Dirty = true;
            _dirty = true;
        }
    }

    private void RebuildAllJoints()
    {
        foreach (Joint j in _joints) j.MustRebuild = true;
        MarkJointsDirty();
    }

    /// <summary>(Re)builds joints whose bodies changed; removes those no longer live.</summary>
    private void FlushJoints()
    {
        // Runs backwards because joints that are no longer live are removed on the way.
        for (int i = _joints.Count - 1; i >= 0; i--)
        {
            Joint j = _joints[i];
            if (!j.Dirty) continue;
            j.Dirty = false;
            RigidBody? a = j.IsLive ? j.GetComponent<Rigidbody>()?.Body?.Jitter : null;
            // Without a connected body the joint is tied to the world's NullBody; a connected one
            // that has no physics body yet makes the joint invalid.
            RigidBody? b = j.ConnectedBody is null ? _world.NullBody : j.ConnectedBody.Body?.Jitter;
            bool valid = a is not null && b is not null && a != b;
            bool rebuild = j.MustRebuild;
            j.MustRebuild = false;
            if (valid && !rebuild && a == j.BuiltA && b == j.BuiltB && AllValid(j)) continue;
            RemoveConstraints(j);
            if (!j.IsLive) { _joints.RemoveAt(i); continue; }
            // The joint stays listed but is no longer dirty, so it must be marked again before it
            // is built.
            if (!valid) continue;
            Vector3 anchor = j.Transform.TransformPoint(j.Anchor);
            Vector3 axis = Vector3.Normalize(j.Transform.TransformDirection(j.Axis));
            j.Build(_world, a!, b!, anchor, axis, j.Constraints);
            j.BuiltA = a;
            j.BuiltB = b;
            SetJointCollision(j, ignore: !j.EnableCollision);
            a!.SetActivationState(true);
        }
    }

    private static bool AllValid(Joint j)
    {
        foreach (Constraint c in j.Constraints)
        {
            if (!c.IsValid) return false;
        }
        // An empty list counts as not valid, so a joint without constraints gets built.
        return j.Constraints.Count > 0;
    }

    private void RemoveConstraints(Joint j)
    {
        foreach (Constraint c in j.Constraints)
        {
            if (c.IsValid) _world.Remove(c);
        }
        j.Constraints.Clear();
        // Must run before BuiltA is cleared, which is what shows that collisions were set for this
        // joint.
        if (j.BuiltA is not null) SetJointCollision(j, ignore: false);
        j.BuiltA = j.BuiltB = null;
    }

    private void SetJointCollision(Joint j, bool ignore)
    {
        // A joint to the NullBody has no collider pairs to filter.
        if (j.ConnectedBody?.Body is not { } other || j.GetComponent<Rigidbody>()?.Body is not { } own) return;
        foreach (Collider ca in own.Colliders)
        {
            foreach (Collider cb in other.Colliders) _filter.IgnorePair(ca, cb, ignore);
        }
    }

    private void ClearJoints()
    {
        foreach (Joint j in _joints)
        {
            // Only the records are dropped, with no removal from _world; the joints stay listed
            // and dirty for a later FlushJoints.
            j.Constraints.Clear();
            j.BuiltA = j.BuiltB = null;
            j.Dirty = true;
        }
    }
}
