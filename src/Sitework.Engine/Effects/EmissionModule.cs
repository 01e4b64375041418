namespace Sitework.Engine.Effects;

/// <summary>How many particles a playing system makes: a rate per second, a rate per unit moved, and bursts.</summary>
public sealed class EmissionModule
{
    /// <summary>Off: a playing system emits nothing on its own (Emit still works).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second of game time.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles per unit the system's transform moves in the world.</summary>
    public float RateOverDistance { get; set; }

    /// <summary>Bursts in each cycle; a burst whose time lies past the duration never fires.</summary>
    public List<ParticleBurst> Bursts { get; } = new();
}
