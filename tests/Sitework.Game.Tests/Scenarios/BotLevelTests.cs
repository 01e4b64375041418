/*
 * Lets the bot play whole levels and checks the outcome, the task reports and the money stored.
 * Open loads a level and returns what each task pays, and BotRun.Until then advances the game
 * until the bot ends, the frame budget runs out or a callback returns true. Some tests use that
 * callback to stop at a chosen moment, others to watch for a menu that shows only for a while.
 * Settings that affect the start must be written before Open.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Bot;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Scenarios;

public class BotLevelTests : GameTest
{
    // Generous against the bot's own runs (about 40 to 50 s each), tight against a bot that wanders.
    private const int FrameBudget = 6000;
    /// <summary>
    /// The same limit in seconds, derived from the frame count so that the bot's own time limit and
    /// the frame budget stay in step.
    /// </summary>
    private const float SecondsBudget = FrameBudget * BotRun.FrameSeconds;

    public static TheoryData<string> Levels => new() { "Level1", "Level2", "Level19" };

    /// <summary>
    /// Scenes must be registered before one can be loaded by name. The pay is in task order, so its
    /// index matches the task number in the bot's reports.
    /// </summary>
    private int[] Open(string level)
    {
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(level);
        // What each task pays, as the level was built.
        return [.. LevelPlayer.Driver.AllTasks.Select(t => t.GetComponent<CarTask6>()!.TaskMoneyValue)];
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Bot_FinishesTheLevelFromAFreshDataFolder_AndTheFolderHoldsTheLevelsPay(string level)
    {
        int[] pay = Open(level);
        var bot = new DriverBot(SecondsBudget);

        int frames = BotRun.Until(Engine, bot, FrameBudget);

        Assert.True(bot.Outcome == BotOutcome.Completed, $"{level}: {bot.Outcome} ({bot.Failure}) after {frames} frames, reports {ReportLines(bot)}");
        Assert.Equal(pay.Length, bot.Reports.Length);
        for (int i = 0; i < pay.Length; i++)
        {
            // The report's own time is put into the expected value, so this compares only the task
            // number and the pay; the next line checks the times.
            Assert.Equal(new TaskReport(i, bot.Reports[i].Seconds, pay[i]), bot.Reports[i]);
            // Finish times must rise strictly, and the first must be above zero.
            Assert.True(bot.Reports[i].Seconds > (i == 0 ? 0f : bot.Reports[i - 1].Seconds), $"task {i} finished at {bot.Reports[i].Seconds} s");
        }
        // What the game writes when it is closed, read back as the next run would.
        Settings.Save();
        // A new store reads the folder, so the values come from what was saved and not from
        // memory.
        var stored = new SettingsStore(DataFolder);
        Assert.Equal(StoredKeys.LevelCompleted, stored.GetInt(level));
        Assert.Equal(31, stored.GetInt(StoredKeys.SavedLevel.Name));
        // The folder began without money, so the balance is exactly the sum of the pay.
        Assert.Equal(pay.Sum(), stored.GetInt(StoredKeys.Money.Name));
    }

    [Fact]
    public void Bot_CarriesLevel2sCratesGently_NoneFallsOff()
    {
        Open("Level2");
        var bot = new DriverBot(SecondsBudget);
        // The bed belongs to the scene, so it can be found only after Open.
        DropCargoCount6 bed = GameObject.Find("CargoBed")!.GetComponent<DropCargoCount6>()!;

        BotRun.Until(Engine, bot, FrameBudget);

        Assert.Equal(BotOutcome.Completed, bot.Outcome);
        Assert.Equal(bed.TotalCargoCount, bed.CurrCargoCount);
    }

    [Fact]
    public void Bot_OnLevel19_RollsEveryPatchBeforeTheRollingTaskPays()
    {
        Open("Level19");
        var bot = new DriverBot(SecondsBudget);
        Transform road = LevelPlayer.Task(0).Transform.GetChild(0);

        // The run stops as soon as the first task is reported, so the patches are seen as they
        // were when it paid.
        BotRun.Until(Engine, bot, FrameBudget, () => bot.Reports.Length > 0);

        Assert.Equal(1, bot.Reports.Length);
        for (int i = 0; i < road.ChildCount; i++) Assert.False(road.GetChild(i).GameObject.ActiveSelf, $"patch {i} was not rolled");
    }

    [Fact]
    public void Bot_WhenLevel2sLoadIsLost_WaitsOutTheReload_AndFinishesTheLevelFromTheReopenedLeg()
    {
        int[] pay = Open("Level2");
        var bot = new DriverBot(SecondsBudget);
        // Waits until the first task is reported and the second task's car may be driven, so that
        // the load is lost during that leg.
        BotRun.Until(Engine, bot, FrameBudget, () => bot.Reports.Length == 1 && !LevelPlayer.Task(1).PlayerCarScript.StopOperating);
        Transform load = GameObject.Find("CargoHolder")!.Transform;
        // The crates go far from the truck, one unit apart along Z: the first at -140, the next at
        // -139.
        for (int i = 0; i < load.ChildCount; i++) load.GetChild(i).Position = new Vector3(-120f, 1f, -140f + i);
        bool failedShown = false;

        BotRun.Until(Engine, bot, FrameBudget, () =>
        {
            // The notice is gone again by the end of the run, so one sighting has to be
            // remembered.
            failedShown |= GameObject.Find("LevelFailedMenu") is not null;
            return false;
        });

        Assert.True(failedShown, "the level-failed notice never showed");
        Assert.Equal(BotOutcome.Completed, bot.Outcome);
        // Each task appears once and in order, and the total below shows that the repeated leg was
        // not paid twice.
        Assert.Equal([0, 1, 2], bot.Reports.ToArray().Select(r => r.Task));
        Assert.Equal(pay, bot.Reports.ToArray().Select(r => r.Pay));
        Assert.Equal(pay.Sum(), StoredKeys.Money.Read());
    }

    [Fact]
    public void Bot_BuysFuelOnTheEmergencyMenu_WhenTheTankIsEmptyAtTheStart_AndPlaysOn()
    {
        // Distance and money are stored before the level opens, so the level starts with them.
        StoredKeys.TravelledSinceRefuel(VehiclePrefabs.ChevyCargo).Write(3300f);
        StoredKeys.Money.Write(2000);
        int[] pay = Open("Level2");
        var bot = new DriverBot(SecondsBudget);
        bool menuShown = false;

        BotRun.Until(Engine, bot, FrameBudget, () =>
        {
            menuShown |= GameObject.Find("BuyFuelMenuCar") is not null;
            return false;
        });

        Assert.True(menuShown, "the emergency refuel menu never opened");
        Assert.Equal(BotOutcome.Completed, bot.Outcome);
        // Starting from 2000, the fuel takes 500, and the pay of all the tasks comes on top.
        Assert.Equal(2000 - 500 + pay.Sum(), StoredKeys.Money.Read());
    }

    private static string ReportLines(DriverBot bot) => string.Join("; ", bot.Reports.ToArray());
}
