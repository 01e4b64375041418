using Sitework.Engine.Scene;
using Jitter2.Collision.Shapes;

namespace Sitework.Engine.Physics;

/// <summary>A box of the given full size, scaled with its transform.</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; MarkShapeDirty(); }
    }

    internal override RigidBodyShape CreatePrimitive() =>
        new BoxShape(Math.Max(_size.X, 1e-4f), Math.Max(_size.Y, 1e-4f), Math.Max(_size.Z, 1e-4f));
}
