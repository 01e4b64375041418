namespace Sitework.Engine.Physics;

/// <summary>Where a particle's path met a collider.</summary>
public struct ParticleContact
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    /// <summary>Fraction of the segment travelled before the hit, 0..1.</summary>
    public float Fraction;
}
