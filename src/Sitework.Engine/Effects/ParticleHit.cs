using Sitework.Engine.Scene;

namespace Sitework.Engine.Effects;

/// <summary>Where a particle's path met a collider: the collider's object, the world point and the surface normal.</summary>
public readonly record struct ParticleHit(GameObject Other, Vector3 Point, Vector3 Normal);
