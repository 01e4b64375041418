namespace Sitework.Engine.Effects;

/// <summary>
/// Particle collisions with the world's colliders, found through <see cref="ParticleWorld.CollisionProbe"/>.
/// A hit moves the particle to the contact, reflects its velocity and takes lifetime away.
/// </summary>
public sealed class ParticleCollisionModule
{
    private float _bounce = 1f;
    private float _dampen;
    private float _lifetimeLoss;

    public bool Enabled { get; set; }

    /// <summary>Call OnParticleCollision on the system's object and on the hit object, once per hit object per frame.</summary>
    public bool SendCollisionMessages { get; set; }

    /// <summary>Fraction of the velocity along the normal kept (reversed) after a hit: 0 sticks, 1 bounces fully.</summary>
    public float Bounce
    {
        get => _bounce;
        set => _bounce = MathF.Max(0f, value);
    }

    /// <summary>Fraction of the speed lost at a hit, 0..1.</summary>
    public float Dampen
    {
        get => _dampen;
        set => _dampen = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fraction of the start lifetime lost at a hit, 0..1; 1 kills the particle.</summary>
    public float LifetimeLoss
    {
        get => _lifetimeLoss;
        set => _lifetimeLoss = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radius of a particle for the probe, in units.</summary>
    public float Radius { get; set; } = 0.01f;

    /// <summary>Layers the particles hit (bit per layer); all by default.</summary>
    public int CollidesWith { get; set; } = -1;
}
