namespace Sitework.Engine.Storage;

/// <summary>Save files holding one record: written atomically, read without exceptions reaching the caller.</summary>
public static class NrbfFile
{
    /// <summary>Writes the record as the file's whole content; false (and a warning) when the write failed.</summary>
    public static bool Write(string path, NrbfRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        try
        {
            AtomicFile.Write(path, NrbfWriter.Write(record));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Save file '{path}' could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Reads the file as a record of the layout; <see cref="NrbfError.Missing"/> when there is no such file.
    /// An empty file, a pipe or a device is refused as <see cref="NrbfError.Unreadable"/> without being opened.
    /// </summary>
    public static NrbfReadResult Read(string path, NrbfLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        try
        {
            if (Directory.Exists(path)) return NrbfReadResult.Fail(NrbfError.Unreadable, $"'{path}' is a directory");
            if (!File.Exists(path)) return NrbfReadResult.Fail(NrbfError.Missing, $"'{path}' does not exist");
            DataFile.CheckReadable(path);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return NrbfReader.Read(stream, layout);
        }
        catch (InvalidDataException e)
        {
            return NrbfReadResult.Fail(NrbfError.Unreadable, $"'{path}': {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return NrbfReadResult.Fail(NrbfError.Unreadable, e.Message);
        }
    }
}
