using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// A task kind of the level format: its name in the files, the checks a schema cannot make, and how the
/// builder turns an entry into the task object with its completion rule.
/// </summary>
public sealed record LevelTaskKind(
    string Name,
    Func<LevelTask, LevelVehicle, LevelFault?> Check,
    Action<LevelSite, PlayerCar6, LevelTask> Build,
    bool CanEndLevel = true);
