/*
 * Checks what the pause button and pause menu send to the connected task, to the MenuOpen flag and
 * to the advert host. Hiding the button sends Pause and showing it again sends Resume, so opening
 * and closing the menu reaches the task through the button's visibility. Probe records those
 * messages in order, and Host counts the advert calls by their text. A task has to be set as
 * ConnectedTask before the change it should hear about, and Bridge has to be called before advert
 * or quit behaviour can be seen.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Ads;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Behavior;

public class PauseProtocolTests : MenuTest
{
    private void Open() => Press(Menus.PauseButton.ThisCollider!);

    private void Close() => Press(Menus.PauseMenu.CloseButtColl!);

    [Fact]
    public void PauseMenu_OpenedAndClosedTwice_SendsPauseResumePauseResume()
    {
        LoadLevel();
        Menus.PauseButton.ConnectedTask = Probe.GameObject;
        // The flag is sampled halfway through, because after the last Close it is false whether or
        // not it was ever set.
        var menuOpen = new List<bool>();

        Open();
        menuOpen.Add(Holder.MenuOpen);
        Close();
        menuOpen.Add(Holder.MenuOpen);
        Open();
        Close();

        Assert.Equal(["Pause", "Resume", "Pause", "Resume"], Probe.Calls);
        Assert.Equal([true, false], menuOpen);
        Assert.True(Menus.PauseButton.GameObject.ActiveSelf);
        Assert.False(Menus.PauseMenuObj.ActiveSelf);
    }

    private void Back()
    {
        Injector.PressBack();
        Frames(2);
    }

    [Fact]
    public void BackKey_PausesInPlay_AndClosesThePauseMenu_WithoutQuittingTheGame()
    {
        LoadLevel();
        Bridge(SDKType.AD);
        Menus.PauseButton.ConnectedTask = Probe.GameObject;

        Back();
        Assert.True(Menus.PauseMenuObj.ActiveSelf);
        Assert.True(Holder.MenuOpen);
        // The same key now closes the menu, since the press is taken by whichever state the pause
        // menu is in.
        Back();

        Assert.False(Menus.PauseMenuObj.ActiveSelf);
        Assert.True(Menus.PauseButton.GameObject.ActiveSelf);
        Assert.Equal(["Pause", "Resume"], Probe.Calls);
        Assert.False(Application.QuitRequested, "a back press that worked the pause menu also quit the game");
    }

    [Fact]
    public void BackKey_ThatNoMenuTakes_StillQuitsThroughTheBridge()
    {
        LoadLevel();
        Bridge(SDKType.AD);
        // With the completion menu up, the back press is not turned into a pause and goes on to
        // the bridge, which quits.
        Menus.LevelCompMenu.SetActive(true);
        Frames(1);

        Back();

        Assert.True(Application.QuitRequested);
        Assert.False(Menus.PauseMenuObj.ActiveSelf);
    }

    [Fact]
    public void PauseButton_HiddenTwiceOrShownTwice_SendsOneMessageEach()
    {
        LoadLevel();
        Menus.PauseButton.ConnectedTask = Probe.GameObject;
        GameObject button = Menus.PauseButton.GameObject;

        // The first showing at scene start sent nothing; a second hide by other code is no second pause.
        button.SetActive(false);
        // A hide and a show make one Pause and one Resume. The second and third pairs run without
        // a frame between them, so the messages must go out within SetActive.
        button.SetActive(true);
        button.SetActive(false);
        Frames(1);
        button.SetActive(true);
        button.SetActive(false);
        button.SetActive(true);

        Assert.Equal(["Pause", "Resume", "Pause", "Resume", "Pause", "Resume"], Probe.Calls);
        // Pairs each message with the one after it, so the same message twice in a row would show
        // up.
        Assert.DoesNotContain(Probe.Calls.Zip(Probe.Calls.Skip(1)), pair => pair.First == pair.Second);
    }

    [Fact]
    public void PauseButton_FirstShownAtSceneStart_WithATaskAlreadyConnected_SendsNothing()
    {
        // The callback connects the task before the scene starts, so the button's first showing
        // already has a receiver and still must not send a Resume.
        LoadLevel(m => m.PauseButton.ConnectedTask = new GameObject("EarlyTask").AddComponent<TaskProbe>().GameObject);
        var early = Menus.PauseButton.ConnectedTask!.GetComponent<TaskProbe>()!;
        Frames(2);

        Assert.Empty(early.Calls);
    }

    [Fact]
    public void PauseMenu_NoTaskConnected_ChangesOnlyMenuOpen_AndALateTaskGetsResumeOnly()
    {
        LoadLevel();

        Open();
        Assert.True(Holder.MenuOpen);
        Assert.Empty(Probe.Calls);
        // Connected after the Pause would have gone out: that message is not kept for later, so
        // the task hears Resume alone.
        Menus.PauseButton.ConnectedTask = Probe.GameObject;
        Close();

        Assert.False(Holder.MenuOpen);
        Assert.Equal(["Resume"], Probe.Calls);
    }

    [Fact]
    public void PauseButton_FirstPressEver_StoresHelp1AndHidesItsHint()
    {
        // Created inside the load callback, so the button has its hint before the first press.
        GameObject? hint = null;
        LoadLevel(m =>
        {
            hint = new GameObject("Hint");
            m.PauseButton.newHelp = hint;
        });

        Open();

        Assert.Equal(1, Settings.GetInt(StoredKeys.help1, 0));
        Assert.False(hint!.ActiveSelf);
    }

    [Fact]
    public void PauseMenu_AlwaysOpensOnTheInformationTab()
    {
        LoadLevel();
        PauseMenu6Tabs tabs = new(Menus.PauseMenu);

        Open();
        Press(Menus.PauseMenu.SettingsMenuButtColl!);
        // The pair reads information first, then settings.
        Assert.Equal((false, true), tabs.InfoAndSettingsShown);
        Assert.True(Menus.PauseMenu.SettingMenuButtHighLighter!.ActiveSelf);
        Assert.False(Menus.PauseMenu.InfoMenuButtHighLighter!.ActiveSelf);
        Close();
        // Closing hides both tabs, so the next opening has to choose one again, and it must not
        // return to the settings left open before.
        Assert.Equal((false, false), tabs.InfoAndSettingsShown);
        Open();

        Assert.Equal((true, false), tabs.InfoAndSettingsShown);
        Assert.True(Menus.PauseMenu.InfoMenuButtHighLighter!.ActiveSelf);
    }

    public static TheoryData<string, bool> InterstitialButtons => new()
    {
        { "pause button", true },
        { "settings", true },
        { "information", true },
        { "close", true },
        { "free mode", false },
    };

    [Theory]
    [MemberData(nameof(InterstitialButtons))]
    public void PauseMenuButtons_AskForAnInterstitial_ExceptTheSceneChanges(string button, bool asks)
    {
        LoadLevel();
        Bridge(SDKType.AD);
        // The pause button can be pressed only while the menu is closed; the other buttons are
        // inside it and need it open.
        if (button != "pause button") Open();
        // Counted after Open, because opening presses the pause button and so asks for an
        // interstitial itself; the difference leaves just the tested press.
        int before = Host.Count("showWaterFallInterstitialAd(1)");

        Press(button switch
        {
            "pause button" => Menus.PauseButton.ThisCollider!,
            "settings" => Menus.PauseMenu.SettingsMenuButtColl!,
            "information" => Menus.PauseMenu.InfoMenuButtColl!,
            "close" => Menus.PauseMenu.CloseButtColl!,
            _ => Menus.PauseMenu.FreeModeButtColl!,
        });

        Assert.Equal(asks ? 1 : 0, Host.Count("showWaterFallInterstitialAd(1)") - before);
    }

    [Fact]
    public void PauseMenu_OpenAndClose_HidesAndResumesTheFloatingIcon()
    {
        LoadLevel();
        Bridge(SDKType.AD);

        Open();
        // The icon is closed once on opening, and closing the menu asks for it once more.
        Assert.Equal(1, Host.Count("closeWaterFallFloatIconAd(20)"));
        Close();
        Frames(1);

        Assert.Equal(1, Host.Count("showWaterFallFloatIconAd(20)"));
    }

    /// <summary>
    /// Reads the two tabs from the menu at each call, so one instance can be made before the menu
    /// opens and reused after every change.
    /// </summary>
    private readonly record struct PauseMenu6Tabs(Sitework.Game.Menus.PauseMenu6 Menu)
    {
        public (bool, bool) InfoAndSettingsShown => (Menu.InfoMenu!.ActiveSelf, Menu.SettingsMenu!.ActiveSelf);
    }
}
