using Sitework.Desktop.Replay;
using Sitework.Engine.Loop;

namespace Sitework.Desktop.Launch;

/// <summary>
/// Ticks the engine once per frame and, when the run records, stores each frame's time and screen size with
/// the input the engine read in that tick.
/// </summary>
internal sealed class FrameTicker : IDisposable
{
    private readonly GameEngine _engine;
    private readonly InputRecorder? _recorder;
    private float _pendingSeconds;

    public FrameTicker(GameEngine engine, RunPlan plan)
    {
        _engine = engine;
        if (plan.RecordPath is null) return;
        _recorder = InputRecorder.Create(plan.RecordPath, plan.SceneName, Screen.Width, Screen.Height);
        engine.Input.FrameRead = frame => _recorder.Write(_pendingSeconds, frame, Screen.Width, Screen.Height);
    }

    public int Ticks { get; private set; }

    public void Tick(float seconds)
    {
        _pendingSeconds = seconds;
        _engine.Tick(seconds);
        Ticks++;
    }

    public void Dispose()
    {
        if (_recorder is null) return;
        _engine.Input.FrameRead = null;
        _recorder.Dispose();
    }
}
