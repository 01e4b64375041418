using System.Diagnostics;
using Sitework.Engine.Input;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Loop;

/// <summary>
/// One running game: the scenes, the clock, input, the dispatch lists, the scheduler and the systems.
/// <see cref="Tick"/> runs one frame; tests may call <see cref="RunFrame"/> with an exact number of steps.
/// The newest engine is <see cref="Current"/>, which the static facades (Time, Input, SceneManager) read.
/// </summary>
public sealed partial class GameEngine : IDisposable
{
    private static GameEngine? s_current;

    private readonly List<EngineSystem> _systems = new();
    private EngineSystem[] _systemArray = [];
    private readonly Stack<List<GameObject>> _objectLists = new();
    private int _buildDepth;
    private bool _disposed;

    public GameEngine()
    {
        s_current = this;
        Clock = new TimeState();
        Dispatch = new Dispatch(this);
        Scheduler = new Scheduler(this);
        Destroyer = new Destroyer(this);
        Scenes = new SceneRegistry(this);
        Input = new InputState();
    }

    /// <summary>The running engine, or null.</summary>
    public static GameEngine? Current => s_current;

    public static GameEngine Require() => s_current ?? throw new InvalidOperationException("No engine is running.");

    public TimeState Clock { get; }
    public SceneRegistry Scenes { get; }
    public InputState Input { get; }
    public FramePolicy Policy { get; set; } = new();
    internal Dispatch Dispatch { get; }
    internal Scheduler Scheduler { get; }
    internal Destroyer Destroyer { get; }
    private readonly TapDispatch _taps = new();

    /// <summary>Behaviours whose Update runs each frame (for benchmarks and diagnostics).</summary>
    public int UpdateBehaviourCount => Dispatch.UpdateCount;

    // ---- Systems ------------------------------------------------------------------------------

    /// <summary>The system of type T, created and registered on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        for (int i = 0; i < _systemArray.Length; i++)
        {
            if (_systemArray[i] is T found) return found;
        }
        var system = new T { Engine = this };
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        _systemArray = _systems.ToArray();
        return system;
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        for (int i = 0; i < _systemArray.Length; i++)
        {
            if (_systemArray[i] is T found) return found;
        }
        return null;
    }

    // ---- Building -----------------------------------------------------------------------------

    internal bool IsBuilding => _buildDepth > 0;
    internal List<GameObject> Building { get; } = new();

    /// <summary>
    /// Objects created until the scope ends do not wake yet, so that a builder can fill their fields;
    /// at the end, Awake and OnEnable run for every active one, in creation order.
    /// </summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        List<GameObject> built = RentObjectList();
        built.AddRange(Building);
        Building.Clear();
        foreach (GameObject go in built) go.LifecycleOn = true;
        foreach (GameObject go in built)
        {
            if (!go.IsDestroyed) go.RefreshComponents();
        }
        ReturnObjectList(built);
    }

    internal void BuildInto(Action build)
    {
        using BuildScope scope = BeginBuild();
        build();
    }

    internal void UnloadScene(LoadedScene scene)
    {
        foreach (EngineSystem s in _systemArray) s.SceneUnloading();
        GameObject[] roots = scene.Roots.ToArray();
        foreach (GameObject root in roots) Destroyer.DestroyNow(root);
    }

    public readonly struct BuildScope : IDisposable
    {
        private readonly GameEngine _engine;
        internal BuildScope(GameEngine engine) => _engine = engine;
        public void Dispose() => _engine?.EndBuild();
    }

    // ---- The frame ----------------------------------------------------------------------------

    /// <summary>Runs one frame of the given real length: as many physics steps as the policy gives, then the frame.</summary>
    public void Tick(float seconds)
    {
        float dt = Policy.ClampFrame(seconds);
        int steps = Policy.StepsFor(dt * Clock.TimeScale);
        RunFrame(dt, steps);
    }

    /// <summary>Runs one frame with exactly fixedSteps physics steps.</summary>
    public void RunFrame(float frameSeconds, int fixedSteps)
    {
        long t = Stopwatch.GetTimestamp();
        AdvanceClock(frameSeconds);
        ReadInput();
        DeliverHostMessages();
        _taps.Run(this);
        Dispatch.RunPendingStarts();
        t = Stage(0, t);
        for (int i = 0; i < fixedSteps; i++) FixedStep();
        t = Stage(1, t);
        Dispatch.RunPendingStarts();
        Dispatch.RunUpdate();
        t = Stage(2, t);
        Scheduler.RunCoroutines(Coroutine.WaitKind.NextFrame);
        Scheduler.RunInvokes();
        Dispatch.RunLateUpdate();
        t = Stage(3, t);
        RunLateSystems(ref t);
        Scheduler.RunCoroutines(Coroutine.WaitKind.EndOfFrame);
        Destroyer.Flush();
        Scenes.RunPendingLoad();
        Stage(6, t);
    }

    /// <summary>
    /// Milliseconds of each stage of the last frame (benchmarks): input, taps and starts; physics steps with
    /// their FixedUpdates; Update; sequences, delayed calls and LateUpdate; the systems' late work; visibility;
    /// end of frame (destroys, scene loads).
    /// </summary>
    internal readonly double[] StageMs = new double[7];

    private long Stage(int index, long since)
    {
        long now = Stopwatch.GetTimestamp();
        StageMs[index] = (now - since) * 1000.0 / Stopwatch.Frequency;
        return now;
    }

    private void AdvanceClock(float frameSeconds)
    {
        Clock.FrameCount++;
        Clock.UnscaledDeltaTime = frameSeconds;
        Clock.UnscaledTime += frameSeconds;
        Clock.DeltaTime = frameSeconds * Clock.TimeScale;
        Clock.Time += Clock.DeltaTime;
    }

    private void ReadInput() => Input.BeginFrame();

    private void DeliverHostMessages()
    {
        while (Application.HostMessages.TryTake(out HostMessage m))
        {
            GameObject? target = Scenes.FindActive(m.ObjectName);
            if (target is null)
            {
                Log.Warning($"Host message {m.Method} for missing object {m.ObjectName}.");
                continue;
            }
            target.SendMessage(m.Method, m.Payload);
        }
    }

    /// <summary>One physics step: FixedUpdate of all, then the systems' step (simulation and contacts).</summary>
    private void FixedStep()
    {
        Clock.InFixedStep = true;
        Clock.FixedTime += Clock.FixedDeltaTime;
        Dispatch.RunFixedUpdate();
        EngineSystem[] systems = _systemArray;
        for (int i = 0; i < systems.Length; i++) systems[i].FixedStep(Clock.FixedDeltaTime);
        Scheduler.RunCoroutines(Coroutine.WaitKind.FixedStep);
        Clock.InFixedStep = false;
    }

    private void RunLateSystems(ref long t)
    {
        EngineSystem[] systems = _systemArray;
        for (int i = 0; i < systems.Length; i++) systems[i].LateFrame(Clock.DeltaTime);
        t = Stage(4, t);
        for (int i = 0; i < systems.Length; i++) systems[i].Visibility();
        t = Stage(5, t);
    }

    // ---- Helpers ------------------------------------------------------------------------------

    internal void Guard(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, b);
        }
    }

    internal void Guard<T>(Behaviour b, T arg, Action<Behaviour, T> call)
    {
        try
        {
            call(b, arg);
        }
        catch (Exception e)
        {
            Log.Exception(e, b);
        }
    }

    internal List<GameObject> RentObjectList() => _objectLists.Count > 0 ? _objectLists.Pop() : new List<GameObject>();

    internal void ReturnObjectList(List<GameObject> list)
    {
        list.Clear();
        _objectLists.Push(list);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (EngineSystem s in _systemArray) s.Shutdown();
        if (s_current == this) s_current = null;
    }
}
