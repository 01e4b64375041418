using Sitework.Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

/// <summary>A collider made of one convex primitive with a local centre.</summary>
public abstract class PrimitiveCollider : Collider
{
    private Vector3 _center;

    /// <summary>Centre of the shape in the collider's local coordinates.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeDirty(); }
    }

    /// <summary>The primitive in its own frame, centred on the origin.</summary>
    internal abstract RigidBodyShape CreatePrimitive();

    internal override void BuildShapes(in Matrix4x4 relative, Vector3 com, List<RigidBodyShape> into)
    {
        Place(relative, com, out JVector translation, out JMatrix linear);
        into.Add(new ColliderShape(this, CreatePrimitive(), translation, linear));
    }

    internal override bool TryPlaceShapes(in Matrix4x4 relative, Vector3 com)
    {
        if (Shapes.Count != 1 || Shapes[0] is not ColliderShape shape) return false;
        Place(relative, com, out JVector translation, out JMatrix linear);
        shape.Translation = translation;
        shape.Transformation = linear;
        return true;
    }

    private void Place(in Matrix4x4 relative, Vector3 com, out JVector translation, out JMatrix linear)
    {
        translation = (Vector3.Transform(_center, relative) - com).ToJ();
        linear = JitterConvert.LinearPart(relative);
    }
}
