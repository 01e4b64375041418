namespace Sitework.Engine.Effects;

/// <summary>
/// Implemented by the physics layer: the first collider on the world-space segment from..to, for a particle
/// of the given radius, among the layers in layerMask. Called from the late stage, never during a physics step.
/// </summary>
public interface IParticleCollisionProbe
{
    bool TryHit(Vector3 from, Vector3 to, float radius, int layerMask, out ParticleHit hit);
}
