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

    public static IReadOnlyList<KeyBindingRow> Rows { get; } =
    [
        new(PauseButton, "P", "MiddleRight") { PressOnly = true },
        new(ResumeButton, "P", "MiddleRight") { PressOnly = true },
    ];
}
