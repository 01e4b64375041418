using Sitework.Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

/// <summary>A capsule of total height Height (caps included) along the local axis Direction (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeDirty(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; MarkShapeDirty(); }
    }

    public int Direction
    {
        get => _direction;
        set { _direction = Math.Clamp(value, 0, 2); MarkShapeDirty(); }
    }

    internal override RigidBodyShape CreatePrimitive()
    {
        float r = Math.Max(_radius, 1e-4f);
        var capsule = new CapsuleShape(r, Math.Max(_height - 2f * r, 0f));
        if (_direction == 1) return capsule;
        // Jitter2's capsule lies along y: turn it onto x or z.
        JMatrix turn = _direction == 0 ? JMatrix.CreateRotationZ(MathF.PI / 2f) : JMatrix.CreateRotationX(MathF.PI / 2f);
        return new TransformedShape(capsule, JVector.Zero, turn);
    }
}
