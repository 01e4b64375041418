using Sitework.Engine.Scene;

namespace Sitework.Engine.Animation;

/// <summary>
/// One clip on one <see cref="Animation"/>: its playing flag, time, speed and wrap mode. Time keeps growing
/// while a looping state plays; the pose is taken at the wrapped time.
/// </summary>
public sealed class AnimationState
{
    // Matches the scheduler's tolerance, so a clip ends no later than a delayed call of its length.
    private const double EndTolerance = 1e-6;

    private Transform?[] _targets;
    private bool[] _missing;
    private double _time;

    internal AnimationState(string name, AnimationClip clip, WrapMode wrapMode)
    {
        Name = name;
        Clip = clip;
        WrapMode = wrapMode;
        _targets = new Transform?[clip.Curves.Count];
        _missing = new bool[clip.Curves.Count];
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Seconds played; set it to jump (the pose follows at the next evaluation).</summary>
    public float Time
    {
        get => (float)_time;
        set => _time = value;
    }

    /// <summary>Time over Length (0 for a clip of no length).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => _time = value * (double)Length;
    }

    /// <summary>Playback rate; negative plays backward.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Once, Loop, PingPong or ClampForever; never Default once the state exists.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>True while the state plays.</summary>
    public bool Enabled { get; internal set; }

    internal void Start()
    {
        if (Enabled) return;
        Enabled = true;
        Array.Clear(_missing);
        _time = Speed < 0f ? Length : 0.0;
    }

    internal void Stop()
    {
        Enabled = false;
        _time = 0.0;
    }

    /// <summary>Advances a playing state by dt and poses the targets; a Once state shows its end pose, then stops.</summary>
    internal void Advance(float dt, Transform root)
    {
        _time += dt * (double)Speed;
        double length = Length;
        bool ended = WrapMode == WrapMode.Once && (Speed >= 0f ? _time >= length - EndTolerance : _time <= EndTolerance);
        Pose(root, ended ? (Speed >= 0f ? length : 0.0) : _time);
        if (ended) Stop();
    }

    /// <summary>Poses the targets at the state's current time without advancing it.</summary>
    internal void Sample(Transform root) => Pose(root, _time);

    private void Pose(Transform root, double time)
    {
        float local = (float)LocalTime(time);
        IReadOnlyList<TransformCurve> curves = Clip.Curves;
        if (_targets.Length != curves.Count) ResizeTargets(curves.Count);
        for (int i = 0; i < curves.Count; i++)
        {
            Transform? target = Target(i, root, curves[i].Path);
            if (target is not null) curves[i].Apply(target, local);
        }
    }

    private double LocalTime(double time)
    {
        double length = Length;
        if (length <= 0.0) return 0.0;
        return WrapMode switch
        {
            WrapMode.Loop => time - Math.Floor(time / length) * length,
            WrapMode.PingPong => PingPong(time, length),
            _ => Math.Clamp(time, 0.0, length),
        };
    }

    private static double PingPong(double time, double length)
    {
        double t = time - Math.Floor(time / (2.0 * length)) * 2.0 * length;
        return length - Math.Abs(t - length);
    }

    private void ResizeTargets(int count)
    {
        _targets = new Transform?[count];
        _missing = new bool[count];
    }

    // Paths are resolved once and kept while the target lives; a missing child is looked up again at the next start.
    private Transform? Target(int i, Transform root, string path)
    {
        Transform? t = _targets[i];
        if (t is not null && !t.IsDestroyed) return t;
        if (_missing[i]) return null;
        t = path.Length == 0 ? root : root.Find(path);
        _targets[i] = t;
        _missing[i] = t is null;
        return t;
    }
}
