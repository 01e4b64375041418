namespace Sitework.Game.Menus;

/// <summary>
/// On a menu that covers the whole screen (the level start, completion and failed menus): while its object
/// is shown the in-game pause button is hidden, which runs the pause protocol as any hiding of the button
/// does, and it is shown again when the menu hides. Left on screen, the button could only be pressed
/// through the menu, and would open the pause menu behind it.
/// </summary>
public sealed class HidesPauseButton : Behaviour
{
    public GameObject? PauseMenuButt;

    protected override void OnEnable() => PauseMenuButt?.SetActive(false);

    protected override void OnDisable()
    {
        // A scene being unloaded takes the menu down too; the button goes with it.
        if (GameObject.IsDestroyRequested) return;
        PauseMenuButt?.SetActive(true);
    }
}
