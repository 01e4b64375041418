using Sitework.Desktop.Replay;

namespace Sitework.Desktop.Launch;

/// <summary>A checked command line: everything resolved, nothing written yet.</summary>
internal sealed record RunPlan(LaunchOptions Options, int SceneIndex, string SceneName, string DataDir)
{
    public InputRecording? Replay { get; init; }
    public string? RecordPath { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>The bot that plays the run (--bot), or null.</summary>
    public IAutoPlayer? Bot { get; init; }

    /// <summary>Frames to run: the option, else the replay's length in a headless run, else until quit (null).</summary>
    public int? Frames => Options.Frames ?? (Options.Headless ? Replay?.Frames.Count : null);
}
