namespace Sitework.Game.Vehicle;

/// <summary>The on-screen add-fuel button ("Controls/CarControls/Pedals/AddGas"): refuels the vehicle in <see cref="play"/> after a rewarded advert.</summary>
public interface IAddFuelButton
{
    /// <summary>The fuel behaviour that the next reward refuels; null for a vehicle without fuel handling.</summary>
    IVehicleFuel? play { get; set; }

    void AddGasOnClick();
}
