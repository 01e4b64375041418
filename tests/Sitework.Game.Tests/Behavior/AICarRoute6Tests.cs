/*
 * Drives one traffic car round a square of waypoints and checks how its route picks and advances
 * the next target. Each test builds its car through TrafficFixture inside Build, then runs
 * simulated frames and reads the route's state or the car's transform. CarsNextPos[0] is the index
 * of the waypoint this car is heading for.
 */
using Sitework.Game.World;

namespace Sitework.Game.Tests.Behavior;

public sealed class AICarRoute6Tests : GameTest
{
    // A square loop of 40 units; the car starts at the origin, nearest to waypoint 2.
    private static readonly Vector3[] Square =
    [
        new(40f, 0f, 40f), new(40f, 0f, 0f), new(2f, 0f, 1f), new(0f, 0f, 40f),
    ];

    [Fact]
    public void Start_HeadsForTheNearestWayPoint()
    {
        TrafficFixture car = null!;
        Build(() => car = TrafficFixture.Create(10f, Square));
        // Waypoint 2 lies about 2.2 units from the origin, the others at least 40.
        Assert.Equal(2, car.Route.CarsNextPos[0]);
    }

    [Fact]
    public void Loop_PassesEveryWayPointInOrderAndWrapsToTheFirst()
    {
        TrafficFixture car = null!;
        Build(() => car = TrafficFixture.Create(10f, Square));
        var order = new List<int> { car.Route.CarsNextPos[0] };
        // Seven entries cover a full loop and the wrap from 3 to 0 twice; the limit of 3000 frames
        // ends the loop if the car gets stuck, and the comparison then fails.
        for (int i = 0; i < 60 * 50 && order.Count < 7; i++)
        {
            Frames(1);
            if (car.Route.CarsNextPos[0] != order[^1]) order.Add(car.Route.CarsNextPos[0]);
        }
        Assert.Equal([2, 3, 0, 1, 2, 3, 0], order);
    }

    [Fact]
    public void StoppedCar_NeitherMovesNorTurns()
    {
        TrafficFixture car = null!;
        Build(() => car = TrafficFixture.Create(10f, Square));
        car.Trigger.MaxSpeed = 0f;
        // With the step zeroed as well as the top speed, the car cannot start accelerating during
        // the two seconds.
        car.Trigger.SpeedIncreament = 0f;
        Vector3 position = car.Car.Transform.Position;
        Quaternion rotation = car.Car.Transform.Rotation;
        Seconds(2f);
        Assert.Equal(position, car.Car.Transform.Position);
        Assert.Equal(rotation, car.Car.Transform.Rotation);
    }

    [Fact]
    public void SwitchHeadLights_ShowsAndHidesEveryCarsLights()
    {
        TrafficFixture car = null!;
        Build(() => car = TrafficFixture.Create());
        GameObject lights = car.Car.Transform.GetChild(3).GameObject;
        car.Route.SwitchHeadLights(true);
        Assert.True(lights.ActiveSelf);
        car.Route.SwitchHeadLights(false);
        Assert.False(lights.ActiveSelf);
    }
}
