using System.Diagnostics;
using System.Numerics;
using Sitework.Engine.Loop;
using Sitework.Engine.Mathematics;
using Sitework.Engine.Scene;
using Sitework.Engine.Storage;
using Sitework.Game.Content;
using Sitework.Game.Machines;

namespace Sitework.Bench;

/// <summary>
/// A digging scene: Level14 in the quarry with its fill task open, the wheel loader's bucket held in a pile
/// (it digs every physics step; the bench empties it each frame so it never stops) and the bucket's stream
/// pouring. Prints the median cost of a frame with one physics step, of one without (the difference is the
/// physics step with the contacts), and the bytes allocated per frame.
/// </summary>
public static class DigBench
{
    private const int Settle = 120;
    private const int Measured = 1000;
    // Frames of digging before the figures: the first pour and the traffic's first rounds grow pooled
    // buffers (particle contacts, visibility lists) once; what is left is what every frame costs.
    private const int WarmDigging = 1500;

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("sitework-dig-bench-").FullName;
        DataPaths.Override = folder;
        Settings.Store = new SettingsStore(folder);
        try
        {
            Measure();
        }
        finally
        {
            DataPaths.Override = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure()
    {
        using var engine = new GameEngine();
        GameScenes.Register(engine.Scenes);
        engine.Scenes.LoadNow("Level14");
        engine.RunFrame(0.02f, 1);
        GameObject.Find("LevelStartMenu")?.SetActive(false);
        engine.Scenes.Active.Roots.First(r => r.Name == "FillLand0").SetActive(true);
        GameObject loader = GameObject.Find(LoaderPrefab.Name)!;
        MaterialCarrier carrier = loader.GetComponent<MaterialCarrier>()!;
        GameObject pile = GameObject.FindGameObjectsWithTag(FillBucketDeform6.PileTag)[1];
        MaterialPile heap = pile.GetComponent<MaterialPile>()!;
        for (int i = 0; i < Settle; i++) engine.RunFrame(0.02f, 1);
        double idle = MedianMs(engine, 1, carrier.Bucket!, heap, out long idleBytes);
        Console.WriteLine($"dig: the same level standing still (task open, nothing dug) {idle:0.000} ms per frame with its physics step; {idleBytes / (double)Measured:0.0} B allocated per frame");
        // South of the pile, facing it, the lowered bucket inside its edge.
        loader.Transform.SetPositionAndRotation(pile.Transform.Position + new Vector3(0f, 1.3f, -6.6f), QuaternionEx.Euler(0f, 0f, 0f));
        for (int i = 0; i < Settle; i++) Frame(engine, 1, carrier.Bucket!, heap);
        // Played here: leaving the drop zone it stood in stopped it.
        carrier.Pour.Play();
        for (int i = 0; i < Settle; i++) Frame(engine, 1, carrier.Bucket!, heap);
        MedianMs(engine, 1, carrier.Bucket!, heap, out long firstBytes);
        Console.WriteLine($"dig: the first {Measured} frames of digging {firstBytes / (double)Measured:0.0} B allocated per frame (buffers growing to their size)");
        for (int i = 0; i < WarmDigging; i++) Frame(engine, 1, carrier.Bucket!, heap);

        engine.RunFrame(0.02f, 1);
        bool digging = carrier.Bucket!.FillRate > 0f;
        double withStep = MedianMs(engine, 1, carrier.Bucket!, heap, out long bytes);
        double withoutStep = MedianMs(engine, 0, carrier.Bucket!, heap, out _);
        Console.WriteLine($"dig: loader {(digging ? "digging" : "NOT digging")} a pile; frame with physics step {withStep:0.000} ms median; " +
            $"frame without {withoutStep:0.000} ms; physics step {withStep - withoutStep:0.000} ms; {bytes / (double)Measured:0.0} B allocated per frame; " +
            $"{carrier.Pour.ParticleCount} particles pouring");
    }

    // The bucket is emptied and the pile topped up outside the timed call, so every step digs.
    private static void Frame(GameEngine engine, int steps, FillBucketDeform6 bucket, MaterialPile heap)
    {
        engine.RunFrame(0.02f, steps);
        Refill(bucket, heap);
    }

    private static void Refill(FillBucketDeform6 bucket, MaterialPile heap)
    {
        bucket.FillRate = 0f;
        bucket.ObjToScale.LocalScale = new Vector3(1f, 1f, 0f);
        heap.Remaining = heap.Capacity;
    }

    private static double MedianMs(GameEngine engine, int steps, FillBucketDeform6 bucket, MaterialPile heap, out long allocated)
    {
        var times = new double[Measured];
        allocated = 0;
        for (int i = 0; i < Measured; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            engine.RunFrame(0.02f, steps);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - b0;
            Refill(bucket, heap);
        }
        Array.Sort(times);
        return times[Measured / 2];
    }
}
