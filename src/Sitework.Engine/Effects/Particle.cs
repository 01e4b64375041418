using Sitework.Engine.Rendering;

namespace Sitework.Engine.Effects;

/// <summary>
/// One live particle. Position and velocity are in the system's simulation space (world, or local to the
/// system's transform); size is a diameter in units; lifetimes are seconds.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartSize;
    public float Size;
    public Color StartColor;
    public Color Color;
    public float StartLifetime;
    public float RemainingLifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? 1f - RemainingLifetime / StartLifetime : 1f;
}
