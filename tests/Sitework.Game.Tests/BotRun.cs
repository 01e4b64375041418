using Sitework.Game.Bot;

namespace Sitework.Game.Tests;

/// <summary>Runs a scene with a <see cref="DriverBot"/> as its only input, in frames of 0.02 s with one physics step each.</summary>
internal static class BotRun
{
    public const float FrameSeconds = 0.02f;

    /// <summary>Makes the bot the engine's input and runs until its outcome is decided (or the condition holds); returns the frames run.</summary>
    public static int Until(GameEngine engine, DriverBot bot, int maxFrames, Func<bool>? condition = null)
    {
        engine.Input.Source = bot;
        int frames = 0;
        while (frames < maxFrames && bot.Outcome == BotOutcome.Running && (condition is null || !condition()))
        {
            engine.RunFrame(FrameSeconds, 1);
            frames++;
        }
        return frames;
    }
}
