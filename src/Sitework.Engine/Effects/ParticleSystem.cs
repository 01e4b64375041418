using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Effects;

/// <summary>
/// A particle effect: emits particles from a shape while playing, moves them with their velocity and
/// gravity after LateUpdate, and ends them when their lifetime runs out. Randomness comes from
/// <see cref="Seed"/> only, so a run is repeatable. Stopping ends emission at once; live particles finish
/// their lives (<see cref="IsAlive"/>).
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private ParticleWorld _world = null!;
    private Particle[] _particles = [];
    private int _count;
    private int _maxParticles = 1000;
    private uint _seed;
    private ParticleRandom _random;


    /// <summary>Seconds of one cycle; bursts repeat each cycle, and a system that does not loop stops emitting after one.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Play each time the component goes live. On by default.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a new particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the shape's direction.</summary>
    public ParticleRange StartSpeed { get; set; } = 5f;

    /// <summary>Diameter in units.</summary>
    public ParticleRange StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Size at the end of a particle's life as a factor of its start size, reached linearly.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Colour at the end of a particle's life (the start colour times this), reached linearly.</summary>
    public Color EndColorFactor { get; set; } = Color.White;

    /// <summary>Factor on the world's gravity; 0 floats, 1 falls like a body.</summary>
    public float GravityModifier { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Particles alive at once; emission past it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_count > _maxParticles) _count = _maxParticles;
        }
    }

    /// <summary>The generator's seed; setting it restarts the random sequence. Each system gets its own by creation order.</summary>
    public uint Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new ParticleRandom(value);
        }
    }

    public EmissionModule Emission { get; } = new();
    public ShapeModule Shape { get; } = new();
    public ParticleCollisionModule Collision { get; } = new();

    /// <summary>The material the backend draws the particles with, tinted by each particle's colour; none draws plain quads.</summary>
    public Material? Material { get; set; }

    /// <summary>True from Play until Stop, or until a system that does not loop has finished and its particles died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the system makes particles on its own.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while playing or while any particle lives.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => (float)_time;

    /// <summary>Copies up to destination.Length live particles into destination; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> destination)
    {
        int n = Math.Min(destination.Length, _count);
        _particles.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>The live particles, valid until the next simulation or change.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>A particle position in world space, whatever the simulation space.</summary>
    public Vector3 ToWorld(Vector3 position) =>
        SimulationSpace == ParticleSimulationSpace.World ? position : Vector3.Transform(position, Transform.LocalToWorld);

    /// <summary>
    /// Starts emitting. A stopped system starts a new cycle and its random sequence over from the seed;
    /// a playing one goes on.
    /// </summary>
    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        IsEmitting = true;
        _time = 0.0;
        _rateAccumulator = 0.0;
        _distanceAccumulator = 0.0;
        _lastWorldPosition = Transform.Position;
        _firstStep = true;
        _random = new ParticleRandom(_seed);
    }

    /// <summary>Stops emitting; live particles go on until their lifetime ends, or vanish at once with clear.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        IsEmitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits count particles now from the shape, playing or not (up to the cap).</summary>
    public void Emit(int count)
    {
        Matrix4x4 toSpace = EmissionMatrix();
        for (int i = 0; i < count && _count < _maxParticles; i++) EmitOne(toSpace);
    }

    internal override void OnAttached()
    {
        _world = GameObject.Engine.GetSystem<ParticleWorld>();
        Seed = _world.NextSeed();
    }

    protected internal override void OnLive()
    {
        _world.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDead()
    {
        Stop(clear: true);
        _world.Remove(this);
    }
}
