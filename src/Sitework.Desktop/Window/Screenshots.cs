using System.Globalization;
using Raylib_cs;

namespace Sitework.Desktop.Window;

/// <summary>
/// Saves the frame being drawn (call before EndDrawing, while the back buffer holds it). raylib also has
/// its own F12 capture that writes "screenshotNNN.png" into the working directory after the swap; the
/// windowed run works in the data folder and removes those, so one press gives one file.
/// </summary>
public static class Screenshots
{
    private static int s_builtInCounter;

    public static void SaveFrame(string path)
    {
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) throw new IOException($"could not write screenshot '{path}'");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A new file name in the folder, by time, for an F12 press.</summary>
    public static string NextPath(string folder) =>
        Path.Combine(folder, "sitework-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");

    /// <summary>Deletes the copy raylib's own F12 handler wrote into the working directory this frame.</summary>
    public static void RemoveBuiltInCopy()
    {
        string copy = Path.Combine(Directory.GetCurrentDirectory(), $"screenshot{s_builtInCounter:000}.png");
        s_builtInCounter++;
        if (File.Exists(copy)) File.Delete(copy);
    }
}
