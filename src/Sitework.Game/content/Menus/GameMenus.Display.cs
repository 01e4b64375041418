using Sitework.Game.Menus;

namespace Sitework.Game.Content.Menus;

// The backend's edge smoothing: a row of its own on the display page of the settings tab.
public sealed partial class GameMenus
{
    private void BuildEdgeSmoothingRow(GameObject page, int row)
    {
        float y = OptionRowLabel(page, "EDGES", row);
        GameObject holder = MenuLook.Node(page, "EdgeSmoothingRow", Vector3.Zero);
        StoredSwitchRow script = holder.AddComponent<StoredSwitchRow>();
        script.Key = QualitySettings.AntiAliasingKey;
        script.DefaultValue = QualitySettings.AntiAliasingDefault;
        script.ControlsCam = _cam;
        script.Buttons = [OptionButton(page, "EDGESJAGGED", OptionAt(0, y), "JAGGED"), OptionButton(page, "EDGESSMOOTH", OptionAt(1, y), "SMOOTH")];
    }
}
