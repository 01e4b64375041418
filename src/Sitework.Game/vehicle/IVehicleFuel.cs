namespace Sitework.Game.Vehicle;

/// <summary>What the drive model needs from the vehicle's fuel behaviour, which sits on the vehicle's root object.</summary>
public interface IVehicleFuel
{
    /// <summary>Fuel units left in the tank.</summary>
    float RemainingFuel { get; }

    /// <summary>Restores the stored fuel; on an empty tank it switches the vehicle off again and opens the refuel menu.</summary>
    void CheckFuelLevel();

    /// <summary>Stores the fuel left.</summary>
    void SaveFuelLevel();

    /// <summary>Fills the tank and switches the vehicle on (the refuel paths: emergency menu, pump, add-fuel advert).</summary>
    void RefuelNow();
}
