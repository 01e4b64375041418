using Sitework.Engine.Storage;
using Sitework.Game.Core;
using Sitework.Game.Machines;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Behavior;

public class FreeModeMachineTests : FreeModeTest
{
    private static readonly int Dumper = Index("DumpTruckSDM");

    private DualMachTaskFMode6 Adapter => Driver.DualMachTaskScript!;

    private void DriveTheBoughtDumper()
    {
        Settings.SetInt(StoredKeys.Money, 30000);
        OpenFreeMode();
        PageThroughTutorial();
        OpenVehiclesTab();
        ShowCard(Dumper);
        Press(Driver.BuyButtonsColl[Dumper]!);
        Press(Driver.ConfirmMenuBuyButtColl!);
        Press(Driver.DriveButtonsColl[Dumper]!);
        Seconds(1f);
    }

    [Fact]
    public void Dumper_IsDrivenThroughTheMachineAdapter_AndTheSwitchHandsOverItsTippingBody()
    {
        DriveTheBoughtDumper();
        Assert.True(Adapter.GameObject.ActiveSelf);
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
    public void EverySingleJointVehicleOfTheFleet_ThatCanBeDriven_CarriesItsMachine()
    {
        OpenFreeMode();
        for (int i = 0; i < Driver.ArrayLength; i++)
        {
            if (!Driver.IsReady(i) || TaskOrganizerFMode6.KindOf(Driver.AllVehiclesGO[i].Name) != TaskOrganizerFMode6.SingleJointVehicle) continue;
            Assert.True(Driver.AllVehiclesGO[i].GetComponent<CraneSingle6>() is not null, $"{Driver.AllVehiclesGO[i].Name} has no machine to work");
        }
    }
}
