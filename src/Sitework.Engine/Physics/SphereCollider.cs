using Sitework.Engine.Scene;
using Jitter2.Collision.Shapes;

namespace Sitework.Engine.Physics;

/// <summary>A sphere of the given radius, scaled with its transform.</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeDirty(); }
    }

    internal override RigidBodyShape CreatePrimitive() => new SphereShape(Math.Max(_radius, 1e-4f));
}
