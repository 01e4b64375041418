using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>
/// Everything a scene needs for fuel: the gauge, add-fuel behaviour and pump button on the controls, and
/// the two fuel menus under the scene's menus root. Vehicles built with it burn fuel.
/// </summary>
public sealed record FuelKit(FuelControls Controls, BuyFuelMenuCar6 EmergencyMenu, BuyFuelMenuPump6 PumpMenu)
{
    /// <summary>Builds the fuel pieces into the scene being built; menusRoot holds the menus (and, where there is one, the "PauseMenu").</summary>
    public static FuelKit Build(ControlsRig rig, GameObject menusRoot)
    {
        ArgumentNullException.ThrowIfNull(rig);
        FuelMenus menus = FuelMenus.Build(rig.ControlsCam, menusRoot);
        FuelControls controls = rig.AddFuelControls(menus.Pump.GameObject);
        return new FuelKit(controls, menus.Emergency, menus.Pump);
    }
}
