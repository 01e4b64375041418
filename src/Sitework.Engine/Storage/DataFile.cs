namespace Sitework.Engine.Storage;

/// <summary>
/// Reads a small data file whole, refusing what is not one. A pipe or a device is never opened: opening a
/// pipe for reading waits for a writer, and a device may never end. Both report a length of 0, as does an
/// empty file, which holds nothing to read either.
/// </summary>
public static class DataFile
{
    /// <summary>
    /// The file's bytes. InvalidDataException (saying what is wrong) when it is empty or not a regular file,
    /// or holds more than <paramref name="maxBytes"/>; IO exceptions as the file system gives them.
    /// </summary>
    public static byte[] Read(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        CheckReadable(path, maxBytes);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadBounded(stream, maxBytes);
    }

    /// <summary>Throws InvalidDataException when the file is empty, not a regular file, or larger than maxBytes.</summary>
    public static void CheckReadable(string path, long maxBytes = long.MaxValue)
    {
        var info = new FileInfo(path);
        if ((info.Attributes & FileAttributes.Directory) != 0) throw new InvalidDataException("it is a directory");
        long length = info.Length;
        if (length == 0) throw new InvalidDataException("it is empty or not a regular file (a pipe or a device)");
        if (length > maxBytes) throw new InvalidDataException($"it holds {length} bytes, more than the {maxBytes} it may");
    }

    // The length was checked, but the file may grow while it is read.
    private static byte[] ReadBounded(Stream source, int maxBytes)
    {
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16384];
        int read;
        while ((read = source.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw new InvalidDataException($"it holds more than the {maxBytes} bytes it may");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
