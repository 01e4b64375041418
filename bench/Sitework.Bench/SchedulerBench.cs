/*
 * Measures managed allocation, not time, for three scheduler paths on one engine: a message
 * without an argument, one with an int, and a delayed call followed by a frame. Run builds the
 * scene and warms it, then reads the thread's allocation counter before and after each loop and
 * divides the difference by the loop's count. Work done on other threads is not counted.
 */
using System.Collections;
using Sitework.Engine.Loop;
using Sitework.Engine.Scene;

namespace Sitework.Bench;

/// <summary>Bytes allocated per message, delayed call and waiting timed sequence once warmed up.</summary>
public static class SchedulerBench
{
    private sealed class Target : Behaviour
    {
        public int Hits;
        public void Hit() => Hits++;
        public void HitWith(int v) => Hits += v;
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// One wait object shared by the waiters, so a resumed loop does not create a new one at
        /// each yield.
        /// </summary>
        private static readonly WaitForSeconds s_wait = new(0.1f);
        public IEnumerator Loop()
        {
            while (true) yield return s_wait;
        }
    }

    public static void Run()
    {
        using var engine = new GameEngine();
        var go = new GameObject("t");
        var target = go.AddComponent<Target>();
        for (int i = 0; i < 100; i++)
        {
            var w = new GameObject("w").AddComponent<Waiter>();
            w.StartCoroutine(w.Loop());
        }
        // Warm the caches.
        go.SendMessage("Hit");
        go.SendMessage("HitWith", 2);
        target.Invoke("Hit", 0f);
        // Ten frames of 0.02 s make 0.2 s, longer than the 0.1 s wait, so the waiting loops get
        // past their first yield before counting starts.
        for (int i = 0; i < 10; i++) engine.RunFrame(0.02f, 1);

        const int n = 10_000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < n; i++) go.SendMessage("Hit");
        long msg = GC.GetAllocatedBytesForCurrentThread() - before;

        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < n; i++) go.SendMessage("HitWith", 1);
        long msgArg = GC.GetAllocatedBytesForCurrentThread() - before;

        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            target.Invoke("Hit", 0f);
            engine.RunFrame(0.02f, 1);
        }
        long invoke = GC.GetAllocatedBytesForCurrentThread() - before;

        // The divisor is a double to keep fractions: 5,000 bytes over 10,000 calls shows as 0.5,
        // not 0.
        Console.WriteLine($"scheduler: SendMessage {msg / (double)n:F1} B/call, SendMessage(int) {msgArg / (double)n:F1} B/call, " +
                          $"Invoke + frame with 100 waiting sequences {invoke / 1000.0:F1} B/frame");
    }
}
