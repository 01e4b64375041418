/*
 * Checks how PlayerCarFuel6 turns distance into fuel, shows the level as five bars, stores it and
 * stops the vehicle when it runs out. What is stored is the distance travelled since the tank was
 * full, not the fuel left: remaining = 50 - distance / 65, so 0 is a full tank and 3250 an empty
 * one. Tests that need a certain level write that distance to Settings before building the rig,
 * then switch on and move the vehicle. Distance counts only while the vehicle is on, and switching
 * off writes it back.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

using Animation = Sitework.Engine.Animation.Animation;

public class PlayerCarFuel6Tests : GameTest
{
    // One fuel unit lasts 65 world units; the tank holds 50.
    private const string ChevyKey = "ChevyTD";

    /// <summary>
    /// A stored level has to be written before the start that reads it. The callback runs before
    /// waking, for bars or vehicles that must already be there.
    /// </summary>
    private FuelRig Rig(string? name = null, Action<FuelRig>? beforeWake = null)
    {
        var rig = new FuelRig(name, beforeWake: beforeWake);
        ControlsCam = rig.Controls.ControlsCam;
        Frames(1);
        return rig;
    }

    private void Move(FuelRig rig, float distance) => rig.Move(distance);

    [Fact]
    public void NeverStored_StartsFull_WithAllBars()
    {
        FuelRig rig = Rig();
        rig.SwitchOn();

        Assert.Equal(50f, rig.Fuel.RemainingFuel);
        Assert.Equal(5, rig.BarsShown);
        Assert.True(rig.Gauge.ActiveSelf);
        Assert.False(rig.Fuel.StopOperating);
    }

    /// <summary>
    /// The distances lie just around the band edges: 640 leaves 40.15 units and all five bars, 660
    /// leaves 39.85 and hides the first.
    /// </summary>
    [Theory]
    [InlineData(640f, 5)]
    [InlineData(660f, 4)]
    [InlineData(1310f, 3)]
    [InlineData(1960f, 2)]
    [InlineData(2610f, 1)]
    public void Travel_BurnsOneUnitPer65_AndHidesABarPerTenUnits(float distance, int barsLeft)
    {
        FuelRig rig = Rig();
        rig.SwitchOn();

        Move(rig, distance);

        Assert.Equal(distance, rig.Fuel.TravelledDistance, 0.05f);
        Assert.Equal(50f - distance / 65f, rig.Fuel.RemainingFuel, 0.01f);
        Assert.Equal(barsLeft, rig.BarsShown);
        Assert.False(rig.Car.StopOperating);
    }

    [Fact]
    public void Travel_ExactlyOnABandEdge_LeavesTheBars_AndTheNextStepBelowHidesOne()
    {
        FuelRig rig = Rig();
        rig.SwitchOn();

        // 650 / 65 is exactly 10 units, which leaves 40. A bar goes only when the level is below
        // its edge, so one more unit of distance, leaving 39.98, hides it.
        Move(rig, 650f);
        Assert.Equal(40f, rig.Fuel.RemainingFuel, 0.001f);
        Assert.Equal(5, rig.BarsShown);

        Move(rig, 1f);
        Assert.Equal(4, rig.BarsShown);
    }

    [Fact]
    public void SwitchedOff_DistanceDoesNotCount_AndTheLevelIsStored()
    {
        FuelRig rig = Rig();
        rig.SwitchOn();
        Move(rig, 100f);

        rig.Car.StopTheVehicle(true);
        Move(rig, 500f);
        rig.Car.StartTheVehicle(false);
        Move(rig, 30f);

        // 100 before the stop plus 30 after the restart; the 500 moved while switched off are left
        // out.
        Assert.Equal(130f, rig.Fuel.TravelledDistance, 0.05f);
        rig.Car.StopTheVehicle(true);
        Assert.Equal(130f, Settings.GetFloat(ChevyKey), 0.05f);
        Assert.False(rig.Gauge.ActiveSelf);
    }

    [Fact]
    public void RunningDry_StopsTheVehicle_HidesEveryBar_AndOpensTheEmergencyMenu()
    {
        // Leaves 50 - 3200 / 65 = 0.77 units, enough for 50 more units of distance, so the move of
        // 60 runs the tank dry on the way.
        Settings.SetFloat(ChevyKey, 3200f);
        FuelRig rig = Rig();
        rig.SwitchOn();
        Assert.Equal(1, rig.BarsShown);

        Move(rig, 60f);

        Assert.Equal(0, rig.BarsShown);
        Assert.True(rig.Car.StopOperating);
        Assert.True(rig.Fuel.StopOperating);
        Assert.All(rig.Car.ColliderWheels, w => Assert.Equal(10000f, w.BrakeTorque));
        Assert.False(rig.Gauge.ActiveSelf);
        Assert.True(rig.EmergencyMenu.ActiveSelf);
        Assert.Same(rig.Fuel, rig.Kit.EmergencyMenu.PlayerCarFuelScript);
        // A lower bound, because the vehicle may notice the empty tank a little past 3250.
        Assert.True(Settings.GetFloat(ChevyKey) >= 3250f);
    }

    /// <summary>
    /// 3250 is exactly empty; 5000 lies beyond it and must be treated the same.
    /// </summary>
    [Theory]
    [InlineData(3250f)]
    [InlineData(5000f)]
    public void StartWithAStoredEmptyTank_StaysOff_AndOpensTheEmergencyMenu(float stored)
    {
        Settings.SetFloat(ChevyKey, stored);
        FuelRig rig = Rig();

        rig.SwitchOn();

        Assert.Equal(0, rig.BarsShown);
        Assert.True(rig.Car.StopOperating);
        Assert.False(rig.Controls.Pedals.ActiveSelf);
        Assert.False(rig.Gauge.ActiveSelf);
        Assert.True(rig.EmergencyMenu.ActiveSelf);
    }

    // The fixture shows three bars before the start; a level on a band's edge keeps them.
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(700f, 4)]
    [InlineData(1400f, 3)]
    [InlineData(2000f, 2)]
    [InlineData(2700f, 1)]
    [InlineData(650f, 3)]
    [InlineData(1950f, 3)]
    public void StartWithAStoredLevel_SetsTheBarsByBand(float stored, int bars)
    {
        Settings.SetFloat(ChevyKey, stored);
        FuelRig rig = Rig(beforeWake: r =>
        {
            // Three bars are left showing, so a start that sets the bars differs visibly from one
            // that leaves them. At 650 and 1950 the levels are exactly 40 and 20, and the three
            // stay.
            r.Bars[3].SetActive(false);
            r.Bars[4].SetActive(false);
        });

        rig.SwitchOn();

        Assert.Equal(bars, rig.BarsShown);
        Assert.False(rig.Car.StopOperating);
        Assert.True(rig.Gauge.ActiveSelf);
    }

    [Fact]
    public void NeverStored_ShowsAFullGauge_EvenWhenAnotherVehicleLeftItLow()
    {
        FuelRig rig = Rig(beforeWake: r =>
        {
            foreach (GameObject bar in r.Bars) bar.SetActive(false);
        });

        rig.SwitchOn();

        Assert.Equal(5, rig.BarsShown);
    }

    [Fact]
    public void Namesakes_ShareOneStoredLevel_UnderTheirFirstFiveCharactersAndTD()
    {
        PlayerCar6 second = null!;
        FuelRig rig = Rig("DumpTruckA", r => second = r.AddVehicle("DumpTruckB", new Vector3(0f, 0f, 30f)));
        // The first five characters, "DumpT", plus "TD"; the names differ only after that, so both
        // vehicles use this key.
        Assert.Equal("DumpTTD", rig.Fuel.SaveKey);

        rig.SwitchOn();
        Move(rig, 300f);
        rig.Car.StopTheVehicle(true);
        // The second vehicle has not moved. It takes over the 300 because its start reads the
        // level stored when the first one stopped.
        second.StartTheVehicle(false);

        Assert.Equal(300f, Settings.GetFloat("DumpTTD"), 0.05f);
        Assert.Equal(300f, second.GetComponent<PlayerCarFuel6>()!.TravelledDistance, 0.05f);
    }

    [Fact]
    public void LastBar_BlinksInSize_AndARefuelEndsTheBlinkAtFullSize()
    {
        // Leaves about 5.4 units, below ten, so only the last bar is shown and it blinks.
        Settings.SetFloat(ChevyKey, 2900f);
        FuelRig rig = Rig();
        rig.SwitchOn();
        Move(rig, 1f, 30);
        GameObject bar = rig.Bars[0];
        Assert.True(rig.Fuel.LastBarBlinking);
        // The bar's own animation is off during the blink, while the bar's scale is being changed,
        // and must be back on after the refuel.
        Assert.False(bar.GetComponent<Animation>()!.Enabled);
        // One period of 2 s: the size runs through 0 to 1 and back.
        float[] sizes = Enumerable.Range(0, 100).Select(_ => { Frames(1); return bar.Transform.LocalScale.X; }).ToArray();
        Assert.All(sizes, s => Assert.InRange(s, 0f, 1f));
        Assert.InRange(sizes.Max() - sizes.Min(), 0.9f, 1f);

        rig.Fuel.RefuelNow();
        Frames(5);

        Assert.False(rig.Fuel.LastBarBlinking);
        Assert.True(bar.GetComponent<Animation>()!.Enabled);
        Assert.Equal(Vector3.One, bar.Transform.LocalScale);
        Assert.Equal(5, rig.BarsShown);
        Assert.Equal(50f, rig.Fuel.RemainingFuel);
        // The default of -1 tells a stored 0 from a missing key: the refuel has to write the full
        // level, not just reset it in memory.
        Assert.Equal(0f, Settings.GetFloat(ChevyKey, -1f));
        Assert.False(rig.Car.StopOperating);
    }

    /// <summary>
    /// Covers the distance in many small moves, for behavior that develops over several frames.
    /// </summary>
    private static void Move(FuelRig rig, float step, int times)
    {
        for (int i = 0; i < times; i++) rig.Move(step, step);
    }
}
