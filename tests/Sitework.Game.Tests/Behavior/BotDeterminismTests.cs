/*
 * Checks that a bot run can be repeated exactly. Two runs of Level1, both on an empty data folder,
 * must take the same number of frames and end with the same scene hash and task reports. The input
 * recorded during the first run is then fed to a third engine without a bot and must reach that
 * hash too. The data folder and settings store are static, so the engines run one after another,
 * and FreshEngine repoints both before it builds the next one.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Bot;
using Sitework.Game.Content;

namespace Sitework.Game.Tests.Behavior;

public class BotDeterminismTests : GameTest, IDisposable
{
    private const string Level = "Level1";
    private const int FrameBudget = 4000;

    private readonly List<string> _folders = new();

    [Fact]
    public void TwoBotRunsFromFreshFolders_AndTheReplayOfTheFirstsInput_EndInTheSameState()
    {
        var recording = new RecordedInput();
        // Listening starts before the level loads, so the recording covers the run from its first
        // frame, where the replay also begins.
        recording.Listen(Engine.Input);
        var first = new DriverBot(FrameBudget * BotRun.FrameSeconds);
        int frames = Play(Engine, first);
        ulong hash = SceneState.Hash(Engine);
        TaskReport[] reports = first.Reports.ToArray();
        // Checked before the comparisons because a run that fails early could repeat itself just
        // as exactly.
        Assert.Equal(BotOutcome.Completed, first.Outcome);

        GameEngine second = FreshEngine();
        var again = new DriverBot(FrameBudget * BotRun.FrameSeconds);
        Assert.Equal(frames, Play(second, again));
        Assert.Equal(hash, SceneState.Hash(second));
        Assert.Equal(reports, again.Reports.ToArray());
        second.Dispose();

        GameEngine third = FreshEngine();
        Open(third);
        third.Input.Source = recording;
        for (int i = 0; i < recording.Count; i++) third.RunFrame(BotRun.FrameSeconds, 1);
        Assert.Equal(hash, SceneState.Hash(third));
        third.Dispose();
    }

    private static int Play(GameEngine engine, DriverBot bot)
    {
        Open(engine);
        return BotRun.Until(engine, bot, FrameBudget);
    }

    private static void Open(GameEngine engine)
    {
        GameScenes.Register(engine.Scenes);
        engine.Scenes.LoadNow(Level);
    }

    // A new engine on a data folder of its own, as a fresh install would start; the test's engine goes first.
    private GameEngine FreshEngine()
    {
        Engine.Dispose();
        string folder = Directory.CreateTempSubdirectory("sitework-bot-replay-").FullName;
        _folders.Add(folder);
        DataPaths.Override = folder;
        Settings.Store = new SettingsStore(folder);
        return new GameEngine();
    }

    /// <summary>
    /// The class names IDisposable again, so a call through the interface lands here and not in the
    /// base. The base goes first, so the engine is done with the folders before they are deleted.
    /// </summary>
    public new void Dispose()
    {
        base.Dispose();
        foreach (string folder in _folders) Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
