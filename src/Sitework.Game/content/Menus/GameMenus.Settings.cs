using Sitework.Game.Menus;

namespace Sitework.Game.Content.Menus;

// The settings tab: four rows of option buttons, each with its tick as child 0.
public sealed partial class GameMenus
{
    private const float OptionRowTopY = 1.55f;
    private const float OptionRowStep = 1.1f;
    private const float OptionFirstX = -1.95f;
    private const float OptionStepX = 2.05f;
    private const float OptionDepth = -0.1f;
    private static readonly Vector2 OptionButtonSize = new(1.9f, 0.8f);
    private static readonly Vector2 TickSize = new(0.26f, 0.26f);

    // Rows in the order of the option indexes; the steering labels follow the rig's order of controls.
    private static readonly (string Group, string[] Options)[] s_optionRows =
    [
        ("STEERING", ["BUTTONS", "WHEEL", "TILT", "SLIDER"]),
        ("TIME", ["DAY", "NIGHT", "CYCLE"]),
        ("SHADOWS", ["OFF", "ON"]),
        ("SOUND", ["OFF", "ON"]),
    ];

    /// <summary>Fills the settings tab with its option buttons and puts the settings menu on it.</summary>
    private SettingsMenu6 BuildSettingsMenu(GameObject tab)
    {
        var colliders = new List<Collider?>(SettingsMenu6.ButtonCount);
        for (int row = 0; row < s_optionRows.Length; row++)
        {
            float y = OptionRowTopY - row * OptionRowStep;
            (string group, string[] options) = s_optionRows[row];
            MenuLook.Text(tab, group + "Label", new Vector2(-4.1f, y), group, 0.32f, MenuLook.Ink);
            for (int i = 0; i < options.Length; i++)
                colliders.Add(OptionButton(tab, group + options[i], new Vector3(OptionFirstX + i * OptionStepX, y, OptionDepth), options[i]));
        }
        BuildEdgeSmoothingRow(tab);
        _look.Sound(tab, _look.Open);
        SettingsMenu6 menu = tab.AddComponent<SettingsMenu6>();
        menu.PauseMenu = PauseMenuObj;
        menu.ControlsCam = _cam;
        menu.AllColliders = [.. colliders];
        menu.ButtonSoundClip = _look.Click;
        return menu;
    }

    // The tick must be child 0, so the label goes on after it.
    private Collider OptionButton(GameObject tab, string name, Vector3 at, string label)
    {
        Button b = _look.Button(tab, name + "Butt", at, OptionButtonSize, MenuLook.Quiet, "", animated: false);
        float tickX = -OptionButtonSize.X / 2f + 0.28f;
        GameObject tick = _look.Panel(b.Object, "Tick", new Vector3(tickX, 0f, -0.06f), TickSize, MenuLook.Accent);
        tick.SetActive(false);
        MenuLook.Text(b.Object, "Label", new Vector2(0.15f, 0f), label, 0.3f, MenuLook.Paper);
        return b.Coll;
    }
}
