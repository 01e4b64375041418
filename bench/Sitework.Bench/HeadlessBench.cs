/*
 * Plays a level twice, without and then with the bot, each time on a new engine and a new
 * temporary data folder. RunLevel loads the scene, times the first frames as one block, and hands
 * the same running engine to WarmFigures, which times each frame and sums the stage timings that
 * the engine, the physics world and Jitter2 leave behind after a tick. The bot may finish at any
 * point, so both loops ask Running before each frame and all means divide by the frames or steps
 * that really ran.
 */
using System.Diagnostics;
using System.Globalization;
using Sitework.Engine.Input;
using Sitework.Engine.Loop;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Storage;
using Sitework.Game.Bot;
using Sitework.Game.Content;
using Sitework.Game.Content.Levels;

namespace Sitework.Bench;

/// <summary>
/// A level run as the program runs it headless (frames of 1/60 s from a fresh data folder): its pace against
/// real time over the first 3,000 frames (cold only when this is the first benchmark of the process; the
/// fresh-process figure is the desktop bench's "startup"), then where a warm frame's time goes: the mean of
/// each stage of the frame and of the physics step, and what the scene holds. Level1 plain, then Level1 with
/// the bot playing it.
/// </summary>
public static class HeadlessBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int ColdFrames = 3000;
    private const int WarmFrames = 3000;

    /// <summary>
    /// Labels are matched by index to engine.StageMs, and their number sets how many stages are
    /// summed. A stage added or moved there must be added or moved here too, or times appear under
    /// the wrong name.
    /// </summary>
    private static readonly string[] FrameStages = ["input+starts", "physics steps", "update", "sequences+late", "systems", "visibility", "end"];
    /// <summary>
    /// Same rule as above, matched by index to the physics world's StageMs.
    /// </summary>
    private static readonly string[] StepStages = ["sync", "wheels+ropes", "jitter2", "write-back", "triggers", "delivery"];

    public static void Run()
    {
        RunLevel("Level1", bot: false);
        RunLevel("Level1", bot: true);
    }

    private static void RunLevel(string scene, bool bot)
    {
        string folder = Directory.CreateTempSubdirectory("sitework-headless-bench-").FullName;
        // Set before the engine is created, so the run starts from the empty folder. The engine is
        // declared inside the try, so it is disposed before the finally block clears the override
        // and deletes the folder.
        DataPaths.Override = folder;
        Settings.Store = new SettingsStore(folder);
        try
        {
            using var engine = new GameEngine();
            GameScenes.Register(engine.Scenes);
            // Three times the level's par time scales the bot's allowance with the level. Without
            // a bot the input source is set to null.
            DriverBot? driver = bot ? new DriverBot(LevelLibrary.Shipped.Find(scene)!.ParSeconds * 3f) : null;
            engine.Input.Source = driver;
            long t0 = Stopwatch.GetTimestamp();
            engine.Scenes.LoadNow(scene);
            double load = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            t0 = Stopwatch.GetTimestamp();
            int cold = 0;
            for (; cold < ColdFrames && Running(driver); cold++) engine.Tick(FrameSeconds);
            double coldMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            string name = bot ? scene + " with the bot" : scene;
            // Pace is simulated time over wall time: 3000 frames are 50 s simulated, so 500 ms of
            // wall time would print 100.0x. The count is the frames run, which a finished bot can
            // make smaller than ColdFrames.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"headless {name}: load {load:0.0} ms; {cold} frames in {coldMs:0.0} ms, {cold * FrameSeconds * 1000.0 / coldMs:0.0}x real time from the first frame"));
            WarmFigures(engine, driver);
        }
        finally
        {
            DataPaths.Override = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A run without a bot has no outcome to end it, so only the frame limits stop it.
    /// </summary>
    private static bool Running(DriverBot? bot) => bot is null || bot.Outcome == BotOutcome.Running;

    private static void WarmFigures(GameEngine engine, DriverBot? bot)
    {
        PhysicsWorld physics = engine.GetSystem<PhysicsWorld>();
        var frame = new double[FrameStages.Length];
        var step = new double[StepStages.Length];
        // Last closes the enum, so its value serves as the number of timings before it.
        var jitter = new double[(int)Jitter2.World.Timings.Last];
        var tree = new double[(int)Jitter2.Collision.DynamicTree.Timings.Last];
        // Sized for the full run, so adding a time never grows the list inside the allocation
        // count.
        var times = new List<double>(WarmFrames);
        int steps = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < WarmFrames && Running(bot); i++)
        {
            double fixedBefore = engine.Clock.FixedTime;
            long t0 = Stopwatch.GetTimestamp();
            engine.Tick(FrameSeconds);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            for (int k = 0; k < frame.Length; k++) frame[k] += engine.StageMs[k];
            // An unchanged fixed clock means no physics step ran in this tick, so the step timings
            // must not be added. Frames of 16.7 ms against steps of 20 ms give about five steps in
            // six frames, which is why steps has its own count.
            if (engine.Clock.FixedTime == fixedBefore) continue;
            // At 60 frames a second a frame holds at most one 0.02 s step.
            steps++;
            for (int k = 0; k < step.Length; k++) step[k] += physics.StageMs[k];
            for (int k = 0; k < jitter.Length; k++) jitter[k] += physics.Jitter.DebugTimings[k];
            for (int k = 0; k < tree.Length; k++) tree[k] += physics.Jitter.DynamicTree.DebugTimings[k];
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Happens when the bot finished during the cold frames; the mean and the median below both
        // need at least one time.
        if (times.Count == 0)
        {
            Console.WriteLine("  (the run ended before the warm frames)");
            return;
        }
        double[] sorted = [.. times];
        Array.Sort(sorted);
        // Times are in milliseconds, hence the factor 1000 for microseconds. A mean of 0.1 ms
        // against a 16.7 ms frame prints as 167x real time.
        double mean = times.Sum() / times.Count;
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(ci,
            $"  warm: {times.Count} frames, mean {mean * 1000:0.0} us, median {sorted[sorted.Length / 2] * 1000:0.0} us ({FrameSeconds * 1000.0 / mean:0}x real time), {bytes / (double)times.Count:0} B allocated per frame"));
        Console.WriteLine("  frame stage means, us: " + string.Join(", ", FrameStages.Select((n, k) => string.Create(ci, $"{n} {frame[k] * 1000 / times.Count:0.0}"))));
        if (steps > 0)
        {
            Console.WriteLine("  physics step stage means, us: " + string.Join(", ", StepStages.Select((n, k) => string.Create(ci, $"{n} {step[k] * 1000 / steps:0.0}"))));
            // The index is cast back to the enum, so these names come from Jitter2 itself and need
            // no label list.
            Console.WriteLine("  inside Jitter2, us: " + string.Join(", ", jitter.Select((v, k) => string.Create(ci, $"{(Jitter2.World.Timings)k} {v * 1000 / steps:0.0}"))));
            (int slots, int pairs) = physics.Jitter.DynamicTree.HashSetInfo;
            Console.WriteLine("  inside its broad phase, us: " + string.Join(", ", tree.Select((v, k) => string.Create(ci, $"{(Jitter2.Collision.DynamicTree.Timings)k} {v * 1000 / steps:0.0}")))
                + string.Create(ci, $"; {pairs} potential pairs in {slots} slots"));
        }
        // These counts are read once, after the last warm frame; they are not averages.
        RenderWorld render = engine.GetSystem<RenderWorld>();
        Console.WriteLine(string.Create(ci,
            $"  holds: {render.Renderers.Count} renderers, {render.CameraCount} cameras, {physics.BodyCount} bodies ({physics.MovingBodyCount} moving), {physics.TriggerCount} triggers, {engine.UpdateBehaviourCount} Update behaviours"));
    }
}
