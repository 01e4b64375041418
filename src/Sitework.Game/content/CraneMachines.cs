using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>The machines of the cranes mode that a level may place, by vehicle name.</summary>
public static class CraneMachines
{
    public static IReadOnlyList<string> Names { get; } = [CraneTruckPrefab.Name, MachinePrefabs.ForkliftSDM, ContainerLoaderPrefab.Name];

    /// <summary>
    /// How far from a lift task's work site its loads and points may lie for the machine: a slewing crane
    /// reaches round the site; the container loader stands on its site and reaches ahead along its boom.
    /// </summary>
    public static float Reach(string name) => name == ContainerLoaderPrefab.Name ? ContainerLoaderPrefab.Reach : Levels.LiftTask.Reach;

    /// <summary>Builds the named machine at a place and heading (degrees about y) and returns its drive model.</summary>
    public static PlayerCar6 Build(string name, Vector3 position, float yaw, DriveControls controls, ControlsRig rig) => name switch
    {
        CraneTruckPrefab.Name => CraneTruckPrefab.Build(position, yaw, controls, rig).GetComponent<PlayerCar6>()!,
        ContainerLoaderPrefab.Name => ContainerLoaderPrefab.Build(position, yaw, controls, rig),
        MachinePrefabs.ForkliftSDM => MachinePrefabs.Build(name, position, yaw, controls, rig).GetComponent<PlayerCar6>()!,
        _ => throw new ArgumentException($"No crane machine is named '{name}'.", nameof(name)),
    };
}
