using Sitework.Engine.Effects;

namespace Sitework.Engine.Physics;

/// <summary>Particle collisions against the physics world: segment ray casts that pass through triggers.</summary>
public sealed class PhysicsParticleProbe : IParticleCollisionProbe
{
    private readonly PhysicsWorld _world;

    public PhysicsParticleProbe(PhysicsWorld world) => _world = world;

    // The radius is not swept: particles are small next to the colliders they land on.
    public bool TryHit(Vector3 from, Vector3 to, float radius, int layerMask, out ParticleHit hit)
    {
        hit = default;
        Vector3 d = to - from;
        float length = d.Length();
        if (length < 1e-6f) return false;
        if (!_world.Raycast(from, d, out RaycastHit rh, length, layerMask, hitTriggers: false)) return false;
        hit = new ParticleHit(rh.Collider.GameObject, rh.Point, rh.Normal);
        return true;
    }
}
