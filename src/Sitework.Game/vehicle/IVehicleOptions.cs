namespace Sitework.Game.Vehicle;

/// <summary>The vehicle options behaviour (lights, beacons, cabin view) as the drive model switches it.</summary>
public interface IVehicleOptions
{
    /// <summary>True while the options menu must not react.</summary>
    bool StopOperating { get; set; }

    /// <summary>Leaves the cabin view and shows the follow camera.</summary>
    void ActivateMainCamera();
}
