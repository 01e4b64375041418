using System.Diagnostics;
using System.Globalization;

namespace Sitework.Desktop.Launch;

/// <summary>
/// The figures of --timings: when the scene's load began and ended, when its first frame was on the screen,
/// and the wall time of the frames after it (from the first frame), against the time they simulated; in a
/// window also the managed memory the draw submission allocated once the first frames have warmed it up.
/// </summary>
internal sealed class RunTimings
{
    private long _loadStart;
    private long _loadEnd;
    private long _firstShown;
    private long _framesStart;
    private long _framesEnd;
    private double _simulated;
    private int _frames;
    private TimeSpan _jitAtFramesStart;
    private int _drawn;
    private long _drawAllocated;
    private int _layoutsAtWarm = -1, _layouts;
    private long _methodsAtFramesStart;
    // The first frame's stages: name, time since the previous mark, compile time within it.
    private readonly List<(string Name, double Ms, double JitMs)> _stages = new();
    private long _stageAt;
    private TimeSpan _stageJit;
    private DateTime _firstShownClock;

    public void LoadStarts()
    {
        _loadStart = Stopwatch.GetTimestamp();
        _stageAt = _loadStart;
        _stageJit = System.Runtime.JitInfo.GetCompilationTime();
    }

    public void LoadEnds()
    {
        _loadEnd = Stopwatch.GetTimestamp();
        Stage("scene load");
        _jitAtFramesStart = System.Runtime.JitInfo.GetCompilationTime();
        _methodsAtFramesStart = System.Runtime.JitInfo.GetCompiledMethodCount();
    }

    /// <summary>Until the first frame is done, charges the time since the last mark to the stage named.</summary>
    public void Stage(string name)
    {
        if (_frames > 0) return;
        long now = Stopwatch.GetTimestamp();
        TimeSpan jit = System.Runtime.JitInfo.GetCompilationTime();
        _stages.Add((name, Ms(_stageAt, now), (jit - _stageJit).TotalMilliseconds));
        _stageAt = now;
        _stageJit = jit;
    }

    /// <summary>A frame has been ticked (and drawn, in a window), of this many simulated seconds.</summary>
    public void FrameDone(float seconds)
    {
        long now = Stopwatch.GetTimestamp();
        if (_frames == 0)
        {
            Stage("rest of the first frame");
            _firstShown = now;
            _firstShownClock = DateTime.Now;
            _framesStart = _loadEnd;
        }
        _frames++;
        _simulated += seconds;
        _framesEnd = now;
    }

    /// <summary>Frames drawn before the draw submission's allocations are counted (first sights, atlases, chunks).</summary>
    public const int DrawWarmUpFrames = 60;

    /// <summary>A frame has been drawn: what the submission allocated, and the texts laid out since the start.</summary>
    public void DrawDone(long allocatedBytes, int textLayouts)
    {
        if (++_drawn <= DrawWarmUpFrames) return;
        if (_layoutsAtWarm < 0) _layoutsAtWarm = textLayouts;
        _drawAllocated += allocatedBytes;
        _layouts = textLayouts;
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    public void Print(TextWriter stdout, bool window)
    {
        string load = string.Create(CultureInfo.InvariantCulture, $"timing: scene load {Ms(_loadStart, _loadEnd):0.0} ms");
        if (_frames == 0)
        {
            stdout.WriteLine(load + ", no frame ran");
            return;
        }
        double wall = Ms(_framesStart, _framesEnd);
        double pace = wall > 0 ? _simulated * 1000.0 / wall : double.PositiveInfinity;
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{load}, first frame {(window ? "on screen" : "done")} {Ms(_loadStart, _firstShown):0.0} ms after the load began; {_frames} frames in {wall:0.0} ms, {pace:0.0}x real time" +
            $" (of it compiling {(System.Runtime.JitInfo.GetCompilationTime() - _jitAtFramesStart).TotalMilliseconds:0.0} ms, {System.Runtime.JitInfo.GetCompiledMethodCount() - _methodsAtFramesStart} methods)"));
        if (_drawn > DrawWarmUpFrames)
        {
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"timing: draw submission after the first {DrawWarmUpFrames} frames: {_drawAllocated} managed bytes allocated in {_drawn - DrawWarmUpFrames} frames, {_layouts - _layoutsAtWarm} texts laid out"));
        }
        // From the command: what the runtime, the window and the shaders took before the load counts too.
        double sinceStart = (_firstShownClock - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var stages = new System.Text.StringBuilder(string.Create(CultureInfo.InvariantCulture,
            $"timing: first frame {sinceStart:0} ms after the process started; up to it (ms, of it compiling on any thread):"));
        foreach ((string name, double ms, double jit) in _stages) stages.Append(CultureInfo.InvariantCulture, $" {name} {ms:0.0} ({jit:0.0});");
        stdout.WriteLine(stages.ToString().TrimEnd(';'));
    }
}
