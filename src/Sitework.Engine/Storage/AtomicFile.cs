namespace Sitework.Engine.Storage;

/// <summary>
/// Replaces a file's content all at once: the new bytes go to a temporary file beside it, are flushed to
/// the disk, and the temporary file is renamed over the target. A crash or failure at any point leaves
/// either the old content or the new, never a mix and never a stale tail.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>Writes the bytes as the file's whole content. IO failures are thrown; the old file is then untouched.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string target = Path.GetFullPath(path);
        string temp = target + TempSuffix;
        try
        {
            using (FileStream stream = CreateTemp(temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Writes what <paramref name="fill"/> puts into the stream as the file's whole content. If fill
    /// throws, the exception is passed on and the old file is untouched.
    /// </summary>
    public static void Write(string path, Action<Stream> fill)
    {
        ArgumentNullException.ThrowIfNull(fill);
        string target = Path.GetFullPath(path);
        string temp = target + TempSuffix;
        try
        {
            using (FileStream stream = CreateTemp(temp))
            {
                fill(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    // A leftover temporary file from a crash is simply overwritten.
    private static FileStream CreateTemp(string temp) =>
        new(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 4096, FileOptions.None);

    private static void TryDelete(string temp)
    {
        try
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
