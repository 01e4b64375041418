/*
 * Turns touches on the open pause menu into tab changes, scene loads and adverts. Update calls
 * PressButtons in frames where the back key was not used, and Press tries the buttons common to
 * both modes before ThisIsFreeMode picks the remaining set. Tab and close presses end in
 * OpenNewMenu, which relies on AlreadyOpenedMenu, AlreadyHighLightedButt and ActiveLevelsMenu to
 * know what to hide. Closing deactivates ThisMenu, and OnDisable in turn brings the pause button
 * back.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Ads;
using Sitework.Game.Core;

namespace Sitework.Game.Menus;

using Animation = Sitework.Engine.Animation.Animation;

// The buttons and tabs of the pause menu.
public sealed partial class PauseMenu6
{
    private static readonly Action s_addFreeMoney = AddFreeMoney;
    /// <summary>
    /// Created at the first restart press and reused, since a field initializer cannot refer to an
    /// instance method.
    /// </summary>
    private Action? _restartLevel;

    private void PressButtons()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            Collider? hit = ControlSurface.HitBy(ControlsCam, touch);
            if (hit is not null) Press(hit);
        }
    }

    private void Press(Collider hit)
    {
        // The hit is never null here, so a button field left unassigned matches nothing.
        if (hit == SettingsMenuButtColl) OpenTabThenAdvert(SettingsMenu, SettingsMenuButtAnimation, SettingMenuButtHighLighter);
        else if (hit == InfoMenuButtColl) OpenTabThenAdvert(InfoMenu, InfoMenuButtAnimation, InfoMenuButtHighLighter);
        else if (hit == CloseButtColl) PressCloseButton();
        else if (ThisIsFreeMode) PressFreeModeButton(hit);
        else PressLevelButton(hit);
    }

    // The back key closes the menu as its close button does.
    private void PressCloseButton() => OpenTabThenAdvert(null, CloseButtAnimation, null);

    private void PressLevelButton(Collider hit)
    {
        // The restart is handed over as a callback and does not run here; without an SDKManager
        // instance the press has no effect.
        if (hit == RestartTaskButtColl) SDKManager.Ins?.ShowReward(_restartLevel ??= RestartLevelAfterAdvert);
        else if (hit == FreeModeButtColl) LoadingNewLevel(FreeModeAnimation, FreeModeScene);
    }

    private void PressFreeModeButton(Collider hit)
    {
        if (hit == VehiclesMenuButtColl) OpenTabThenAdvert(VehiclesMenu, VehiclesMenuButtAnimation, VehiclesMenuButtHighLighter);
        else if (hit == ModeMenuButtColl) OpenModesTab();
        else if (hit == MainMenuButtColl)
        {
            LoadingNewLevel(MainMenuButtAnimation, MainMenuScene);
            RequestInterstitial();
        }
        else if (hit == FreeMoneyColl)
        {
            Log.Info("free");
            SDKManager.Ins?.ShowReward(s_addFreeMoney);
        }
    }

    private void RestartLevelAfterAdvert() => LoadingNewLevel(RestartTaskButtAnimation, CurrentLevel);

    private void OpenModesTab()
    {
        OpenNewMenu(ModeMenu, ModeMenuButtAnimation, ModeMenuButtHighLighter);
        // The hint moves from the modes button to the pictures only once: help2 is stored as 1
        // here, and later presses skip this block.
        if (StoredKeys.help2.Read() == 0)
        {
            StoredKeys.help2.Write(1);
            newHelp2?.SetActive(false);
            newHelp3?.SetActive(true);
        }
        RequestInterstitial();
    }

    private void OpenTabThenAdvert(GameObject? MenuToOpen, Animation? AnimationToPlay, GameObject? ButtonHighLighter)
    {
        OpenNewMenu(MenuToOpen, AnimationToPlay, ButtonHighLighter);
        RequestInterstitial();
    }

    private static void RequestInterstitial() => SDKManager.Ins?.RequestAds(AdType.ShowNativeInterstitialAd, 2);

    /// <summary>Shows a tab (the one already open is hidden and shown again); with no tab, closes the menu.</summary>
    private void OpenNewMenu(GameObject? MenuToOpen, Animation? AnimationToPlay, GameObject? ButtonHighLighter)
    {
        AudioSound?.Play();
        AnimationToPlay?.Play();
        if (MenuToOpen is not null)
        {
            // The old tab is hidden before ShowTab overwrites these fields. In the reverse order
            // the new tab would be the one hidden. The levels menu needs its own line because the
            // modes tab deactivates itself when it opens one.
            AlreadyOpenedMenu?.SetActive(false);
            AlreadyHighLightedButt?.SetActive(false);
            ActiveLevelsMenu?.SetActive(false);
            ShowTab(MenuToOpen, ButtonHighLighter);
            return;
        }
        AlreadyOpenedMenu?.SetActive(false);
        ActiveLevelsMenu?.SetActive(false);
        // The highlighter is left to OnDisable, which this call triggers and which also shows the
        // pause button again.
        ThisMenu.SetActive(false);
    }

    private void ShowTab(GameObject? menu, GameObject? highlighter)
    {
        // Recorded even when null, so the next tab change or closing hides exactly what was shown
        // last. OnEnable uses the same path to open the information tab.
        AlreadyOpenedMenu = menu;
        AlreadyHighLightedButt = highlighter;
        menu?.SetActive(true);
        highlighter?.SetActive(true);
    }
}
