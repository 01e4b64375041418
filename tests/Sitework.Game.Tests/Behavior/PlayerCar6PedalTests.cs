/*
 * Feeds injected touches to the driving controls and checks how PlayerCar6 turns them into drive,
 * braking, smoke and horn. The constructor builds a DriveRig but leaves the vehicle off, so the
 * tests call StartTheTask before touching anything, except the first, which shows that touches are
 * ignored until then. Press and Lift each inject one touch change and run one frame; the finger
 * number links a Begin to its later End. Several tests rest on one rule: the pedals are released
 * by the finger that pressed last, whichever control it landed on.
 */
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

public class PlayerCar6PedalTests : GameTest
{
    private readonly DriveRig _rig;

    public PlayerCar6PedalTests()
    {
        _rig = new DriveRig();
        Frames(2);
    }

    private PlayerCar6 Car => _rig.Car;

    /// <summary>
    /// The frame is part of the press: the vehicle handles the injected touch only when a frame
    /// runs, so assertions may follow directly.
    /// </summary>
    private void Press(GameObject control, int finger)
    {
        Injector.Begin(finger, control, _rig.ControlsCam);
        Frames(1);
    }

    private void Lift(int finger)
    {
        Injector.End(finger);
        Frames(1);
    }

    [Fact]
    public void Touches_DoNothing_BeforeTheVehicleIsStarted()
    {
        // The panel is shared: another vehicle may have it shown.
        _rig.Pedals.SetActive(true);
        Vector3 start = Car.Transform.Position;
        Press(_rig.Gas, 0);
        Seconds(1f);

        Assert.Equal(0, Car.MoveTheCar);
        Assert.All(Car.ColliderWheels, w => Assert.Equal(0f, w.MotorTorque));
        Assert.False(_rig.VariableHolder.PedalsTouched);
        Vector3 moved = Car.Transform.Position - start;
        // Only the horizontal distance counts, because the body may still sink or rise on its
        // suspension during the second.
        Assert.True(MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z) < 0.05f, $"moved {moved}");
    }

    [Fact]
    public void GasPedal_DrivesTheFourFirstWheels_AndLiftingReleasesIt()
    {
        Car.StartTheTask(null, false);
        Press(_rig.Gas, 0);
        Seconds(1f);

        Assert.Equal(1, Car.MoveTheCar);
        Assert.True(_rig.VariableHolder.PedalsTouched);
        // The pedal's size shows its state: 0.9 while pressed, 1.2 once released.
        Assert.Equal(new Vector3(0.9f), _rig.Gas.Transform.LocalScale);
        for (int i = 0; i < 4; i++) Assert.True(Car.ColliderWheels[i].MotorTorque > 0f, $"wheel {i} gets no torque");
        Assert.True(_rig.ForwardSpeed > 1f, $"forward speed {_rig.ForwardSpeed}");

        Lift(0);
        Frames(1);

        Assert.Equal(0, Car.MoveTheCar);
        Assert.All(Car.ColliderWheels, w => Assert.Equal(0f, w.MotorTorque));
        Assert.Equal(new Vector3(1.2f), _rig.Gas.Transform.LocalScale);
        Assert.False(_rig.VariableHolder.PedalsTouched);
    }

    [Fact]
    public void BrakePedal_HeldWithTheGas_BrakesWithoutCuttingTheDrive()
    {
        Car.StartTheTask(null, false);
        Press(_rig.Gas, 0);
        Press(_rig.Brake, 1);

        // The pedal brakes with 500 on the wheels, far below the 10000 that parks a stopped
        // vehicle.
        Assert.All(Car.ColliderWheels, w => Assert.Equal(500f, w.BrakeTorque));
        Assert.True(Car.BrakeLights!.ActiveSelf);
        Assert.Equal(1, Car.MoveTheCar);

        // The brake finger pressed last owns the release: lifting it lets go of both pedals.
        Lift(1);

        Assert.All(Car.ColliderWheels, w => Assert.Equal(0f, w.BrakeTorque));
        Assert.False(Car.BrakeLights.ActiveSelf);
        Assert.Equal(0, Car.MoveTheCar);
    }

    [Fact]
    public void Release_BelongsToTheLastPressedFinger_NotToThePedalUnderIt()
    {
        Car.StartTheTask(null, false);
        Press(_rig.Gas, 0);
        // This press does two things: the lever finger becomes the one that owns the release, and
        // the lever moves to reverse.
        Press(_rig.Lever, 1);
        Lift(1);

        Assert.Equal(0, Car.MoveTheCar);
        Assert.False(_rig.VariableHolder.PedalsTouched);
        Assert.Equal(-1, Car.FingerID);

        // The gas finger is still down; pressing the gas again with a third finger and lifting the old one changes nothing.
        Press(_rig.Gas, 2);
        Lift(0);
        // The direction is -1 because the lever went to reverse above and the new gas press picked
        // that up. Finger 0 no longer owns the release, so lifting it leaves the drive on.
        Assert.Equal(-1, Car.MoveTheCar);
        Assert.True(_rig.VariableHolder.PedalsTouched);
    }

    [Fact]
    public void Release_ByFingerId_WhenTheFingerSlidOffThePedal()
    {
        Car.StartTheTask(null, false);
        Press(_rig.Gas, 0);
        // The finger stays down but leaves the pedal, so the later release can only be matched by
        // its id, not by what lies under it.
        Injector.Move(0, new Vector2(20f, 700f));
        Frames(1);
        Assert.Equal(1, Car.MoveTheCar);

        Lift(0);

        Assert.Equal(0, Car.MoveTheCar);
        Assert.False(Car.PedalsTouched);
    }

    [Fact]
    public void FingerLandingOffThePedal_ThenSlidingOntoIt_PressesNothing()
    {
        Car.StartTheTask(null, false);
        Injector.Begin(0, new Vector2(20f, 700f));
        Frames(1);
        Injector.Move(0, _rig.Gas, _rig.ControlsCam);
        Frames(2);

        Assert.Equal(0, Car.MoveTheCar);
        Assert.False(_rig.VariableHolder.PedalsTouched);
    }

    /// <summary>
    /// The cases 1.9 and 3 lie on either side of the limit of two.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.9f, true)]
    [InlineData(3f, false)]
    public void GasPress_PuffsSmoke_OnlyBelowASpeedOfTwo(float speed, bool puffs)
    {
        Car.StartTheTask(null, false);
        Car.ThisRigidBody.Velocity = Car.Transform.Forward * speed;
        Frames(1);
        // Smoke must be off while the vehicle is merely moving, so that playing smoke below can
        // only come from the gas press.
        Assert.False(Car.Smoke!.IsPlaying);

        Press(_rig.Gas, 0);

        Assert.Equal(puffs, Car.Smoke.IsPlaying);
    }

    [Fact]
    public void Horn_SoundsWhileHeld_AndStopsWhenAnyFingerLifts()
    {
        Car.StartTheTask(null, false);
        Press(_rig.Gas, 0);
        Press(_rig.Horn, 1);
        Assert.True(Car.HornSound!.IsPlaying);

        // Not the horn finger: the horn stops all the same.
        Lift(0);

        Assert.False(Car.HornSound.IsPlaying);
        Assert.False(Car.HornPlaying);
    }
}
