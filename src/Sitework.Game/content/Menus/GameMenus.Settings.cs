/*
 * Builds the settings tab as three overlapping pages, of which one starts active, and a row of
 * buttons that SettingsPages uses to switch between them. Option pages come from tables of rows:
 * each entry becomes a button, and its collider goes into a flat list whose order tells the menu
 * component which option was pressed. Changing a table's order therefore changes what the buttons
 * mean. The layout helpers at the end turn row and column numbers into positions, and the edge
 * smoothing row uses them too.
 */
using Sitework.Game.Menus;

namespace Sitework.Game.Content.Menus;

// The settings tab: page buttons beside its title, and three pages (the game's options, display, keys)
// of option buttons, each with its tick as child 0.
public sealed partial class GameMenus
{
    private const float OptionRowTopY = 1.55f;
    private const float OptionRowStep = 1.1f;
    private const float OptionFirstX = -1.95f;
    private const float OptionStepX = 2.05f;
    private const float OptionDepth = -0.1f;
    private const float PageButtonY = 2.6f;
    private static readonly Vector2 OptionButtonSize = new(1.9f, 0.8f);
    private static readonly Vector2 TickSize = new(0.26f, 0.26f);
    private static readonly Vector2 PageButtonSize = new(1.2f, 0.55f);

    // Rows of the game page in the order of the option indexes; the steering labels follow the rig's order
    // of controls. Low shadows (option 11) sits between off and on.
    private static readonly (string Group, string[] Options)[] s_optionRows =
    [
        ("STEERING", ["BUTTONS", "WHEEL", "TILT", "SLIDER"]),
        ("TIME", ["DAY", "NIGHT", "CYCLE"]),
        ("SHADOWS", ["OFF", "HIGH"]),
        ("SOUND", ["OFF", "ON"]),
    ];

    /// <summary>
    /// Read in order into one flat list: SCREEN takes indexes 0 to 1, FRAMES 2 to 5 and CONTROLS 6
    /// to 8.
    /// </summary>
    private static readonly (string Group, string[] Options)[] s_displayRows =
    [
        ("SCREEN", ["WINDOW", "FULL"]),
        ("FRAMES", ["30", "60", "NO CAP", "VSYNC"]),
        ("CONTROLS", ["SMALL", "MEDIUM", "LARGE"]),
    ];

    /// <summary>
    /// Matched by index with the page array passed to BuildPageButtons, so both must keep the same
    /// order.
    /// </summary>
    private static readonly string[] s_pageNames = ["GAME", "DISPLAY", "KEYS"];

    /// <summary>Fills the settings tab with its pages and puts the settings menus on it.</summary>
    private SettingsMenu6 BuildSettingsMenu(GameObject tab)
    {
        GameObject game = MenuLook.Node(tab, "GamePage", Vector3.Zero);
        GameObject display = MenuLook.Node(tab, "DisplayPage", Vector3.Zero, active: false);
        GameObject keys = MenuLook.Node(tab, "KeysPage", Vector3.Zero, active: false);
        BuildPageButtons(tab, [game, display, keys]);
        BuildDisplayMenu(display);
        // The row number is the table's length, 3, which puts this row at y -1.75, directly under
        // the table's last row. Its buttons go to their own script and stay out of the display
        // menu's indexes.
        BuildEdgeSmoothingRow(display, s_displayRows.Length);
        BuildKeysMenu(keys);
        _look.Sound(tab, _look.Open);
        SettingsMenu6 menu = tab.AddComponent<SettingsMenu6>();
        menu.PauseMenu = PauseMenuObj;
        menu.ControlsCam = _cam;
        menu.AllColliders = GameOptions(game);
        menu.ButtonSoundClip = _look.Click;
        return menu;
    }

    /// <summary>
    /// Returns the colliders by option index: STEERING 0 to 3, TIME 4 to 6, SHADOWS 7 to 8, SOUND 9
    /// to 10, and low shadows 11.
    /// </summary>
    private Collider?[] GameOptions(GameObject page)
    {
        // The count only presizes the list; the tables decide how many colliders it ends up with.
        var colliders = new List<Collider?>(SettingsMenu6.ButtonCount);
        Collider? low = null;
        for (int row = 0; row < s_optionRows.Length; row++)
        {
            (string group, string[] options) = s_optionRows[row];
            float y = OptionRowLabel(page, group, row);
            for (int i = 0; i < options.Length; i++)
            {
                // Shadows: OFF, LOW, HIGH from left to right.
                int column = group == "SHADOWS" && i == 1 ? 2 : i;
                // The column moves the button only: HIGH stands in column 2 but is still added as
                // index 8.
                colliders.Add(OptionButton(page, group + options[i], OptionAt(column, y), options[i]));
            }
            if (group == "SHADOWS") low = OptionButton(page, "SHADOWSLOW", OptionAt(1, y), "LOW");
        }
        // Added after the loop so that the SOUND buttons keep indexes 9 and 10.
        colliders.Add(low);
        return [.. colliders];
    }

    private void BuildDisplayMenu(GameObject page)
    {
        var colliders = new List<Collider?>(DisplayMenu.ButtonCount);
        for (int row = 0; row < s_displayRows.Length; row++)
        {
            (string group, string[] options) = s_displayRows[row];
            float y = OptionRowLabel(page, group, row);
            // Spaces are dropped from the object's name but not from its label: "NO CAP" gives
            // "FRAMESNOCAPButt".
            for (int i = 0; i < options.Length; i++) colliders.Add(OptionButton(page, group + options[i].Replace(" ", "", StringComparison.Ordinal), OptionAt(i, y), options[i]));
        }
        // The controls take their size when a scene starts, before any of them measures itself.
        MenuLook.Text(page, "ControlsNote", new Vector2(0f, -2.7f), "The controls' size applies from the next level on.", 0.24f, MenuLook.Quiet);
        DisplayMenu menu = page.AddComponent<DisplayMenu>();
        menu.ControlsCam = _cam;
        menu.AllColliders = [.. colliders];
    }

    private void BuildPageButtons(GameObject tab, GameObject[] pages)
    {
        var buttons = new Collider?[pages.Length];
        var highlights = new GameObject?[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            var at = new Vector3(2f + i * 1.3f, PageButtonY, OptionDepth);
            // Reaches 0.06 past the button on each side and sits 0.03 off it in depth, so it shows
            // as a frame around the button.
            highlights[i] = _look.Panel(tab, s_pageNames[i] + "PageMark", at + new Vector3(0f, 0f, 0.03f), PageButtonSize + new Vector2(0.12f, 0.12f), MenuLook.Accent);
            buttons[i] = _look.Button(tab, s_pageNames[i] + "PageButt", at, PageButtonSize, MenuLook.Quiet, s_pageNames[i], animated: false).Coll;
        }
        SettingsPages menu = tab.AddComponent<SettingsPages>();
        menu.ControlsCam = _cam;
        menu.PageButtons = buttons;
        menu.Pages = pages;
        menu.Highlights = highlights;
    }

    /// <summary>
    /// Returns the row's height so that the caller can line its buttons up with the label; row 2
    /// gives 1.55 - 2.2 = -0.65.
    /// </summary>
    private static float OptionRowLabel(GameObject page, string group, int row)
    {
        float y = OptionRowTopY - row * OptionRowStep;
        MenuLook.Text(page, group + "Label", new Vector2(-4.1f, y), group, 0.32f, MenuLook.Ink);
        return y;
    }

    /// <summary>
    /// Columns 0 to 3 are centred at x -1.95, 0.1, 2.15 and 4.2.
    /// </summary>
    private static Vector3 OptionAt(int column, float y) => new(OptionFirstX + column * OptionStepX, y, OptionDepth);

    // The tick must be child 0, so the label goes on after it.
    private Collider OptionButton(GameObject tab, string name, Vector3 at, string label)
    {
        // The label is passed empty here and added below, once the tick is in place.
        Button b = _look.Button(tab, name + "Butt", at, OptionButtonSize, MenuLook.Quiet, "", animated: false);
        float tickX = -OptionButtonSize.X / 2f + 0.28f;
        GameObject tick = _look.Panel(b.Object, "Tick", new Vector3(tickX, 0f, -0.06f), TickSize, MenuLook.Accent);
        tick.SetActive(false);
        // Shifted right by 0.15 to make room for the tick, which is centred at -0.67.
        MenuLook.Text(b.Object, "Label", new Vector2(0.15f, 0f), label, 0.3f, MenuLook.Paper);
        return b.Coll;
    }
}
