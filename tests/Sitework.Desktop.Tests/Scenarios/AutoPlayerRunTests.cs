/*
 * Runs the program headless with a scripted bot supplying the input. Game copies the probe game
 * and adds a factory that returns a bot for the probe scene and null for any other. The bot's Read
 * fills each frame, its queued lines must reach standard output, and its Outcome ends the run and
 * decides the exit code. Other tests replay a recorded bot run without the bot, and ask for a bot
 * where the game offers none.
 */
using Sitework.Desktop.Launch;
using Sitework.Desktop.Replay;
using Sitework.Desktop.Tests.Support;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Tests.Scenarios;

/// <summary>--bot headless: the game's bot is the input, its lines are printed, its verdict is the exit code.</summary>
public sealed class AutoPlayerRunTests : IDisposable
{
    private readonly TempFolder _dir = new();

    // Taps the middle of the screen each few frames; done (or failed) after a set number of frames.
    private sealed class ScriptedBot(int finishAfter, AutoPlayOutcome verdict) : IAutoPlayer
    {
        private readonly InputInjector _hands = new();
        private readonly Queue<string> _lines = new();
        private int _frame;

        public AutoPlayOutcome Outcome { get; private set; }

        /// <summary>
        /// Hands out one line per call, oldest first, and null once the queue is empty.
        /// </summary>
        public string? TakeLine() => _lines.TryDequeue(out string? line) ? line : null;

        public void Read(InputFrame frame)
        {
            // The counter rises before the test, so the first call is frame 1. A run of 30 frames
            // taps at 7, 14, 21 and 28, with x at 107, 114, 121 and 128.
            if (++_frame % 7 == 0) _hands.Tap(0, new Vector2(100 + _frame, 360));
            if (_frame == 10) _lines.Enqueue("task 1  0.2 s  +500");
            // The verdict is set before the input is filled in, so the finishing frame still gets
            // its input and is counted.
            if (_frame == finishAfter) Outcome = verdict;
            _hands.Read(frame);
        }
    }

    private DesktopGame Game(Func<IAutoPlayer> bot) => InputProbeScene.Game with
    {
        AutoPlayer = scene => scene == InputProbeScene.Name ? bot() : null,
    };

    [Theory]
    [InlineData(AutoPlayOutcome.Completed, 0)]
    [InlineData(AutoPlayOutcome.Failed, 1)]
    public void BotRun_StopsWhenTheBotIsDone_PrintsItsLines_AndExitsWithItsVerdict(AutoPlayOutcome verdict, int exit)
    {
        var run = ProgramRun.Run(Game(() => new ScriptedBot(30, verdict)), "--headless", "--bot", "--scene", InputProbeScene.Name, "--data", _dir.File("data"));

        Assert.Equal(exit, run.Exit);
        Assert.Contains("task 1  0.2 s  +500", run.Out, StringComparison.Ordinal);
        Assert.Contains("headless: 30 frames", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void BotRun_Recorded_ReplaysToTheSameState()
    {
        string file = _dir.File("bot.swin");
        var played = ProgramRun.Run(Game(() => new ScriptedBot(40, AutoPlayOutcome.Completed)), "--headless", "--bot", "--scene", InputProbeScene.Name, "--record", file, "--data", _dir.File("a"));
        // The replay uses the game without the bot and a fresh data folder, so an equal state can
        // come only from the recording.
        var replayed = ProgramRun.Run(InputProbeScene.Game, "--headless", "--replay", file, "--data", _dir.File("b"));

        Assert.Equal((0, 0), (played.Exit, replayed.Exit));
        Assert.Equal(40, InputRecording.Load(file).Frames.Count);
        Assert.Equal(ProgramRun.StateOf(played.Out), ProgramRun.StateOf(replayed.Out));
    }

    [Fact]
    public void Bot_InASceneItCannotPlay_IsAUsageError()
    {
        var run = ProgramRun.Run(InputProbeScene.Game, "--headless", "--bot", "--scene", InputProbeScene.Name, "--data", _dir.File("data"));

        Assert.Equal(DesktopRunner.ExitUsage, run.Exit);
        Assert.Contains("--bot plays a level", run.Err, StringComparison.Ordinal);
    }

    public void Dispose() => _dir.Dispose();
}
