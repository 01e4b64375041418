namespace Sitework.Game.Content;

public sealed partial class ControlsRig
{
    /// <summary>The name of the button that switches between driving a vehicle and working its machine.</summary>
    public const string DriveWorkSwitchName = "SwitchMachButt";

    private GameObject? _driveWorkSwitch;

    /// <summary>
    /// The scene's one drive/work switch button under "Controls", built hidden on first use: every task with
    /// a machine-carrying vehicle shares it, and only the running task shows it. It stands bottom middle,
    /// between the pedals and the steering, clear of every machine panel.
    /// </summary>
    public GameObject DriveWorkSwitch() =>
        SharedButton(ref _driveWorkSwitch, DriveWorkSwitchName, new Vector2(0.58f, 0.1f), new Vector3(1.9f, 0.9f, 0.3f), "{DriveWork}: Drive/Work");

    /// <summary>A button under "Controls" that a scene builds once, hidden, for every task that uses it.</summary>
    private GameObject SharedButton(ref GameObject? built, string name, Vector2 viewportPoint, Vector3 size, string label)
    {
        if (built is not null) return built;
        GameObject button = Anchored(Controls, name, viewportPoint);
        ButtonFace(button, size, ControlsLook.Lever, label);
        button.SetActive(false);
        built = button;
        return button;
    }
}
