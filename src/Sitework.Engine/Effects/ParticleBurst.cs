namespace Sitework.Engine.Effects;

/// <summary>Count particles at Time seconds into each cycle of the system's duration.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
