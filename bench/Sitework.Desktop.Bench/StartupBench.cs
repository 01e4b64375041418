using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Sitework.Desktop.Bench;

/// <summary>
/// Start-up figures of the real program, each run a fresh process (start-up compilation is part of what is
/// measured): a windowed Level1 (scene load, and its first frame on the screen counted from the load's
/// start) and a headless Level1 of 3,000 frames (50 simulated seconds; its pace against real time from the
/// first frame), and the bot playing Level1 headless to its end (its pace the same way). The builds given are
/// run in turn, round by round, so that the load of a shared machine hits them alike; medians and ranges are
/// printed per build.
/// <c>dotnet run -c Release --project bench/Sitework.Desktop.Bench -- startup [rounds] [--build DIR]... [--headless] [--cold]</c>
/// (a folder holding Sitework.dll, such as a ReadyToRun publish; the bench's own copy by default; --headless
/// leaves out the windowed run; --cold gives each run empty caches, the program's start-up profile and Mesa's
/// shaders, as on a fresh machine).
/// Windowed runs go through xvfb-run when there is no display.
/// </summary>
internal static partial class StartupBench
{
    private const int HeadlessFrames = 3000;
    private const int WindowFrames = 30;
    // Each run with empty caches (the program's start-up profile, Mesa's shaders): a fresh machine's first start.
    private static bool s_cold;

    private sealed record Figures(List<double> Load, List<double> FirstFrame, List<double> FromProcess, List<double> HeadlessPace, List<double> HeadlessLoad, List<double> BotPace);

    public static int Run(string[] args)
    {
        int rounds = 5;
        var builds = new List<string>();
        bool windowed = true;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--build" && i + 1 < args.Length) builds.Add(Path.GetFullPath(args[++i]));
            else if (args[i] == "--headless") windowed = false;
            else if (args[i] == "--cold") s_cold = true;
            else rounds = int.Parse(args[i], CultureInfo.InvariantCulture);
        }
        if (builds.Count == 0) builds.Add(AppContext.BaseDirectory);
        var figures = builds.ToDictionary(b => b, _ => new Figures([], [], [], [], [], []));
        // Round -1 is not counted: a build's first runs record its start-up profiles, which later starts use.
        for (int r = s_cold ? 0 : -1; r < rounds; r++)
        {
            foreach (string build in builds)
            {
                Figures f = r >= 0 ? figures[build] : new Figures([], [], [], [], [], []);
                if (windowed)
                {
                    string stdout = RunProgram(build, window: true, "--scene", "Level1", "--frames", WindowFrames.ToString(CultureInfo.InvariantCulture));
                    Match w = Timing(stdout);
                    f.Load.Add(Number(w, "load"));
                    f.FirstFrame.Add(Number(w, "first"));
                    if (FromProcessLine().Match(stdout) is { Success: true } p) f.FromProcess.Add(Number(p, "ms"));
                }
                Match h = Timing(RunProgram(build, window: false, "--headless", "--scene", "Level1", "--frames", HeadlessFrames.ToString(CultureInfo.InvariantCulture)));
                f.HeadlessLoad.Add(Number(h, "load"));
                f.HeadlessPace.Add(Number(h, "pace"));
                f.BotPace.Add(Number(Timing(RunProgram(build, window: false, "--headless", "--scene", "Level1", "--bot")), "pace"));
            }
        }
        Console.WriteLine($"start-up, Level1, median of {rounds} runs each (range), LP_NUM_THREADS=4{(s_cold ? ", every cache empty" : ", after one run of each to warm the caches")}:");
        foreach (string build in builds)
        {
            Figures f = figures[build];
            Console.WriteLine($"  {build}");
            if (windowed) Console.WriteLine($"    window: scene load {Line(f.Load, "ms")}; first frame on screen {Line(f.FirstFrame, "ms")} after the load began");
            if (f.FromProcess.Count > 0) Console.WriteLine($"    window: first frame on screen {Line(f.FromProcess, "ms")} after the process started");
            Console.WriteLine($"    headless: scene load {Line(f.HeadlessLoad, "ms")}; {HeadlessFrames} frames at {Line(f.HeadlessPace, "x")} real time from the first frame");
            Console.WriteLine($"    headless, the bot playing Level1 to its end: {Line(f.BotPace, "x")} real time from the first frame");
        }
        return 0;
    }

    private static string Line(List<double> values, string unit)
    {
        List<double> sorted = [.. values.Order()];
        double median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
        return string.Create(CultureInfo.InvariantCulture, $"{median:0.0} {unit} ({sorted[0]:0.0}-{sorted[^1]:0.0})");
    }

    [GeneratedRegex(@"timing: scene load (?<load>[0-9.]+) ms, first frame (on screen|done) (?<first>[0-9.]+) ms after the load began; \d+ frames in [0-9.]+ ms, (?<pace>[0-9.]+)x real time")]
    private static partial Regex TimingLine();

    [GeneratedRegex(@"first frame (?<ms>[0-9.]+) ms after the process started")]
    private static partial Regex FromProcessLine();

    private static Match Timing(string stdout)
    {
        Match m = TimingLine().Match(stdout);
        return m.Success ? m : throw new InvalidOperationException("no timing line in:\n" + stdout);
    }

    private static double Number(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    private static string RunProgram(string build, bool window, params string[] args)
    {
        string data = Directory.CreateTempSubdirectory("sitework-startup-").FullName;
        try
        {
            var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            bool xvfb = window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            psi.FileName = xvfb ? "xvfb-run" : "dotnet";
            if (xvfb)
            {
                foreach (string a in (string[])["-a", "-s", "-screen 0 1280x720x24", "dotnet"]) psi.ArgumentList.Add(a);
            }
            psi.ArgumentList.Add(Path.Combine(build, "Sitework.dll"));
            foreach (string a in args) psi.ArgumentList.Add(a);
            foreach (string a in (string[])["--data", data, "--timings"]) psi.ArgumentList.Add(a);
            psi.Environment["LP_NUM_THREADS"] = "4";
            if (s_cold)
            {
                psi.Environment["SITEWORK_CACHE"] = Path.Combine(data, "cache");
                psi.Environment["MESA_SHADER_CACHE_DIR"] = Path.Combine(data, "mesa");
            }
            using Process p = Process.Start(psi)!;
            Task<string> stdout = p.StandardOutput.ReadToEndAsync();
            Task<string> stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(120_000)) p.Kill(entireProcessTree: true);
            if (p.ExitCode != 0) throw new InvalidOperationException($"the program exited {p.ExitCode}: {stderr.Result}");
            return stdout.Result;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
