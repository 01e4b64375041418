using System.Diagnostics;

namespace Sitework.Testing;

/// <summary>Files that are not regular files, made where a data file should be.</summary>
public static class SpecialFiles
{
    /// <summary>A named pipe at path (Unix): opening it for reading waits until a writer comes.</summary>
    public static void MakeFifo(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new IOException($"mkfifo '{path}' exited with {mkfifo.ExitCode}");
    }
}
