using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>
/// The drivable test scene's stand-in for a task: before the first frame it parks the other vehicles and
/// hands the player the chosen one, as a drive-to-point task would at its start.
/// </summary>
public sealed class DriveTestTask : Behaviour
{
    public PlayerCar6 Vehicle = null!;
    public PlayerCar6[] Parked = [];
    /// <summary>The target the mini-map points to while the truck is driven; none leaves the map without one.</summary>
    public Transform? MiniMapTargetIcon;

    /// <summary>Opens the cabin view once the vehicle is handed over.</summary>
    public bool StartInCabin;

    protected override void Start()
    {
        foreach (PlayerCar6 car in Parked) car.StopTheVehicle(true);
        Vehicle.StartTheTask(MiniMapTargetIcon, false);
        if (StartInCabin) Vehicle.GetComponent<PlayerCarOptions6>()?.ActivateCabinCamera();
    }
}
