using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>The machines of the logistics mode that a level may place, by vehicle name.</summary>
public static class HaulMachines
{
    public static IReadOnlyList<string> Names { get; } = [LogisticTruckPrefab.Name];

    /// <summary>Builds the named machine at a place and heading (degrees about y), its arm fitted with its hook.</summary>
    public static PlayerCar6 Build(string name, Vector3 position, float yaw, DriveControls controls, ControlsRig rig)
    {
        if (name != LogisticTruckPrefab.Name) throw new ArgumentException($"No logistics machine is named '{name}'.", nameof(name));
        PlayerCar6 truck = MachinePrefabs.Build(name, position, yaw, controls, rig).GetComponent<PlayerCar6>()!;
        LogisticArm.Of(truck, rig);
        return truck;
    }
}
