/*
 * Validates a park task's bay, then adds it to the site as a drive task.
 */
using Sitework.Game.Content.City;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>"park": drive the vehicle into a marked bay.</summary>
internal static class ParkTask
{
    /// <summary>
    /// Null means the bay passed; otherwise the ground check's message is reported under ".bay".
    /// </summary>
    public static LevelFault? Check(LevelTask task, LevelVehicle vehicle) =>
        LevelChecks.OnGround(task.Bay!) is { } fault ? new LevelFault(".bay", fault) : null;

    /// <summary>
    /// Needs a non-null Bay of at least two numbers, which CityGround.At turns into the target
    /// point.
    /// </summary>
    public static void Build(LevelSite site, PlayerCar6 car, LevelTask task) =>
        site.AddDriveTask(car, task.Text, CityGround.At(task.Bay![0], task.Bay[1]), task.Pay);
}
