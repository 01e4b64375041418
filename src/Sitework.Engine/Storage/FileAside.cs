using System.Globalization;

namespace Sitework.Engine.Storage;

/// <summary>
/// Keeps a player's file out of the way instead of deleting or overwriting it: the file (or a directory in
/// its place) is renamed to the first free <c>name.tag-N</c> beside it.
/// </summary>
public static class FileAside
{
    /// <summary>The tag for a file that could not be read as what it should hold.</summary>
    public const string Damaged = "damaged";

    /// <summary>Moves the file aside; returns a short clause for the caller's one log line (never throws for IO).</summary>
    public static string Move(string path, string tag)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(tag);
        if (path.Length == 0) return "nothing to move aside";
        try
        {
            for (int n = 1; ; n++)
            {
                string aside = path + "." + tag + "-" + n.ToString(CultureInfo.InvariantCulture);
                if (File.Exists(aside) || Directory.Exists(aside)) continue;
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside);
                return $"moved it to '{Path.GetFileName(aside)}'";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({e.Message})";
        }
    }
}
