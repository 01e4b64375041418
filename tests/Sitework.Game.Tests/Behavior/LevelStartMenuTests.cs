/*
 * Drives the level start menu through touches and reads the result from the active flags of the
 * menu and of a stand-alone first task. Each test calls LoadFreshLevel first, which links a hidden
 * task to the menu and shows the menu. EnableCounter turns showings of the task into events, so a
 * test can tell one opening from two.
 */
using Sitework.Game.Ads;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Behavior;

public class LevelStartMenuTests : MenuTest
{
    private GameObject _firstTask = null!;

    private LevelStartMenu6 Menu => Menus.LevelStartMenuScript;

    private void LoadFreshLevel()
    {
        LoadLevel(m =>
        {
            _firstTask = new GameObject("Task0");
            _firstTask.SetActive(false);
            m.LevelStartMenuScript.TaskToOpen = _firstTask;
            m.LevelStartMenu.SetActive(true);
        });
    }

    [Fact]
    public void PlayButton_OpensTheFirstTaskAndClosesTheMenuAtOnce()
    {
        LoadFreshLevel();

        Press(Menu.PlayButtonColl!);

        Assert.True(_firstTask.ActiveSelf);
        Assert.False(Menus.LevelStartMenu.ActiveSelf);
    }

    [Fact]
    public void FreeStart_WithThePointerHeld_AsksEveryFrame_ButOneWatchedAdvertOpensTheTaskOnce()
    {
        LoadFreshLevel();
        Bridge(SDKType.AD);
        int opened = 0;
        // The task is still inactive here, so adding the counter fires nothing and the count
        // starts from zero.
        _firstTask.AddComponent<EnableCounter>().Shown += () => opened++;

        // Finger 0 is the primary pointer.
        Injector.Begin(0, ScreenPoint(Menu.FreeStartColl!));
        Frames(4);
        // One request for each of the four held frames; holding alone must not open the task.
        Assert.Equal(4, Host.Count("showWaterFallRewardAd(101)"));
        Assert.Equal(0, opened);
        Injector.End(0);
        Frames(2);
        CompleteRewardedAdvert();
        // The second completion finds the task already opened and must not show it again, so the
        // count stays 1.
        CompleteRewardedAdvert();

        Assert.Equal(1, opened);
        Assert.False(Menus.LevelStartMenu.ActiveSelf);
    }

    [Fact]
    public void WhileThePointerIsHeldOffTheButtons_ATouchOnPlayPressesNothing()
    {
        LoadFreshLevel();
        // Finger 0 stays down in a corner, so the touch that Press sends is not the primary
        // pointer.
        Injector.Begin(0, new Vector2(5f, 5f));
        Frames(1);

        Press(Menu.PlayButtonColl!);

        Assert.False(_firstTask.ActiveSelf);
        Assert.True(Menus.LevelStartMenu.ActiveSelf);
    }

    [Fact]
    public void NotEnoughMoneyNotice_CloseButton_HidesIt()
    {
        LoadFreshLevel();
        Menu.NoEnoughMoney!.SetActive(true);

        Press(Menu.NoPayCloseColl!);

        Assert.False(Menu.NoEnoughMoney.ActiveSelf);
        Assert.True(Menus.LevelStartMenu.ActiveSelf);
    }

    [Fact]
    public void Sound_OpensWithItsOwnClip_ThenClicks_AndGetsItBackWhenHidden()
    {
        LoadFreshLevel();
        Assert.Same(Menu.ButtonSoundClip, Menu.ThisSound!.Clip);
        // The two clips must differ, or the last check would pass even if hiding the menu changed
        // nothing.
        Assert.NotSame(Menu.ButtonSoundClip, Menu.MenuSoundClip);

        Menus.LevelStartMenu.SetActive(false);

        Assert.Same(Menu.MenuSoundClip, Menu.ThisSound.Clip);
    }
}

/// <summary>Counts the times its object is shown.</summary>
public sealed class EnableCounter : Behaviour
{
    public event Action? Shown;

    protected override void OnEnable() => Shown?.Invoke();
}
