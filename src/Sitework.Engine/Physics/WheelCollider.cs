using Sitework.Engine.Scene;

namespace Sitework.Engine.Physics;

/// <summary>
/// A ray-cast wheel on a child of a vehicle's rigid body. Each physics step it finds the ground below its
/// mount point (its position plus Center, the top of the suspension travel), pushes the body up with its
/// spring and damper, spins under motor and brake torque and grips the ground through its friction curves.
/// Torques are in N·m, the steer angle in degrees (positive turns toward +x, right).
/// </summary>
public sealed class WheelCollider : Component
{
    internal PhysicsBody? Body;
    internal PhysicsWorld? World;
    internal bool Registered;

    // Per-step state, owned by the solver.
    internal float AngularVelocity;
    internal float SpinAngle;
    internal float SpringLength;
    internal bool Grounded;
    internal WheelHit LastHit;
    internal Vector3 MountWorld;
    internal Vector3 UpWorld = Vector3.UnitY;

    public float Radius { get; set; } = 0.4f;
    /// <summary>Mass of the wheel in kg; only its spin inertia (½ m r²) matters.</summary>
    public float Mass { get; set; } = 20f;
    /// <summary>Suspension travel in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.35f;
    public SuspensionSpring SuspensionSpring { get; set; } = new(45000f, 4500f, 0.4f);
    /// <summary>How far above the contact point the tyre forces act (lower rolls the body less).</summary>
    public float ForceAppPointDistance { get; set; }
    /// <summary>Rolling resistance coefficient: a brake torque of C·load·radius that is always on.</summary>
    public float RollingResistance { get; set; } = 0.015f;
    /// <summary>Mount point in the wheel object's local coordinates.</summary>
    public Vector3 Center { get; set; }
    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    public float MotorTorque { get; set; }
    public float BrakeTorque { get; set; }
    public float SteerAngle { get; set; }

    /// <summary>Wheel speed in revolutions per minute, from the integrated spin (positive rolling forward).</summary>
    public float Rpm => AngularVelocity * 60f / (2f * MathF.PI);

    public bool IsGrounded => Grounded;

    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>The contact of the last step; false when the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = LastHit;
        return Grounded;
    }

    /// <summary>World pose of the wheel's centre for the visual model: on the suspension, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        if (Body is null)
        {
            position = Transform.TransformPoint(Center) - Transform.Up * SuspensionDistance;
            rotation = Transform.Rotation;
            return;
        }
        position = MountWorld - UpWorld * SpringLength;
        Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f);
        Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
        rotation = Quaternion.Normalize(Body.Transform.Rotation * steer * spin);
    }


    protected internal override void OnLive()
    {
        World = GameObject.Engine.GetSystem<PhysicsWorld>();
        World.MarkWheelDirty(this);
    }

    protected internal override void OnDead() => World?.MarkWheelDirty(this);
}
