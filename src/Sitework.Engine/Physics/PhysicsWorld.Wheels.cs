/*
 * Binds wheels to the nearest live rigid body at or above them and solves them body by body. A
 * change only queues the wheel; Flush then binds the queue after rigid bodies and colliders, so
 * bodies created in the same flush can already be found. A body is in _wheeledBodies while it has
 * wheels, and RunWheels walks that list before Jitter2 steps.
 */
using Sitework.Engine.Scene;
using Jitter2.Dynamics;

namespace Sitework.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<WheelCollider> _pendingWheels = new();
    private readonly List<PhysicsBody> _wheeledBodies = new();
    private readonly WheelSolver _wheelSolver = new();

    internal void MarkWheelDirty(WheelCollider w)
    {
        // Registered means already queued, so several changes before a flush add the wheel once.
        if (!w.Registered)
        {
            w.Registered = true;
            _pendingWheels.Add(w);
        }
        _dirty = true;
    }

    private void MarkWheelsUnder(Rigidbody rb)
    {
        foreach (WheelCollider w in rb.GameObject.GetComponentsInChildren<WheelCollider>())
        {
            if (w.IsLive) MarkWheelDirty(w);
        }
    }

    private void FlushWheels()
    {
        for (int i = 0; i < _pendingWheels.Count; i++)
        {
            WheelCollider w = _pendingWheels[i];
            w.Registered = false;
            PhysicsBody? target = w.IsLive ? FindWheelBody(w) : null;
            // Also ends the work for a dead wheel that had no body, since both sides are null.
            if (target == w.Body) continue;
            if (w.Body is not null) DetachWheel(w);
            if (target is null) continue;
            w.Body = target;
            target.Wheels.Add(w);
            // Only the first wheel lists the body: with four wheels it is still solved once per
            // step.
            if (target.Wheels.Count == 1) _wheeledBodies.Add(target);
        }
        _pendingWheels.Clear();
    }

    private static PhysicsBody? FindWheelBody(WheelCollider w)
    {
        for (Transform? t = w.Transform; t is not null; t = t.Parent)
        {
            Rigidbody? rb = t.GameObject.GetComponent<Rigidbody>();
            // A rigid body without a Body is passed over and the search goes on to its parents.
            if (rb is { IsLive: true, Body: not null }) return rb.Body;
        }
        return null;
    }

    private void DetachWheel(WheelCollider w)
    {
        PhysicsBody? body = w.Body;
        if (body is null) return;
        body.Wheels.Remove(w);
        // The last wheel to leave takes the body off the list, matching the add in FlushWheels.
        if (body.Wheels.Count == 0) _wheeledBodies.Remove(body);
        w.Body = null;
        w.Grounded = false;
    }

    /// <summary>All wheels of each body, solved together before Jitter2's step.</summary>
    private void RunWheels(float dt)
    {
        for (int i = 0; i < _wheeledBodies.Count; i++)
        {
            PhysicsBody body = _wheeledBodies[i];
            if (body.Removed) continue;
            RigidBody jb = body.Jitter;
            bool driven = false;
            foreach (WheelCollider w in body.Wheels) driven |= w.MotorTorque != 0f;
            // A parked vehicle may sleep: only a motor torque wakes it.
            if (!jb.IsActive && !driven) continue;
            if (!jb.IsActive) jb.SetActivationState(true);
            _wheelSolver.Solve(this, body, dt);
        }
    }

    /// <summary>The suspension ray: skips the vehicle's own colliders, triggers and layer 2.</summary>
    internal bool WheelRay(PhysicsBody body, Vector3 origin, Vector3 direction, float length, out RaycastHit hit) =>
        Raycast(origin, direction, out hit, length, Physics.DefaultRaycastLayers, hitTriggers: false, ignoreBody: body);
}
