/*
 * Counts the interstitials a vehicle's controls ask for during a task. Gas, brake and lever
 * presses share one counter, touchNum, which asks at the fifth press and starts again, while the
 * horn asks at each press and add-fuel asks for none. The constructor installs the fake bridge,
 * builds the rig and starts a task, and the tests then tap controls and read the bridge's list of
 * requests.
 */
using Sitework.Game.Ads;

namespace Sitework.Game.Tests.Behavior;

public class PlayerCar6AdvertTests : GameTest
{
    private readonly DriveRig _rig;
    private readonly FakeAdvertBridge _bridge;
    private readonly FakeAddFuelButton _addFuel;

    public PlayerCar6AdvertTests()
    {
        _bridge = FakeAdvertBridge.Create();
        _rig = new DriveRig(beforeWake: rig =>
        {
            // The fuel component and gauge are added before the vehicle wakes, so they are already
            // there when it sets itself up.
            rig.Car.GameObject.AddComponent<FakeFuel>();
            rig.Car.FuelConsumptionSymbol = new GameObject("FuelGauge");
        });
        // The button is shown only where fuel is handled; this rig stands in for such a scene.
        _rig.AddGas.SetActive(true);
        _addFuel = _rig.AddGas.AddComponent<FakeAddFuelButton>();
        Frames(2);
        _rig.Car.StartTheTask(null, false);
        Frames(1);
    }

    private void Tap(string control)
    {
        GameObject target = control switch
        {
            "gas" => _rig.Gas,
            "brake" => _rig.Brake,
            "lever" => _rig.Lever,
            "horn" => _rig.Horn,
            "fuel" => _rig.AddGas,
            _ => throw new ArgumentException(control),
        };
        Injector.Tap(0, target, _rig.ControlsCam);
        Frames(2);
    }

    /// <summary>
    /// The parameter separates the sources: 3 for pedals and lever, 2 for the horn.
    /// </summary>
    private int InterstitialsFor(int param) =>
        _bridge.Requests.Count(r => r.Type == AdType.ShowNativeInterstitialAd && r.Param == param);

    /// <summary>
    /// Nine gas presses ask once, at the fifth, and leave four counted; five lever and five brake
    /// presses ask twice, at the fifth and the tenth.
    /// </summary>
    [Theory]
    [InlineData("gas,brake,lever,gas", 0)]
    [InlineData("gas,brake,lever,gas,brake", 1)]
    [InlineData("gas,gas,gas,gas,gas,gas,gas,gas,gas", 1)]
    [InlineData("lever,lever,lever,lever,lever,brake,brake,brake,brake,brake", 2)]
    // Horn and add-fuel presses do not count towards the fifth press.
    [InlineData("gas,horn,brake,fuel,lever,horn,fuel,gas", 0)]
    [InlineData("gas,horn,brake,fuel,lever,horn,fuel,gas,gas", 1)]
    public void FifthPedalOrLeverPress_AsksForAnInterstitial_AndRestartsTheCount(string presses, int expected)
    {
        foreach (string press in presses.Split(',')) Tap(press);

        Assert.Equal(expected, InterstitialsFor(3));
    }

    [Fact]
    public void FifthPress_AsksAtThePressItself()
    {
        for (int i = 0; i < 4; i++) Tap("brake");
        Assert.Equal(0, InterstitialsFor(3));

        // The finger goes down and is not lifted, so the request must come from the press and not
        // from the release.
        Injector.Begin(0, _rig.Gas, _rig.ControlsCam);
        Frames(1);

        Assert.Equal(1, InterstitialsFor(3));
        Assert.Equal(0, _rig.Car.touchNum);
    }

    [Fact]
    public void HornPress_AsksForAnInterstitialTaggedTwo()
    {
        Tap("horn");
        Tap("horn");

        Assert.Equal(2, InterstitialsFor(2));
        // The total equals the horn's own two, so no other advert was requested.
        Assert.Equal(2, _bridge.Requests.Count);
    }

    [Fact]
    public void AddFuelPress_HandsTheButtonThisVehiclesFuel()
    {
        Tap("fuel");

        Assert.Equal(1, _addFuel.Clicks);
        Assert.Same(_rig.Car.GetComponent<FakeFuel>(), _addFuel.play);
        // The add-fuel press left the shared pedal and lever count untouched.
        Assert.Equal(0, _rig.Car.touchNum);
    }
}
