namespace Sitework.Game.Content.Menus;

/// <summary>
/// Development scenes that show one level menu each over the drive test yard, for looking at the layouts
/// (with the desktop's --scene and --screenshot). They come after the game's build order.
/// </summary>
public static class MenuPreviewScene
{
    public const int FirstBuildIndex = 50;

    /// <summary>The menus that can be previewed, in build order from <see cref="FirstBuildIndex"/>.</summary>
    public enum Shown
    {
        LevelStart,
        TaskStart,
        Pause,
        LevelComp,
        Settings,
        SettingsDisplay,
        SettingsKeys,
    }

    public static string NameOf(Shown shown) => "MenuPreview" + shown;

    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (Shown shown in Enum.GetValues<Shown>())
            scenes.Register(NameOf(shown), () => Build(shown), FirstBuildIndex + (int)shown);
    }

    public static GameMenus Build(Shown shown)
    {
        DriveTestGround.Build();
        ControlsRig rig = ControlsRig.Build();
        rig.AddFollowCamera(new Vector3(2.5f, 6f, -32f), new Vector3(2.5f, 0f, -10f));
        var texts = new LevelTexts("LEVEL 1", "Drive the site pickup to the marked bays\nand park inside each one.", 4500);
        GameMenus menus = GameMenus.Build(rig, texts);
        Show(menus, shown);
        return menus;
    }

    private static void Show(GameMenus menus, Shown shown)
    {
        Tasks.TaskStartMenu6 start = menus.AddTaskStartMenu("TaskStartMenu0", "TASK 1", "Drive to the yard gate and park\nbetween the yellow lines.");
        switch (shown)
        {
            case Shown.LevelStart:
                menus.LevelStartMenu.SetActive(true);
                break;
            case Shown.TaskStart:
                start.GameObject.SetActive(true);
                break;
            case Shown.Pause:
                // The task's description is in the information tab once its start menu has closed.
                start.Transform.GetChild(0).SetParent(menus.TaskInfoHolder, false);
                menus.PauseMenuObj.SetActive(true);
                break;
            case Shown.LevelComp:
                menus.LevelCompMenu.SetActive(true);
                menus.LevelCompMenuScript.UpdateTaskEarnings(1500);
                break;
            case Shown.Settings or Shown.SettingsDisplay or Shown.SettingsKeys:
                menus.PauseMenu.SettingsMenu!.GetComponent<Sitework.Game.Menus.SettingsPages>()!.OpenPage = shown - Shown.Settings;
                // The pause menu opens on the tab it takes for information; here that is the settings tab.
                (menus.PauseMenu.InfoMenu, menus.PauseMenu.InfoMenuButtHighLighter) = (menus.PauseMenu.SettingsMenu, menus.PauseMenu.SettingMenuButtHighLighter);
                menus.PauseMenuObj.SetActive(true);
                break;
        }
    }
}
