namespace Sitework.Game.Content.Menus;

/// <summary>What a level's menus say: its title and brief on the start menu, and the figure its completion menu shows as earned.</summary>
public sealed record LevelTexts(string Title, string Brief, int LevelMoneyEarned);
