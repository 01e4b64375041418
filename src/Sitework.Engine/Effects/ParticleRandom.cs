namespace Sitework.Engine.Effects;

/// <summary>
/// A small seeded generator (SplitMix64) for particle emission: the same seed gives the same sequence on
/// every machine and run. A value type, so a system's generator costs no allocation.
/// </summary>
public struct ParticleRandom
{
    private ulong _state;

    public ParticleRandom(uint seed) => _state = seed * 0xD1B54A32D192ED03UL;

    public uint NextUInt()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((z ^ (z >> 31)) >> 32);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A uniformly distributed unit vector.</summary>
    public Vector3 OnUnitSphere()
    {
        float z = 2f * Value() - 1f;
        float phi = 2f * MathF.PI * Value();
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    /// <summary>A point uniformly distributed in the unit ball.</summary>
    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value());

    /// <summary>A point uniformly distributed in the unit disc.</summary>
    public Vector2 InsideUnitCircle()
    {
        float r = MathF.Sqrt(Value());
        float theta = 2f * MathF.PI * Value();
        return new Vector2(r * MathF.Cos(theta), r * MathF.Sin(theta));
    }
}
