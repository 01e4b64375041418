using Jitter2.Collision.Shapes;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Physics;

/// <summary>
/// A solid or trigger shape on a scene object; the physics world keeps it in step with its transform.
/// Colliders on the children of a rigid body form one compound body with it; a collider with no rigid
/// body above it is static. Changes made to a live collider take effect before the next step or query.
/// </summary>
public abstract class Collider : Component, IHasBounds
{
    private static int s_nextId;
    private bool _isTrigger;

    internal readonly List<RigidBodyShape> Shapes = new();
    internal readonly int Id = Interlocked.Increment(ref s_nextId);
    internal PhysicsBody? Body;
    internal PhysicsWorld? World;
    // The collider's pose in its body's frame, and the transform version it was read at.
    internal Matrix4x4 Relative = Matrix4x4.Identity;
    internal long SeenVersion = -1;
    internal bool ShapeDirty = true;
    internal bool Registered;

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>Friction coefficient of the surface (Jitter2 combines the two bodies' values).</summary>
    public float Friction { get; set; } = 0.5f;

    /// <summary>World-space axis-aligned bounds of the collider as the physics world last placed it.</summary>
    public Bounds Bounds
    {
        get
        {
            World?.Flush();
            if (Shapes.Count == 0) return Bounds.FromMinMax(Transform.Position, Transform.Position);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (RigidBodyShape s in Shapes)
            {
                min = Vector3.Min(min, s.WorldBoundingBox.Min.ToV());
                max = Vector3.Max(max, s.WorldBoundingBox.Max.ToV());
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Whether this collider can be part of a moving body (static meshes cannot).</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>Creates the Jitter2 shapes for the given pose in the body frame, already offset by -com.</summary>
    internal abstract void BuildShapes(in Matrix4x4 relative, Vector3 com, List<RigidBodyShape> into);

    /// <summary>Moves the existing shapes to a new pose in the body frame; false if they must be rebuilt.</summary>
    internal virtual bool TryPlaceShapes(in Matrix4x4 relative, Vector3 com) => false;

    protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        World?.MarkColliderDirty(this);
    }

    protected internal override void OnLive() => GameObject.Engine.GetSystem<PhysicsWorld>().ColliderLive(this);

    protected internal override void OnDead() => World?.ColliderDead(this);

    // Hung under a rigid body (or taken off one), the collider joins that body's compound at the next step.
    internal override void OnHierarchyMoved() => World?.MarkColliderDirty(this);
}
