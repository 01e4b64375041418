namespace Sitework.Game.Vehicle;

/// <summary>The button that opens the fuel pump menu while a vehicle stands at a pump.</summary>
public interface IFuelPumpButton
{
    void AssignValues(int refilcost, PlayerCar6 vehicle, IVehicleFuel? fuel);
}
