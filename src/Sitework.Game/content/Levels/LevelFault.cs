namespace Sitework.Game.Content.Levels;

/// <summary>A fault inside one item of a level: the field below the item's path (".bay") and what is wrong.</summary>
public readonly record struct LevelFault(string Field, string Message);
