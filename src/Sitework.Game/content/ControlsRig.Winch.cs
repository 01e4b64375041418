namespace Sitework.Game.Content;

public sealed partial class ControlsRig
{
    /// <summary>The name of the held button that works a recovery truck's winch.</summary>
    public const string WinchButtonName = "PullPushButton";

    private GameObject? _winchButton;

    /// <summary>
    /// The scene's one winch button under "Controls", built hidden on first use: every winch task shares it,
    /// and only the running one shows it. It stands where the gas pedal is, which is hidden while winching.
    /// </summary>
    public GameObject WinchButton() =>
        SharedButton(ref _winchButton, WinchButtonName, new Vector2(0.88f, 0.3f), new Vector3(2.2f, 1.4f, 0.3f), "{StickUp}: Winch (hold)");
}
