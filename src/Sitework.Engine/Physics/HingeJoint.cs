using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Sitework.Engine.Physics;

/// <summary>A hinge: the anchors stay together and the bodies only turn about Axis, optionally within limits.</summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private float _min = -180f;
    private float _max = 180f;

    public bool UseLimits
    {
        get => _useLimits;
        set { _useLimits = value; MarkDirty(); }
    }

    /// <summary>Lowest hinge angle in degrees, from the pose the joint was built in.</summary>
    public float MinAngle
    {
        get => _min;
        set { _min = value; MarkDirty(); }
    }

    public float MaxAngle
    {
        get => _max;
        set { _max = value; MarkDirty(); }
    }

    internal override void Build(World world, RigidBody a, RigidBody b, Vector3 worldAnchor, Vector3 worldAxis, List<Constraint> into)
    {
        HingeAngle angle = world.CreateConstraint<HingeAngle>(a, b);
        AngularLimit limit = _useLimits ? AngularLimit.FromDegree(_min, _max) : AngularLimit.Full;
        angle.Initialize(worldAxis.ToJ(), limit);
        into.Add(angle);
        BallSocket socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(worldAnchor.ToJ());
        into.Add(socket);
    }
}
