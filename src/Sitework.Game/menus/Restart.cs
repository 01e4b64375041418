using Sitework.Game.Ads;

namespace Sitework.Game.Menus;

/// <summary>
/// The restart-or-reset button, acting on a tap after a rewarded advert: in free mode it puts the current
/// vehicle back at its start placement, in a level it reloads the scene. It is first shown 30 s after the
/// scene starts and hides itself for 30 s after each use.
/// </summary>
public sealed class Restart : Behaviour
{
    public const float HiddenSeconds = 30f;
    public const string FreeModeDriverPath = "TaskItems/FreeModeItems/TaskOrganizerFMode";
    public const string PauseMenuPath = "Menus/PauseMenu";

    protected override void Start()
    {
        GameObject.SetActive(false);
        Invoke(nameof(wait), HiddenSeconds);
    }

    /// <summary>Shows the button again.</summary>
    public void wait() => GameObject.SetActive(true);

    protected override void OnTap() => RestartOnClick();

    /// <summary>The kind of scene is decided now and bound into the reward.</summary>
    public void RestartOnClick()
    {
        GameObject? taskItems = GameObject.Find("TaskItems");
        bool freeMode = taskItems?.Transform.Find("FreeModeItems") is not null;
        SDKManager.Ins?.ShowReward(freeMode ? ResetVehicle : ReloadLevel);
    }

    private void HideForAWhile()
    {
        GameObject.SetActive(false);
        Invoke(nameof(wait), HiddenSeconds);
    }

    private void ResetVehicle()
    {
        HideForAWhile();
        // By name: the free-mode driver's reset puts the vehicle back and closes the pause menu.
        GameObject? driver = GameObject.Find(FreeModeDriverPath);
        if (driver is null) Log.Warning("Restart: no free-mode driver at " + FreeModeDriverPath);
        else driver.SendMessage("ResetCurrentVehiclePos");
    }

    private void ReloadLevel()
    {
        HideForAWhile();
        PauseMenu6? menu = GameObject.Find(PauseMenuPath)?.GetComponent<PauseMenu6>();
        if (menu is null) Log.Warning("Restart: no pause menu at " + PauseMenuPath);
        else menu.RestartFunc();
    }
}
