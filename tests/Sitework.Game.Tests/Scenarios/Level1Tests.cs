/*
 * Plays Level1 through its touch controls: the menus, four paid tasks, a pause, the mini-map, and
 * a quit with a later return. The constructor loads the level, and each test presses buttons by
 * name and leaves the driving to LevelPlayer. Tasks have to be played in order, because stored
 * progress and money are checked against the tasks before. Frames run on _session rather than on
 * Engine, since the quit test swaps in a second engine halfway.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Content.City;
using Sitework.Game.Content.Levels;
using Sitework.Game.Core;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Scenarios;

public class Level1Tests : GameTest, IDisposable
{
    /// <summary>
    /// Starts as the fixture's Engine and is replaced by Restart. Code that runs frames or loads
    /// scenes after a restart has to go through this field, as Engine is disposed by then.
    /// </summary>
    private GameEngine _session;
    private readonly LevelPlayer _player;

    public Level1Tests()
    {
        _session = Engine;
        // Step reads _session at each call, so this same player goes on driving after Restart has
        // put in another engine.
        _player = new LevelPlayer(Hold, Release, Step);
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow("Level1");
        UseControlsCam();
        Step(2);
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++) _session.RunFrame(0.02f, 1);
    }

    /// <summary>
    /// Looks the camera up in the scene now loaded, so it has to be called again after each scene
    /// change, before the next press.
    /// </summary>
    private void UseControlsCam() => ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;

    private void Press(string button)
    {
        Tap(LevelPlayer.Button(button));
        Step(2);
    }

    /// <summary>
    /// Plays one task from its start to its payment. The balance must equal the pay of this task
    /// and all before it, so PlayTask(2) only passes once tasks 0 and 1 are paid; after PlayTask(0)
    /// it is 500, which the pause test reads in the menu.
    /// </summary>
    private void PlayTask(int id)
    {
        Assert.True(_player.WaitForTask(id), $"task {id} did not start");
        Assert.Equal(id, StoredKeys.LevelProgress("Level1").Read());
        Assert.True(_player.DriveTask(LevelPlayer.Task(id), 60f), $"task {id} was not completed by driving");
        Assert.Equal(LevelPlayer.PaidBefore(id + 1), LevelPlayer.Money);
    }

    [Fact]
    public void Level1_PlayedFromTheStartMenu_PaysEveryTask_AndEndsOnTheLevelCompletionMenu()
    {
        Assert.True(GameObject.Find("LevelStartMenu") is not null, "no level start menu on a fresh level");
        Assert.Equal(-1, LevelPlayer.ActiveTask());

        Press("PlayButt");
        PlayTask(0);
        Assert.True(GameObject.Find("TaskCompMenu") is not null);

        PlayTask(1);
        PlayTask(2);
        PlayTask(3);

        Assert.True(GameObject.Find("LevelCompMenu") is not null, "the level completion menu did not open");
        Assert.Equal(ShippedLevels.Pay("Level1").Sum(), LevelPlayer.Money);
        // With the last task done, the slot that held the running task's id holds the completion
        // marker instead.
        Assert.Equal(StoredKeys.LevelCompleted, StoredKeys.LevelProgress("Level1").Read());
        Assert.Equal(1, StoredKeys.DoneOnce("Level1").Read());
        Assert.Equal(31, StoredKeys.SavedLevel.Read());
        // Spelled out in full, so the plus sign and the thousands separator are checked along with
        // the amount.
        Assert.Equal("+ 3,800", GameObject.Find("LevelCompMenu")!.GetComponent<LevelCompMenu6>()!.LevelMoneyEarnedText!.Text);
    }

    [Fact]
    public void Level1_PausedMidTask_StandsStill_AndDrivesOnAfterTheMenuCloses()
    {
        Press("PlayButt");
        PlayTask(0);
        CarTask6 task = LevelPlayer.Task(1);
        Assert.True(_player.WaitForTask(1));

        Press("PauseButton");
        Assert.True(GameObject.Find("PauseMenu") is not null);
        Assert.True(task.PlayerCarScript.StopOperating);
        Assert.Equal("500", GameObject.Find("PauseMenu")!.Transform.GetChild(0).Find("Money")!.GetComponent<TextMesh>()!.Text);
        // Taken after the two frames that Press runs, so the pause is already in force. The 100
        // frames that follow make 2 s at 0.02 s each, and less than 0.05 of movement is allowed
        // for settling.
        Vector3 at = task.PlayerCarScript.Transform.Position;
        Step(100);
        Assert.True(Vector3.Distance(at, task.PlayerCarScript.Transform.Position) < 0.05f, "the vehicle moved while paused");

        Press("ResumeButt");
        Assert.True(GameObject.Find("PauseMenu") is null);
        Assert.False(task.PlayerCarScript.StopOperating);
        Assert.True(_player.DriveTask(task, 60f));
    }

    [Fact]
    public void Level1_TheMiniMap_FollowsThePickup_AndPointsAtEachRunningTasksOwnIcon()
    {
        Press("PlayButt");
        Assert.True(_player.WaitForTask(0));
        MiniMap6 map = GameObject.Find("MiniMap")!.GetComponent<MiniMap6>()!;
        Assert.Same(LevelPlayer.Task(0).PlayerCarScript.Transform, map.PlayerCar);
        // Slot 0 holds the fuel station's icon; the running task's icon has its own slot, given by
        // ChangeableIconArrayIndex.
        Assert.Equal(Ground(CityPlan.FuelStation), Ground(map.TargetIconsT[0]!.Position));
        AssertTaskIcon(map, YardPlan.EastBay);

        Assert.True(_player.DriveTask(LevelPlayer.Task(0), 60f));
        Assert.True(_player.WaitForTask(1));
        AssertTaskIcon(map, YardPlan.NorthFenceBay);
    }

    // The task slot holds an icon drawn on the map, over the bay, not the task object itself.
    private static void AssertTaskIcon(MiniMap6 map, Vector3 bay)
    {
        Transform icon = map.TargetIconsT[map.ChangeableIconArrayIndex]!;
        Assert.Equal(MiniMapPrefab.Layer, icon.GameObject.Layer);
        Assert.Equal(Ground(bay), Ground(icon.Position));
    }

    /// <summary>
    /// Drops the height, so an icon drawn above the city can be compared with the spot it marks.
    /// </summary>
    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    [Fact]
    public void Level1_QuitDuringTheSecondTask_ComesBackThroughTheMainMenuWhereItWas()
    {
        Press("PlayButt");
        PlayTask(0);
        Assert.True(_player.WaitForTask(1));
        Vector3 parkedAt = YardPlan.EastBay;

        // The order matters: Quit writes the settings to disk before Restart reads them into a new
        // store.
        Quit();
        Restart();
        _session.Scenes.LoadNow(SceneCatalogue.MainMenu);
        UseControlsCam();
        Step(2);
        Press(Sitework.Game.Content.Menus.MainMenuScene.PlayButtName);
        // The scene loads once the button's press animation has played.
        Step(40);
        // The press has replaced the main menu with Level1, so the menu's camera no longer serves.
        UseControlsCam();
        // The play button's click is written to the error log on purpose.
        Assert.Equal(["开始按钮被点击"], Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        // Called only after the list was compared whole, so a second, unexpected error would
        // already have failed the test.
        AcceptLoggedErrors();

        Assert.Equal("Level1", SceneManager.ActiveSceneName);
        Assert.Equal(1, LevelPlayer.ActiveTask());
        Assert.True(GameObject.Find("LevelStartMenu") is null, "a resumed level showed its start menu");
        Assert.Equal(1, StoredKeys.LevelProgress("Level1").Read());
        // Only the first task's pay: coming back must neither lose it nor pay it again.
        Assert.Equal(ShippedLevels.Pay("Level1")[0], LevelPlayer.Money);
        Vector3 jeep = LevelPlayer.Task(1).PlayerCarScript.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(parkedAt.X, 0f, parkedAt.Z), new Vector3(jeep.X, 0f, jeep.Z)) < 4f, $"the pickup is at {jeep}");

        PlayTask(1);
    }

    // What the game does when it is closed: the store reaches the disk and the engine goes away.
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
        // The new engine gets the same injector, so Hold, Release and Tap reach it as they did the
        // first one.
        _session.Input.Source = Injector;
        GameScenes.Register(_session.Scenes);
    }

    /// <summary>
    /// Hides the base method. Because the class lists IDisposable again, a call through the
    /// interface lands here and not in the base. Only an engine made by Restart is disposed here;
    /// the fixture's own is left to the base.
    /// </summary>
    public new void Dispose()
    {
        if (!ReferenceEquals(_session, Engine)) _session.Dispose();
        base.Dispose();
    }
}
