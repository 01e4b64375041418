/*
 * Checks the fuel button that appears while driving: it hides for AddGas.HiddenSeconds, shows
 * itself, and on a press refills the vehicle through the advert bridge. Rig stores a travelled
 * distance, builds the controls and switches the vehicle on. Tests then wait out the hidden time
 * before they tap, and whether a bridge exists decides what the tap does.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Ads;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

public class AddGasTests : GameTest
{
    private FuelRig Rig(float storedDistance)
    {
        // Stored before the rig is built, so that the fuel starts from this distance.
        Settings.SetFloat("ChevyTD", storedDistance);
        var rig = new FuelRig();
        ControlsCam = rig.Controls.ControlsCam;
        Frames(1);
        rig.SwitchOn();
        return rig;
    }

    /// <summary>
    /// In mode NONE the bridge grants a reward at once, so the refill needs no host and no
    /// callback.
    /// </summary>
    private static void AdvertsOff() => new GameObject("AdsBridge").AddComponent<SDKManager>().m_SDKType = SDKType.NONE;

    [Fact]
    public void Button_HidesAtItsCreation_AndShowsAfter30Seconds()
    {
        FuelRig rig = Rig(0f);
        GameObject button = rig.Controls.AddGas;
        Frames(1);
        Assert.False(button.ActiveSelf);

        Seconds(AddGas.HiddenSeconds - 1f);
        Assert.False(button.ActiveSelf);
        // Adds up to half a second past the hidden time, after the check one second short of it.
        Seconds(1.5f);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void PressWhileDriving_HandsOverThisVehiclesFuel_RefillsForTheAdvert_AndHidesFor30Seconds()
    {
        AdvertsOff();
        FuelRig rig = Rig(2000f);
        GameObject button = rig.Controls.AddGas;
        Seconds(AddGas.HiddenSeconds + 0.5f);
        Assert.True(button.ActiveSelf);

        Tap(button.GetComponent<Collider>()!);
        Frames(2);

        Assert.Same(rig.Fuel, button.GetComponent<AddGas>()!.play);
        Assert.Equal(50f, rig.Fuel.RemainingFuel);
        Assert.Equal(5, rig.BarsShown);
        Assert.False(rig.Car.StopOperating);
        Assert.False(button.ActiveSelf);
        Seconds(AddGas.HiddenSeconds + 0.5f);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void Press_WithoutTheBridge_DoesNothing()
    {
        FuelRig rig = Rig(2000f);
        GameObject button = rig.Controls.AddGas;
        Seconds(AddGas.HiddenSeconds + 0.5f);

        Tap(button.GetComponent<Collider>()!);
        Frames(2);

        Assert.True(button.ActiveSelf);
        // With no bridge there is no grant: the distance stays at 2000 and the button does not
        // begin another hidden period.
        Assert.Equal(2000f, rig.Fuel.TravelledDistance);
    }
}
