/*
 * Checks fuel use on a FuelRig, reading the result from stored settings, the stop flag and the
 * bars shown. Each test builds its rig and runs one frame first; only the driving tests then call
 * SwitchOn, and the parked one depends on its absence.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Regression;

public class FuelRegressionTests : GameTest
{
    [Fact]
    public void ParkedNamesake_NeverSwitchedOn_DoesNotResetTheStoredLevel()
    {
        Settings.SetFloat("ChevyTD", 1000f);
        var rig = new FuelRig();
        Frames(1);

        rig.Car.StopTheVehicle(true);

        Assert.Equal(1000f, Settings.GetFloat("ChevyTD"));
    }

    // With the bars hidden only inside their own band, a tank under 40 units never left bar 4 and never ran dry.
    [Fact]
    public void SmallTank_StillRunsDry_AndItsBarsFollowTheLevel()
    {
        var rig = new FuelRig(beforeWake: r => r.Fuel.FuelTankCapacity = 25f);
        Frames(1);
        rig.SwitchOn();

        rig.Move(10f);
        Assert.Equal(3, rig.BarsShown);

        // With the 10 already driven this totals 1635, just past 25 * 65 = 1625, so the tank must
        // be empty.
        rig.Move(25f * 65f);
        Assert.True(rig.Car.StopOperating);
        Assert.True(rig.EmergencyMenu.ActiveSelf);
        Assert.Equal(0, rig.BarsShown);
    }

    [Fact]
    public void JumpAcrossSeveralBands_InOneStep_HidesEveryBarAboveTheLevel()
    {
        var rig = new FuelRig();
        Frames(1);
        rig.SwitchOn();

        // A step as long as the whole move skips the levels in between; smaller steps would visit
        // them and prove less.
        rig.Move(1500f, step: 1500f);

        Assert.Equal(PlayerCarFuel6.BarsShownFor(rig.Fuel.RemainingFuel), rig.BarsShown);
        // The fixed 3 catches a wrong BarsShownFor, which the comparison above would accept if the
        // display shared its error.
        Assert.Equal(3, rig.BarsShown);
    }
}
