using Sitework.Game.Cameras;
using Sitework.Game.Core;
using Sitework.Game.Menus;
using Sitework.Game.Tasks;

namespace Sitework.Game.Content.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The menus of a level scene, under the root "Menus" that stands in the controls camera's pose: the
/// in-game pause button (top right), the pause menu "PauseMenu" with its tabs, the level start menu, the
/// task and level completion menus, the level-failed notice and the screen fade. Task start menus are
/// added per task with <see cref="AddTaskStartMenu"/>. Build it inside a scene's build scope, after the
/// controls; every menu but the pause button starts hidden.
/// </summary>
public sealed partial class GameMenus
{
    public const string RootName = "Menus";
    public const string PauseMenuName = "PauseMenu";

    // Rows and columns of the pause menu, in view units (the view is 10 tall and at least 16 wide).
    private const float TabColumnX = -6f;
    private const float BottomRowY = -3.9f;
    private static readonly Vector2 TabButtonSize = new(3.2f, 0.9f);
    private static readonly Vector2 RowButtonSize = new(3.4f, 0.9f);
    private static readonly Vector3 TabContentAt = new(2f, 0.4f, 0f);
    private static readonly Vector2 TabContentSize = new(10.5f, 6.2f);

    private readonly MenuLook _look = new();
    private readonly Camera _cam;
    private readonly VariableHolder6 _holder;

    private GameMenus(Camera controlsCam, VariableHolder6 holder, LevelTexts texts)
    {
        _cam = controlsCam;
        _holder = holder;
        Root = new GameObject(RootName) { Layer = MenuLook.Layer };
        Root.Transform.SetPositionAndRotation(controlsCam.Transform.Position, controlsCam.Transform.Rotation);
        PauseMenuObj = MenuLook.Node(Root, PauseMenuName, new Vector3(0f, 0f, MenuLook.PanelDepth), active: false);
        PauseMenu = PauseMenuObj.AddComponent<PauseMenu6>();
        PauseButton = BuildPauseButton();
        BuildPauseMenu();
        LevelStartMenuScript = BuildLevelStartMenu(texts);
        LevelStartMenu = LevelStartMenuScript.GameObject;
        TaskCompMenuScript = BuildTaskCompMenu();
        TaskCompMenu = TaskCompMenuScript.GameObject;
        LevelCompMenuScript = BuildLevelCompMenu(texts.LevelMoneyEarned);
        LevelCompMenu = LevelCompMenuScript.GameObject;
        LevelFailedMenu = BuildLevelFailedMenu();
        CamScreenFade = BuildScreenFade();
    }

    public GameObject Root { get; }
    public GameObject PauseMenuObj { get; }
    public PauseMenu6 PauseMenu { get; }
    public PauseButton6 PauseButton { get; }
    public SettingsMenu6 SettingsMenuScript { get; private set; } = null!;
    /// <summary>Where the running task's description stays in the information tab.</summary>
    public Transform TaskInfoHolder { get; private set; } = null!;
    public GameObject LevelStartMenu { get; }
    public LevelStartMenu6 LevelStartMenuScript { get; }
    public GameObject TaskCompMenu { get; }
    public TaskCompMenu6 TaskCompMenuScript { get; }
    public GameObject LevelCompMenu { get; }
    public LevelCompMenu6 LevelCompMenuScript { get; }
    public GameObject LevelFailedMenu { get; }
    /// <summary>The full-screen cover; showing it fades the screen in from black.</summary>
    public GameObject CamScreenFade { get; }

    /// <summary>Builds the menus of a level into the scene being built.</summary>
    public static GameMenus Build(Camera controlsCam, VariableHolder6 holder, LevelTexts texts)
    {
        ArgumentNullException.ThrowIfNull(controlsCam);
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(texts);
        return new GameMenus(controlsCam, holder, texts);
    }

    /// <summary>Builds the menus of a level over a controls rig.</summary>
    public static GameMenus Build(ControlsRig rig, LevelTexts texts)
    {
        ArgumentNullException.ThrowIfNull(rig);
        return Build(rig.ControlsCam, rig.VariableHolder, texts);
    }

    private PauseButton6 BuildPauseButton()
    {
        Button pause = _look.Button(Root, "PauseButton", new Vector3(0f, 0f, 4.5f), new Vector2(1.1f, 1.1f), MenuLook.Accent, "II", MenuLook.Ink, animated: false);
        // The key that holds it on the desktop, under the button.
        KeyLabel.Apply(MenuLook.Text(pause.Object, "KeyHint", new Vector2(0f, -0.8f), "", 0.3f, MenuLook.Paper), "{Pause}");
        SetPosition6 anchor = pause.Object.AddComponent<SetPosition6>();
        anchor.ControlsCam = _cam;
        anchor.SelectPosition6 = SelectedPosition6.TopRight;
        // Left of the mini-map, which takes the top-right square; its size follows the window's shape.
        pause.Object.AddComponent<MiniMapClearance>().Anchor = anchor;
        PauseButton6 button = pause.Object.AddComponent<PauseButton6>();
        button.ControlsCam = _cam;
        button.VariableHolderScript = _holder;
        button.PauseMenu = PauseMenuObj;
        return button;
    }

    private void BuildPauseMenu()
    {
        PauseMenu6 m = PauseMenu;
        m.ControlsCam = _cam;
        m.PauseMenuButt = PauseButton.GameObject;
        _look.Sound(PauseMenuObj, _look.Click);
        // Child 0 and child 1: the free-mode set-up moves the tab column into the frame.
        GameObject frame = _look.Panel(PauseMenuObj, "Frame", new Vector3(0f, 0f, 0.2f), new Vector2(16.5f, 9.4f), MenuLook.Backdrop, blocking: true);
        GameObject tabs = MenuLook.Node(PauseMenuObj, "Tabs", new Vector3(TabColumnX, 0f, 0f));
        MenuLook.Text(frame, "Title", new Vector2(0f, 4.05f), "PAUSED", 0.6f, MenuLook.Accent);
        MenuLook.Text(frame, "MoneyLabel", new Vector2(4.3f, 4.05f), "Money", 0.4f, MenuLook.Quiet);
        m.TotalMoneyTxt = MenuLook.Text(frame, "Money", new Vector2(6.6f, 4.05f), "", 0.5f, MenuLook.Paper);
        BuildTabs(m, tabs);
        BuildRowButtons(m);
    }

    private void BuildTabs(PauseMenu6 m, GameObject tabs)
    {
        (m.InfoMenuButtColl, m.InfoMenuButtAnimation, m.InfoMenuButtHighLighter) = TabButton(tabs, "Info", "TASK", 2.2f, true);
        (m.SettingsMenuButtColl, m.SettingsMenuButtAnimation, m.SettingMenuButtHighLighter) = TabButton(tabs, "Settings", "SETTINGS", 1f, true);
        (m.VehiclesMenuButtColl, m.VehiclesMenuButtAnimation, m.VehiclesMenuButtHighLighter) = TabButton(tabs, "Vehicles", "VEHICLES", -0.2f, false);
        m.VehiclesMenuButt = m.VehiclesMenuButtColl.GameObject;
        (m.ModeMenuButtColl, m.ModeMenuButtAnimation, m.ModeMenuButtHighLighter) = TabButton(tabs, "Modes", "LEVELS", -1.4f, false);
        m.ModeMenuButt = m.ModeMenuButtColl.GameObject;

        m.InfoMenu = TabContent("InfoMenu", "CURRENT TASK");
        TaskInfoHolder = MenuLook.Node(m.InfoMenu, "TaskInfoHolder", new Vector3(0f, 0.2f, -0.15f)).Transform;
        m.SettingsMenu = TabContent("SettingsMenu", "SETTINGS");
        SettingsMenuScript = BuildSettingsMenu(m.SettingsMenu);
        m.VehiclesMenu = TabContent("VehiclesMenu", "VEHICLES");
        m.ModeMenu = TabContent("ModeMenu", "LEVELS");
    }

    private (Collider, Sitework.Engine.Animation.Animation?, GameObject) TabButton(GameObject tabs, string name, string label, float y, bool shown)
    {
        GameObject highlight = _look.Panel(tabs, name + "HighLighter", new Vector3(0f, y, 0.08f), TabButtonSize + new Vector2(0.3f, 0.3f), MenuLook.Accent);
        highlight.SetActive(false);
        Button b = _look.Button(tabs, name + "Butt", new Vector3(0f, y, 0f), TabButtonSize, MenuLook.Quiet, label);
        if (!shown) b.Object.SetActive(false);
        return (b.Coll, b.Anim, highlight);
    }

    private GameObject TabContent(string name, string title)
    {
        GameObject tab = _look.Panel(PauseMenuObj, name, TabContentAt + new Vector3(0f, 0f, 0.05f), TabContentSize, MenuLook.Card);
        MenuLook.Text(tab, "Title", new Vector2(0f, 2.6f), title, 0.45f, MenuLook.Ink);
        tab.SetActive(false);
        return tab;
    }

    private void BuildRowButtons(PauseMenu6 m)
    {
        Button restart = RowButton("RestartTask", "RESTART (AD)", -5.5f, MenuLook.Advert, true);
        (m.RestartTaskButt, m.RestartTaskButtColl, m.RestartTaskButtAnimation) = (restart.Object, restart.Coll, restart.Anim);
        Button free = RowButton("FreeMode", "FREE MODE", -1.8f, MenuLook.Quiet, true);
        (m.FreeModeButt, m.FreeModeButtColl, m.FreeModeAnimation) = (free.Object, free.Coll, free.Anim);
        Button main = RowButton("MainMenu", "MAIN MENU", -5.5f, MenuLook.Quiet, false);
        (m.MainMenuButt, m.MainMenuButtColl, m.MainMenuButtAnimation) = (main.Object, main.Coll, main.Anim);
        Button money = RowButton("FreeMoney", "+5,000 (AD)", -1.8f, MenuLook.Advert, false);
        m.FreeMoneyColl = money.Coll;
        m.ResetVehiclePosButt = RowButton("ResetVehiclePos", "RESET VEHICLE", 1.9f, MenuLook.Quiet, false).Object;
        // Named apart from the other menus' close buttons: the desktop's pause key finds it by name.
        Button close = RowButton("Resume", "RESUME", 5.6f, MenuLook.Go, true);
        KeyLabel.Apply(MenuLook.Text(close.Object, "KeyHint", new Vector2(0f, -0.7f), "", 0.28f, MenuLook.Paper), "{Pause} / Esc");
        (m.CloseButtColl, m.CloseButtAnimation) = (close.Coll, close.Anim);
        // Free mode shows the money button with the others of its row.
        if (SceneManager.ActiveSceneName == PauseMenu6.FreeModeScene) money.Object.SetActive(true);
    }

    private Button RowButton(string name, string label, float x, Color color, bool shown)
    {
        Button b = _look.Button(PauseMenuObj, name + "Butt", new Vector3(x, BottomRowY, 0f), RowButtonSize, color, label);
        if (!shown) b.Object.SetActive(false);
        return b;
    }
}
