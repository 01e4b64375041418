using Sitework.Game.Content.Levels;

namespace Sitework.Game.Tests;

/// <summary>The shipped level files, as the game reads them: what a level pays and holds comes from there.</summary>
internal static class ShippedLevels
{
    public static LevelDefinition Get(string name) =>
        LevelLibrary.Shipped.Find(name) ?? throw new InvalidOperationException($"the shipped level {name} is missing or bad");

    public static int[] Pay(string name) => [.. Get(name).Pay];
}
