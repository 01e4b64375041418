/*
 * Checks how a traffic car's front trigger controls its speed, brake lights, horn and wheels. Each
 * test calls Create first, which fills the shared _car, then makes tagged volumes and places them
 * on the trigger with PutOnTrigger. Simulated time is run until the car has settled, and the
 * trigger's speed is compared with the speed its route uses. SpeedDown and SpeedUp volumes change
 * the speed in timed steps, while Vehicle and AICAR volumes block the car until they have left.
 */
using Sitework.Game.World;

namespace Sitework.Game.Tests.Behavior;

public sealed class AICarTrigger6Tests : GameTest
{
    private TrafficFixture _car = null!;

    private void Create(float maxSpeed = 10f) => Build(() => _car = TrafficFixture.Create(maxSpeed));

    private GameObject Volume(string tag)
    {
        GameObject v = null!;
        Build(() => v = TrafficFixture.Volume(tag));
        return v;
    }

    // Runs frames until the condition holds, at most the given simulated seconds.
    private bool RunUntil(Func<bool> condition, float seconds)
    {
        // A frame is 0.02 simulated seconds. The condition is tested before each frame and once
        // more at the end, so a change made by the last frame still counts.
        for (int i = 0; i < seconds / 0.02f; i++)
        {
            if (condition()) return true;
            Frames(1);
        }
        return condition();
    }

    [Fact]
    public void Start_AcceleratesFromZeroInHalfStepsEveryThreeTenths()
    {
        Create();
        Frames(1);
        // The first step is taken in the first frame, without waiting 0.3 s.
        Assert.Equal(0.5f, _car.Trigger.CurrrentSpeed);
        Seconds(1.5f);
        // Five more steps of 0.5 in 1.5 s, give or take the frame the last one lands in.
        Assert.InRange(_car.Trigger.CurrrentSpeed, 2.5f, 3.5f);
        // From 0.5 to 10 takes 19 more steps of 0.3 s, about 5.7 s, and 7.5 s have passed by the
        // end of this wait.
        Seconds(6f);
        Assert.Equal(10f, _car.Trigger.CurrrentSpeed);
        Assert.Equal(10f, _car.RouteSpeed);
        Assert.False(_car.BrakeLights.ActiveSelf);
    }

    // (top speed before the zone, speeds at 0.15, 0.45, 0.75 and 1.05 s after entering it)
    public static TheoryData<float, float[]> SlowZone => new()
    {
        { 10f, [8f, 6f, 4f, 5f] },
        { 3f, [5f, 5f, 5f, 5f] },
    };

    [Theory]
    [MemberData(nameof(SlowZone))]
    public void SpeedDownZone_StepsDownByTwoToFive(float cruising, float[] expected)
    {
        Create(cruising);
        GameObject zone = Volume("SpeedDown");
        Seconds(8f);
        Assert.Equal(cruising, _car.Trigger.CurrrentSpeed);
        _car.PutOnTrigger(zone);
        Frames(1);
        var seen = new List<float>();
        // The samples fall about midway between steps that are 0.3 s apart, so a frame more or
        // less does not change which step is read.
        foreach (float wait in new[] { 0.14f, 0.3f, 0.3f, 0.3f })
        {
            Seconds(wait);
            seen.Add(_car.Trigger.CurrrentSpeed);
        }
        // From 10 the speed goes 8, 6, 4 and then settles on 5, so it dips below the zone's speed
        // for one step. From 3 it is raised to 5 at once.
        Assert.Equal(expected, seen);
        Assert.Equal(5f, _car.RouteSpeed);
        Assert.True(_car.BrakeLights.ActiveSelf);
        // The car holds 5 by itself; it takes a SpeedUp volume to bring it back to its top speed.
        Seconds(3f);
        Assert.Equal(5f, _car.Trigger.CurrrentSpeed);
    }

    [Fact]
    public void SpeedUpZone_AfterASlowZone_ReturnsToTopSpeed()
    {
        Create();
        GameObject slow = Volume("SpeedDown"), fast = Volume("SpeedUp");
        Seconds(8f);
        _car.PutOnTrigger(slow);
        Seconds(2f);
        Assert.Equal(5f, _car.Trigger.CurrrentSpeed);
        _car.PutOnTrigger(fast);
        // At the starting rate of 0.5 every 0.3 s, 5 to 10 takes ten steps or 3 s, which leaves a
        // second to spare.
        Seconds(4f);
        Assert.Equal(10f, _car.Trigger.CurrrentSpeed);
        Assert.False(_car.BrakeLights.ActiveSelf);
    }

    [Theory]
    [InlineData("Vehicle", true)]
    [InlineData("AICAR", false)]
    public void BlockingContact_StopsAtOnce_HornOnlyForThePlayer(string tag, bool horn)
    {
        Create();
        GameObject blocker = Volume(tag);
        Seconds(8f);
        _car.PutOnTrigger(blocker);
        // Carried along in front of the car as a body of its own: a bare collider would join the car's body.
        blocker.AddComponent<Rigidbody>().IsKinematic = true;
        blocker.Transform.SetParent(_car.Car.Transform, true);
        Frames(1);
        // One frame is enough: a blocker sets the speed to zero directly, without the timed steps
        // of a slow zone.
        Assert.Equal((0f, 0f, true, true), (_car.Trigger.CurrrentSpeed, _car.RouteSpeed, _car.Trigger.FacingVehicle, _car.BrakeLights.ActiveSelf));
        Assert.Equal(horn, _car.Horn.IsPlaying);
        Vector3 stoppedAt = _car.Car.Transform.Position;
        Seconds(3f);
        Assert.Equal(stoppedAt, _car.Car.Transform.Position);
    }

    [Fact]
    public void TwoBlockers_CarStartsOnlyAfterTheLastHasLeft()
    {
        Create();
        GameObject first = Volume("AICAR"), second = Volume("Vehicle");
        Seconds(8f);
        // Stopped cars do not move, so the blockers stay on the trigger where they are put.
        _car.PutOnTrigger(first);
        Frames(1);
        _car.PutOnTrigger(second);
        Frames(1);
        Assert.Equal(2, _car.Trigger.CollisionCount);
        TrafficFixture.Park(first);
        // Two seconds would hold six steps of 0.3 s, so a car that wrongly started after the first
        // departure would show a speed above zero.
        Seconds(2f);
        Assert.Equal((1, true, 0f), (_car.Trigger.CollisionCount, _car.Trigger.FacingVehicle, _car.Trigger.CurrrentSpeed));
        TrafficFixture.Park(second);
        Frames(2);
        Assert.False(_car.Trigger.FacingVehicle);
        // Twenty steps of 0.5 reach 10 in about 6 s, within the limit of 8.
        Assert.True(RunUntil(() => _car.Trigger.CurrrentSpeed >= 10f, 8f));
    }

    [Fact]
    public void SpeedZones_WhileBlocked_ChangeNothing()
    {
        Create();
        GameObject blocker = Volume("AICAR"), slow = Volume("SpeedDown"), fast = Volume("SpeedUp");
        Seconds(8f);
        _car.PutOnTrigger(blocker);
        Frames(1);
        _car.PutOnTrigger(slow);
        // Both zones arrive after the blocker. If either were obeyed, the speed would leave zero
        // within the two seconds.
        _car.PutOnTrigger(fast);
        Seconds(2f);
        Assert.Equal((0f, true), (_car.Trigger.CurrrentSpeed, _car.Trigger.FacingVehicle));
    }

    [Fact]
    public void Wheels_SpinFiftyDegreesPerSecondPerUnitOfSpeed_AndStopWithTheCar()
    {
        // At speed 1 the wheel turns 50 degrees in the measured second. At speed 10 it would turn
        // 500, which an angle between two rotations, at most 180, would show as 140.
        Create(maxSpeed: 1f);
        Seconds(2f);
        Transform wheel = _car.Trigger.AllWheels[0];
        Quaternion before = wheel.LocalRotation;
        Seconds(1f);
        Assert.Equal(50f, QuaternionEx.Angle(before, wheel.LocalRotation), 0.5f);
        GameObject blocker = Volume("AICAR");
        _car.PutOnTrigger(blocker);
        Frames(1);
        // Read again after the stopping frame, so that a turn made before the contact took effect
        // is not counted.
        before = wheel.LocalRotation;
        Seconds(1f);
        Assert.Equal(0f, QuaternionEx.Angle(before, wheel.LocalRotation), 0.01f);
    }
}
