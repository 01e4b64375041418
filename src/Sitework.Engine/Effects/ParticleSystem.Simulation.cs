/*
 * Moves a particle effect forward one step: Simulate ages, moves and collides the live particles
 * first, then emits, so a newborn is not moved or aged until the next step. Live particles fill
 * the first _count slots of _particles in no kept order, which removal and growth rely on. Amounts
 * due from rate, distance and bursts are summed and passed to Emit, which applies the particle cap
 * and calls EmitOne for each. Fractions and the cycle clock carry over between steps in fields
 * that Play resets.
 */
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Effects;

public sealed partial class ParticleSystem
{
    // Rate emission keeps fractions across frames; the epsilon keeps float frame times (0.02f is a hair under 0.02) from losing a particle.
    private const double CountEpsilon = 1e-4;

    private double _time;
    private double _rateAccumulator;
    private double _distanceAccumulator;
    private Vector3 _lastWorldPosition;
    private bool _firstStep;

    /// <summary>One late-stage step: age and move live particles (with collisions), then emit for this frame.</summary>
    internal void Simulate(float dt, ParticleWorld world)
    {
        if (dt <= 0f) return;
        if (_count > 0) Integrate(dt, world);
        // The step that ends the last cycle still takes the first branch, so IsPlaying turns false
        // only in a later step, once no particle is left.
        if (IsEmitting) EmitForFrame(dt);
        else if (IsPlaying && !Looping && _count == 0) IsPlaying = false;
    }

    private void Integrate(float dt, ParticleWorld world)
    {
        Vector3 gravity = GravityInSpace(world.Gravity) * GravityModifier;
        bool collide = Collision.Enabled && world.CollisionProbe is not null;
        Matrix4x4 toWorld = SimulationSpace == ParticleSimulationSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;
        // Runs backward because RemoveAt fills the hole with the last live particle, which has
        // then already been stepped. Going forward, that particle would miss this step.
        for (int i = _count - 1; i >= 0; i--)
        {
            ref Particle p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                RemoveAt(i);
                continue;
            }
            p.Velocity += gravity * dt;
            Vector3 next = p.Position + p.Velocity * dt;
            if (!collide || !Collide(ref p, next, toWorld, world)) p.Position = next;
            // Collide may have used up the lifetime, hence a second check after the one above.
            if (p.RemainingLifetime <= 0f) RemoveAt(i);
            else Age(ref p);
        }
    }

    private void Age(ref Particle p)
    {
        float age = p.NormalizedAge;
        // With StartSize 2 and EndSizeFactor 0, a particle at age 0.25 has size 2 * (1 - 0.25) =
        // 1.5.
        p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * age);
        p.Color = Color.Lerp(p.StartColor, p.StartColor * EndColorFactor, age);
    }

    /// <summary>Probes the particle's step; on a hit, moves it to the contact, reflects and dampens it and takes lifetime.</summary>
    private bool Collide(ref Particle p, Vector3 next, in Matrix4x4 toWorld, ParticleWorld world)
    {
        Vector3 from = Vector3.Transform(p.Position, toWorld);
        Vector3 to = Vector3.Transform(next, toWorld);
        if (!world.CollisionProbe!.TryHit(from, to, Collision.Radius, Collision.CollidesWith, out ParticleHit hit)) return false;

        // Normalizing a zero vector would give NaN and spoil position and velocity, so a missing
        // normal counts as straight up.
        Vector3 normal = hit.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        Vector3 worldVelocity = Vector3.TransformNormal(p.Velocity, toWorld);
        Vector3 along = Vector3.Dot(worldVelocity, normal) * normal;
        // Velocity (3, -4, 0) on a floor with Bounce 0.5 and Dampen 0 has along (0, -4, 0) and
        // leaves as (3, 2, 0); Dampen 0.5 would halve that to (1.5, 1, 0).
        worldVelocity = (worldVelocity - along - along * Collision.Bounce) * (1f - Collision.Dampen);
        Vector3 resting = hit.Point + normal * Collision.Radius;

        if (SimulationSpace == ParticleSimulationSpace.Local)
        {
            Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal);
            p.Position = Vector3.Transform(resting, toLocal);
            p.Velocity = Vector3.TransformNormal(worldVelocity, toLocal);
        }
        else
        {
            p.Position = resting;
            p.Velocity = worldVelocity;
        }
        p.RemainingLifetime -= Collision.LifetimeLoss * p.StartLifetime;
        if (Collision.SendCollisionMessages) world.RecordHit(this, hit);
        return true;
    }

    private void EmitForFrame(float dt)
    {
        // Emit does not check IsEmitting, so particles due in the step where AdvanceCycle ends
        // emission still appear.
        int count = CountFromRate(dt) + CountFromDistance() + AdvanceCycle(dt);
        if (count > 0) Emit(count);
    }

    private int CountFromRate(float dt)
    {
        if (!Emission.Enabled || Emission.RateOverTime <= 0f) return 0;
        _rateAccumulator += Emission.RateOverTime * (double)dt;
        int n = (int)Math.Floor(_rateAccumulator + CountEpsilon);
        // At rate 10 and dt 0.02, five steps add up to one particle. When the epsilon tipped the
        // floor, the remainder goes slightly negative, so nothing is counted twice.
        _rateAccumulator -= n;
        return n;
    }

    private int CountFromDistance()
    {
        Vector3 now = Transform.Position;
        float moved = _firstStep ? 0f : Vector3.Distance(now, _lastWorldPosition);
        // Updated even while distance emission is off, so switching it on later does not emit for
        // the path already travelled.
        _lastWorldPosition = now;
        _firstStep = false;
        if (!Emission.Enabled || Emission.RateOverDistance <= 0f) return 0;
        _distanceAccumulator += Emission.RateOverDistance * (double)moved;
        int n = (int)Math.Floor(_distanceAccumulator + CountEpsilon);
        _distanceAccumulator -= n;
        return n;
    }

    /// <summary>Moves the cycle clock by dt, counting the bursts passed; ends emission after one cycle when not looping.</summary>
    private int AdvanceCycle(float dt)
    {
        // The lower bound lets the loop below end: subtracting a zero duration would never bring
        // the time down.
        double duration = Math.Max(Duration, 1e-3);
        double from = _time;
        double to = _time + dt;
        int count = 0;
        while (to >= duration)
        {
            // Looping with duration 5, a step from 4.9 to 5.1 counts bursts in [4.9, 5) here and
            // in [0, 0.1) after the loop.
            count += BurstsIn(from, duration, includeEnd: !Looping);
            if (!Looping)
            {
                _time = duration;
                IsEmitting = false;
                return count;
            }
            to -= duration;
            from = 0.0;
        }
        _time = to;
        return count + BurstsIn(from, to, includeEnd: false);
    }

    private int BurstsIn(double from, double to, bool includeEnd)
    {
        if (!Emission.Enabled) return 0;
        int count = 0;
        List<ParticleBurst> bursts = Emission.Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            double t = bursts[i].Time;
            // The end is normally excluded because the next step starts there and would count the
            // burst again. A final cycle has no next step, so it includes its end.
            if (t >= from && (t < to || (includeEnd && t <= to))) count += bursts[i].Count;
        }
        return count;
    }

    private void EmitOne(in Matrix4x4 toSpace)
    {
        Shape.Sample(ref _random, out Vector3 local, out Vector3 direction);
        float speed = StartSpeed.Evaluate(ref _random);
        float size = StartSize.Evaluate(ref _random);
        // The draws from _random follow a fixed order; reordering them changes what a given seed
        // produces.
        float lifetime = MathF.Max(1e-4f, StartLifetime.Evaluate(ref _random));
        EnsureCapacity(_count + 1);
        _particles[_count++] = new Particle
        {
            Position = Vector3.Transform(local, toSpace),
            Velocity = Vector3.TransformNormal(direction, toSpace) * speed,
            StartSize = size,
            Size = size,
            StartColor = StartColor,
            Color = StartColor,
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
        };
    }

    /// <summary>From the shape's local space to the simulation space: the transform's rotation and position (not scale) in world space.</summary>
    private Matrix4x4 EmissionMatrix() =>
        SimulationSpace == ParticleSimulationSpace.World
            ? Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position)
            : Matrix4x4.Identity;

    private Vector3 GravityInSpace(Vector3 gravity) =>
        SimulationSpace == ParticleSimulationSpace.World ? gravity : Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));

    private void RemoveAt(int i)
    {
        _particles[i] = _particles[--_count];
    }

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed) return;
        // Doubles from 16 up to the cap: with a cap of 1000, 512 grows to 1000, not 1024.
        int size = Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2));
        Array.Resize(ref _particles, Math.Max(size, needed));
    }
}
