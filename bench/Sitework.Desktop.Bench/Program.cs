using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sitework.Desktop.Rendering;
using Sitework.Desktop.Text;
using Sitework.Desktop.Window;
using Sitework.Engine.Loop;
using Sitework.Engine.Storage;

namespace Sitework.Desktop.Bench;

/// <summary>
/// The desktop frame benchmark. In one window at 1280x720 it times the whole frame of a level as a player
/// gets it (the real city, the level's vehicles, traffic, shadows, mini-map and controls; the game's bot
/// taps Play and drives, so the view moves as in play) and the same frame's draw list drawn again by a bare
/// raylib loop, in alternating blocks so that drift hits both alike, and prints the medians and their ratio.
/// Run it under Xvfb with a fixed llvmpipe thread count:
/// <c>LP_NUM_THREADS=8 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Sitework.Desktop.Bench [blocks] [frames per block] [--scene NAME] [--shot FILE] [--smoke] [--aa] [--parts]</c>.
/// With --parts it also times each part of the frame on its own (see <see cref="PartTimer"/>) in as many
/// frames again, after the figures above, which it does not touch.
/// The scene is Level1 unless given; --scene CityBench is the synthetic load of 3,000 boxes (which also
/// takes --no-shadows, --no-minimap and --no-controls). With --smoke, eight smoke columns (up to 3200
/// particles) stand in front of the camera. With "startup" first,
/// it runs <see cref="StartupBench"/> instead.
/// </summary>
public static class Program
{
    private const float FrameSeconds = 1f / 60f;
    private const string DefaultScene = "Level1";

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "startup") return StartupBench.Run(args[1..]);
        // The settings and saves of the run go to a folder of its own, never the player's.
        string data = Path.Combine(Path.GetTempPath(), "sitework-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        DataPaths.Override = data;
        try
        {
            return Run(args);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Run(string[] args)
    {
        int sceneAt = Array.IndexOf(args, "--scene");
        int shotAt = Array.IndexOf(args, "--shot");
        s_shot = shotAt >= 0 && shotAt + 1 < args.Length ? Path.GetFullPath(args[shotAt + 1]) : null;
        string scene = sceneAt >= 0 && sceneAt + 1 < args.Length ? args[sceneAt + 1] : DefaultScene;
        var numbers = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (sceneAt < 0 || i != sceneAt + 1) && (shotAt < 0 || i != shotAt + 1)).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
        int blocks = numbers.Length > 0 ? numbers[0] : 3;
        int perBlock = numbers.Length > 1 ? numbers[1] : 100;
        // Switches to see what each part costs; the reported figure is the full scene.
        var options = new CityBenchScene.Options
        {
            Shadows = !args.Contains("--no-shadows"),
            MiniMap = !args.Contains("--no-minimap"),
            Controls = !args.Contains("--no-controls"),
        };
        // The player's edge smoothing switch (off unless stored on), stored on for this run's settings.
        if (args.Contains("--aa")) Settings.SetInt(Sitework.Engine.Rendering.QualitySettings.AntiAliasingKey, 1);
        using GameWindow window = GameWindow.Open("Sitework bench", targetFps: 0);
        Screen.Width = GameWindow.Width;
        Screen.Height = GameWindow.Height;
        using var engine = new GameEngine();
        GameSetup.RegisterScenes(engine.Scenes);
        if (scene == CityBenchScene.Name) engine.Scenes.Register(CityBenchScene.Name + "Switched", () => CityBenchScene.Build(options));
        engine.Input.Source = LevelAutoPlayer.For(scene);
        using var fonts = new FontAtlas();
        using var renderer = new SceneRenderer(engine, fonts);
        engine.Scenes.LoadNow(scene == CityBenchScene.Name ? CityBenchScene.Name + "Switched" : scene);
        bool smoke = args.Contains("--smoke");
        if (smoke) BenchSmoke.Add(engine.GetSystem<Sitework.Engine.Rendering.RenderWorld>());
        // The bot needs a few seconds to start the level's first task and get going; smoke to reach its
        // steady particle count.
        for (int i = 0, warm = smoke ? 360 : engine.Input.Source is not null ? 240 : 60; i < warm; i++) OurFrame(engine, renderer);
        var list = new DrawList();
        renderer.Record = list;
        s_shotNow = s_shot is not null;
        OurFrame(engine, renderer);
        s_shotNow = false;
        renderer.Record = null;
        var bare = new BareLoop(renderer, list);
        for (int i = 0; i < 30; i++) BareFrame(bare);

        Array.Clear(s_parts);
        s_partFrames = 0;
        s_drawAllocated = 0;
        s_allocatingFrames = 0;
        var ours = new List<double>();
        var theirs = new List<double>();
        for (int b = 0; b < blocks && !window.CloseRequested; b++)
        {
            for (int i = 0; i < perBlock; i++) ours.Add(OurFrame(engine, renderer));
            for (int i = 0; i < perBlock; i++) theirs.Add(BareFrame(bare));
        }
        Report(scene, ours, theirs, renderer, list);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  managed bytes allocated in draw submission: {s_drawAllocated} over {s_partFrames} frames ({s_allocatingFrames} frames allocated at all)"));
        if (smoke) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  live particles at the end: {BenchSmoke.Live(engine)} in {BenchSmoke.Columns} systems"));
        if (args.Contains("--aa")) Console.WriteLine("  (edge smoothing on)");
        if (options != new CityBenchScene.Options()) Console.WriteLine($"  (parts switched off: {string.Join(' ', args.Where(a => a.StartsWith("--", StringComparison.Ordinal)))})");
        if (args.Contains("--parts")) TimeParts(engine, renderer, ours.Count);
        return 0;
    }

    // Where our frame's time goes: the engine tick, the renderer's submission, and the swap (GPU wait).
    private static readonly double[] s_parts = new double[3];
    private static int s_partFrames;
    private static long s_drawAllocated;
    private static int s_allocatingFrames;
    // --shot FILE saves the recorded frame, to see what is being measured.
    private static string? s_shot;
    private static bool s_shotNow;

    private static double OurFrame(GameEngine engine, SceneRenderer renderer)
    {
        long start = Stopwatch.GetTimestamp();
        engine.Tick(FrameSeconds);
        long ticked = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        s_partTimer?.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        renderer.Draw(engine);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        s_drawAllocated += allocated;
        if (allocated > 0) s_allocatingFrames++;
        long drawn = Stopwatch.GetTimestamp();
        if (s_shotNow) Screenshots.SaveFrame(s_shot!);
        Raylib.EndDrawing();
        long end = Stopwatch.GetTimestamp();
        s_parts[0] += Stopwatch.GetElapsedTime(start, ticked).TotalMilliseconds;
        s_parts[1] += Stopwatch.GetElapsedTime(ticked, drawn).TotalMilliseconds;
        s_parts[2] += Stopwatch.GetElapsedTime(drawn, end).TotalMilliseconds;
        s_partFrames++;
        return Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
    }

    private static void TimeParts(GameEngine engine, SceneRenderer renderer, int frames)
    {
        s_partTimer = new PartTimer();
        s_partTimer.Attach(renderer);
        for (int i = 0; i < 10; i++) OurFrame(engine, renderer);
        s_partTimer.Clear();
        for (int i = 0; i < frames; i++) OurFrame(engine, renderer);
        renderer.PartDone = null;
        s_partTimer.Report();
        s_partTimer = null;
    }

    private static PartTimer? s_partTimer;

    private static double BareFrame(BareLoop bare)
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        bare.Draw();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Quantile(List<double> values, double q)
    {
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Round(q * (sorted.Count - 1)))];
    }

    private static void Report(string scene, List<double> ours, List<double> bare, SceneRenderer renderer, DrawList list)
    {
        var ci = CultureInfo.InvariantCulture;
        string threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(unset: all cores)";
        double m = Quantile(ours, 0.5), mb = Quantile(bare, 0.5);
        Console.WriteLine(string.Create(ci, $"city frame benchmark, {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, LP_NUM_THREADS={threads}, {ours.Count} + {bare.Count} frames"));
        Console.WriteLine(string.Create(ci, $"  scene: {scene}{(scene == CityBenchScene.Name ? " (3000 static boxes, truck, 40 cars, shadows, mini-map, controls overlay)" : " (the city, the level's vehicles, traffic, shadows, mini-map, controls; the bot drives)")}"));
        Console.WriteLine(string.Create(ci, $"  draw calls per frame: {renderer.DrawCalls} (recorded list: {list.DrawCalls} in {list.Passes.Count} passes)"));
        foreach (DrawPass p in list.Passes)
        {
            long v = 0, t = 0;
            foreach (DrawItem d in p.Items) { v += d.Mesh.VertexCount; t += d.Mesh.TriangleCount; }
            Console.WriteLine(string.Create(ci, $"  pass {p.Kind} {p.Width}x{p.Height}: {p.Items.Count} draws, {v} vertices, {t} triangles; reading the moving casters' map {p.Items.Count(d => d.Dynamic)} ({p.Items.Count(d => d.Wide)} of them wide), fogged {p.Items.Count(d => d.Fogged)}"));
        }
        Console.WriteLine(string.Create(ci, $"  static chunks: {renderer.StaticBatches}, chunk builds: {renderer.StaticRebuilds}, taken out: {renderer.StaticDemoted}, static shadow map draws: {renderer.StaticShadowRedraws}"));
        Console.WriteLine(string.Create(ci, $"  engine frame : median {m:0.00} ms, p90 {Quantile(ours, 0.9):0.00} ms"));
        Console.WriteLine(string.Create(ci, $"    of which (means): tick {s_parts[0] / s_partFrames:0.00} ms, draw submission {s_parts[1] / s_partFrames:0.00} ms, swap {s_parts[2] / s_partFrames:0.00} ms"));
        Console.WriteLine(string.Create(ci, $"  bare raylib  : median {mb:0.00} ms, p90 {Quantile(bare, 0.9):0.00} ms"));
        Console.WriteLine(string.Create(ci, $"  ratio engine / bare: {m / mb:0.00} (goal <= 1.2); engine frame goal < 16.7 ms: {(m < 16.7 ? "met" : "missed")}"));
    }
}
