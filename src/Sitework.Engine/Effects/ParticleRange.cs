namespace Sitework.Engine.Effects;

/// <summary>A start value: a constant, or a random value between Min and Max for each new particle.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float constant) => new(constant, constant);

    /// <summary>Draws one value. A random number is taken even for a constant, so changing a range keeps the rest of the sequence.</summary>
    public float Evaluate(ref ParticleRandom random) => random.Range(Min, Max);
}
