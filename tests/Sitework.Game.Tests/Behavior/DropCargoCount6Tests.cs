/*
 * Checks a cargo counter on a truck bed in a small scene: three crates inside the bed's trigger
 * box, a text and a failure menu that starts hidden. The constructor registers and loads the
 * scene, with AddLoad handed to it as the extra build step. The tests open the second task, move
 * crates out of the box through Lose, and read the text, the menu and the vehicle's state.
 */
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Behavior;

public class DropCargoCount6Tests : GameTest
{
    private const int Crates = 3;
    private readonly TaskScene _scene = new() { Vehicle = VehiclePrefabs.ChevyCargo, AlsoBuild = AddLoad };

    public DropCargoCount6Tests()
    {
        _scene.Register(Engine);
        _scene.Load(Engine);
        ControlsCam = _scene.Rig.ControlsCam;
        Frames(2);
    }

    /// <summary>
    /// Looked up by name at every use instead of being cached, because the reload in the last test
    /// replaces the scene's objects and a kept reference would still point at the old ones.
    /// </summary>
    private static DropCargoCount6 Counter => GameObject.Find("CargoBed")!.GetComponent<DropCargoCount6>()!;
    private static Transform Load => GameObject.Find("Load")!.Transform;
    private static GameObject FailedMenu => Counter.LevelFailedMenu!;

    // The crates float just above the bed, inside its trigger, touching nothing; moving one away is losing it.
    private static void AddLoad(TaskScene s)
    {
        var load = new GameObject("Load");
        for (int i = 0; i < Crates; i++)
        {
            var crate = new GameObject("Crate" + i) { Tag = DropCargoCount6.CargoTag };
            crate.Transform.SetParent(load.Transform, false);
            // Set after parenting and as a world position, so CrateSpot holds whatever the
            // holder's pose.
            crate.Transform.Position = CrateSpot(i);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        }
        var bed = new GameObject("CargoBed");
        bed.Transform.SetParent(s.Car.Transform, false);
        bed.Transform.LocalPosition = new Vector3(0f, 1.5f, -0.85f);
        BoxCollider trigger = bed.AddComponent<BoxCollider>();
        // Around its local centre the box spans y 0.7 to 2.3 and z -2.75 to 1.05 in the car's
        // frame.
        trigger.Size = new Vector3(2.3f, 1.6f, 3.8f);
        trigger.IsTrigger = true;
        var failed = new GameObject("LevelFailed");
        failed.SetActive(false);
        var text = new GameObject("CargoCount").AddComponent<TextMesh>();
        DropCargoCount6 counter = bed.AddComponent<DropCargoCount6>();
        counter.ConnVehicleScript = s.Car;
        counter.CargoHolderObj = load.Transform;
        counter.CargoCountText = text;
        counter.LevelFailedMenu = failed;
    }

    /// <summary>
    /// Gives z -2, -0.9 and 0.2: a spacing of 1.1 leaves 0.6 between crates 0.5 wide, so none
    /// pushes another.
    /// </summary>
    private static Vector3 CrateSpot(int i) => new(0f, 2.2f, -2f + i * 1.1f);

    private void Lose(int crate)
    {
        // Crates go to x 6, far outside the bed's half width of 1.15, and 2 apart so that lost
        // ones do not collide either.
        Load.GetChild(crate).Position = new Vector3(6f, 0.5f, -10f + crate * 2f);
        Frames(2);
    }

    private void OpenSecondTask()
    {
        _scene.Tasks[1].GameObject.SetActive(true);
        Frames(2);
    }

    [Fact]
    public void Counter_ShowsTheFullLoad_ThenCountsDownAtOnceForEachPieceLost()
    {
        Assert.Equal("3/3", Counter.CargoCountText!.Text);
        OpenSecondTask();

        Lose(0);
        Assert.Equal("2/3", Counter.CargoCountText!.Text);
        Lose(1);
        Assert.Equal("1/3", Counter.CargoCountText!.Text);

        Assert.False(FailedMenu.ActiveSelf);
        Assert.False(_scene.Car.StopOperating);
    }

    [Fact]
    public void APiecePutBack_DoesNotCountUpAgain()
    {
        OpenSecondTask();
        Lose(0);

        // Exactly the starting spot, so the crate is back inside the trigger and only the
        // counter's own rule keeps it at 2.
        Load.GetChild(0).Position = CrateSpot(0);
        Frames(2);

        Assert.Equal(2, Counter.CurrCargoCount);
        Assert.Equal("2/3", Counter.CargoCountText!.Text);
    }

    [Fact]
    public void LosingTheWholeLoad_StopsTheVehicle_ShowsTheFailedMenu_AndReloadsIntoTheRunningTaskAfter3s()
    {
        OpenSecondTask();
        PlayerCar6Ref before = new(_scene.Car);

        for (int i = 0; i < Crates; i++) Lose(i);

        Assert.Equal("0/3", Counter.CargoCountText!.Text);
        Assert.True(FailedMenu.ActiveSelf);
        Assert.True(_scene.Car.StopOperating);
        // Stops just short of the 3 s delay; the 0.4 s further down carries the total to 3.2 s,
        // past it.
        Seconds(2.8f);
        Assert.Same(before.Car, _scene.Car);

        Seconds(0.4f);
        Frames(2);

        Assert.NotSame(before.Car, _scene.Car);
        Assert.False(FailedMenu.ActiveSelf);
        Assert.Equal("3/3", Counter.CargoCountText!.Text);
        Assert.True(_scene.Tasks[1].GameObject.ActiveSelf);
        Assert.False(_scene.LevelStartMenu.ActiveSelf);
        // The stored progress is still 1, the index of the running task, which is why the reload
        // opens that task and not the start menu.
        Assert.Equal(1, StoredKeys.LevelProgress(TaskScene.Name).Read());
    }

    private sealed record PlayerCar6Ref(Sitework.Game.Vehicle.PlayerCar6 Car);
}
