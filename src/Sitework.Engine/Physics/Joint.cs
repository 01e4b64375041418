using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Physics;

/// <summary>
/// Ties the rigid body on this object to ConnectedBody (or to the world when it is null) at Anchor, a
/// point in this object's local coordinates. The two bodies' colliders stop colliding with each other
/// unless EnableCollision is set. The constraint is rebuilt when either body is.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? _connected;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;

    internal readonly List<Constraint> Constraints = new();
    internal PhysicsWorld? World;
    internal RigidBody? BuiltA;
    internal RigidBody? BuiltB;
    internal bool Dirty = true;
    // Set when a body's centre of mass moved: the constraint must be rebuilt even though its bodies are the same.
    internal bool MustRebuild;

    public Rigidbody? ConnectedBody
    {
        get => _connected;
        set { _connected = value; MarkDirty(); }
    }

    /// <summary>The joint point in this object's local coordinates.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; MarkDirty(); }
    }

    /// <summary>The joint's axis in this object's local coordinates (hinge axis; cone axis for a ball).</summary>
    public Vector3 Axis
    {
        get => _axis;
        set { _axis = value; MarkDirty(); }
    }

    public bool EnableCollision { get; set; }

    /// <summary>Creates the Jitter2 constraints between a and b (b may be the world's null body).</summary>
    internal abstract void Build(World world, RigidBody a, RigidBody b, Vector3 worldAnchor, Vector3 worldAxis, List<Constraint> into);

    protected void MarkDirty()
    {
        Dirty = true;
        World?.MarkJointDirty(this);
    }

    protected internal override void OnLive()
    {
        World = GameObject.Engine.GetSystem<PhysicsWorld>();
        MarkDirty();
    }

    protected internal override void OnDead() => World?.MarkJointDirty(this);
}
