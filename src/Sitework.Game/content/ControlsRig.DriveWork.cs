namespace Sitework.Game.Content;

public sealed partial class ControlsRig
{
    /// <summary>The name of the button that switches between driving a vehicle and working its machine.</summary>
    public const string DriveWorkSwitchName = "SwitchMachButt";

    private GameObject? _driveWorkSwitch;

    /// <summary>
    /// The scene's one drive/work switch button under "Controls", built hidden on first use: every task with
    /// a machine-carrying vehicle shares it, and only the running task shows it.
    /// </summary>
    public GameObject DriveWorkSwitch()
    {
        if (_driveWorkSwitch is not null) return _driveWorkSwitch;
        // Bottom middle, between the pedals and the steering, clear of every machine panel.
        GameObject button = Anchored(Controls, DriveWorkSwitchName, new Vector2(0.58f, 0.1f));
        ButtonFace(button, new Vector3(1.9f, 0.9f, 0.3f), ControlsLook.Lever, "{DriveWork}: Drive/Work");
        button.SetActive(false);
        _driveWorkSwitch = button;
        return button;
    }
}
