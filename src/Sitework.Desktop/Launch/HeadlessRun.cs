using Sitework.Desktop.Replay;
using Sitework.Engine.Input;
using Sitework.Engine.Loop;

namespace Sitework.Desktop.Launch;

/// <summary>
/// Runs the game without a window: frames of 1/60 s, or the recorded frame times and screen sizes when
/// replaying, and prints the final state's fingerprint so that two runs can be compared. With a bot, the
/// run lasts until the bot is done (or the frames given), printing its lines as they come; its verdict is
/// the exit code.
/// </summary>
internal static class HeadlessRun
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>A bot run without --frames ends here whatever the bot says: one simulated hour.</summary>
    public const int BotFrameCap = 60 * 60 * 60;

    public static int Run(GameEngine engine, RunPlan plan, TextWriter stdout)
    {
        InputRecording? recording = plan.Replay;
        if (recording is not null)
        {
            Screen.Width = recording.ScreenWidth;
            Screen.Height = recording.ScreenHeight;
        }
        var replay = recording is null ? null : new ReplayInputSource(recording);
        engine.Input.Source = replay ?? (IInputSource?)plan.Bot;
        using var ticker = new FrameTicker(engine, plan);
        var timings = new RunTimings();
        timings.LoadStarts();
        // Not awaited: a frame that needs a method before the pool thread is done compiles it as usual.
        _ = HotMethods.CompileInBackground();
        engine.Scenes.LoadNow(plan.SceneIndex);
        timings.LoadEnds();
        int frames = plan.Frames ?? (plan.Bot is null ? 0 : BotFrameCap);
        int ran = 0;
        for (; ran < frames && !Application.QuitRequested && plan.Bot?.Outcome is null or AutoPlayOutcome.Running; ran++)
        {
            float dt = FrameSeconds;
            if (replay is { Finished: false })
            {
                dt = replay.NextDeltaSeconds;
                (Screen.Width, Screen.Height) = replay.NextScreenSize;
            }
            ticker.Tick(dt);
            timings.FrameDone(dt);
            if (plan.Bot is { } bot) PrintLines(bot, stdout);
        }
        if (plan.Options.Timings) timings.Print(stdout, window: false);
        stdout.WriteLine($"headless: {ran} frames in scene '{engine.Scenes.Active.Name}', state {SceneState.Hash(engine):x16}");
        return plan.Bot is { Outcome: not AutoPlayOutcome.Completed } ? DesktopRunner.ExitFailed : DesktopRunner.ExitOk;
    }

    /// <summary>Prints what the bot has to say since the last frame.</summary>
    public static void PrintLines(IAutoPlayer bot, TextWriter stdout)
    {
        while (bot.TakeLine() is { } line) stdout.WriteLine(line);
    }
}
