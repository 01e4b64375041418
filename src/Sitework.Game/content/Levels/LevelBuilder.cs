using Sitework.Game.Content.City;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// Turns a checked level definition into its scene: the shared level site, the vehicles in file order (the
/// order their poses are saved in), each vehicle's cargo, then the tasks in chain order.
/// </summary>
public static class LevelBuilder
{
    public static void Build(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        LevelSite site = LevelSite.Begin(level.Title, level.Brief);
        var vehicles = new Dictionary<string, PlayerCar6>(StringComparer.Ordinal);
        foreach (LevelVehicle v in level.Vehicles)
        {
            PlayerCar6 car = site.AddVehicle(v.Prefab, CityGround.At(v.At[0], v.At[1]), v.Heading);
            if (v.Cargo is not null) CargoLoad.Build(site, car, v.Cargo);
            vehicles.Add(v.Id, car);
            site.Name(v.Id, car);
        }
        foreach (LevelTask task in level.Tasks)
            LevelTaskKinds.Find(task.Kind)!.Build(site, vehicles[task.Vehicle], task);
        site.Finish();
    }
}
