using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Sitework.Desktop.Tests.Support;

/// <summary>
/// A private X server (Xvfb, 1280x720) for one test, so that the test can send the window real mouse and
/// keyboard events (<see cref="XInput"/>) without touching anybody's display. Stopped on dispose.
/// </summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The server's display name, ":N".</summary>
    public string Display { get; }

    /// <summary>True where Xvfb and the XTEST client library are installed (Debian: xvfb, libxtst6).</summary>
    public static bool CanStart => OperatingSystem.IsLinux() && WindowRun.Find("Xvfb") is not null
        && NativeLibrary.TryLoad("libXtst.so.6", out _) && NativeLibrary.TryLoad("libX11.so.6", out _);

    /// <summary>Starts a server on the first free display; it names the display once it accepts clients.</summary>
    public static XvfbServer Start()
    {
        var psi = new ProcessStartInfo(WindowRun.Find("Xvfb") ?? "Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        Process p = Process.Start(psi)!;
        _ = p.StandardError.ReadToEndAsync();
        Task<string?> line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            Stop(p);
            throw new InvalidOperationException("Xvfb did not start in 30 s");
        }
        return new XvfbServer(p, ":" + number.ToString(CultureInfo.InvariantCulture));
    }

    public void Dispose() => Stop(_process);

    private static void Stop(Process p)
    {
        if (!p.HasExited) p.Kill();
        p.WaitForExit(10_000);
        p.Dispose();
    }
}
