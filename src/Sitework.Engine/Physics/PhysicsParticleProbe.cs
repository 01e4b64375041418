/*
 * Casts a particle's path segment into the physics world and, as a separate call, tells both
 * objects involved about a hit.
 */
using Sitework.Engine.Scene;

namespace Sitework.Engine.Physics;

/// <summary>Particle collisions against the physics world: segment ray casts that ignore triggers.</summary>
public sealed class PhysicsParticleProbe : IParticleCollisionProbe
{
    private readonly PhysicsWorld _world;

    public PhysicsParticleProbe(PhysicsWorld world) => _world = world;

    public bool Probe(Vector3 from, Vector3 to, int layerMask, out ParticleContact contact)
    {
        contact = default;
        Vector3 d = to - from;
        float length = d.Length();
        // A particle that has hardly moved gives no usable direction, and Fraction below would
        // divide by almost zero.
        if (length < 1e-6f) return false;
        if (!_world.Raycast(from, d, out RaycastHit hit, length, layerMask, hitTriggers: false)) return false;
        // A hit 0.5 along a segment of length 2 gives Fraction 0.25.
        contact = new ParticleContact { Collider = hit.Collider, Point = hit.Point, Normal = hit.Normal, Fraction = hit.Distance / length };
        return true;
    }

    public void Report(GameObject particleSystemObject, Collider hit)
    {
        ArgumentNullException.ThrowIfNull(particleSystemObject);
        ArgumentNullException.ThrowIfNull(hit);
        GameObject other = hit.GameObject;
        particleSystemObject.DispatchParticleCollision(other);
        other.DispatchParticleCollision(particleSystemObject);
        GameObject? body = hit.AttachedRigidbody?.GameObject;
        // A collider on a child object also informs its rigid body's object, without telling the
        // same object twice.
        if (body is not null && body != other) body.DispatchParticleCollision(particleSystemObject);
    }
}
