using Sitework.Engine.Loop;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Effects;

/// <summary>
/// Runs the live particle systems after LateUpdate and the animations, and reports particle collisions:
/// once per frame for each pair of a system and an object its particles hit, to both objects'
/// OnParticleCollision, after every system has moved.
/// </summary>
public sealed class ParticleWorld : EngineSystem
{
    private readonly LiveList<ParticleSystem> _systems = new();
    private readonly List<HitPair> _pairs = new();
    private uint _seeds;

    /// <summary>Finds what particles hit; set by the physics layer. Without one, particles pass through everything.</summary>
    public IParticleCollisionProbe? CollisionProbe { get; set; }

    /// <summary>World gravity in units per second squared, scaled by each system's gravity modifier.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Live systems, in no fixed order.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    public override int Order => 10;

    internal uint NextSeed() => ++_seeds * 0x9E3779B9u;

    internal void Add(ParticleSystem system)
    {
        _systems.Add(system);
    }

    internal void Remove(ParticleSystem system)
    {
        if (!_systems.Remove(system)) return;
    }

    internal void RecordHit(ParticleSystem system, in ParticleHit hit)
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            if (_pairs[i].System == system && _pairs[i].Other == hit.Other) return;
        }
        _pairs.Add(new HitPair(system, hit.Other));
    }

    protected internal override void LateFrame(float dt)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].Simulate(dt, this);
        DispatchHits();
    }

    // Game code runs here, after all systems moved: it may stop, clear or deactivate systems safely.
    private void DispatchHits()
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            GameObject own = _pairs[i].System.GameObject;
            GameObject other = _pairs[i].Other;
            own.DispatchParticleCollision(other);
            if (other != own) other.DispatchParticleCollision(own);
        }
        _pairs.Clear();
    }

    private readonly record struct HitPair(ParticleSystem System, GameObject Other);
}
