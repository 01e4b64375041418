using System.Diagnostics;
using Sitework.Engine.Loop;
using Sitework.Game.Content;
using Sitework.Game.World;

namespace Sitework.Bench;

/// <summary>
/// The whole city headless with all traffic running: build time, then the median cost of a frame with one
/// physics step, of a frame without one (the difference is the physics step with the cars' FixedUpdate),
/// and the bytes allocated per frame.
/// </summary>
public static class CityBench
{
    private const int Warmup = 500;
    private const int Measured = 1000;

    public static void Run()
    {
        using var engine = new GameEngine();
        GameScenes.Register(engine.Scenes);
        var build = Stopwatch.StartNew();
        engine.Scenes.LoadNow(SceneCatalogue.CityTestIndex);
        build.Stop();
        for (int i = 0; i < Warmup; i++) engine.RunFrame(0.02f, 1);

        double withStep = MedianMs(engine, 1, out long bytesWithStep);
        double withoutStep = MedianMs(engine, 0, out _);
        int cars = 0;
        foreach (AICarRoute6 r in Sitework.Engine.Scene.GameObject.Find("AICarRoutes")!.GetComponentsInChildren<AICarRoute6>()) cars += r.TotalCars;
        Console.WriteLine($"city: build {build.Elapsed.TotalMilliseconds:0} ms; {cars} cars; frame with physics step {withStep:0.000} ms median; " +
            $"frame without {withoutStep:0.000} ms; physics step {withStep - withoutStep:0.000} ms; {bytesWithStep / (double)Measured:0} B allocated per frame");
    }

    private static double MedianMs(GameEngine engine, int steps, out long allocated)
    {
        var times = new double[Measured];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Measured; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.RunFrame(0.02f, steps);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return times[Measured / 2];
    }
}
