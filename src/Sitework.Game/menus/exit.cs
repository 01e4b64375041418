using Sitework.Game.Ads;

namespace Sitework.Game.Menus;

// Scenes bind their exit dialog to this name, lower case as it is.
#pragma warning disable CS8981
/// <summary>The exit dialog's buttons: quit, close the dialog, or the host's page of more games.</summary>
public sealed class exit : Behaviour
{
    public GameObject? ExitPanel;

    public void Yes() => Application.Quit();

    public void No() => ExitPanel?.SetActive(false);

    public void OnBtnClickMoreGame() => SDKManager.Ins?.JumpAndroid(3);
}
#pragma warning restore CS8981
