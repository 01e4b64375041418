/*
 * Covers what can go wrong or differ on the way through a level: Level2's truck loses its cargo or
 * starts with an empty tank, and Level19's roller has to pass over every patch of two road strips.
 * Each test writes the stored values it needs, calls Open to load the level and start it from its
 * menu, then drives with LevelPlayer and checks scene objects and stored money.
 */
using Sitework.Game.Content;
using Sitework.Game.Content.Levels;
using Sitework.Game.Core;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Scenarios;

public class Level2And19Tests : GameTest
{
    private readonly LevelPlayer _player;

    public Level2And19Tests()
    {
        _player = new LevelPlayer(Hold, Release, n => Frames(n));
        GameScenes.Register(Engine.Scenes);
    }

    /// <summary>
    /// The level is loaded here and not in the constructor, so that a test can first write the
    /// stored values the level is to start with.
    /// </summary>
    private void Open(string level)
    {
        Engine.Scenes.LoadNow(level);
        ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Frames(2);
        Tap(LevelPlayer.Button("PlayButt"));
        Frames(2);
    }

    [Fact]
    public void Level2_TheLoadRidesAlong_ThenLosingItAllFailsTheLevelAndReopensTheRunningLeg()
    {
        Open("Level2");
        Assert.True(_player.DriveTask(LevelPlayer.Task(0), 60f), "the first leg was not driven");
        DropCargoCount6 counter = GameObject.Find("CargoBed")!.GetComponent<DropCargoCount6>()!;
        Assert.Equal($"{ShippedLevels.Get("Level2").Vehicles[0].Cargo!.Crates}/{ShippedLevels.Get("Level2").Vehicles[0].Cargo!.Crates}", counter.CargoCountText!.Text);
        Assert.True(_player.WaitForTask(1));

        Transform load = GameObject.Find("CargoHolder")!.Transform;
        // Puts the crates far from the truck, one unit apart along Z (-140, -139, ...) so that
        // they don't land inside each other.
        for (int i = 0; i < load.ChildCount; i++) load.GetChild(i).Position = new Vector3(-120f, 1f, -140f + i);
        Frames(3);

        Assert.Equal("0/" + ShippedLevels.Get("Level2").Vehicles[0].Cargo!.Crates, counter.CargoCountText!.Text);
        Assert.True(GameObject.Find("LevelFailedMenu") is not null);
        Assert.True(LevelPlayer.Task(1).PlayerCarScript.StopOperating);
        // Nothing is pressed here: the failure menu has to go and the level has to reopen by
        // itself within this time.
        Seconds(3.2f);
        Frames(2);

        Assert.True(GameObject.Find("LevelFailedMenu") is null);
        Assert.Equal(1, LevelPlayer.ActiveTask());
        DropCargoCount6 again = GameObject.Find("CargoBed")!.GetComponent<DropCargoCount6>()!;
        // A different counter object proves the scene was built anew. References taken before the
        // failure, such as counter and load, belong to the old scene, hence the second lookup.
        Assert.NotSame(counter, again);
        Assert.Equal($"{ShippedLevels.Get("Level2").Vehicles[0].Cargo!.Crates}/{ShippedLevels.Get("Level2").Vehicles[0].Cargo!.Crates}", again.CargoCountText!.Text);
        // Gives the reloaded crates a second to settle, so a load that slides off after the
        // reopening is caught too.
        Seconds(1f);
        Assert.Equal(ShippedLevels.Get("Level2").Vehicles[0].Cargo!.Crates, again.CurrCargoCount);
    }

    [Fact]
    public void Level2_AnEmptyTankAtTheFirstLeg_IsRefilledFromTheEmergencyMenu_AndPaidOutOfThePauseMenusBalance()
    {
        // What is stored is the distance since the last refuel, not the fuel left. 3300 is enough
        // to bring up the menu at the start, and refuelling sets it back to 0.
        StoredKeys.TravelledSinceRefuel(VehiclePrefabs.ChevyCargo).Write(3300f);
        StoredKeys.Money.Write(2000);
        Open("Level2");
        Assert.True(_player.WaitFor(() => GameObject.Find("BuyFuelMenuCar") is not null, 5f), "the emergency refuel menu did not open");
        PlayerCar6 truck = LevelPlayer.Task(0).PlayerCarScript;
        Assert.True(truck.StopOperating);

        Tap(GameObject.Find("BuyFuelMenuCar")!.Transform.Find("BuyButton")!.GetComponent<Collider>()!);
        Seconds(1f);

        Assert.True(GameObject.Find("BuyFuelMenuCar") is null);
        Assert.Equal(2000 - 500, StoredKeys.Money.Read());
        Assert.Equal(0f, StoredKeys.TravelledSinceRefuel(VehiclePrefabs.ChevyCargo).Read());
        Assert.False(truck.StopOperating);
        Assert.True(_player.DriveTask(LevelPlayer.Task(0), 60f), "the refilled truck did not drive the first leg");
    }

    [Fact]
    public void Level19_RollingBothStripsByDriving_CompletesEachRoadTask_ThenTheRollerParks()
    {
        Open("Level19");
        int[] pay = ShippedLevels.Pay("Level19");
        // This strip is driven toward positive X, so the end point lies 5 beyond its last patch.
        // The roller needs no lining up here.
        RollStrip(0, new Vector3(5f, 0f, 0f));
        Assert.Equal(pay[0], StoredKeys.Money.Read());

        Assert.True(_player.WaitForTask(1));
        // Round to the east of the second strip, then onto its line.
        RollStrip(1, new Vector3(-10f, 0f, 0f), new Vector3(18f, 0f, -4f), new Vector3(10f, 0f, 0f));
        // Money adds up over the tasks, so the second check expects both payments.
        Assert.Equal(pay[0] + pay[1], StoredKeys.Money.Read());

        Assert.True(_player.WaitForTask(2));
        Assert.True(_player.DriveTask(LevelPlayer.Task(2), 60f), "the roller did not park");
        Assert.True(GameObject.Find("LevelCompMenu") is not null);
    }

    // Lines up before the first patch when told to, then drives over the patches and on past the last one;
    // every patch is rolled, and the task's own drum is put away.
    private void RollStrip(int id, Vector3 beyond, params Vector3[] lineUp)
    {
        CarTask6 rolling = LevelPlayer.Task(id);
        // The patches are the children of the task's first child, in driving order: lining up is
        // measured from the first, the end point from the last.
        Transform road = rolling.Transform.GetChild(0);
        foreach (Vector3 before in lineUp)
            Assert.True(_player.DriveTo(rolling, road.GetChild(0).Position + before, 40f), $"strip {id}: the roller did not line up");
        // The target lies past the last patch because a roller that stopped on it might not cover
        // it.
        Vector3 pastTheStrip = road.GetChild(road.ChildCount - 1).Position + beyond;

        Assert.True(_player.DriveTask(rolling, 60f, pastTheStrip), $"strip {id} was not rolled");

        // A rolled patch is one whose object has been switched off.
        for (int i = 0; i < road.ChildCount; i++) Assert.False(road.GetChild(i).GameObject.ActiveSelf, $"strip {id}: patch {i} was not rolled");
        Assert.False(rolling.RollerRoadMaker!.ActiveSelf);
    }
}
