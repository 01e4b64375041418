using Sitework.Desktop.Launch;

namespace Sitework.Desktop.Tests.Support;

/// <summary>Runs the desktop program in this process, capturing what it prints.</summary>
internal static class ProgramRun
{
    public static (int Exit, string Out, string Err) Run(DesktopGame game, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = DesktopRunner.Run(args, game, stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

    /// <summary>The state fingerprint that a headless run prints on its last line.</summary>
    public static string StateOf(string stdout)
    {
        string line = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.StartsWith("headless:", StringComparison.Ordinal));
        return line[(line.LastIndexOf(' ') + 1)..].Trim();
    }
}
