namespace Sitework.Desktop.Launch;

/// <summary>What the command line asked for; paths are as given (made absolute by the runner).</summary>
public sealed record LaunchOptions
{
    /// <summary>A scene name or build index; null loads build index 0.</summary>
    public string? Scene { get; init; }
    /// <summary>The persistent data folder; null uses the platform's default.</summary>
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    /// <summary>Frames to run before exiting; null runs until quit (or to the end of a replay, headless).</summary>
    public int? Frames { get; init; }
    /// <summary>A PNG written from the last frame of a windowed run of <see cref="Frames"/> frames.</summary>
    public string? Screenshot { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    public bool Help { get; init; }
    /// <summary>The game's bot plays the scene instead of the devices.</summary>
    public bool Bot { get; init; }
    /// <summary>Print how long the scene took to load and to reach the screen, and the frames' pace.</summary>
    public bool Timings { get; init; }
}
