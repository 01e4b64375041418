/*
 * Builds the level start, task complete, level complete and level failed menus and the screen fade
 * once, from the constructor, and adds task start menus and counters on request afterwards. Each
 * builder hangs plain objects under Root, draws them with the shared _look, then attaches the
 * menu's script and hands it the camera, colliders and texts it works with. The pause button and
 * pause menu have to exist first: Frame takes PauseButton, and AddTaskStartMenu takes the
 * TaskInfoHolder made with the pause tabs. Depths are distances from the camera, so a smaller z
 * lies in front.
 */
using Sitework.Game.Cameras;
using Sitework.Game.Menus;
using Sitework.Game.Tasks;

namespace Sitework.Game.Content.Menus;

// The menus that frame the tasks of a level.
public sealed partial class GameMenus
{
    /// <summary>
    /// 3 - 0.2 = 2.8: in front of the pause menu at 3, behind the cards at 2.5.
    /// </summary>
    private const float FrontDepth = MenuLook.PanelDepth - 0.2f;
    /// <summary>
    /// Slightly more than the 10-unit height and the 16-unit minimum width of the view.
    /// </summary>
    private static readonly Vector2 FullScreen = new(18.5f, 10.5f);
    private static readonly Vector2 CardSize = new(13f, 8f);
    /// <summary>
    /// Placed at x -2.6 and 2.6, two of these leave a gap of 5.2 - 4.2 = 1 unit and reach x 4.7,
    /// inside the card's half width of 6.5.
    /// </summary>
    private static readonly Vector2 BigButtonSize = new(4.2f, 1.1f);

    /// <summary>
    /// Adds a task's start menu: its description card (child 0, which moves into the pause menu's
    /// information tab when the menu closes) and its close button (child 1). Hidden until the task starts.
    /// </summary>
    public TaskStartMenu6 AddTaskStartMenu(string name, string title, string description)
    {
        ArgumentNullException.ThrowIfNull(name);
        GameObject menu = MenuLook.Node(Root, name, new Vector3(0f, 2.3f, MenuLook.CardDepth), active: false);
        // Made before the button because children are numbered in the order they are added.
        GameObject info = _look.Panel(menu, "TaskInfo", Vector3.Zero, new Vector2(9f, 2.6f), MenuLook.Card);
        MenuLook.Text(info, "Title", new Vector2(0f, 0.75f), title, 0.5f, MenuLook.Ink);
        MenuLook.Text(info, "Description", new Vector2(0f, -0.35f), description, 0.34f, MenuLook.Ink);
        // Parented to the menu, not to the card, so it stays behind when the card moves to the
        // pause menu. Its top edge, -1.75 + 0.375 = -1.375, is just below the card's bottom edge
        // at -1.3.
        _look.Button(menu, "CloseButt", new Vector3(3.6f, -1.75f, 0f), new Vector2(1.6f, 0.75f), MenuLook.Go, "OK");
        _look.Sound(menu, _look.Click);
        TaskStartMenu6 script = menu.AddComponent<TaskStartMenu6>();
        script.ControlsCam = _cam;
        script.PauseMenuTaskInfoHolder = TaskInfoHolder;
        return script;
    }

    /// <summary>
    /// Adds a counter at the top left of the screen, shown from the start: a label and the text a task
    /// writes its figure into (the crates still on a truck's bed, say). Returns that text.
    /// </summary>
    public TextMesh AddCounter(string name, string label)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Only the depth of this position matters in the end, as the anchor below sets the corner.
        // At 4.5 the counter is in front of the controls at 5 and behind the menus.
        GameObject panel = _look.Panel(Root, name, new Vector3(0f, 0f, 4.5f), new Vector2(2.6f, 0.9f), MenuLook.Backdrop);
        SetPosition6 anchor = panel.AddComponent<SetPosition6>();
        anchor.ControlsCam = _cam;
        anchor.SelectPosition6 = SelectedPosition6.TopLeft;
        MenuLook.Text(panel, "Label", new Vector2(-0.5f, 0f), label, 0.3f, MenuLook.Paper);
        // Empty until the task writes to it.
        return MenuLook.Text(panel, "Count", new Vector2(0.7f, 0f), "", 0.38f, MenuLook.Accent);
    }

    private LevelStartMenu6 BuildLevelStartMenu(LevelTexts texts)
    {
        GameObject menu = MenuLook.Node(Root, "LevelStartMenu", new Vector3(0f, 0f, FrontDepth), active: false);
        // Child 0 is the play button.
        _look.Button(menu, "PlayButt", new Vector3(-2.6f, -2.3f, 0f), BigButtonSize, MenuLook.Go, "PLAY");
        Button free = _look.Button(menu, "FreeStartButt", new Vector3(2.6f, -2.3f, 0f), BigButtonSize, MenuLook.Advert, "FREE START (AD)");
        // Called after the buttons: it adds two children of its own, which would otherwise take
        // index 0 from the play button.
        GameObject frame = Frame(menu);
        MenuLook.Text(frame, "Title", new Vector2(0f, 2.6f), texts.Title, 0.75f, MenuLook.Accent);
        MenuLook.Text(frame, "Brief", new Vector2(0f, 0.6f), texts.Brief, 0.4f, MenuLook.Paper);
        // Lies at 2.8 - 0.3 = 2.5, in front of the start menu's card and buttons.
        GameObject notice = _look.Panel(menu, "NoEnoughMoney", new Vector3(0f, 0f, -0.3f), new Vector2(7f, 3f), MenuLook.Card);
        MenuLook.Text(notice, "Text", new Vector2(0f, 0.6f), "Not enough money", 0.45f, MenuLook.Ink);
        Button ok = _look.Button(notice, "CloseButt", new Vector3(0f, -0.8f, -0.05f), new Vector2(1.8f, 0.8f), MenuLook.Go, "OK");
        // Panel has no inactive option, so the notice is switched off by hand; otherwise it would
        // appear together with the menu.
        notice.SetActive(false);
        _look.Sound(menu, _look.Open);
        LevelStartMenu6 script = menu.AddComponent<LevelStartMenu6>();
        script.ControlsCam = _cam;
        // The menu's own sound source holds the opening tone, so the click is handed over
        // separately.
        script.ButtonSoundClip = _look.Click;
        script.NoEnoughMoney = notice;
        script.NoPayCloseColl = ok.Coll;
        script.FreeStartColl = free.Coll;
        return script;
    }

    // A card over the middle of the screen; the whole screen around it takes no touches, and the pause
    // button makes way while it is shown.
    private GameObject Frame(GameObject menu)
    {
        // Reads PauseButton, so this must run after the constructor has set it.
        menu.AddComponent<HidesPauseButton>().PauseMenuButt = PauseButton.GameObject;
        // Behind the card (0.2) and the buttons (0), so buttons are hit first and only touches
        // that miss them end here. From the camera it is at 2.8 + 0.3 = 3.1, ahead of the pause
        // button at 4.5.
        MenuLook.Blocker(menu, new Vector3(0f, 0f, 0.3f), FullScreen);
        return _look.Panel(menu, "Frame", new Vector3(0f, 0f, 0.2f), CardSize, MenuLook.Backdrop);
    }

    private TaskCompMenu6 BuildTaskCompMenu()
    {
        // Built without Frame, so it neither blocks touches nor hides the pause button.
        GameObject menu = MenuLook.Node(Root, "TaskCompMenu", new Vector3(0f, 0.8f, MenuLook.CardDepth), active: false);
        GameObject card = _look.Panel(menu, "Card", Vector3.Zero, new Vector2(7f, 2.6f), MenuLook.Card);
        MenuLook.Text(card, "Title", new Vector2(0f, 0.6f), "TASK COMPLETE", 0.55f, MenuLook.Ink);
        TaskCompMenu6 script = menu.AddComponent<TaskCompMenu6>();
        script.TaskMoneyEarnedText = MenuLook.Text(card, "Earned", new Vector2(0f, -0.5f), "", 0.6f, MenuLook.Go);
        return script;
    }

    private LevelCompMenu6 BuildLevelCompMenu(int levelMoneyEarned)
    {
        GameObject menu = MenuLook.Node(Root, "LevelCompMenu", new Vector3(0f, 0f, FrontDepth), active: false);
        GameObject frame = Frame(menu);
        MenuLook.Text(frame, "Title", new Vector2(0f, 3f), "LEVEL COMPLETE", 0.75f, MenuLook.Accent);
        MenuLook.Text(frame, "EarnedLabel", new Vector2(-1.6f, 1.3f), "Earned", 0.45f, MenuLook.Quiet);
        MenuLook.Text(frame, "MoneyLabel", new Vector2(-1.6f, 0.3f), "Money", 0.45f, MenuLook.Quiet);
        Button bonus = _look.Button(menu, "Free3000Butt", new Vector3(-2.6f, -2.3f, 0f), BigButtonSize, MenuLook.Advert, "+3,000 (AD)");
        Button next = _look.Button(menu, "ContinueButt", new Vector3(2.6f, -2.3f, 0f), BigButtonSize, MenuLook.Go, "CONTINUE");
        _look.Sound(menu, _look.Open);
        LevelCompMenu6 script = menu.AddComponent<LevelCompMenu6>();
        // The amount comes from LevelTexts; the text that shows it starts empty.
        script.LevelMoneyEarned = levelMoneyEarned;
        // Shares the row y 1.3 with its label, as the money figure below shares y 0.3.
        script.LevelMoneyEarnedText = MenuLook.Text(frame, "Earned", new Vector2(1.6f, 1.3f), "", 0.55f, MenuLook.Go);
        script.TotalMoneyText = MenuLook.Text(frame, "Money", new Vector2(1.6f, 0.3f), "", 0.55f, MenuLook.Paper);
        script.ControlsCam = _cam;
        script.ContinueButtColl = next.Coll;
        script.ContinueButtAnimation = next.Anim;
        script.Free3000Coll = bonus.Coll;
        return script;
    }

    private GameObject BuildLevelFailedMenu()
    {
        // Has no button, and no script but the one Frame adds, so it is returned as a bare object
        // to be switched on and off from outside.
        GameObject menu = MenuLook.Node(Root, "LevelFailedMenu", new Vector3(0f, 0f, FrontDepth), active: false);
        GameObject frame = Frame(menu);
        MenuLook.Text(frame, "Title", new Vector2(0f, 1.2f), "LEVEL FAILED", 0.75f, MenuLook.Stop);
        MenuLook.Text(frame, "Text", new Vector2(0f, -0.3f), "The load was lost. Starting the task again...", 0.4f, MenuLook.Paper);
        return menu;
    }

    private GameObject BuildScreenFade()
    {
        // Far larger than the view, so wide windows are covered too. At 9.5 it lies behind the
        // menus and controls, which stay visible over the black.
        GameObject fade = _look.Panel(Root, "CamScreenFade", new Vector3(0f, 0f, MenuLook.CoverDepth), new Vector2(40f, 24f), Color.Black);
        MeshRenderer cover = fade.GetComponent<MeshRenderer>()!;
        // Panel turns on transparency only for colours with alpha below 1, and this black is
        // opaque, so it is set here to let the cover fade.
        cover.Material.RenderMode = RenderMode.Transparent;
        CamScreenFade6 screenFade = fade.AddComponent<CamScreenFade6>();
        screenFade.ThisRenderer = cover;
        // A short blink between tasks, not seconds of a dark screen.
        screenFade.fadeSpeed = 1.4f;
        fade.SetActive(false);
        return fade;
    }
}
