/*
 * Fills one engine with a flat crowd of small object trees whose behaviours do almost nothing, so
 * the figures show mostly the cost of the frame loop itself. Run builds the scene, discards 200
 * warm-up frames, then times 1000 more and prints their cost. Spinner dirties a transform on each
 * Update, while Stepper only gives the fixed and late stages something to call.
 */
using System.Diagnostics;
using Sitework.Engine.Loop;
using Sitework.Engine.Scene;

namespace Sitework.Bench;

/// <summary>One headless frame with 10,000 objects and 2,000 behaviours: median cost and bytes allocated.</summary>
public static class FrameBench
{
    private sealed class Spinner : Behaviour
    {
        private float _angle;
        protected override void Update()
        {
            _angle += 30f * Time.DeltaTime;
            Transform.LocalRotation = Sitework.Engine.Mathematics.QuaternionEx.Euler(0f, _angle, 0f);
        }
    }

    /// <summary>
    /// With one physics step per frame, _n goes to 1 and returns to 0, so it does not drift over a
    /// long run.
    /// </summary>
    private sealed class Stepper : Behaviour
    {
        private int _n;
        protected override void FixedUpdate() => _n++;
        protected override void LateUpdate() => _n--;
    }

    public static void Run()
    {
        using var engine = new GameEngine();
        using (engine.BeginBuild())
        {
            for (int i = 0; i < 1000; i++)
            {
                var root = new GameObject("root" + i);
                // Integer division lays the roots out in rows of 100: i = 250 gives x = 50, z = 2.
                root.Transform.LocalPosition = new System.Numerics.Vector3(i % 100, 0f, i / 100);
                root.AddComponent<Spinner>();
                for (int k = 0; k < 9; k++)
                {
                    var child = new GameObject("c");
                    child.Transform.SetParent(root.Transform, false);
                    // Only the first of nine children gets a Stepper: 1000 roots with 9 children
                    // make 10,000 objects, with 1000 of each behaviour. The printed text repeats
                    // these counts by hand.
                    if (k == 0) child.AddComponent<Stepper>();
                }
            }
        }
        const int warm = 200, measured = 1000;
        for (int i = 0; i < warm; i++) engine.RunFrame(0.02f, 1);

        // Allocated before the byte counter is read, so the array is not charged to the frames.
        var times = new double[measured];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measured; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.RunFrame(0.02f, 1);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"frame: 10000 objects, 2000 behaviours (1000 Update, 1000 FixedUpdate+LateUpdate), 1 physics step");
        Console.WriteLine($"frame: median {times[measured / 2]:F3} ms, p95 {times[measured * 95 / 100]:F3} ms, allocated {bytes / (double)measured:F1} bytes/frame");
    }
}
