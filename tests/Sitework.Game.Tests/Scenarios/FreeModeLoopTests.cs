using Sitework.Engine.Storage;
using Sitework.Game.Bot;
using Sitework.Game.Content;
using Sitework.Game.Content.Menus;
using Sitework.Game.Core;
using Sitework.Game.Menus;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Scenarios;

/// <summary>
/// The game's loop as a new player lives it, through taps on the real buttons: main menu, free mode with its
/// tutorial, a drive, a level from the pause menu (the bot plays it), back to free mode with the pay, a
/// vehicle bought with it, and a quit and a new start that come back to the same place.
/// </summary>
public sealed class FreeModeLoopTests : GameTest, IDisposable
{
    private const int LevelFrameBudget = 6000;
    private GameEngine _session;

    public FreeModeLoopTests()
    {
        _session = Engine;
        GameScenes.Register(Engine.Scenes);
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++) _session.RunFrame(0.02f, 1);
    }

    private void UseControlsCam() => ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;

    private void Press(string name)
    {
        GameObject? button = GameObject.Find(name);
        Assert.True(button is not null, $"no button '{name}' on screen in {SceneManager.ActiveSceneName}");
        Press(button.GetComponent<Collider>()!);
    }

    private void Press(Collider button)
    {
        Tap(button);
        Step(2);
    }

    private static TaskOrganizerFMode6 Driver => GameObject.Find(TaskOrganizerFMode6.ObjectName)!.GetComponent<TaskOrganizerFMode6>()!;

    private void PlayFromTheMainMenu()
    {
        _session.Scenes.LoadNow(SceneCatalogue.MainMenu);
        UseControlsCam();
        Step(2);
        Press(MainMenuScene.PlayButtName);
        // The scene loads once the button's press animation has played.
        Step(40);
        UseControlsCam();
        Step(2);
    }

    [Fact]
    public void NewPlayer_GoesFromTheMainMenuThroughFreeModeAndALevel_BuysWithThePay_AndComesBackToTheSamePlace()
    {
        PlayFromTheMainMenu();
        Assert.Equal(SceneCatalogue.FreeMode, SceneManager.ActiveSceneName);
        Assert.Equal(PauseMenu6.StartingMoney, StoredKeys.Money.Read());
        Assert.True(Driver.TutorialMenu!.ActiveSelf, "no tutorial on the first visit");
        while (Driver.TutorialMenu.ActiveSelf) Press("NextScreenButt");
        Assert.Equal(StoredKeys.CompanyNameText, GameObject.Find("CompanyName")!.GetComponent<TextMesh>()!.Text);

        DriveThePickup();
        PlayLevel1FromThePauseMenu();
        int pay = ShippedLevels.Pay("Level1").Sum();

        Press("ContinueButt");
        Step(3);
        UseControlsCam();
        Assert.Equal(SceneCatalogue.FreeMode, SceneManager.ActiveSceneName);
        Assert.False(Driver.TutorialMenu!.ActiveSelf, "the tutorial came back");
        Assert.Equal(PauseMenu6.StartingMoney + pay, StoredKeys.Money.Read());
        Assert.Equal(1, StoredKeys.DoneOnce("Level1").Read());

        int cargo = Array.FindIndex(Driver.AllVehiclesGO, v => v.Name == "ChevyCargo");
        BuyInTheVehiclesTab(cargo);
        Assert.Equal(PauseMenu6.StartingMoney + pay - 8000, StoredKeys.Money.Read());

        Quit();
        Restart();
        PlayFromTheMainMenu();

        Assert.Equal(SceneCatalogue.FreeMode, SceneManager.ActiveSceneName);
        Assert.True(Driver.Owns(cargo), "the bought vehicle was lost");
        Assert.True(Driver.AllFakeVehiclesGO[cargo]!.ActiveSelf, "the bought vehicle is not parked in the yard");
        Vector3 parked = Driver.AllFakeVehiclesGO[cargo]!.Transform.Position, start = Driver.AllVehiclesStartPos[cargo];
        Assert.True(new Vector2(parked.X - start.X, parked.Z - start.Z).Length() < 0.01f, $"parked at {parked}");
        Assert.Equal(0, Driver.CurrentVehicle);
        Assert.Equal(PauseMenu6.StartingMoney + pay - 8000, StoredKeys.Money.Read());
        // The clicks of the two play buttons go to the error log on purpose.
        Assert.All(Lines.Where(l => l.Level == LogLevel.Error), l => Assert.Equal("开始按钮被点击", l.Message));
        AcceptLoggedErrors();
    }

    private void DriveThePickup()
    {
        var pickup = Driver.AllVehiclesGO[0].GetComponent<Sitework.Game.Vehicle.PlayerCar6>()!;
        Vector3 from = pickup.Transform.Position;
        int gas = Hold(pickup.GasPedalColl);
        Step(100);
        Release(gas);
        Step(50);
        Assert.True(Vector3.Distance(from, pickup.Transform.Position) > 3f, "the pickup did not drive");
    }

    private void PlayLevel1FromThePauseMenu()
    {
        Press("PauseButton");
        Press("ModesButt");
        ModesMenu6 modes = GameObject.Find("ModeMenu")!.GetComponent<ModesMenu6>()!;
        Assert.Equal($"进度: 0 / {modes.EachModeTotalLevels[0]}", modes.ModeLevelsProgressTexts[0]!.Text);
        Assert.True(modes.EachModeTotalLevels[0] >= 1);
        Press(modes.ModesPhotosColl[0]!);
        Step(20);
        LevelsMenu6 levels = modes.ModeLevelMenuObjs[0].GetComponent<LevelsMenu6>()!;
        Press(levels.LevelPlayButtColl[Array.IndexOf(levels.LevelsNames, "Level1")]!);
        // The required-vehicles menu opens after the button's animation and, the pickup being owned, loads the level.
        Step(20);
        Assert.Equal("Level1", SceneManager.ActiveSceneName);
        Assert.Equal(1, StoredKeys.SavedLevel.Read());

        var bot = new DriverBot(LevelFrameBudget * 0.02f);
        int frames = BotRun.Until(_session, bot, LevelFrameBudget);
        Assert.True(bot.Outcome == BotOutcome.Completed, $"Level1: {bot.Outcome} ({bot.Failure}) after {frames} frames");
        _session.Input.Source = Injector;
        UseControlsCam();
        Step(10);
    }

    private void BuyInTheVehiclesTab(int vehicle)
    {
        Press("PauseButton");
        Press("VehiclesButt");
        Press(Driver.BuyButtonsColl[vehicle]!);
        Press(Driver.ConfirmMenuBuyButtColl!);
        Assert.True(Driver.Owns(vehicle));
        Press("ResumeButt");
    }

    // What the game does when its window is closed: the store reaches the disk and the engine goes away;
    // the scene is not unloaded, so nothing saves on the way out.
    private void Quit()
    {
        Settings.Save();
        _session.Dispose();
    }

    // A new run: settings read back from the disk, a fresh engine with the game's scenes.
    private void Restart()
    {
        Settings.Store = new SettingsStore(DataFolder);
        _session = new GameEngine();
        _session.Input.Source = Injector;
        GameScenes.Register(_session.Scenes);
    }

    public new void Dispose()
    {
        if (!ReferenceEquals(_session, Engine)) _session.Dispose();
        base.Dispose();
    }
}
