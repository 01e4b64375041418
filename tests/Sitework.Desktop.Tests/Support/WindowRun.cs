using System.Diagnostics;

namespace Sitework.Desktop.Tests.Support;

/// <summary>Runs the real program in its own process with a window: on the display there is, or under xvfb-run.</summary>
internal static class WindowRun
{
    private static readonly string? s_xvfbRun = Find("xvfb-run");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanRun => OperatingSystem.IsLinux() ? s_xvfbRun is not null || HasDisplay : true;

    public static (int Exit, string Out, string Err) Run(params string[] args)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "Sitework.dll");
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (s_xvfbRun is not null && !HasDisplay)
        {
            psi.FileName = s_xvfbRun;
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", program }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(program);
        }
        foreach (string a in args) psi.ArgumentList.Add(a);
        psi.Environment["LP_NUM_THREADS"] = "4";
        using Process p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"Sitework {string.Join(' ', args)} did not finish in 120 s");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? Find(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
