using Sitework.Game.Tasks;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// A task's start menu: child 0 the description panel (handed to the pause menu's information tab when the
/// menu closes), child 1 the close button.
/// </summary>
public static class TaskStartMenus
{
    public static GameObject Build(LevelHud hud, int taskIndex, string description)
    {
        ArgumentNullException.ThrowIfNull(hud);
        MenuKit kit = hud.Kit;
        GameObject root = kit.Root("TaskStartMenu" + taskIndex, new Vector2(0.5f, 0.7f));
        root.SetActive(false);
        MenuKit.Sound(root);
        GameObject info = MenuKit.Child(root, "TaskInfo");
        kit.Panel(info, "Background", new Vector2(7.6f, 2.2f), MenuKit.PanelColor);
        MenuKit.Text(info, "Heading", "Task " + (taskIndex + 1), new Vector2(0f, 0.6f), 0.45f, MenuKit.ButtonColor);
        MenuKit.Text(info, "Description", description, new Vector2(0f, -0.35f), 0.3f, MenuKit.TextColor);
        kit.Button(root, "CloseButton", "OK", new Vector2(3.3f, 0.75f), new Vector2(0.8f, 0.6f), MenuKit.CloseColor);
        TaskStartMenu6 menu = root.AddComponent<TaskStartMenu6>();
        menu.ControlsCam = kit.ControlsCam;
        menu.PauseMenuTaskInfoHolder = hud.TaskInfoHolder;
        return root;
    }
}
