using Sitework.Engine.Loop;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation: colliders on it and its children move as one body.
/// A kinematic body is moved by the game (MovePosition/MoveRotation) and pushes dynamic bodies without being
/// pushed. Values set before the body is live are kept and applied when it goes live.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _kinematic;
    private bool _useGravity = true;
    private bool _autoCom = true;
    private Vector3 _com;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsBody? Body;
    internal PhysicsWorld? World;
    internal bool HasMoveTarget;
    internal bool HasRotateTarget;
    internal Vector3 MoveTarget;
    internal Quaternion RotateTarget = Quaternion.Identity;
    internal bool SettingsDirty = true;

    public float Mass
    {
        get => _mass;
        set { _mass = Math.Max(value, 1e-6f); MarkMassDirty(); }
    }

    /// <summary>Linear drag in 1/s: the velocity loses this fraction per second.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = Math.Max(0f, value); SettingsDirty = true; }
    }

    /// <summary>Angular drag in 1/s.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Max(0f, value); SettingsDirty = true; }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; SettingsDirty = true; }
    }

    /// <summary>A kinematic body follows MovePosition/MoveRotation (or its transform) and is not pushed.</summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value) return;
            _kinematic = value;
            SettingsDirty = true;
            HasMoveTarget = HasRotateTarget = false;
        }
    }

    /// <summary>
    /// Centre of mass in the object's local frame (unscaled). Computed from the solid colliders until set;
    /// setting it keeps the transform where it is and moves the point the body turns about.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            World?.Flush();
            return Body?.Com ?? _com;
        }
        set
        {
            _com = value;
            _autoCom = false;
            MarkMassDirty();
        }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _autoCom = true;
        MarkMassDirty();
    }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(Vector3.Zero) + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>Linear velocity in m/s; zero while asleep. Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Jitter.IsActive ? Body.Jitter.Data.Velocity.ToV() : Vector3.Zero;
        set
        {
            _velocity = value;
            if (Body is null || _kinematic) return;
            Body.Jitter.Velocity = value.ToJ();
            Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.Jitter.IsActive ? Body.Jitter.Data.AngularVelocity.ToV() : Vector3.Zero;
        set
        {
            _angularVelocity = value;
            if (Body is null || _kinematic) return;
            Body.Jitter.AngularVelocity = value.ToJ();
            Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>The body's position (its transform's origin) as the simulation holds it.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set { Transform.Position = value; }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set { Transform.Rotation = value; }
    }

    /// <summary>True while the simulation has put the body to sleep (it wakes when touched, moved or pushed).</summary>
    public bool IsSleeping => Body is not null && !Body.Jitter.IsActive;

    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    public void Sleep() => Body?.Jitter.SetActivationState(false);

    /// <summary>Kinematic bodies: moves to the position during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!_kinematic) { Position = position; return; }
        MoveTarget = position;
        HasMoveTarget = true;
    }

    /// <summary>Kinematic bodies: turns to the rotation during the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!_kinematic) { Rotation = rotation; return; }
        RotateTarget = Quaternion.Normalize(rotation);
        HasRotateTarget = true;
    }

    /// <summary>Applies a force through the centre of mass; it changes the velocity at once (Force: over one step).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _kinematic) return;
        Vector3 dv = VelocityChange(force, mode);
        RigidBody jb = Body.Jitter;
        jb.Velocity += dv.ToJ();
        jb.SetActivationState(true);
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Applies a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _kinematic) return;
        float scale = ImpulseScale(mode);
        JVector impulse = (force * scale).ToJ();
        JVector point = position.ToJ();
        Body.Jitter.ApplyImpulse(impulse, point, true);
    }

    /// <summary>Applies a torque (N·m over one step for Force, N·m·s for Impulse; rad/s² or rad/s for the others).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _kinematic) return;
        RigidBody jb = Body.Jitter;
        JVector dw = mode switch
        {
            ForceMode.Force => JVector.Transform((torque * Time.FixedDeltaTime).ToJ(), jb.Data.InverseInertiaWorld),
            ForceMode.Impulse => JVector.Transform(torque.ToJ(), jb.Data.InverseInertiaWorld),
            ForceMode.Acceleration => (torque * Time.FixedDeltaTime).ToJ(),
            _ => torque.ToJ(),
        };
        jb.AngularVelocity += dw;
        jb.SetActivationState(true);
    }

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is null) return _velocity;
        ref RigidBodyData d = ref Body.Jitter.Data;
        return d.Velocity.ToV() + Vector3.Cross(d.AngularVelocity.ToV(), worldPoint - d.Position.ToV());
    }

    private Vector3 VelocityChange(Vector3 f, ForceMode mode) => mode switch
    {
        ForceMode.Force => f * (Time.FixedDeltaTime / _mass),
        ForceMode.Impulse => f / _mass,
        ForceMode.Acceleration => f * Time.FixedDeltaTime,
        _ => f,
    };

    private float ImpulseScale(ForceMode mode) => mode switch
    {
        ForceMode.Force => Time.FixedDeltaTime,
        ForceMode.Impulse => 1f,
        ForceMode.Acceleration => Time.FixedDeltaTime * _mass,
        _ => _mass,
    };

    private void MarkMassDirty()
    {
        if (Body is not null) Body.MassDirty = true;
    }

    internal bool AutoCom => _autoCom;
    internal Vector3 ExplicitCom => _com;
    internal Vector3 PendingVelocity => _velocity;
    internal Vector3 PendingAngularVelocity => _angularVelocity;

    /// <summary>Pushes drag, gravity and motion type into the Jitter2 body.</summary>
    internal void ApplySettings(float dt)
    {
        if (Body is null) return;
        SettingsDirty = false;
        RigidBody jb = Body.Jitter;
        MotionType wanted = _kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jb.MotionType != wanted)
        {
            jb.MotionType = wanted;
            if (!_kinematic) Body.MassDirty = true;
            jb.SetActivationState(true);
        }
        jb.AffectedByGravity = _useGravity;
        // Jitter2 damps once per step by a factor: v <- v (1 - d).
        jb.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }

    protected internal override void OnLive() => GameObject.Engine.GetSystem<PhysicsWorld>().RigidbodyLive(this);

    protected internal override void OnDead() => World?.RigidbodyDead(this);
}
