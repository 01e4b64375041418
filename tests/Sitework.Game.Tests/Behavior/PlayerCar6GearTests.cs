using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

public class PlayerCar6GearTests : GameTest
{
    private readonly DriveRig _rig;

    public PlayerCar6GearTests()
    {
        _rig = new DriveRig();
        Frames(2);
        _rig.Car.StartTheTask(null, false);
        Frames(1);
    }

    private PlayerCar6 Car => _rig.Car;

    private void Tap(GameObject control, int finger = 0)
    {
        Injector.Tap(finger, control, _rig.ControlsCam);
        Frames(2);
    }

    [Fact]
    public void GearLever_TogglesBetweenForwardAndReverse_WithLightsAndAlarm()
    {
        Assert.Equal(_rig.LeverFwd.Position, _rig.Lever.Transform.Position);

        Tap(_rig.Lever);
        Assert.Equal(_rig.LeverRev.Position, _rig.Lever.Transform.Position);
        Assert.Equal(-1, Car.movethecar);
        Assert.True(Car.RevLights!.ActiveSelf);
        Assert.True(Car.RevAlarm!.IsPlaying);

        Tap(_rig.Lever);
        Assert.Equal(_rig.LeverFwd.Position, _rig.Lever.Transform.Position);
        Assert.Equal(1, Car.movethecar);
        Assert.False(Car.RevLights.ActiveSelf);
        Assert.False(Car.RevAlarm.IsPlaying);
    }

    [Fact]
    public void GearLever_AtNeitherMarker_ChangesNothing()
    {
        _rig.Lever.Transform.Position += new Vector3(0f, 0.5f, 0f);
        Tap(_rig.Lever);

        Assert.Equal(1, Car.movethecar);
        Assert.False(Car.RevLights!.ActiveSelf);
    }

    [Fact]
    public void Reverse_TakesEffectAtTheNextGasPress_AndDrivesBackwards()
    {
        Injector.Begin(0, _rig.Gas, _rig.ControlsCam);
        Seconds(1f);
        Injector.Begin(1, _rig.Lever, _rig.ControlsCam);
        Frames(1);

        // The held gas keeps its direction although the lever now says reverse.
        Assert.Equal(-1, Car.movethecar);
        Assert.Equal(1, Car.MoveTheCar);

        Injector.End(1);
        Injector.End(0);
        Frames(1);
        Car.ThisRigidBody.Velocity = Vector3.Zero;
        Injector.Begin(2, _rig.Gas, _rig.ControlsCam);
        Seconds(2f);

        Assert.Equal(-1, Car.MoveTheCar);
        Assert.True(_rig.ForwardSpeed < -1f, $"forward speed {_rig.ForwardSpeed}");
        Assert.All(Car.ColliderWheels.Take(4), w => Assert.True(w.MotorTorque < 0f));
    }

    /// <summary>
    /// With ratios {2, 2, 3} and thresholds 100 / 500, a run from standstill on full gas must pass through
    /// gear 0, then 2 once wheel 0 turns faster than 100 / 3 rpm, then 0 again once the engine reaches 500
    /// (wheel 0 at 500 / 3 rpm), and stay in 0 from 250 rpm on, where no gear would bring it under 500.
    /// Gear 1 is never chosen. Each shift must come in the first physics step that allows it.
    /// </summary>
    [Fact]
    public void Shifting_FromStandstill_FollowsTheGearTable()
    {
        var gears = new List<int> { Car.CurrentGear };
        var rpmSeen = new List<float> { 0f };
        Injector.Begin(0, _rig.Gas, _rig.ControlsCam);
        for (int step = 0; step < 1200 && Car.ColliderWheels[0].Rpm < 300f; step++)
        {
            // The shift of the next step reads the wheel speed that this step left behind.
            rpmSeen.Add(Car.ColliderWheels[0].Rpm);
            Frames(1);
            gears.Add(Car.CurrentGear);
        }

        Assert.True(Car.ColliderWheels[0].Rpm >= 300f, $"wheel 0 only reached {Car.ColliderWheels[0].Rpm} rpm");
        Assert.DoesNotContain(1, gears);
        int toTwo = gears.IndexOf(2);
        int backToZero = gears.FindIndex(toTwo, g => g == 0);
        Assert.True(toTwo > 0 && backToZero > toTwo, "gear sequence " + string.Join(",", gears.Distinct()));
        Assert.All(gears.Skip(backToZero), g => Assert.Equal(0, g));

        Assert.True(rpmSeen[toTwo] * 3f > 100f && rpmSeen[toTwo - 1] * 3f <= 100f,
            $"shifted to 2 at {rpmSeen[toTwo]} rpm, previous {rpmSeen[toTwo - 1]}");
        Assert.True(rpmSeen[backToZero] * 3f >= 500f && rpmSeen[backToZero - 1] * 3f < 500f,
            $"shifted back to 0 at {rpmSeen[backToZero]} rpm, previous {rpmSeen[backToZero - 1]}");
    }

    [Fact]
    public void Torque_IsTheEngineTorqueOverTheGearRatio()
    {
        Injector.Begin(0, _rig.Gas, _rig.ControlsCam);
        Frames(2);

        Assert.Equal(0, Car.CurrentGear);
        Assert.Equal(Car.EngineTorque / 2f, Car.ColliderWheels[0].MotorTorque, 3);
        Assert.Equal(Car.ColliderWheels[0].MotorTorque, Car.EnginePower);
    }
}
