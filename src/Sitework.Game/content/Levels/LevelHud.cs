/*
 * Builds the objects, texts, buttons and colliders of a level's menus in code and wires them to
 * the scripts that run them. Build calls the private constructor, which creates one MenuKit on the
 * controls camera and then runs one builder per menu; each builder leaves its result in a property
 * for other code to show or fill. The pause button must be built before the pause menu, because
 * each needs a reference to the other. The scripts get colliders and text objects rather than
 * callbacks, so a new button works only once its collider reaches a field that its script tests.
 */
using Sitework.Engine.Audio;
using Sitework.Game.Cameras;
using Sitework.Game.Menus;
using Sitework.Game.Tasks;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// The on-screen layer of a level beside the driving controls: the pause button and pause menu (the money
/// holder, with its settings and information tabs), the level start, task completion, level completion and
/// level-failed menus, and the screen fade. Every menu starts hidden; the level driver and the tasks show them.
/// </summary>
public sealed class LevelHud
{
    /// <summary>
    /// Shared by the builders below, so all the menus are placed against the same camera.
    /// </summary>
    private readonly MenuKit _kit;

    /// <summary>
    /// The order matters at the start: BuildPauseMenu reads PauseButton, and the button can be
    /// given its menu only after that menu exists.
    /// </summary>
    private LevelHud(ControlsRig rig, string title, string intro)
    {
        _kit = new MenuKit(rig.ControlsCam);
        BuildPauseButton(rig);
        BuildPauseMenu();
        PauseButton.PauseMenu = PauseMenu.GameObject;
        BuildLevelStartMenu(title, intro);
        BuildTaskCompMenu();
        BuildLevelCompMenu(title);
        BuildLevelFailedMenu();
        BuildScreenFade();
    }

    public MenuKit Kit => _kit;
    /// <summary>
    /// This property and those below are null until their builder has run, whatever their type
    /// says, so a builder may read only what an earlier one has set.
    /// </summary>
    public PauseButton6 PauseButton { get; private set; } = null!;
    public PauseMenu6 PauseMenu { get; private set; } = null!;
    public SettingsMenu6 SettingsMenu { get; private set; } = null!;
    /// <summary>Where the running task's description stays in the pause menu's information tab.</summary>
    public Transform TaskInfoHolder { get; private set; } = null!;
    public LevelStartMenu6 LevelStartMenu { get; private set; } = null!;
    public TaskCompMenu6 TaskCompMenu { get; private set; } = null!;
    public LevelCompMenu6 LevelCompMenu { get; private set; } = null!;
    public GameObject LevelFailedMenu { get; private set; } = null!;
    public GameObject ScreenFade { get; private set; } = null!;

    /// <summary>Builds the layer into the scene being built, for the level of that title.</summary>
    public static LevelHud Build(ControlsRig rig, string title, string intro)
    {
        ArgumentNullException.ThrowIfNull(rig);
        return new LevelHud(rig, title, intro);
    }

    private void BuildPauseButton(ControlsRig rig)
    {
        // Placed at the controls' own plane distance, while the menus leave that argument at the
        // kit's default.
        GameObject root = _kit.Root("PauseButton", new Vector2(0.95f, 0.9f), ControlsRig.PlaneDistance);
        // The button's own object carries the collider that the pause button tests.
        _kit.Face(root, "II", new Vector2(1f, 1f), MenuKit.ButtonColor);
        // The script's PauseMenu field stays unset here; the constructor fills it once the menu is
        // built.
        PauseButton = root.AddComponent<PauseButton6>();
        PauseButton.ControlsCam = rig.ControlsCam;
        PauseButton.VariableHolderScript = rig.VariableHolder;
        MenuKit.Text(root, "Hint", "P: pause", new Vector2(0f, -0.8f), 0.25f, MenuKit.TextColor);
    }

    private void BuildPauseMenu()
    {
        GameObject root = _kit.Root("PauseMenu", new Vector2(0.5f, 0.5f));
        // Hidden before the children and the script are added, so the menu is not on show while
        // half wired. The other menus follow the same order.
        root.SetActive(false);
        MenuKit.Sound(root);
        GameObject body = MenuKit.Child(root, "Body");
        MenuKit.Child(root, "Extras");
        _kit.Panel(body, "Background", new Vector2(12f, 7.6f), MenuKit.PanelColor);
        MenuKit.Text(body, "Title", "PAUSED", new Vector2(-3.2f, 3.2f), 0.5f, MenuKit.ButtonColor);
        MenuKit.Text(body, "MoneyLabel", "Money", new Vector2(1.4f, 3.2f), 0.35f, MenuKit.TextColor);
        TextMesh money = MenuKit.Text(body, "Money", "0", new Vector2(3.4f, 3.2f), 0.4f, MenuKit.ButtonColor);
        PauseMenu6 menu = root.AddComponent<PauseMenu6>();
        menu.ControlsCam = _kit.ControlsCam;
        // The other half of the mutual link: the menu gets the button's object here, and the
        // button gets the menu's in the constructor.
        menu.PauseMenuButt = PauseButton.GameObject;
        menu.TotalMoneyTxt = money;
        menu.CloseButtColl = _kit.Button(body, "Close", "X  Resume", new Vector2(4.6f, 3.2f), new Vector2(2.2f, 0.8f), MenuKit.CloseColor).GetComponent<Collider>();
        (menu.SettingsMenu, menu.SettingsMenuButtColl, menu.SettingMenuButtHighLighter) = Tab(body, "Settings", 1.6f);
        (menu.InfoMenu, menu.InfoMenuButtColl, menu.InfoMenuButtHighLighter) = Tab(body, "Info", 0.5f);
        menu.RestartTaskButt = _kit.Button(body, "RestartButton", "Restart level (ad)", new Vector2(-4.3f, -1.4f), new Vector2(2.8f, 0.8f), MenuKit.AltButtonColor);
        // The script takes the button's object and its collider as separate fields; both must come
        // from the same button. The free mode button below is wired the same way.
        menu.RestartTaskButtColl = menu.RestartTaskButt.GetComponent<Collider>();
        menu.FreeModeButt = _kit.Button(body, "FreeModeButton", "Free mode", new Vector2(-4.3f, -2.5f), new Vector2(2.8f, 0.8f), MenuKit.AltButtonColor);
        menu.FreeModeButtColl = menu.FreeModeButt.GetComponent<Collider>();
        // The pages are filled only now because Tab creates them, and the script's fields are
        // where they are kept.
        FillSettingsTab(menu.SettingsMenu);
        FillInfoTab(menu.InfoMenu);
        PauseMenu = menu;
    }

    /// <summary>A tab button on the left, its highlight beside it and its page on the right, both hidden.</summary>
    private (GameObject Page, Collider Button, GameObject Highlight) Tab(GameObject body, string name, float y)
    {
        Collider button = _kit.Button(body, name + "Button", name, new Vector2(-4.3f, y), new Vector2(2.8f, 0.8f), MenuKit.ButtonColor).GetComponent<Collider>()!;
        // Takes the same y as its tab button, so a tab moved through the y argument keeps its
        // highlight beside it.
        GameObject highlight = _kit.Panel(body, name + "Highlight", new Vector2(0.2f, 0.8f), MenuKit.TextColor, new Vector2(-2.75f, y));
        highlight.SetActive(false);
        GameObject page = MenuKit.Child(body, name + "Page", new Vector2(1.4f, -0.3f));
        _kit.Panel(page, "PageBackground", new Vector2(8.4f, 5.8f), new Color(0.2f, 0.22f, 0.27f));
        // Page and highlight have their own hidden state, so opening the pause menu does not by
        // itself bring up a tab; they are returned for the menu script to switch.
        page.SetActive(false);
        return (page, button, highlight);
    }

    private void FillSettingsTab(GameObject page)
    {
        MenuKit.Text(page, "Heading", "Settings", new Vector2(0f, 2.4f), 0.45f, MenuKit.ButtonColor);
        // Fixed text that is not read from the key bindings, so a changed key has to be changed
        // here too.
        MenuKit.Text(page, "Keys", "Gas W   Brake S   Reverse R   Horn H\nSteer A / D   Pause Esc", new Vector2(0f, 0.6f), 0.3f, MenuKit.TextColor);
        SettingsMenu = page.AddComponent<SettingsMenu6>();
    }

    private void FillInfoTab(GameObject page)
    {
        MenuKit.Text(page, "Heading", "Current task", new Vector2(0f, 2.4f), 0.45f, MenuKit.ButtonColor);
        // An empty holder under the information page. It shows and hides with that page, and so
        // does whatever is placed in it.
        TaskInfoHolder = MenuKit.Child(page, "TaskInfoHolder", new Vector2(0f, 0.2f), -0.05f).Transform;
    }

    private void BuildLevelStartMenu(string title, string intro)
    {
        GameObject root = _kit.Root("LevelStartMenu", new Vector2(0.5f, 0.52f));
        root.SetActive(false);
        AudioSource sound = MenuKit.Sound(root);
        // The source itself carries the chime; the click for the buttons goes to the script
        // separately, as ButtonSoundClip.
        sound.Clip = MenuSounds.Chime;
        // Child 0 is the play button.
        GameObject play = _kit.Button(root, "PlayButton", "PLAY", new Vector2(-1.6f, -2f), new Vector2(2.6f, 1f), MenuKit.ButtonColor);
        GameObject free = _kit.Button(root, "FreeStartButton", "Free start (ad)", new Vector2(1.6f, -2f), new Vector2(2.6f, 1f), MenuKit.AltButtonColor);
        _kit.Panel(root, "Background", new Vector2(9f, 6f), MenuKit.PanelColor);
        MenuKit.Text(root, "Title", title, new Vector2(0f, 2.2f), 0.6f, MenuKit.ButtonColor);
        MenuKit.Text(root, "Intro", intro, new Vector2(0f, 0.4f), 0.32f, MenuKit.TextColor);
        // The notice lies over the middle of the menu, where the background and the intro text
        // are, so it gets a depth offset of its own. Its OK button is a child and hides with it.
        GameObject notice = MenuKit.Child(root, "NoEnoughMoney", default, -0.3f);
        _kit.Panel(notice, "NoticeBackground", new Vector2(6f, 2.5f), MenuKit.CloseColor);
        MenuKit.Text(notice, "NoticeText", "Not enough money", new Vector2(0f, 0.5f), 0.4f, MenuKit.TextColor);
        GameObject close = _kit.Button(notice, "NoticeClose", "OK", new Vector2(0f, -0.6f), new Vector2(1.6f, 0.7f), MenuKit.ButtonColor);
        // Hidden separately from the root, so that showing the start menu does not show the notice
        // as well.
        notice.SetActive(false);
        LevelStartMenu6 menu = root.AddComponent<LevelStartMenu6>();
        menu.ControlsCam = _kit.ControlsCam;
        menu.ButtonSoundClip = MenuSounds.Click;
        menu.NoEnoughMoney = notice;
        menu.NoPayCloseColl = close.GetComponent<Collider>();
        menu.FreeStartColl = free.GetComponent<Collider>();
        // No field of the script receives the play button, unlike the other two; its place as
        // first child is all that marks it. A child added to the root before it would take that
        // place.
        _ = play;
        LevelStartMenu = menu;
    }

    private void BuildTaskCompMenu()
    {
        GameObject root = _kit.Root("TaskCompMenu", new Vector2(0.5f, 0.62f));
        root.SetActive(false);
        _kit.Panel(root, "Background", new Vector2(7f, 2.6f), MenuKit.PanelColor);
        MenuKit.Text(root, "Title", "Task complete!", new Vector2(0f, 0.55f), 0.55f, MenuKit.ButtonColor);
        TaskCompMenu6 menu = root.AddComponent<TaskCompMenu6>();
        // Starts empty; the script holds the text object so that the amount can be written when a
        // task is done.
        menu.TaskMoneyEarnedText = MenuKit.Text(root, "Earned", "", new Vector2(0f, -0.55f), 0.5f, MenuKit.TextColor);
        TaskCompMenu = menu;
    }

    private void BuildLevelCompMenu(string title)
    {
        GameObject root = _kit.Root("LevelCompMenu", new Vector2(0.5f, 0.52f));
        root.SetActive(false);
        AudioSource sound = MenuKit.Sound(root);
        sound.Clip = MenuSounds.Chime;
        _kit.Panel(root, "Background", new Vector2(9f, 6.4f), MenuKit.PanelColor);
        MenuKit.Text(root, "Title", title + " complete!", new Vector2(0f, 2.4f), 0.6f, MenuKit.ButtonColor);
        MenuKit.Text(root, "EarnedLabel", "Earned in this level", new Vector2(-1.6f, 1.1f), 0.32f, MenuKit.TextColor);
        MenuKit.Text(root, "TotalLabel", "Your money", new Vector2(-1.6f, 0.1f), 0.32f, MenuKit.TextColor);
        LevelCompMenu6 menu = root.AddComponent<LevelCompMenu6>();
        menu.ControlsCam = _kit.ControlsCam;
        // The two amounts start empty and share the y of their labels, 1.1 and 0.1, so a label and
        // its amount have to be moved together.
        menu.LevelMoneyEarnedText = MenuKit.Text(root, "Earned", "", new Vector2(2.2f, 1.1f), 0.4f, MenuKit.ButtonColor);
        menu.TotalMoneyText = MenuKit.Text(root, "Total", "", new Vector2(2.2f, 0.1f), 0.4f, MenuKit.ButtonColor);
        menu.ContinueButtColl = _kit.Button(root, "ContinueButton", "Continue", new Vector2(-1.8f, -2f), new Vector2(2.8f, 1f), MenuKit.ButtonColor).GetComponent<Collider>();
        // The amount on this button is only label text; the script is handed the collider and no
        // number.
        menu.Free3000Coll = _kit.Button(root, "BonusButton", "+3,000 (ad)", new Vector2(1.8f, -2f), new Vector2(2.8f, 1f), MenuKit.AltButtonColor).GetComponent<Collider>();
        LevelCompMenu = menu;
    }

    /// <summary>
    /// This menu has no script and no button, so it is exposed as a plain object, and the code that
    /// shows it must also take it away.
    /// </summary>
    private void BuildLevelFailedMenu()
    {
        GameObject root = _kit.Root("LevelFailedMenu", new Vector2(0.5f, 0.55f));
        root.SetActive(false);
        _kit.Panel(root, "Background", new Vector2(8f, 3f), MenuKit.CloseColor);
        MenuKit.Text(root, "Title", "Level failed", new Vector2(0f, 0.6f), 0.6f, MenuKit.TextColor);
        MenuKit.Text(root, "Reason", "The load was lost. Trying again...", new Vector2(0f, -0.6f), 0.32f, MenuKit.TextColor);
        LevelFailedMenu = root;
    }

    // The nearest thing to the camera, so it covers the whole picture while it fades.
    private void BuildScreenFade()
    {
        GameObject root = _kit.Root("ScreenFade", new Vector2(0.5f, 0.5f), 1f);
        root.AddComponent<MeshFilter>().Mesh = Mesh.Box(new Vector3(60f, 30f, 0.01f));
        MeshRenderer renderer = root.AddComponent<MeshRenderer>();
        // The box stands right before the camera, so it must neither throw a shadow into the scene
        // nor be shaded by it.
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        // The material is created for this box alone, so fading it changes nothing else. It must
        // be transparent, since an opaque black one could only cover the picture and not fade.
        renderer.SharedMaterial = new Material("ScreenFade", Color.Black) { RenderMode = RenderMode.Transparent };
        CamScreenFade6 fade = root.AddComponent<CamScreenFade6>();
        fade.ThisRenderer = renderer;
        // Here the root is hidden last, after the script has been added and given its renderer,
        // unlike the menus above.
        root.SetActive(false);
        ScreenFade = root;
    }
}
