using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

/// <summary>
/// Suspension and tyre forces for the wheels of one body, as impulses written straight into its velocities
/// (an impulse through Jitter2's API would keep a parked vehicle awake for ever). Each wheel's
/// longitudinal friction, motor and brake are solved together exactly for the chassis velocity; then the
/// lateral grip, both bounded by a friction ellipse, in a few Gauss-Seidel passes over all wheels.
/// </summary>
internal sealed class WheelSolver
{
    private const int Passes = 4;

    private struct Contact
    {
        public WheelCollider Wheel;
        public bool Grounded;
        public Vector3 Rho;         // force point relative to the centre of mass
        public Vector3 Forward;
        public Vector3 Side;
        public Vector3 GroundVel;
        public float Load;          // suspension force, N
        public float Inertia;       // wheel spin inertia, kg m²
        public float Omega0;        // spin after the motor
        public float BrakeImpulse;  // brake and rolling resistance capacity for the step, N m s
        public float KForward;
        public float KSide;
        public float JForward;
        public float JSide;
        public float OmegaOut;
    }

    private Contact[] _contacts = new Contact[8];

    public void Solve(PhysicsWorld world, PhysicsBody body, float dt)
    {
        List<WheelCollider> wheels = body.Wheels;
        if (_contacts.Length < wheels.Count) _contacts = new Contact[wheels.Count * 2];
        bool dynamic = body.Jitter.MotionType == MotionType.Dynamic;
        for (int i = 0; i < wheels.Count; i++) Suspend(world, body, wheels[i], ref _contacts[i], dt, dynamic);
        if (dynamic)
        {
            for (int pass = 0; pass < Passes; pass++)
            {
                for (int i = 0; i < wheels.Count; i++)
                {
                    if (_contacts[i].Grounded) SolveTyre(body, ref _contacts[i], dt);
                }
            }
        }
        for (int i = 0; i < wheels.Count; i++)
        {
            ref Contact c = ref _contacts[i];
            WheelCollider w = c.Wheel;
            w.AngularVelocity = c.Grounded ? c.OmegaOut : c.Omega0;
            w.SpinAngle = (w.SpinAngle + w.AngularVelocity * dt) % (2f * MathF.PI);
            w.LastHit.ForwardSlip = c.Grounded ? Vector3.Dot(PointVelocity(body, c.Rho) - c.GroundVel, c.Forward) - w.AngularVelocity * w.Radius : 0f;
            w.LastHit.SidewaysSlip = c.Grounded ? Vector3.Dot(PointVelocity(body, c.Rho) - c.GroundVel, c.Side) : 0f;
            c.Wheel = null!;
        }
    }

    /// <summary>Casts the suspension ray, applies the spring and damper, and prepares the tyre's frame.</summary>
    private static void Suspend(PhysicsWorld world, PhysicsBody body, WheelCollider w, ref Contact c, float dt, bool dynamic)
    {
        c = default;
        c.Wheel = w;
        ref RigidBodyData d = ref body.Jitter.Data;
        Quaternion rot = d.Orientation.ToQ();
        Vector3 up = Vector3.Transform(Vector3.UnitY, rot);
        Vector3 mount = w.Transform.TransformPoint(w.Center);
        float travel = Math.Max(w.SuspensionDistance, 0f);
        float r = Math.Max(w.Radius, 1e-3f);
        w.MountWorld = mount;
        w.UpWorld = up;
        c.Inertia = Math.Max(0.5f * w.Mass * r * r, 1e-4f);
        c.Omega0 = w.AngularVelocity + w.MotorTorque * dt / c.Inertia;
        if (!world.WheelRay(body, mount, -up, travel + r, out RaycastHit hit))
        {
            // In the air: the wheel spins freely under motor and brake.
            w.Grounded = false;
            w.SpringLength = travel;
            float brake = Math.Abs(w.BrakeTorque) * dt / c.Inertia;
            c.Omega0 = MathF.Abs(c.Omega0) <= brake ? 0f : c.Omega0 - MathF.Sign(c.Omega0) * brake;
            return;
        }
        w.Grounded = c.Grounded = true;
        float length = Math.Clamp(hit.Distance - r, 0f, travel);
        w.SpringLength = length;
        float compression = travel - length;
        c.Rho = hit.Point + up * w.ForceAppPointDistance - d.Position.ToV();
        Vector3 contactRho = hit.Point - d.Position.ToV();
        c.GroundVel = hit.Rigidbody?.GetPointVelocity(hit.Point) ?? Vector3.Zero;
        Vector3 vRel = PointVelocity(body, contactRho) - c.GroundVel;
        float compressionRate = -Vector3.Dot(vRel, up);
        SuspensionSpring spring = w.SuspensionSpring;
        c.Load = Math.Max(0f, spring.Spring * (compression - spring.TargetPosition * travel) + spring.Damper * compressionRate);
        if (dynamic) ApplyImpulse(body, contactRho, up * (c.Load * dt));

        Vector3 n = hit.Normal;
        Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * MathF.PI / 180f);
        Vector3 wheelForward = Vector3.Transform(Vector3.UnitZ, rot * steer);
        Vector3 f = wheelForward - n * Vector3.Dot(wheelForward, n);
        c.Forward = f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : wheelForward;
        c.Side = Vector3.Cross(n, c.Forward);
        c.BrakeImpulse = (Math.Abs(w.BrakeTorque) + w.RollingResistance * c.Load * r) * dt;
        c.KForward = EffectiveInverseMass(body, c.Rho, c.Forward);
        c.KSide = EffectiveInverseMass(body, c.Rho, c.Side);
        c.OmegaOut = c.Omega0;
        w.LastHit = new WheelHit
        {
            Point = hit.Point, Normal = n, Collider = hit.Collider, Force = c.Load,
            ForwardDir = c.Forward, SidewaysDir = c.Side,
        };
    }

    private static void SolveTyre(PhysicsBody body, ref Contact c, float dt)
    {
        WheelCollider w = c.Wheel;
        float r = Math.Max(w.Radius, 1e-3f);
        Vector3 v = PointVelocity(body, c.Rho) - c.GroundVel;
        // This wheel's own earlier impulses are taken out: each pass re-solves them in full.
        float v0 = Vector3.Dot(v, c.Forward) - c.KForward * c.JForward;
        float vLat0 = Vector3.Dot(v, c.Side) - c.KSide * c.JSide;

        float loadImpulse = c.Load * dt;
        WheelFrictionCurve fwd = w.ForwardFriction;
        WheelFrictionCurve side = w.SidewaysFriction;
        float jLong = Longitudinal(v0, r, c.Inertia, c.Omega0, c.BrakeImpulse, c.KForward, loadImpulse, fwd, out float omega);

        float slipAngle = MathF.Atan(MathF.Abs(vLat0) / Math.Max(MathF.Abs(v0), 1f));
        float hold = Math.Clamp(1f - v.Length(), 0f, 1f);
        float latBound = Math.Max(side.Evaluate(slipAngle), hold * side.Peak) * loadImpulse;
        float jLat = Math.Clamp(-vLat0 / c.KSide, -latBound, latBound);

        // Friction ellipse on the tyre's capacities.
        float longCap = Math.Max(fwd.Peak * loadImpulse, 1e-9f);
        float latCap = Math.Max(side.Peak * loadImpulse, 1e-9f);
        float e = (jLong / longCap) * (jLong / longCap) + (jLat / latCap) * (jLat / latCap);
        if (e > 1f)
        {
            float s = 1f / MathF.Sqrt(e);
            float jLongScaled = jLong * s;
            // The wheel keeps the spin that goes with the impulse it really got; a held brake absorbs it.
            if (omega != 0f) omega += (jLong - jLongScaled) * r / c.Inertia;
            jLong = jLongScaled;
            jLat *= s;
        }
        Vector3 delta = c.Forward * (jLong - c.JForward) + c.Side * (jLat - c.JSide);
        ApplyImpulse(body, c.Rho, delta);
        c.JForward = jLong;
        c.JSide = jLat;
        c.OmegaOut = omega;
    }

    /// <summary>
    /// The longitudinal impulse on the chassis for contact speed v0 and wheel spin omega0, with the brake
    /// (capacity brake, in N m s) and the tyre's grip limit, solved exactly; omega is the spin afterwards.
    /// </summary>
    internal static float Longitudinal(float v0, float r, float inertia, float omega0, float brake, float kf,
        float loadImpulse, WheelFrictionCurve curve, out float omega)
    {
        float kw = r * r / inertia;
        float jPeak = curve.Peak * loadImpulse;
        float first = MathF.Abs(v0) > 1e-4f ? MathF.Sign(v0) : (omega0 != 0f ? MathF.Sign(omega0) : 1f);
        float j = 0f;
        omega = 0f;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            float sigma = attempt == 0 ? first : -first;
            // The wheel keeps turning in direction sigma with the brake slipping at full torque.
            float omegaB = omega0 - sigma * brake / inertia;
            j = (omegaB * r - v0) / (kf + kw);
            if (MathF.Abs(j) <= jPeak)
            {
                omega = (v0 + kf * j) / r;
            }
            else
            {
                float slipSpeed = (MathF.Abs(j) - jPeak) * (kf + kw);
                float kappa = Math.Max(slipSpeed / Math.Max(MathF.Abs(v0), 1f), curve.ExtremumSlip);
                j = MathF.Sign(j) * curve.Evaluate(kappa) * loadImpulse;
                omega = omegaB - j * r / inertia;
            }
            if (omega * sigma >= 0f) return j;
            // The brake holds the wheel still instead, if it is strong enough.
            float jHold = -v0 / kf;
            if (MathF.Abs(jHold) > jPeak)
            {
                float kappa = MathF.Abs(v0) / Math.Max(MathF.Abs(v0), 1f);
                jHold = MathF.Sign(jHold) * curve.Evaluate(Math.Max(kappa, curve.ExtremumSlip)) * loadImpulse;
            }
            if (MathF.Abs(jHold * r - inertia * omega0) <= brake)
            {
                omega = 0f;
                return jHold;
            }
        }
        return j;
    }

    private static Vector3 PointVelocity(PhysicsBody body, Vector3 rho)
    {
        ref RigidBodyData d = ref body.Jitter.Data;
        return d.Velocity.ToV() + Vector3.Cross(d.AngularVelocity.ToV(), rho);
    }

    private static float EffectiveInverseMass(PhysicsBody body, Vector3 rho, Vector3 dir)
    {
        ref RigidBodyData d = ref body.Jitter.Data;
        Vector3 invMass = d.InverseMassVector.ToV();
        Vector3 rxd = Vector3.Cross(rho, dir);
        Vector3 irxd = JVector.Transform(rxd.ToJ(), d.InverseInertiaWorld).ToV();
        return Vector3.Dot(dir, invMass * dir) + Vector3.Dot(rxd, irxd);
    }

    private static void ApplyImpulse(PhysicsBody body, Vector3 rho, Vector3 impulse)
    {
        ref RigidBodyData d = ref body.Jitter.Data;
        d.Velocity += (impulse * d.InverseMassVector.ToV()).ToJ();
        Vector3 angular = Vector3.Cross(rho, impulse);
        d.AngularVelocity += JVector.Transform(angular.ToJ(), d.InverseInertiaWorld);
    }
}
