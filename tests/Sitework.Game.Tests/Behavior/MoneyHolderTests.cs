/*
 * Follows the stored balance through the pause menu, task pay, purchases and rewarded adverts. A
 * test loads the level, acts through the menus, then compares StoredMoney with the text in the
 * menu. The result depends on which call touches the money first: opening the menu or subtracting
 * starts a missing balance at 30000, while task pay starts it at zero.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Ads;
using Sitework.Game.Core;
using Sitework.Game.Menus;

namespace Sitework.Game.Tests.Behavior;

public class MoneyHolderTests : MenuTest
{
    private void Open() => Press(Menus.PauseButton.ThisCollider!);

    private void Close() => Press(Menus.PauseMenu.CloseButtColl!);

    /// <summary>
    /// The text as displayed, which is plain digits while the menu is open and has thousands
    /// separators after a subtraction with the menu closed.
    /// </summary>
    private string ShownBalance => Menus.PauseMenu.TotalMoneyTxt!.Text;

    [Fact]
    public void FirstOpening_NoMoneyStored_Stores30000_AndShowsItPlainWhileOpen()
    {
        LoadLevel();
        Assert.False(Settings.HasKey(StoredKeys.Money));

        Open();

        Assert.Equal(30000, StoredMoney);
        Assert.Equal(30000, Menus.PauseMenu.TotalMoney);
        Assert.Equal("30000", ShownBalance);
    }

    [Fact]
    public void TaskPay_BeforeThePauseMenuWasEverOpened_AddsToZero_AndTheMenuShowsThatSum()
    {
        LoadLevel();
        Menus.TaskCompMenu.SetActive(true);
        Menus.TaskCompMenuScript.UpdateTaskEarnings(1500, null, null);
        Assert.Equal(1500, StoredMoney);

        Open();

        // Opening finds a balance already stored, so it must not put the starting 30000 over it.
        Assert.Equal(1500, StoredMoney);
        Assert.Equal("1500", ShownBalance);
    }

    /// <summary>
    /// Both rows begin with nothing stored: 30000 - 500 = 29500, and 30000 - 45000 = -15000, which
    /// is stored as a debt.
    /// </summary>
    [Theory]
    [InlineData(500, 29500, "29,500")]
    [InlineData(45000, -15000, "-15,000")]
    public void SubtractMoney_WithoutAPriorOpening_TakesFrom30000_WithoutACheck(int price, int expected, string shownClosed)
    {
        LoadLevel();

        Menus.PauseMenu.SubtractMoney(price);

        Assert.Equal(expected, StoredMoney);
        Assert.Equal(shownClosed, ShownBalance);
    }

    [Fact]
    public void SubtractMoney_Of1500_WritesItsErrorLine()
    {
        LoadLevel();

        Menus.PauseMenu.SubtractMoney(1500);

        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message.Contains("ROV:开始任务减少1500金币", StringComparison.Ordinal));
        // This error is expected, so it is acknowledged once the assertion has found it.
        AcceptLoggedErrors();
    }

    [Fact]
    public void AddMoney_NearTheTopOfTheRange_StopsThereInsteadOfTurningIntoADebt()
    {
        LoadLevel();
        // Ten below the largest int: adding 5000 in plain int arithmetic would wrap to a negative
        // number.
        Settings.SetInt(StoredKeys.Money, int.MaxValue - 10);

        Menus.PauseMenu.AddMoney(5000);

        Assert.Equal(int.MaxValue, StoredMoney);
    }

    [Fact]
    public void FreeMoneyReward_RunAfterTheMenuClosed_StillAdds5000()
    {
        LoadLevel();
        Bridge(SDKType.AD);
        Open();
        Close();

        SDKManager.Ins!.ShowReward(PauseMenu6.AddFreeMoney);
        // Asking for the advert pays nothing yet; the 5000 arrives when the advert completes,
        // although the menu is closed by then.
        Assert.Equal(30000, StoredMoney);
        CompleteRewardedAdvert();

        Assert.Equal(35000, StoredMoney);
    }

    [Fact]
    public void RestartButton_PaysForTheReloadWithAWatchedAdvert_AndDoesNothingWithoutABridge()
    {
        LoadLevel();
        Open();
        Press(Menus.PauseMenu.RestartTaskButtColl!);
        // The one load counted is LoadLevel's own, so the press without a bridge reloaded nothing.
        Assert.Equal(1, LevelLoads);

        Bridge(SDKType.AD);
        Press(Menus.PauseMenu.RestartTaskButtColl!);
        // With a bridge the press merely starts the advert, and the reload waits for its
        // completion.
        Assert.Equal(1, LevelLoads);
        CompleteRewardedAdvert();
        Frames(1);

        Assert.Equal(2, LevelLoads);
        Assert.Equal(MenuTest.LevelName, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void FreeModeButton_LoadsFreeModeAtOnce()
    {
        LoadLevel();
        Open();

        Press(Menus.PauseMenu.FreeModeButtColl!);

        Assert.Equal(1, FreeModeLoads);
        Assert.Equal(PauseMenuScenes.FreeMode, SceneManager.ActiveSceneName);
    }
}
