namespace Sitework.Engine.Platform;

/// <summary>The size of the drawing surface in pixels; the backend keeps it current.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;

    /// <summary>Whether the game asks to fill the whole display; the backend follows it (and its own full-screen key sets it).</summary>
    public static bool FullScreen { get; set; }
}
