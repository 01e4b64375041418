namespace Sitework.Game.Content;

public sealed partial class ControlsRig
{
    /// <summary>Size of a single-joint machine's joystick bar: tall and thin, read along world y.</summary>
    public static readonly Vector3 SingleJointBarSize = new(0.5f, 3.6f, 0.1f);

    private const float SingleJointThumbSize = 1f;

    /// <summary>The name of every single-joint machine thumb; the desktop keys hold it by this name.</summary>
    public const string MachineThumbName = "MachineThumb";

    /// <summary>The name of the button that hands the controls to the next machine in a test scene.</summary>
    public const string MachineSwitchName = "MachineSwitch";

    /// <summary>
    /// Adds a hidden joystick panel for a single-joint machine under "Controls": one vertical bar, named so
    /// that its machine anchors it at the bottom right ("VertBR…"), with the thumb as its first child. The
    /// bar has a thin collider of its own so a finger that slides off the thumb still drags it.
    /// </summary>
    public SingleJointPanel AddSingleJointPanel(string machineName, string upLabel, string downLabel)
    {
        GameObject panel = Child(Controls, machineName + "Controls");
        GameObject bar = Child(panel, "VertBR" + machineName);
        bar.Transform.Position = ControlsCam.ViewportToWorldPoint(new Vector3(0.9f, 0.3f, PlaneDistance));
        Renderer barRenderer = _look.Box(bar, SingleJointBarSize, ControlsLook.Dark);
        bar.AddComponent<BoxCollider>().Size = SingleJointBarSize;
        // The thumb rests at its local origin, the bar's centre, where the joystick gives no direction.
        GameObject thumb = Child(bar, MachineThumbName);
        ButtonFace(thumb, new Vector3(SingleJointThumbSize, SingleJointThumbSize, 0.5f), ControlsLook.Lever, "");
        // The thumb's centre reaches the bar's ends, so the pad behind reaches half a thumb further. The bar
        // stands at the screen's bottom edge, so the labels go beside the pad, at the ends of the travel.
        var pad = new Vector2(SingleJointThumbSize + 0.12f, SingleJointBarSize.Y + SingleJointThumbSize + 0.12f);
        GameObject back = Child(bar, "Pad");
        back.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        _look.Box(back, new Vector3(pad, 0.05f), ControlsLook.Dark);
        SideLabel(bar, upLabel, pad.X, SingleJointBarSize.Y * 0.5f);
        SideLabel(bar, downLabel, pad.X, -SingleJointBarSize.Y * 0.5f);
        AddCloseViewButton(panel);
        panel.SetActive(false);
        return new SingleJointPanel(panel, bar.Transform, thumb.GetComponent<Collider>()!, barRenderer);
    }

    private void SideLabel(GameObject bar, string text, float padWidth, float y)
    {
        TextMesh label = _look.PlateLabel(bar, text, Vector3.Zero);
        float half = ControlsLook.SizeOf(label).X * 0.5f + ControlsLook.PlatePadding;
        label.Transform.LocalPosition = ScreenLeft * (padWidth * 0.5f + 0.1f + half) + new Vector3(0f, y, 0.1f);
    }

    /// <summary>A button "MachineSwitch" on the right edge for scenes that pass the controls from one machine to the next.</summary>
    public GameObject AddMachineSwitchButton()
    {
        GameObject button = Anchored(Controls, MachineSwitchName, new Vector2(0.92f, 0.62f));
        ButtonFace(button, new Vector3(1.6f, 0.9f, 0.3f), ControlsLook.Steer, "{NextMachine}: Next");
        return button;
    }
}
