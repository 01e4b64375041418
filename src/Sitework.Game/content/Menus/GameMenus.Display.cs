using Sitework.Game.Menus;

namespace Sitework.Game.Content.Menus;

// The settings tab's row for the backend's edge smoothing, under the settings menu's four rows.
public sealed partial class GameMenus
{
    // A little closer than the other rows, so the fifth row stays on the tab.
    private const float EdgeRowStep = 0.95f;

    private void BuildEdgeSmoothingRow(GameObject tab)
    {
        float y = OptionRowTopY - (s_optionRows.Length - 1) * OptionRowStep - EdgeRowStep;
        MenuLook.Text(tab, "EDGESLabel", new Vector2(-4.1f, y), "EDGES", 0.32f, MenuLook.Ink);
        GameObject row = MenuLook.Node(tab, "EdgeSmoothingRow", Vector3.Zero);
        StoredSwitchRow script = row.AddComponent<StoredSwitchRow>();
        script.Key = QualitySettings.AntiAliasingKey;
        script.DefaultValue = QualitySettings.AntiAliasingDefault;
        script.ControlsCam = _cam;
        script.Buttons =
        [
            OptionButton(tab, "EDGESJAGGED", new Vector3(OptionFirstX, y, OptionDepth), "JAGGED"),
            OptionButton(tab, "EDGESSMOOTH", new Vector3(OptionFirstX + OptionStepX, y, OptionDepth), "SMOOTH"),
        ];
    }
}
