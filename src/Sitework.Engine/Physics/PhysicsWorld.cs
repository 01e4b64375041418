using Sitework.Engine.Scene;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Sitework.Engine.Loop;

namespace Sitework.Engine.Physics;

/// <summary>
/// The physics simulation of one engine, on Jitter2. Created on first use by a collider or rigid body
/// going live. Each physics step (after all FixedUpdates) it brings the world in line with the scene,
/// runs wheels, ropes and kinematic moves, steps Jitter2 once, writes moving bodies back into their
/// transforms and then delivers contacts. Stepping is single-threaded and in Jitter2's deterministic
/// solve mode, so the same input gives the same poses in every run and process.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    private readonly World _world;
    private readonly CollisionFilter _filter;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _moving = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private readonly Dictionary<ulong, IColliderShape> _shapeById = new();
    private readonly List<PhysicsBody> _movedStatics = new();
    private bool _dirty;
    private readonly PairSetTrim _pairSetTrim;

    public PhysicsWorld()
    {
        _world = new World
        {
            SubstepCount = 2,
            SolverIterations = (6, 4),
            SolveMode = SolveMode.Deterministic,
        };
        _filter = new CollisionFilter();
        _world.BroadPhaseFilter = _filter;
        _pairSetTrim = new PairSetTrim(_world.DynamicTree);
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        InitQueries();
    }

    /// <summary>The Jitter2 world (benchmarks and diagnostics).</summary>
    internal World Jitter => _world;
    internal CollisionFilter Filter => _filter;

    /// <summary>Gravity in m/s².</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Jitter2 bodies in the world (static colliders have one each).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Bodies of rigid bodies, dynamic or kinematic (diagnostics).</summary>
    internal int MovingBodyCount => _moving.Count;

    /// <summary>Trigger colliders in the world (diagnostics).</summary>
    internal int TriggerCount => _triggers.Count;

    // ---- Registration (deferred to the next step or query) ----------------------------------

    internal void ColliderLive(Collider c)
    {
        c.World = this;
        MarkColliderDirty(c);
    }

    internal void ColliderDead(Collider c) => MarkColliderDirty(c);

    internal void MarkColliderDirty(Collider c)
    {
        if (c.World != this) return;
        if (!c.Registered)
        {
            c.Registered = true;
            _pendingColliders.Add(c);
        }
        _dirty = true;
    }

    internal void RigidbodyLive(Rigidbody rb)
    {
        rb.World = this;
        _pendingBodies.Add(rb);
        _dirty = true;
    }

    internal void RigidbodyDead(Rigidbody rb)
    {
        _pendingBodies.Add(rb);
        _dirty = true;
    }

    /// <summary>Applies every pending add, remove and shape change, so the world matches the scene.</summary>
    public void Flush()
    {
        if (!_dirty) return;
        _dirty = false;
        FlushRigidbodies();
        FlushColliders();
        FlushWheels();
        // Mass first: a joint built on the old centre of mass would keep an anchor shifted with it.
        ApplyPendingMass();
        FlushJoints();
    }

    /// <summary>Applies changed masses; a moved centre of mass has every joint rebuilt at its current world anchor.</summary>
    private void ApplyPendingMass()
    {
        bool shifted = false;
        for (int i = 0; i < _moving.Count; i++)
        {
            PhysicsBody b = _moving[i];
            if (b.MassDirty) shifted |= b.ApplyMass(b.Owner!.Mass, b.Owner.AutoCom, b.Owner.ExplicitCom);
        }
        if (shifted) RebuildAllJoints();
    }

    private void FlushRigidbodies()
    {
        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            Rigidbody rb = _pendingBodies[i];
            if (rb.IsLive && rb.Body is null) CreateBody(rb);
            else if (!rb.IsLive && rb.Body is not null) DestroyBody(rb);
        }
        _pendingBodies.Clear();
    }

    private void CreateBody(Rigidbody rb)
    {
        RigidBody jb = _world.CreateRigidBody();
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var body = new PhysicsBody(jb, rb.Transform, rb) { Com = rb.AutoCom ? Vector3.Zero : rb.ExplicitCom };
        body.TeleportToTransform();
        if (!rb.IsKinematic)
        {
            jb.Velocity = rb.PendingVelocity.ToJ();
            jb.AngularVelocity = rb.PendingAngularVelocity.ToJ();
        }
        Subscribe(jb);
        rb.Body = body;
        rb.SettingsDirty = true;
        _bodies.Add(body);
        _moving.Add(body);
        // Colliders below now belong to this body.
        _scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(_scratchColliders);
        foreach (Collider c in _scratchColliders)
        {
            if (c.IsLive) MarkColliderDirty(c);
        }
        MarkWheelsUnder(rb);
        MarkJointsDirty();
    }

    private void DestroyBody(Rigidbody rb)
    {
        PhysicsBody body = rb.Body!;
        rb.Body = null;
        // Pull each collider off; the live ones find a new home (a parent body, or static).
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            Collider c = body.Colliders[i];
            Detach(c);
            if (c.IsLive) MarkColliderDirty(c);
        }
        for (int i = body.Wheels.Count - 1; i >= 0; i--) DetachWheel(body.Wheels[i]);
        RemoveBody(body);
        MarkWheelsUnder(rb);
        MarkJointsDirty();
    }

    private void RemoveBody(PhysicsBody body)
    {
        body.Removed = true;
        if (body.OnMoved is not null) body.Transform.Moved -= body.OnMoved;
        WakeContacts(body.Jitter);
        _world.Remove(body.Jitter);
        _bodies.Remove(body);
        if (!body.IsStatic) _moving.Remove(body);
    }

    private void FlushColliders()
    {
        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            Collider c = _pendingColliders[i];
            c.Registered = false;
            if (!c.IsLive)
            {
                Detach(c);
                continue;
            }
            PhysicsBody target = FindOwner(c);
            if (c.Body != target)
            {
                Detach(c);
                Attach(c, target);
            }
            else if (c.ShapeDirty)
            {
                Rebuild(c);
            }
        }
        _pendingColliders.Clear();
    }

    private PhysicsBody FindOwner(Collider c)
    {
        if (!c.StaticOnly)
        {
            for (Transform? t = c.Transform; t is not null; t = t.Parent)
            {
                Rigidbody? rb = t.GameObject.GetComponent<Rigidbody>();
                if (rb is { IsLive: true, Body: not null }) return rb.Body;
            }
        }
        if (c.Body is { IsStatic: true, Removed: false } own && own.Transform == c.Transform) return own;
        RigidBody jb = _world.CreateRigidBody();
        jb.MotionType = MotionType.Static;
        var body = new PhysicsBody(jb, c.Transform, null);
        body.TeleportToTransform();
        Subscribe(jb);
        _bodies.Add(body);
        body.OnMoved = () => StaticMoved(body);
        c.Transform.Moved += body.OnMoved;
        return body;
    }

    private void StaticMoved(PhysicsBody body)
    {
        if (body.MovedSinceSync || body.Removed) return;
        body.MovedSinceSync = true;
        _movedStatics.Add(body);
    }

    private void Attach(Collider c, PhysicsBody body)
    {
        c.Body = body;
        body.Colliders.Add(c);
        BuildShapes(c);
        if (!c.IsTrigger) body.Jitter.Friction = c.Friction;
        body.MassDirty = true;
        body.Jitter.SetActivationState(true);
    }

    private void Rebuild(Collider c)
    {
        PhysicsBody body = c.Body!;
        RemoveShapes(c);
        BuildShapes(c);
        body.MassDirty = true;
        WakeContacts(body.Jitter);
        body.Jitter.SetActivationState(true);
    }

    private void BuildShapes(Collider c)
    {
        PhysicsBody body = c.Body!;
        c.ShapeDirty = false;
        c.Relative = c.Transform.LocalToWorld * body.InverseFrame();
        c.SeenVersion = c.Transform.Version;
        c.BuildShapes(c.Relative, body.Com, c.Shapes);
        foreach (RigidBodyShape s in c.Shapes)
        {
            body.Jitter.AddShape(s, MassInertiaUpdateMode.Preserve);
            _shapeById[s.ShapeId] = (IColliderShape)s;
        }
        if (c.IsTrigger) AddTrigger(c);
        else RemoveTrigger(c);
    }

    private void RemoveShapes(Collider c)
    {
        PhysicsBody? body = c.Body;
        if (body is null) return;
        DropPairs(c);
        foreach (RigidBodyShape s in c.Shapes)
        {
            _shapeById.Remove(s.ShapeId);
            if (!body.Removed) body.Jitter.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        c.Shapes.Clear();
        RemoveTrigger(c);
    }

    private void Detach(Collider c)
    {
        PhysicsBody? body = c.Body;
        if (body is null) return;
        WakeContacts(body.Jitter);
        RemoveShapes(c);
        body.Colliders.Remove(c);
        c.Body = null;
        body.MassDirty = true;
        if (body.IsStatic && body.Colliders.Count == 0 && !body.Removed) RemoveBody(body);
    }

    private void Subscribe(RigidBody jb)
    {
        jb.BeginCollide += _onBeginCollide;
        jb.EndCollide += _onEndCollide;
    }

    /// <summary>Bodies resting on something that changes must not sleep through the change.</summary>
    private static void WakeContacts(RigidBody jb)
    {
        foreach (Arbiter a in jb.Contacts)
        {
            RigidBody other = a.Body1 == jb ? a.Body2 : a.Body1;
            if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
        }
    }

    // ---- Engine hooks -----------------------------------------------------------------------

    protected internal override void SceneUnloading() => ClearWorld();

    protected internal override void Shutdown()
    {
        ClearWorld();
        _world.Dispose();
    }

    private void ClearWorld()
    {
        foreach (PhysicsBody b in _bodies)
        {
            b.Removed = true;
            if (b.OnMoved is not null) b.Transform.Moved -= b.OnMoved;
            // Everything is handed back as pending: what the load destroys is dropped, what it keeps comes back.
            foreach (Collider c in b.Colliders)
            {
                c.Body = null;
                c.Shapes.Clear();
                MarkColliderDirty(c);
            }
            b.Colliders.Clear();
            if (b.Owner is not null)
            {
                b.Owner.Body = null;
                _pendingBodies.Add(b.Owner);
            }
            foreach (WheelCollider w in b.Wheels) { w.Body = null; MarkWheelDirty(w); }
            b.Wheels.Clear();
        }
        _bodies.Clear();
        _moving.Clear();
        _movedStatics.Clear();
        _wheeledBodies.Clear();
        _shapeById.Clear();
        ClearContacts();
        ClearJoints();
        ClearRopes();
        _world.Clear();
        _dirty = true;
    }
}
