using System.Diagnostics;

namespace Sitework.Desktop.Tests.Support;

/// <summary>
/// Runs the real program in its own process: with a window on the display there is or under xvfb-run, on
/// an X server the test owns (<see cref="Start"/>), or headless.
/// </summary>
internal static class WindowRun
{
    private static readonly string? s_xvfbRun = Find("xvfb-run");
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(120);

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanRun => OperatingSystem.IsLinux() ? s_xvfbRun is not null || HasDisplay : true;

    private static string Program => Path.Combine(AppContext.BaseDirectory, "Sitework.dll");

    public static (int Exit, string Out, string Err) Run(params string[] args)
    {
        var psi = new ProcessStartInfo();
        if (s_xvfbRun is not null && !HasDisplay)
        {
            psi.FileName = s_xvfbRun;
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Program }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(Program);
        }
        using RunningProgram p = Launch(psi, args);
        return p.WaitForExit(s_timeout);
    }

    /// <summary>Starts the program with its window on the given X display; the caller drives it and waits for it.</summary>
    public static RunningProgram Start(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet");
        psi.ArgumentList.Add(Program);
        psi.Environment["DISPLAY"] = display;
        return Launch(psi, args);
    }

    /// <summary>Runs the program headless in a process of its own, so that it shares no state with the tests.</summary>
    public static (int Exit, string Out, string Err) RunHeadless(params string[] args) => RunHeadless(new Dictionary<string, string>(), args);

    /// <summary>The same with these environment variables set for the program.</summary>
    public static (int Exit, string Out, string Err) RunHeadless(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet");
        psi.ArgumentList.Add(Program);
        psi.ArgumentList.Add("--headless");
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        using RunningProgram p = Launch(psi, args);
        return p.WaitForExit(s_timeout);
    }

    public static string? Find(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static RunningProgram Launch(ProcessStartInfo psi, string[] args)
    {
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        foreach (string a in args) psi.ArgumentList.Add(a);
        psi.Environment["LP_NUM_THREADS"] = "4";
        return new RunningProgram(Process.Start(psi)!, string.Join(' ', args));
    }
}
