/*
 * Runs the map through PlayerCar6 instead of calling it directly, to check that starting and
 * stopping a task, or switching the vehicle off and on, shows, hides and rebinds it. The
 * constructor builds one rig with a fixed place and two task icons, one 40 units ahead and one 500
 * behind, so a test can pick a target on or off the map. Tests then act through Car and run frames
 * before reading the state the map keeps for its slots.
 */
using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

/// <summary>The map as the driven vehicle runs it: started and finished with the vehicle's task.</summary>
public sealed class MiniMap6VehicleTaskTests : GameTest
{
    private const int TaskSlot = 1;

    private readonly DriveRig _rig;
    private readonly MiniMap6 _map;
    private readonly Transform _first;
    private readonly Transform _second;

    public MiniMap6VehicleTaskTests()
    {
        // Locals carry the objects out of the callback, because C# does not let a lambda assign
        // readonly fields, even in a constructor.
        MiniMap6 map = null!;
        Transform first = null!, second = null!;
        _rig = new DriveRig(beforeWake: rig =>
        {
            map = MiniMapPrefab.Build(rig.ControlsCam, new MiniMapPrefab.Place("Fuel", new Vector3(-30f, 0f, 0f), Color.Green));
            MiniMapPrefab.Serve(map, rig.Car);
            first = MiniMapPrefab.TargetIcon(map, "First", new Vector3(0f, 0f, 40f), MiniMapPrefab.TaskColor);
            second = MiniMapPrefab.TargetIcon(map, "Second", new Vector3(0f, 0f, -500f), MiniMapPrefab.TaskColor);
        });
        (_map, _first, _second) = (map, first, second);
        // The rig brings its own controls camera, so the base class is pointed at that one.
        ControlsCam = _rig.ControlsCam;
        Frames(2);
    }

    private PlayerCar6 Car => _rig.Car;

    [Fact]
    public void TaskStart_ShowsTheMapAndTheTaskIcon_AndTheTargetSurvivesTheMapWakingUp()
    {
        Assert.False(_map.GameObject.ActiveSelf);

        Car.StartTheTask(_first, false);
        Frames(2);

        Assert.True(_map.GameObject.ActiveSelf);
        Assert.True(_first.GameObject.ActiveSelf);
        Assert.Same(Car.Transform, _map.PlayerCar);
        Assert.Same(_first, _map.TargetIconsT[TaskSlot]);
        // The pointers ride on the vehicle during a task, which is why the end of the task has to
        // take them off again.
        Assert.Same(Car.Transform, _map.InCarItemsObj!.Parent);
        Assert.True(_map.InCarItemsObj.GameObject.ActiveSelf);
        // 40 units ahead is on the map: the icon is seen there, no marker at the edge.
        Assert.True(_map.CamCanSee[TaskSlot]);
    }

    [Fact]
    public void TaskEnd_HidesTheTaskIconAndTheMap_AndTheNextTaskBringsThemBackWithItsTarget()
    {
        Car.StartTheTask(_first, false);
        Frames(2);

        Car.StopTheTask();
        Frames(2);

        Assert.Null(_map.PlayerCar);
        Assert.False(_map.GameObject.ActiveSelf);
        Assert.False(_first.GameObject.ActiveSelf);
        Assert.False(_map.InCarItemsObj!.GameObject.ActiveSelf);
        // Hiding the items is not enough: they must also leave the vehicle's hierarchy.
        Assert.NotSame(Car.Transform, _map.InCarItemsObj.Parent);
        // The first target was on the map, so its marker had been let go into the world; ending
        // the task must bring it back under its pointer and clear the seen flag.
        for (int i = 0; i < _map.TotalIcons; i++)
        {
            Assert.Same(_map.InCarIconParents[i], _map.InCarIconChilds[i]!.Parent);
            Assert.False(_map.CamCanSee[i]);
        }

        Car.StartTheTask(_second, false);
        Frames(2);

        Assert.True(_map.GameObject.ActiveSelf);
        Assert.True(_second.GameObject.ActiveSelf);
        Assert.False(_first.GameObject.ActiveSelf);
        // The new target is far behind: its marker stands 120 units behind the vehicle.
        Assert.False(_map.CamCanSee[TaskSlot]);
        Vector3 offset = _map.InCarIconChilds[TaskSlot]!.Position - Car.Transform.Position;
        Assert.Equal(120f, new Vector2(offset.X, offset.Z).Length(), 0.05f);
        // The sign matters as well as the distance: the target lies toward negative Z, and 0.999
        // allows about 2.6 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(offset.X, 0f, offset.Z)), -Vector3.UnitZ) > 0.999f, $"marker offset {offset}");
    }

    [Fact]
    public void ReplacedTaskIcon_ShownOnTheMapAgain_DoesNotMoveTheNewTargetsMarker()
    {
        Car.StartTheTask(_first, false);
        Frames(2);
        Car.StopTheTask();
        // The second task starts in the same frame in which the first one stops, so the slot is
        // rebound with no update in between.
        Car.StartTheTask(_second, false);
        Frames(2);

        // Something else shows the old icon, right beside the vehicle.
        _first.GameObject.SetActive(true);
        Frames(2);

        // The old icon is within the map's view, but the slot now belongs to the second one, so
        // seeing the first must not set the flag or free the marker.
        Assert.False(_map.CamCanSee[TaskSlot]);
        Assert.Same(_map.InCarIconParents[TaskSlot], _map.InCarIconChilds[TaskSlot]!.Parent);
    }

    [Fact]
    public void VehicleSwitchedOff_HidesTheMap_AndSwitchedOnShowsItFollowing()
    {
        Car.StartTheTask(_first, false);
        Frames(2);

        Car.StopTheVehicle(false);
        // Read with no frame in between, so the map must be hidden within the call.
        Assert.False(_map.GameObject.ActiveSelf);
        Car.StartTheVehicle(false);
        Frames(2);

        Assert.True(_map.GameObject.ActiveSelf);
        Vector3 car = Car.Transform.Position;
        Assert.Equal(new Vector2(car.X, car.Z), new Vector2(_map.MiniCamT.Position.X, _map.MiniCamT.Position.Z));
    }
}
