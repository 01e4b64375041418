using Sitework.Engine.Storage;
using Sitework.Game.Bot;
using Sitework.Game.Content;
using Sitework.Game.Content.Levels;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Scenarios;

/// <summary>
/// Every level file, played by the bot from a fresh data folder headless at the window's frame rate: it
/// finishes within three times the level's par, and the data folder then holds what a player's would.
/// </summary>
public sealed class LevelTableTests : GameTest
{
    private const float FrameSeconds = 1f / 60f;

    public static TheoryData<string> LevelFiles => new(LevelLibrary.Shipped.Entries.Select(e => e.File));

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Bot_FinishesTheLevel_WithinItsBudget_AndTheDataFolderHoldsAPlayersResult(string file)
    {
        LevelEntry entry = LevelLibrary.Shipped.Entries.Single(e => e.File == file);
        LevelDefinition level = entry.Definition ?? throw new Xunit.Sdk.XunitException(entry.Problem!.ToString());
        GameScenes.Register(Engine.Scenes);
        var bot = new DriverBot(level.ParSeconds * 3f);
        Engine.Input.Source = bot;
        Engine.Scenes.LoadNow(level.Name);

        int frames = 0;
        for (; bot.Outcome == BotOutcome.Running && frames < level.ParSeconds * 4f / FrameSeconds; frames++) Engine.Tick(FrameSeconds);

        Assert.True(bot.Outcome == BotOutcome.Completed, $"{level.Name}: {bot.Outcome} ({bot.Failure}) after {bot.Seconds:0.0} s, {bot.Reports.Length} of {level.Tasks.Length} tasks");
        Assert.Equal(level.Pay, bot.Reports.ToArray().Select(r => r.Pay));
        AssertPlayersDataFolder(level);
    }

    // Read back as the next start of the game would: progress, the scene to open, money paid once per task,
    // and the level's object-state file readable by the format's reference reader with one entry per saved object.
    private void AssertPlayersDataFolder(LevelDefinition level)
    {
        Settings.Save();
        var stored = new SettingsStore(DataFolder);
        Assert.Equal(StoredKeys.LevelCompleted, stored.GetInt(level.Name));
        Assert.Equal(SceneCatalogue.FreeModeIndex, stored.GetInt(StoredKeys.SavedLevel.Name));
        Assert.Equal(level.Pay.Sum(), stored.GetInt(StoredKeys.Money.Name));

        var bound = new List<string>();
        LevelStatePeer.LevelState state = LevelStatePeer.Deserialize(File.ReadAllBytes(Path.Combine(DataFolder, level.Name + ".dat")), bound);
        int saved = level.Vehicles.Length + level.Vehicles.Count(v => VehiclePrefabs.HasTrailer(v.Prefab)) + level.Vehicles.Sum(v => v.Cargo?.Crates ?? 0)
            + level.Tasks.Sum(t => t.Lifts?.Length ?? 0) + level.Tasks.Count(t => t.Load is not null);
        Assert.Equal([LevelStatePeer.ClassName], bound);
        Assert.Equal(saved, state.posx!.Length);
        Assert.All(state.posx.Concat(state.posz!), v => Assert.True(float.IsFinite(v)));
    }
}
