/*
 * Covers two ways a DriverBot run fails: its simulated time runs out, or the loaded scene is not a
 * level it can drive.
 */
using Sitework.Game.Bot;
using Sitework.Game.Content;

namespace Sitework.Game.Tests.Behavior;

public class BotOutcomeTests : GameTest
{
    public BotOutcomeTests() => GameScenes.Register(Engine.Scenes);

    [Fact]
    public void Bot_PastItsBudgetOfSimulatedTime_FailsAndTakesItsFingersOff()
    {
        Engine.Scenes.LoadNow("Level1");
        var bot = new DriverBot(3f);

        int frames = BotRun.Until(Engine, bot, 1000);
        // Two more frames let the lifted fingers leave the input before Touches is read.
        Frames(2);

        Assert.Equal((BotOutcome.Failed, BotFailure.OutOfTime), (bot.Outcome, bot.Failure));
        Assert.InRange(frames * BotRun.FrameSeconds, 3f, 3.1f);
        Assert.Empty(Engine.Input.Frame.Touches);
        Assert.True(bot.Seconds > 3f);
    }

    [Fact]
    public void Bot_OnASceneWithoutDrivingControls_FailsAtOnce()
    {
        Engine.Scenes.LoadNow(SceneCatalogue.MainMenu);
        var bot = new DriverBot(60f);

        int frames = BotRun.Until(Engine, bot, 100);

        Assert.Equal((BotOutcome.Failed, BotFailure.NotALevel), (bot.Outcome, bot.Failure));
        // The count includes the frame in which the bot gives up, hence 1 and not 0.
        Assert.Equal(1, frames);
    }
}
