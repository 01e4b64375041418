/*
 * Checks the vehicles that carry a working machine, and the adapter that passes control between
 * the vehicle and that machine. DriveBought takes a vehicle through purchase and into the driver's
 * seat by the menus; the switch button then flips UsingCrane and the StopOperating flags of both
 * sides. In free mode the vehicle may be driven again while its machine is still winding up. The
 * last test leaves the menus aside and walks the whole fleet for missing machines.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Core;
using Sitework.Game.Machines;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Behavior;

public class FreeModeMachineTests : FreeModeTest
{
    private static readonly int Dumper = Index("DumpTruckSDM");

    /// <summary>
    /// Looked up afresh on each use, so it follows the scene that is open; before OpenFreeMode
    /// there is no Driver to ask.
    /// </summary>
    private DualMachTaskFMode6 Adapter => Driver.DualMachTaskScript!;

    private void DriveTheBoughtDumper() => DriveBought(Dumper);

    /// <summary>
    /// Leaves the vehicle bought, driven and settled for a second. The balance of 50000 covers even
    /// the container vehicle at 45000. The drive button can be pressed last because confirming the
    /// purchase puts it in place of the buy button.
    /// </summary>
    private void DriveBought(int vehicle)
    {
        Settings.SetInt(StoredKeys.Money, 50000);
        OpenFreeMode();
        PageThroughTutorial();
        OpenVehiclesTab();
        ShowCard(vehicle);
        Press(Driver.BuyButtonsColl[vehicle]!);
        Press(Driver.ConfirmMenuBuyButtColl!);
        Press(Driver.DriveButtonsColl[vehicle]!);
        Seconds(1f);
    }

    [Theory]
    [InlineData("LoaderMDM")]
    [InlineData("CraneTruckMDM")]
    [InlineData("ContainerMDM")]
    public void MultiJointVehicle_IsBoughtDrivenAndWorked_AndDrivenAgainWhileItsMachineWindsUp(string name)
    {
        int vehicle = Index(name);
        DriveBought(vehicle);
        Assert.True(Adapter.GameObject.ActiveSelf);
        Assert.Same(Car(vehicle), Adapter.PlayerCarScript);
        Assert.False(Car(vehicle).StopOperating, "the bought vehicle is not driven");
        Assert.NotNull(Adapter.MultipleCraneScript);
        // The link has to run both ways: the adapter knows its crane, and the crane points back at
        // this very adapter.
        Assert.Same(Adapter, Adapter.MultipleCraneScript!.ConnectedDualMachTaskFModeScript);

        Press(Adapter.SwitchMachButtColl!);
        Assert.True(Adapter.UsingCrane);
        Assert.True(Car(vehicle).StopOperating);
        Assert.False(Adapter.MultipleCraneScript.StopOperating);
        Seconds(1f);
        Press(Adapter.SwitchMachButtColl!);

        Assert.False(Adapter.UsingCrane);
        Assert.False(Car(vehicle).StopOperating, "the vehicle waits for its machine in free mode");
        // The limit of 1000 frames turns a wind-up that does not finish into a failed assertion
        // instead of an endless loop.
        int frames = 0;
        while (Adapter.WaitingForWindUp && frames++ < 1000) Frames(1);
        Assert.False(Adapter.WaitingForWindUp, "the machine never reported itself wound up");
        // One more frame lets the adapter react to the finished wind-up before its button is
        // checked.
        Frames(1);
        Assert.True(Adapter.SwitchMachButt!.ActiveSelf);
        Assert.False(Car(vehicle).StopOperating);
    }

    [Fact]
    public void Excavator_HasACardPicture_IsBoughtAndDriven_AndItsSwitchHandsOverItsArm()
    {
        int excavator = Index(Sitework.Game.Content.ExcavatorPrefab.Name);
        DriveBought(excavator);
        // The same index serves the roster and the organizer's arrays, so the roster entry gives
        // the name under which this vehicle's card hangs in the menu.
        GameObject card = Driver.VehiclesMenu!.Transform.Find(Sitework.Game.Content.FreeMode.FreeModeRoster.MenuName(Sitework.Game.Content.FreeMode.FreeModeRoster.Vehicles[excavator]))!.GameObject;
        Assert.Null(card.Transform.Find("Soon"));
        Assert.True(Car(excavator).GameObject.ActiveSelf);
        Assert.Same(Car(excavator).GetComponent<CraneMulti6>(), Adapter.MultipleCraneScript);

        Press(Adapter.SwitchMachButtColl!);
        Assert.True(Adapter.UsingCrane);
        Assert.True(Car(excavator).StopOperating);
        Assert.False(Adapter.MultipleCraneScript!.StopOperating);
    }

    [Fact]
    public void Dumper_IsDrivenThroughTheMachineAdapter_AndTheSwitchHandsOverItsTippingBody()
    {
        DriveTheBoughtDumper();
        Assert.True(Adapter.GameObject.ActiveSelf);
        // The plain car adapter and the machine adapter take turns: whichever suits the driven
        // vehicle is active and the other is off.
        Assert.False(Driver.CarTask!.ActiveSelf);
        Assert.Same(Car(Dumper), Adapter.PlayerCarScript);
        CraneSingle6 body = Car(Dumper).GetComponent<CraneSingle6>()!;
        Assert.Same(body, Adapter.SingleCraneScript);
        Assert.True(Adapter.SwitchMachButt!.ActiveSelf, "no switch button on a standing dumper");

        Press(Adapter.SwitchMachButtColl!);

        Assert.True(Adapter.UsingCrane);
        Assert.True(Car(Dumper).StopOperating);
        Assert.False(body.StopOperating);
    }

    [Fact]
    public void Dumper_LeftInMachineMode_ComesBackInMachineMode_WhileTheSceneStays()
    {
        DriveTheBoughtDumper();
        Press(Adapter.SwitchMachButtColl!);

        OpenVehiclesTab();
        ShowCard(0);
        // The pickup is owned from the start, so it can be driven without a purchase. Leaving the
        // dumper this way switches its adapter off while UsingCrane was set, and the return below
        // must restore that mode.
        Press(Driver.DriveButtonsColl[0]!);
        Assert.True(Driver.CarTask!.ActiveSelf);
        Assert.False(Adapter.GameObject.ActiveSelf);

        OpenVehiclesTab();
        ShowCard(Dumper);
        Press(Driver.DriveButtonsColl[Dumper]!);

        Assert.True(Adapter.UsingCrane);
        Assert.False(Car(Dumper).GetComponent<CraneSingle6>()!.StopOperating);
    }

    [Fact]
    public void EveryMachineVehicleOfTheFleet_ThatCanBeDriven_CarriesItsMachine()
    {
        OpenFreeMode();
        for (int i = 0; i < Driver.ArrayLength; i++)
        {
            // Nothing is bought here, so vehicles other than the driven one are inactive. That is
            // why the component searches below pass true, which includes inactive objects. Plain
            // vehicles and those without a drivable prefab are skipped.
            GameObject v = Driver.AllVehiclesGO[i];
            int kind = TaskOrganizerFMode6.KindOf(v.Name);
            if (!Driver.IsReady(i) || kind == TaskOrganizerFMode6.PlainVehicle) continue;
            bool machine = kind == TaskOrganizerFMode6.SingleJointVehicle
                ? v.GetComponentInChildren<CraneSingle6>(true) is not null
                : v.GetComponentInChildren<CraneMulti6>(true) is not null;
            Assert.True(machine, $"{v.Name} has no machine to work");
        }
    }
}
