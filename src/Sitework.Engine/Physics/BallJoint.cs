using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Sitework.Engine.Physics;

/// <summary>
/// A ball-and-socket joint: the anchor points of both bodies stay together, every rotation is free, and
/// with SwingLimit above 0 the angle between the two bodies' Axis stays within it (a tow hitch that cannot
/// jack-knife, a hook block under a boom tip).
/// </summary>
public sealed class BallJoint : Joint
{
    private const float LimitSoftness = 1e-6f;

    private float _swingLimit;

    /// <summary>Largest angle in degrees between the two axes; 0 leaves it free.</summary>
    public float SwingLimit
    {
        get => _swingLimit;
        set { _swingLimit = Math.Max(0f, value); MarkDirty(); }
    }

    internal override void Build(World world, RigidBody a, RigidBody b, Vector3 worldAnchor, Vector3 worldAxis, List<Constraint> into)
    {
        BallSocket socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(worldAnchor.ToJ());
        into.Add(socket);
        if (_swingLimit <= 0f) return;
        ConeLimit cone = world.CreateConstraint<ConeLimit>(a, b);
        cone.Initialize(worldAxis.ToJ(), AngularLimit.FromDegree(0f, _swingLimit));
        // The library's default compliance suits light bodies: between a truck and a loaded trailer it let
        // the limit give like a weak spring, and a trailer backed hard folded round to the cab.
        cone.Softness = LimitSoftness;
        into.Add(cone);
    }
}
