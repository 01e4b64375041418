namespace Sitework.Game.Content;

/// <summary>Keys for the level's on-screen menu buttons outside the controls rig (the pause button).</summary>
public static class MenuBindings
{
    public const string PauseButton = "PauseButton";

    public static IReadOnlyList<KeyBindingRow> Rows { get; } =
    [
        new(PauseButton, "P", "MiddleRight"),
    ];
}
