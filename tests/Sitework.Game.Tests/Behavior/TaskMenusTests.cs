/*
 * Runs the menus that frame a task: the start menu with its description, the task completed menu
 * that pays and switches tasks, and the level completed menu with its payment, bonus advert and
 * way onward. The timed tests step to just before and just after a deadline, so a menu that closes
 * too early fails as surely as one that closes late. Money and progress go through the settings
 * store, which tests fill after loading the level and before opening the menu.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Ads;
using Sitework.Game.Core;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Behavior;

public class TaskMenusTests : MenuTest
{
    private TaskStartMenu6 _start0 = null!;
    private TaskStartMenu6 _start1 = null!;
    private GameObject _task0 = null!;
    private GameObject _task1 = null!;

    /// <summary>
    /// Only the first task starts active, so the handover can be seen on both objects.
    /// </summary>
    private void LoadLevelWithTwoTasks() => LoadLevel(m =>
    {
        _start0 = m.AddTaskStartMenu("TaskStartMenu0", "TASK 1", "Drive to the gate.");
        _start1 = m.AddTaskStartMenu("TaskStartMenu1", "TASK 2", "Park in the bay.");
        _task0 = new GameObject("Task0");
        _task1 = new GameObject("Task1");
        _task1.SetActive(false);
    });

    /// <summary>
    /// A start menu stays open until this clip has played, so closing times are worked out from its
    /// length.
    /// </summary>
    private static float PressLength(TaskStartMenu6 menu) => menu.CloseButtAnimation!.Clip!.Length;

    [Fact]
    public void TaskStartMenu_LeftAlone_ClosesAfter5sAndTheCloseAnimation_LeavingItsDescriptionInThePauseMenu()
    {
        LoadLevelWithTwoTasks();
        _start0.GameObject.SetActive(true);
        Transform info = _start0.TaskInfo!;

        Seconds(TaskStartMenu6.ShowSeconds - 0.1f);
        Assert.True(_start0.GameObject.ActiveSelf);
        Assert.Same(_start0.Transform, info.Parent);
        // Together with the wait above this ends 0.06 s before the show time plus the animation is
        // over; the next 0.1 s ends 0.04 s after it.
        Seconds(0.1f + PressLength(_start0) - 0.06f);
        Assert.True(_start0.GameObject.ActiveSelf);
        Seconds(0.1f);

        Assert.False(_start0.GameObject.ActiveSelf);
        Assert.Same(Menus.TaskInfoHolder, info.Parent);
        // The description has moved to a new parent, so its world position is compared with a
        // small tolerance for rounding.
        Assert.True(Vector3.Distance(Menus.TaskInfoHolder.Position, info.Position) < 1e-4f);
    }

    [Fact]
    public void TaskStartMenu_ClosedByHand_ClosesAfterTheAnimationAlone()
    {
        LoadLevelWithTwoTasks();
        _start0.GameObject.SetActive(true);
        Frames(1);

        Press(_start0.CloseButtColl!);
        // The wait is far shorter than the show time, so only the press can have closed the menu.
        Seconds(PressLength(_start0) + 0.04f);

        Assert.False(_start0.GameObject.ActiveSelf);
        Assert.Same(Menus.TaskInfoHolder, _start0.TaskInfo!.Parent);
    }

    [Fact]
    public void SecondTaskStartMenu_HidesTheFirstTasksDescriptionInThePauseMenu()
    {
        LoadLevelWithTwoTasks();
        _start0.GameObject.SetActive(true);
        // Six seconds cover the five of showing and the close animation after them.
        Seconds(6f);
        Assert.True(_start0.TaskInfo!.GameObject.ActiveSelf);

        _start1.GameObject.SetActive(true);
        Seconds(6f);

        Assert.False(_start0.TaskInfo.GameObject.ActiveSelf);
        Assert.True(_start1.TaskInfo!.GameObject.ActiveSelf);
        // The first description is switched off but stays under the holder, so both are still
        // counted.
        Assert.Equal(2, Menus.TaskInfoHolder.ChildCount);
    }

    [Fact]
    public void TaskCompMenu_PaysShowsAndHandsOverToTheNextTaskAfter2s()
    {
        LoadLevelWithTwoTasks();
        Settings.SetInt(StoredKeys.Money, 1000);

        Menus.TaskCompMenu.SetActive(true);
        Menus.TaskCompMenuScript.UpdateTaskEarnings(1500, _task0, _task1);
        // 1000 + 1500 is paid at the call itself, not when the menu closes.
        Assert.Equal(2500, StoredMoney);
        Assert.Equal("+ 1,500", Menus.TaskCompMenuScript.TaskMoneyEarnedText!.Text);
        Seconds(TaskCompMenu6.ShowSeconds - 0.1f);
        Assert.Equal((true, false, true), (_task0.ActiveSelf, _task1.ActiveSelf, Menus.TaskCompMenu.ActiveSelf));
        // This ends 0.02 s after the show time.
        Seconds(0.12f);

        Assert.Equal((false, true, false), (_task0.ActiveSelf, _task1.ActiveSelf, Menus.TaskCompMenu.ActiveSelf));
        // The handover must not pay a second time.
        Assert.Equal(2500, StoredMoney);
    }

    [Fact]
    public void LevelCompMenu_OnOpening_MarksTheLevelCompletedOnDisk()
    {
        LoadLevel();
        // Progress and saved level get other values first, so the checks below prove that opening
        // the menu overwrites them.
        Settings.SetInt(StoredKeys.LevelProgress(LevelName), 3);
        Settings.SetInt(StoredKeys.SavedLevel, LevelIndex);

        Menus.LevelCompMenu.SetActive(true);

        // What a restarted game would read: the file on disk, not the store in memory.
        var onDisk = new SettingsStore(DataFolder);
        Assert.Equal(StoredKeys.LevelCompleted, onDisk.GetInt(LevelName, -1));
        Assert.Equal(31, onDisk.GetInt(StoredKeys.SavedLevel, -1));
        Assert.Equal(1, onDisk.GetInt(StoredKeys.DoneOnce(LevelName), -1));
    }

    [Fact]
    public void LevelCompMenu_ShowsTheLevelsFigure_ButPaysTheLastTask()
    {
        LoadLevel();
        Settings.SetInt(StoredKeys.Money, 20000);
        Menus.LevelCompMenu.SetActive(true);

        // The menu shows the level's own 4,500, while the money grows by the 1200 passed here:
        // 20000 + 1200 = 21200.
        Menus.LevelCompMenuScript.UpdateTaskEarnings(1200);
        Frames(1);

        Assert.Equal("+ 4,500", Menus.LevelCompMenuScript.LevelMoneyEarnedText!.Text);
        Assert.Equal(21200, StoredMoney);
        Assert.Equal("21,200", Menus.LevelCompMenuScript.TotalMoneyText!.Text);
    }

    [Fact]
    public void LevelCompMenu_Bonus_PaysOncePerWatchedAdvert_AndHidesAtTheFirstPress()
    {
        LoadLevel();
        Bridge(SDKType.AD);
        Menus.LevelCompMenu.SetActive(true);
        Collider bonus = Menus.LevelCompMenuScript.Free3000Coll!;
        // Taken before the press, because the button is hidden afterwards and the second press
        // must land on the same spot.
        Vector2 where = ScreenPoint(bonus);

        Press(bonus);
        Assert.False(bonus.GameObject.ActiveSelf);
        Hold(where);
        Frames(2);
        Assert.Equal(1, Host.Count("showWaterFallRewardAd(101)"));
        // The second press asked for no other advert, and nothing is paid until the advert has
        // been completed.
        Assert.False(Settings.HasKey(StoredKeys.Money));
        CompleteRewardedAdvert();

        Assert.Equal(3000, StoredMoney);
        Assert.Equal("3,000", Menus.LevelCompMenuScript.TotalMoneyText!.Text);
    }

    [Fact]
    public void LevelCompMenu_BonusWithoutABridge_HidesAndPaysNothing()
    {
        LoadLevel();
        Menus.LevelCompMenu.SetActive(true);
        Collider bonus = Menus.LevelCompMenuScript.Free3000Coll!;

        Press(bonus);

        Assert.False(bonus.GameObject.ActiveSelf);
        // The key must be missing altogether, so even writing a zero would fail.
        Assert.False(Settings.HasKey(StoredKeys.Money));
    }

    [Fact]
    public void LevelCompMenu_Continue_LoadsTheFreshStartScene()
    {
        LoadLevel();
        Menus.LevelCompMenu.SetActive(true);

        Press(Menus.LevelCompMenuScript.ContinueButtColl!);

        Assert.Equal(1, FreeModeLoads);
        // The same build index that the level completed menu saves as the level to resume.
        Assert.Equal(31, SceneManager.ActiveSceneBuildIndex);
    }
}
