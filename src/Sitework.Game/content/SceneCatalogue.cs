namespace Sitework.Game.Content;

/// <summary>
/// Build indices of the game's scenes: 0 the main menu, 1 to 30 the levels, 31 free mode (the scene of a
/// fresh start), then the development scenes. An index whose scene is not registered yet is logged and ignored
/// by the scene manager.
/// </summary>
public static class SceneCatalogue
{
    public const string MainMenu = "MainMenu";
    public const string FreeMode = "FreeMode";
    public const string CityTest = "CityTest";
    public const int MainMenuIndex = 0;
    public const int FirstLevelIndex = 1;
    public const int LevelCount = 30;
    public const int FreeModeIndex = 31;
    public const int CityTestIndex = 32;

    /// <summary>The scene name of level n (1 to 30), which is also its build index.</summary>
    public static string LevelName(int level) =>
        level is >= 1 and <= LevelCount ? $"Level{level}" : throw new ArgumentOutOfRangeException(nameof(level));
}
