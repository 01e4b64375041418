using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>The earthworks and roads machines a level may place: each a drivable vehicle with its machine beside the drive model.</summary>
public static class EarthMachines
{
    /// <summary>The names this class can build.</summary>
    public static IReadOnlyList<string> Names { get; } = [MachinePrefabs.DumpTruckSDM, LoaderPrefab.Name, CementPumpPrefab.Name];

    /// <summary>Builds the named machine at a place and heading (degrees about y); its joystick panels go on the rig.</summary>
    public static PlayerCar6 Build(string name, Vector3 position, float yaw, DriveControls controls, ControlsRig rig) => name switch
    {
        MachinePrefabs.DumpTruckSDM => MachinePrefabs.Build(name, position, yaw, controls, rig).GetComponent<PlayerCar6>()!,
        LoaderPrefab.Name => LoaderPrefab.Build(position, yaw, controls, rig),
        CementPumpPrefab.Name => CementPumpPrefab.Build(position, yaw, controls, rig),
        _ => throw new ArgumentException($"No earthworks machine is named '{name}'.", nameof(name)),
    };
}
