using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>The fuel pieces of a scene's controls: the gauge with its five bars and the pump button.</summary>
public sealed record FuelControls(GameObject Gauge, GameObject[] Bars, BuyFuelPumpButt6 PumpButton);
