using Sitework.Game.Machines;

namespace Sitework.Game.Content;

public sealed partial class ControlsRig
{
    /// <summary>The names the desktop keys hold the cement truck's two buttons by.</summary>
    public const string CementSelectorName = "CementSelector", CementPourName = "CementPour";

    private static readonly Vector3 s_cementButton = new(1.5f, 0.8f, 0.3f);

    /// <summary>
    /// Adds the cement truck's hidden panel under "Controls", right of centre: the outlet selector (a knob
    /// sliding between its "Boom" mark above and its "Tray" mark below) and the pour button under it. The
    /// returned behaviour still needs its outlets and camera targets.
    /// </summary>
    public CementTruckPump6 AddCementPanel()
    {
        GameObject panel = Anchored(Controls, "CementPumpControls", new Vector2(0.9f, 0.45f));
        GameObject selector = Child(panel, "OutletSelector");
        selector.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        GameObject knob = Child(selector, CementSelectorName);
        ButtonFace(knob, s_cementButton, ControlsLook.Lever, "Z: Outlet");
        Mark(selector, "BoomMark", 0.55f, "Boom");
        Mark(selector, "TrayMark", -0.55f, "Tray");
        // Child 1 of the panel: the rail the knob slides on, drawn only.
        GameObject rail = Child(panel, "SelectorRail");
        rail.Transform.LocalPosition = new Vector3(0f, 0.9f, -0.2f);
        _look.Box(rail, new Vector3(0.3f, 1.9f, 0.05f), ControlsLook.Dark);
        GameObject pour = Child(panel, CementPourName);
        pour.Transform.LocalPosition = new Vector3(0f, -0.9f, 0f);
        ButtonFace(pour, s_cementButton, ControlsLook.Gas, "X: Pour");
        CementTruckPump6 pump = selector.AddComponent<CementTruckPump6>();
        pump.ControlsCam = ControlsCam;
        panel.SetActive(false);
        return pump;
    }

    private void Mark(GameObject selector, string name, float y, string text)
    {
        GameObject mark = Child(selector, name);
        mark.Transform.LocalPosition = new Vector3(0f, y, 0f);
        // The label sits beside the knob's travel, to its left on screen (world +x).
        _look.Label(mark, text, new Vector3(s_cementButton.X * 0.5f + 0.6f, 0f, 0.2f));
    }
}
