using Sitework.Engine.Effects;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// The live particles of one frame in world space, gathered once and shared by every camera: per system a
/// run of centres, diameters and colours with the box that holds them. The buffers only grow, so a steady
/// scene allocates nothing per frame.
/// </summary>
internal sealed class ParticleFrame
{
    private Vector3[] _centres = new Vector3[256];
    private float[] _sizes = new float[256];
    private Raylib_cs.Color[] _colors = new Raylib_cs.Color[256];
    private float[] _keys = new float[256];
    private int[] _order = new int[256];
    private readonly List<Run> _runs = new();
    private int _total;

    /// <summary>One system's particles: where they start in the shared buffers, how many, and their box.</summary>
    public readonly record struct Run(ParticleSystem System, int Start, int Count, Bounds Bounds);

    public IReadOnlyList<Run> Runs => _runs;

    public ReadOnlySpan<Vector3> Centres => _centres.AsSpan(0, _total);
    public ReadOnlySpan<float> Sizes => _sizes.AsSpan(0, _total);
    public ReadOnlySpan<Raylib_cs.Color> Colors => _colors.AsSpan(0, _total);

    /// <summary>Takes the particles of every system given that has any; systems without particles get no run.</summary>
    public void Gather(IReadOnlyList<ParticleSystem> systems)
    {
        _runs.Clear();
        _total = 0;
        for (int i = 0; i < systems.Count; i++)
        {
            ParticleSystem system = systems[i];
            ReadOnlySpan<Particle> particles = system.Particles;
            if (particles.Length == 0) continue;
            Reserve(_total + particles.Length);
            bool local = system.SimulationSpace == ParticleSimulationSpace.Local;
            Matrix4x4 toWorld = local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            float largest = 0f;
            for (int k = 0; k < particles.Length; k++)
            {
                ref readonly Particle p = ref particles[k];
                Vector3 c = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                int at = _total + k;
                _centres[at] = c;
                _sizes[at] = p.Size;
                _colors[at] = Gl.ToRaylib(p.Color);
                min = Vector3.Min(min, c);
                max = Vector3.Max(max, c);
                largest = MathF.Max(largest, p.Size);
            }
            Vector3 half = new(largest * 0.5f);
            _runs.Add(new Run(system, _total, particles.Length, Bounds.FromMinMax(min - half, max + half)));
            _total += particles.Length;
        }
    }

    /// <summary>
    /// The run's particles far to near along the view direction, as indices into the shared buffers, so that
    /// nearer puffs blend over farther ones. Valid until the next call.
    /// </summary>
    public ReadOnlySpan<int> FarToNear(in Run run, Vector3 eye, Vector3 forward)
    {
        for (int k = 0; k < run.Count; k++)
        {
            int at = run.Start + k;
            _order[k] = at;
            _keys[k] = -Vector3.Dot(_centres[at] - eye, forward);
        }
        Array.Sort(_keys, _order, 0, run.Count);
        return _order.AsSpan(0, run.Count);
    }

    private void Reserve(int count)
    {
        if (count <= _centres.Length) return;
        int size = Math.Max(count, _centres.Length * 2);
        Array.Resize(ref _centres, size);
        Array.Resize(ref _sizes, size);
        Array.Resize(ref _colors, size);
        _keys = new float[size];
        _order = new int[size];
    }
}
