/*
 * Wraps a started process whose two output streams must be redirected, reads both from
 * construction on, and hands them over with the exit code.
 */
using System.Diagnostics;

namespace Sitework.Desktop.Tests.Support;

/// <summary>The program running in its own process, its output collected; disposing ends it if it still runs.</summary>
internal sealed class RunningProgram(Process process, string args) : IDisposable
{
    /// <summary>
    /// Both reads start before anyone waits: a program that fills an unread pipe would block and
    /// never exit.
    /// </summary>
    private readonly Task<string> _stdout = process.StandardOutput.ReadToEndAsync();
    private readonly Task<string> _stderr = process.StandardError.ReadToEndAsync();

    public bool HasExited => process.HasExited;

    public (int Exit, string Out, string Err) WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Sitework {args} did not finish in {timeout.TotalSeconds:0} s");
        }
        // Result blocks until each stream closes, so the text is complete.
        return (process.ExitCode, _stdout.Result, _stderr.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
