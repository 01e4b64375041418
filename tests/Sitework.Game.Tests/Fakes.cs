using Sitework.Game.Ads;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests;

/// <summary>The advert bridge as the drive model sees it: records every request.</summary>
public sealed class FakeAdvertBridge : Behaviour, IAdvertRequests
{
    public List<(AdType Type, int Param)> Requests { get; } = new();

    public void RequestAds(AdType Type, int param) => Requests.Add((Type, param));

    public static FakeAdvertBridge Create() => new GameObject(AdvertBridge.ObjectName).AddComponent<FakeAdvertBridge>();
}

/// <summary>A fuel behaviour with a fixed level; an empty one switches the vehicle off as the real one does.</summary>
public sealed class FakeFuel : Behaviour, IVehicleFuel
{
    public float RemainingFuel { get; set; } = 50f;
    public int Checks { get; private set; }
    public int Saves { get; private set; }

    public void CheckFuelLevel()
    {
        Checks++;
        if (RemainingFuel <= 0f) GetComponent<PlayerCar6>()!.StopTheVehicle(true);
    }

    public void SaveFuelLevel() => Saves++;

    public void RefuelNow() => RemainingFuel = 50f;
}

public sealed class FakePumpButton : Behaviour, IFuelPumpButton
{
    public (int Cost, PlayerCar6 Vehicle, IVehicleFuel? Fuel)? Assigned { get; private set; }

    public void AssignValues(int refilcost, PlayerCar6 vehicle, IVehicleFuel? fuel) => Assigned = (refilcost, vehicle, fuel);
}

public sealed class FakeAddFuelButton : Behaviour, IAddFuelButton
{
    public IVehicleFuel? play { get; set; }
    public int Clicks { get; private set; }

    public void AddGasOnClick() => Clicks++;
}
