using Sitework.Engine.Scene;

namespace Sitework.Engine.Physics;

/// <summary>What a particle system needs from physics: test a particle's move, and report a hit.</summary>
public interface IParticleCollisionProbe
{
    /// <summary>The first solid collider on the layers of layerMask that the segment from A to B meets.</summary>
    bool Probe(Vector3 from, Vector3 to, int layerMask, out ParticleContact contact);

    /// <summary>Tells both sides: the particle system's object hears the hit object, and the reverse.</summary>
    void Report(GameObject particleSystemObject, Collider hit);
}
