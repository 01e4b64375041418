/*
 * Tests the two ways to refuel: the emergency menu that appears when the tank is empty, and the
 * pump menu offered when the vehicle stands in a fuel trigger. Rig stores a driven distance and
 * builds the vehicle on it, so the distance sets the fuel left; AtPump adds the trigger. Each menu
 * can sell a full tank or give it for a rewarded video, whose completion arrives as a host
 * message. Tests compare fuel, charges, menu visibility and whether the vehicle may move.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Ads;
using Sitework.Game.Content;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

public class FuelMenuTests : GameTest
{
    /// <summary>
    /// Completion message as the host sends it. Its param matches the 101 in the advert request
    /// that the emergency test counts.
    /// </summary>
    private const string RewardComplete = "{\"type\":\"RewardVideo\",\"param\":\"101\",\"msg\":\"\"}";
    private const string ChevyKey = "ChevyTD";

    private readonly FakeHost _host = new();

    /// <summary>
    /// The distance is stored before the rig is built so that the vehicle starts with it. At 65
    /// distance units per unit of fuel, 3300 burns about 50.8, more than the 50 the tank holds, and
    /// the emergency menu opens. The camera is taken over so that taps land on this rig's controls.
    /// </summary>
    private FuelRig Rig(float storedDistance, bool withMoneyHolder = true)
    {
        Settings.SetFloat(ChevyKey, storedDistance);
        var rig = new FuelRig(withMoneyHolder: withMoneyHolder);
        ControlsCam = rig.Controls.ControlsCam;
        Frames(1);
        rig.SwitchOn();
        return rig;
    }

    /// <summary>The advert bridge in advert mode on a recording host: rewards wait for the host's completion message.</summary>
    private SDKManager AdvertBridgeOnHost()
    {
        // The recording host is in place and the advert mode set before the first frame runs the
        // bridge.
        Application.HostBridge = _host;
        var bridge = new GameObject("AdsBridge").AddComponent<SDKManager>();
        bridge.m_SDKType = SDKType.AD;
        Frames(1);
        return bridge;
    }

    private void RewardedVideoCompletes()
    {
        // The message is posted to the object by name and takes effect during the frame that
        // follows.
        Application.HostMessages.Post(SDKManager.ObjectName, "onAdComplete", RewardComplete);
        Frames(1);
    }

    private static Collider Coll(GameObject menu, string child) => menu.Transform.Find(child)!.GetComponent<Collider>()!;

    /// <summary>
    /// A press acts after a delay, so this waits slightly longer than that before returning. Tests
    /// that need to act in between use Tap instead.
    /// </summary>
    private void Press(Collider button)
    {
        Tap(button);
        Seconds(ControlsRig.FuelPressSeconds + 0.1f);
    }

    [Fact]
    public void EmergencyBuy_RefillsRestartsAndChargesOnce_EvenWhenPressedTwice()
    {
        FuelRig rig = Rig(3300f);
        Assert.True(rig.EmergencyMenu.ActiveSelf);
        Assert.Equal("500", rig.Kit.EmergencyMenu.RefillCostTxt!.Text);

        // The second tap follows two frames after the first, and the list of charges must still
        // hold a single 500.
        Tap(Coll(rig.EmergencyMenu, "BuyButton"));
        Frames(2);
        Tap(Coll(rig.EmergencyMenu, "BuyButton"));
        Seconds(1f);

        Assert.Equal([500], rig.Money!.Subtracted);
        Assert.False(rig.EmergencyMenu.ActiveSelf);
        Assert.Equal(50f, rig.Fuel.RemainingFuel);
        // The default of -1 tells a distance reset to 0 apart from a key that was removed.
        Assert.Equal(0f, Settings.GetFloat(ChevyKey, -1f));
        Assert.False(rig.Car.StopOperating);
        Assert.True(rig.Controls.Pedals.ActiveSelf);
    }

    [Fact]
    public void EmergencyBuy_WithoutAMoneyHolder_StillRefills()
    {
        FuelRig rig = Rig(3300f, withMoneyHolder: false);

        Press(Coll(rig.EmergencyMenu, "BuyButton"));

        Assert.Equal(50f, rig.Fuel.RemainingFuel);
        Assert.False(rig.Car.StopOperating);
    }

    [Fact]
    public void EmergencyAdvert_RefillsFreeOnlyWhenTheVideoCompletes()
    {
        AdvertBridgeOnHost();
        FuelRig rig = Rig(3300f);

        // Asking for the video must not refuel yet: the menu stays open and the vehicle stopped
        // until the completion message comes.
        Press(Coll(rig.EmergencyMenu, "FreeFull"));
        Assert.Equal(1, _host.Count("showWaterFallRewardAd(101)"));
        Assert.True(rig.EmergencyMenu.ActiveSelf);
        Assert.True(rig.Car.StopOperating);

        RewardedVideoCompletes();

        Assert.False(rig.EmergencyMenu.ActiveSelf);
        Assert.Equal(50f, rig.Fuel.RemainingFuel);
        Assert.False(rig.Car.StopOperating);
        Assert.Empty(rig.Money!.Subtracted);
        // This success message is logged at error level, so the test has to accept logged errors
        // explicitly.
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message == "QN_LOG  应急加油激励成功");
        AcceptLoggedErrors();
    }

    [Fact]
    public void EmergencyAdvert_WithoutTheBridge_DoesNothing()
    {
        FuelRig rig = Rig(3300f);

        Press(Coll(rig.EmergencyMenu, "FreeFull"));

        Assert.True(rig.EmergencyMenu.ActiveSelf);
        Assert.True(rig.Car.StopOperating);
    }

    /// <summary>Parks the vehicle in a pump with 12.7 units left: 37.3 units burnt.</summary>
    private FuelRig AtPump()
    {
        // 37.3 × 65 = 2424.5 distance units, which leaves 50 - 37.3 = 12.7 in the tank.
        FuelRig rig = Rig(37.3f * 65f);
        var pump = new GameObject("Pump") { Tag = "Fuel" };
        pump.Transform.Position = rig.Car.Transform.Position;
        var box = pump.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 4f, 8f);
        box.IsTrigger = true;
        // Gives the trigger a few frames to notice the vehicle before the pump button is expected.
        Frames(3);
        Assert.True(rig.PumpButton.ActiveSelf);
        return rig;
    }

    [Fact]
    public void Pump_OffersFourPerMissingUnit_StopsTheVehicleWithTheEngineOn_AndSellsAFullTank()
    {
        FakeAdvertBridge adverts = FakeAdvertBridge.Create();
        FuelRig rig = AtPump();

        Press(rig.PumpButton.GetComponent<Collider>()!);

        Assert.Equal((AdType.ShowNativeInterstitialAd, 2), Assert.Single(adverts.Requests));
        Assert.False(rig.PumpButton.ActiveSelf);
        Assert.True(rig.PumpMenu.ActiveSelf);
        // The missing 37.3 units are charged as 38 whole ones: 38 × 4 = 152, not 149.2.
        Assert.Equal("152", rig.Kit.PumpMenu.RefillCostTxt!.Text);
        Assert.True(rig.Car.StopOperating);
        Assert.True(rig.Car.VeichleSound!.IsPlaying);

        Press(Coll(rig.PumpMenu, "BuyButton"));

        Assert.Equal([152], rig.Money!.Subtracted);
        Assert.False(rig.PumpMenu.ActiveSelf);
        Assert.Equal(50f, rig.Fuel.RemainingFuel);
        Assert.False(rig.Car.StopOperating);
    }

    [Fact]
    public void PumpClose_RestartsWithoutFuel_AndAsksForAnInterstitial()
    {
        FakeAdvertBridge adverts = FakeAdvertBridge.Create();
        FuelRig rig = AtPump();
        Press(rig.PumpButton.GetComponent<Collider>()!);
        // Opening the pump menu already requested an interstitial; clearing the list makes the one
        // found below belong to the close button.
        adverts.Requests.Clear();

        Press(Coll(rig.PumpMenu, "CloseButton"));

        Assert.Equal((AdType.ShowNativeInterstitialAd, 2), Assert.Single(adverts.Requests));
        Assert.False(rig.PumpMenu.ActiveSelf);
        Assert.False(rig.Car.StopOperating);
        Assert.Equal(12.7f, rig.Fuel.RemainingFuel, 0.01f);
        Assert.Empty(rig.Money!.Subtracted);
        // The close request has to be cleared once handled.
        Assert.False(rig.Kit.PumpMenu.CloseThis);
    }

    [Fact]
    public void PumpAdvert_GivesAFreeFullTankWhenTheVideoCompletes()
    {
        AdvertBridgeOnHost();
        FuelRig rig = AtPump();
        Press(rig.PumpButton.GetComponent<Collider>()!);

        Press(Coll(rig.PumpMenu, "FreeFull"));
        Assert.True(rig.PumpMenu.ActiveSelf);
        // The menu stays open up to this point; the completion message is what fills the tank,
        // closes the menu and releases the vehicle.
        RewardedVideoCompletes();

        Assert.False(rig.PumpMenu.ActiveSelf);
        Assert.Equal(50f, rig.Fuel.RemainingFuel);
        Assert.False(rig.Car.StopOperating);
        Assert.Empty(rig.Money!.Subtracted);
        Assert.Contains(Lines, l => l.Message == "FreeFull");
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message == "QN_LOG  加油站加油");
        AcceptLoggedErrors();
    }
}
