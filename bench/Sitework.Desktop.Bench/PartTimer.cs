using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Sitework.Desktop.Rendering;

namespace Sitework.Desktop.Bench;

/// <summary>
/// With --parts, where the frame goes: after each part of the renderer's frame it waits for the GL to
/// finish that part (glFinish) and charges the time since the last part to it. The waits keep llvmpipe
/// from overlapping the parts, so the frame is slower than without them; the figures are for comparing
/// parts and changes, not the budget.
/// </summary>
internal sealed partial class PartTimer
{
    private readonly Dictionary<string, double> _sums = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private long _last;
    private int _frames;

    // Mesa's libGL exports the core entry points for the current context (the bench runs under Xvfb).
    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();

    public void Attach(SceneRenderer renderer) => renderer.PartDone = Done;

    /// <summary>The frame's drawing starts: what came before is no part's.</summary>
    public void Begin()
    {
        glFinish();
        _last = Stopwatch.GetTimestamp();
        _frames++;
    }

    private void Done(string part)
    {
        glFinish();
        long now = Stopwatch.GetTimestamp();
        if (!_sums.TryGetValue(part, out double sum)) _order.Add(part);
        _sums[part] = sum + Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
    }

    public void Clear()
    {
        _sums.Clear();
        _order.Clear();
        _frames = 0;
    }

    public void Report()
    {
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(ci, $"  parts of the frame (mean ms over {_frames} frames, each part waited for; a map drawn every few frames is averaged over all):"));
        double total = 0;
        foreach (string part in _order)
        {
            double mean = _sums[part] / Math.Max(1, _frames);
            total += mean;
            Console.WriteLine(string.Create(ci, $"    {part,-42} {mean,6:0.00}"));
        }
        Console.WriteLine(string.Create(ci, $"    {"sum",-42} {total,6:0.00}"));
    }
}
