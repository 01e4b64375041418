namespace Sitework.Engine.Effects;

public enum ParticleSimulationSpace
{
    /// <summary>Particles live in the system's local space and move with its transform.</summary>
    Local,
    /// <summary>Particles are left behind in the world once emitted (smoke trails, poured material).</summary>
    World,
}
