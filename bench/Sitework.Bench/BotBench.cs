using System.Diagnostics;
using Sitework.Engine.Input;
using Sitework.Engine.Loop;
using Sitework.Engine.Storage;
using Sitework.Game.Bot;
using Sitework.Game.Content;
using Sitework.Game.Content.City;

namespace Sitework.Bench;

/// <summary>
/// The driver bot playing Level1 headless from a fresh data folder (a temporary one): the frames and
/// simulated seconds it takes, the median cost of one bot read, the bytes the bot allocates per read once the
/// scene is bound (and in how many reads), and the median cost of planning a route from the home yard to the quarry.
/// </summary>
public static class BotBench
{
    private const int FrameLimit = 10000;
    // The first reads bind the scene and meet the first task; the steady state starts after them.
    private const int BindingReads = 10;
    private const int Plans = 2000;

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("sitework-bot-bench-").FullName;
        DataPaths.Override = folder;
        Settings.Store = new SettingsStore(folder);
        try
        {
            PlayLevel1();
            PlayLevel1AtWindowRate();
            PlanRoutes();
        }
        finally
        {
            DataPaths.Override = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void PlayLevel1()
    {
        using var engine = new GameEngine();
        GameScenes.Register(engine.Scenes);
        engine.Scenes.LoadNow("Level1");
        var timed = new TimedSource(new DriverBot(FrameLimit * 0.02f));
        engine.Input.Source = timed;
        int frames = 0;
        while (timed.Bot.Outcome == BotOutcome.Running && frames++ < FrameLimit) engine.RunFrame(0.02f, 1);
        Console.WriteLine($"bot: Level1 {timed.Bot.Outcome} in {frames} frames ({timed.Bot.Seconds:0.00} s simulated); " +
            $"read {timed.MedianMicroseconds:0.0} us median; after binding {timed.SteadyBytes} B allocated in {timed.AllocatingReads} of {timed.Reads - BindingReads} reads");
    }

    // The figure a level author feels: Level1 played as the program plays it headless (frames of 1/60 s),
    // simulated seconds per wall second, scene build included.
    private static void PlayLevel1AtWindowRate()
    {
        string folder = Directory.CreateTempSubdirectory("sitework-bot-bench-").FullName;
        DataPaths.Override = folder;
        Settings.Store = new SettingsStore(folder);
        long t0 = Stopwatch.GetTimestamp();
        using var engine = new GameEngine();
        GameScenes.Register(engine.Scenes);
        var bot = new DriverBot(FrameLimit / 60f);
        engine.Input.Source = bot;
        engine.Scenes.LoadNow("Level1");
        int frames = 0;
        while (bot.Outcome == BotOutcome.Running && frames++ < FrameLimit) engine.Tick(1f / 60f);
        double wall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        Console.WriteLine($"bot: Level1 at 60 frames a second {bot.Outcome} in {frames} frames: {bot.Seconds:0.00} s simulated in {wall:0.00} s wall, {bot.Seconds / wall:0} simulated s per wall s");
        Directory.Delete(folder, recursive: true);
    }

    private static void PlanRoutes()
    {
        var planner = new RoutePlanner(RoadGraph.City);
        var route = new Route();
        var from = new System.Numerics.Vector3(-85f, 0f, -100f);
        var to = CityPlan.Quarry;
        var times = new double[Plans];
        for (int i = 0; i < Plans; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            planner.Plan(from, System.Numerics.Vector3.UnitX, to, route);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"bot: route yard to quarry, {route.Count} points, {route.Length:0} m; planned in {times[Plans / 2]:0.0} us median");
    }

    /// <summary>Times each read of the bot and counts what it allocates.</summary>
    private sealed class TimedSource(DriverBot bot) : IInputSource
    {
        private readonly List<double> _times = new(FrameLimit + 1);

        public DriverBot Bot => bot;
        public int Reads => _times.Count;
        public long SteadyBytes { get; private set; }
        public int AllocatingReads { get; private set; }

        public double MedianMicroseconds
        {
            get
            {
                double[] sorted = [.. _times];
                Array.Sort(sorted);
                return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
            }
        }

        public void Read(InputFrame frame)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            bot.Read(frame);
            _times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (_times.Count <= BindingReads || allocated == 0) return;
            SteadyBytes += allocated;
            AllocatingReads++;
        }
    }
}
