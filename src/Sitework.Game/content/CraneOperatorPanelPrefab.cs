/*
 * Builds a crane's readout plate and its warning strip out of boxes and labels, then hands them to
 * a CraneOperatorPanel component along with the crane and hook. The plate is a child of the
 * joystick panel, so hiding that panel hides the readout too. The crane's hook and joystick panel
 * must therefore exist before Build is called.
 */
using Sitework.Game.Machines;

namespace Sitework.Game.Content;

/// <summary>The operator panel of a crane: a dark plate at the top left of its joystick panel, shown with it, and a red warning under it.</summary>
internal static class CraneOperatorPanelPrefab
{
    private static readonly Color s_warning = new(0.85f, 0.12f, 0.1f);

    public static CraneOperatorPanel Build(CraneMulti6 crane, CraneHookBottom6 hook, GameObject joystickPanel, Camera controlsCam)
    {
        var look = new ControlsLook();
        var plate = new GameObject("OperatorPanel") { Layer = ControlsRig.ControlsLayer };
        plate.Transform.SetParent(joystickPanel.Transform, false);
        ControlAnchor anchor = plate.AddComponent<ControlAnchor>();
        anchor.ControlsCam = controlsCam;
        anchor.ViewportPoint = new Vector2(0.26f, 0.86f);
        anchor.Depth = ControlsRig.PlaneDistance;
        anchor.Apply();
        var back = new GameObject("Back") { Layer = ControlsRig.ControlsLayer };
        back.Transform.SetParent(plate.Transform, false);
        // The controls camera looks along -z, so a lower z lies further away: the backing sits
        // behind the text.
        back.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        look.Box(back, new Vector3(5.6f, 1.5f, 0.02f), ControlsLook.Dark);
        TextMesh text = look.Label(plate, "", Vector3.Zero);
        text.Color = Color.White;
        text.CharacterSize = 0.08f;
        GameObject warning = new("ReachWarning") { Layer = ControlsRig.ControlsLayer };
        warning.Transform.SetParent(plate.Transform, false);
        // The backing ends 0.75 below the centre and this strip starts at -1.15 + 0.3 = -0.85,
        // leaving a 0.1 gap.
        warning.Transform.LocalPosition = new Vector3(0f, -1.15f, 0f);
        look.Box(warning, new Vector3(5.6f, 0.6f, 0.02f), s_warning);
        TextMesh warn = look.Label(warning, "OUTSIDE SAFE REACH", new Vector3(0f, 0f, 0.05f));
        warn.Color = Color.White;
        warn.CharacterSize = 0.08f;
        // Starts hidden; the panel component holds the reference to it.
        warning.SetActive(false);
        CraneOperatorPanel panel = plate.AddComponent<CraneOperatorPanel>();
        panel.Crane = crane;
        panel.Hook = hook;
        panel.Text = text;
        panel.Warning = warning;
        return panel;
    }
}
