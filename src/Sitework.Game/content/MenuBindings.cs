namespace Sitework.Game.Content;

/// <summary>
/// Keys for the level's on-screen menu buttons outside the controls rig. P presses the pause button in play
/// and the pause menu's resume button while it is open; the rows are press-only, so one press of P opens or
/// closes the menu and holding it does not bounce between the two.
/// </summary>
public static class MenuBindings
{
    public const string PauseButton = "PauseButton";
    /// <summary>The pause menu's close button.</summary>
    public const string ResumeButton = "ResumeButt";

    public static IReadOnlyList<KeyAction> Actions { get; } =
    [
        new("Pause", "PAUSE", KeyContext.Always, "P", Pad: "MiddleRight")
        {
            Targets = [KeyAction.On(PauseButton) with { PressOnly = true }, KeyAction.On(ResumeButton) with { PressOnly = true }],
        },
    ];

    public static IReadOnlyList<KeyBindingRow> Rows => KeyMap.Rows(Actions);
}
