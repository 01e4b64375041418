using Sitework.Desktop.Replay;
using Sitework.Engine.Loop;

namespace Sitework.Desktop.Launch;

/// <summary>
/// Runs the game without a window: frames of 1/60 s, or the recorded frame times and screen sizes when
/// replaying, and prints the final state's fingerprint so that two runs can be compared.
/// </summary>
internal static class HeadlessRun
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(GameEngine engine, RunPlan plan, TextWriter stdout)
    {
        InputRecording? recording = plan.Replay;
        if (recording is not null)
        {
            Screen.Width = recording.ScreenWidth;
            Screen.Height = recording.ScreenHeight;
        }
        var replay = recording is null ? null : new ReplayInputSource(recording);
        engine.Input.Source = replay;
        using var ticker = new FrameTicker(engine, plan);
        engine.Scenes.LoadNow(plan.SceneIndex);
        int frames = plan.Frames ?? 0;
        int ran = 0;
        for (; ran < frames && !Application.QuitRequested; ran++)
        {
            float dt = FrameSeconds;
            if (replay is { Finished: false })
            {
                dt = replay.NextDeltaSeconds;
                (Screen.Width, Screen.Height) = replay.NextScreenSize;
            }
            ticker.Tick(dt);
        }
        stdout.WriteLine($"headless: {ran} frames in scene '{engine.Scenes.Active.Name}', state {SceneState.Hash(engine):x16}");
        return DesktopRunner.ExitOk;
    }
}
