/*
 * Checks the cabin view of a vehicle in two parts. InCarCamera6Tests builds a bare cabin on a
 * floating body, so speed and steering are exact and the needles and steering wheel can be
 * compared with known angles. InCarCameraLookTests uses a whole driving rig with the cabin camera
 * switched on, and turns the view by holding the look buttons. Both let time pass before
 * comparing, because the parts ease towards their target instead of jumping to it.
 */
using Sitework.Game.Content;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

public class InCarCamera6Tests : GameTest
{
    /// <summary>
    /// A body floating at a steady velocity (no gravity, no drag) with a cabin of five bare parts and one
    /// wheel collider that never touches ground: the gauges see exactly the speed and steer angle given.
    /// </summary>
    private (InCarCamera6 Cabin, Rigidbody Body, WheelCollider Wheel) Floating(string vehicleName, Vector3 velocity, float steer)
    {
        InCarCamera6 cabin;
        Rigidbody body;
        WheelCollider wheel;
        using (Engine.BeginBuild())
        {
            // The root carries the vehicle's name, which is the sole difference between the tow
            // truck and roller cases that steer by 3 and expect opposite turns.
            var root = new GameObject(vehicleName);
            root.Transform.Position = new Vector3(0f, 50f, 0f);
            body = root.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Drag = 0f;
            body.AngularDrag = 0f;
            var interior = new GameObject("CabinInterior");
            interior.Transform.SetParent(root.Transform, false);
            // The parts are made children before InCarCamera6 is added, so they are there when it
            // looks for them.
            foreach (string part in (string[])["Cam", "Wheel", "Speed", "Rev", "Dash"]) new GameObject(part).Transform.SetParent(interior.Transform, false);
            cabin = interior.AddComponent<InCarCamera6>();
            var wheelObj = new GameObject("WheelCollider");
            wheelObj.Transform.SetParent(root.Transform, false);
            wheel = wheelObj.AddComponent<WheelCollider>();
        }
        Frames(1);
        body.Velocity = velocity;
        wheel.SteerAngle = steer;
        // The values are handed over after the first frame; until then the gauges have nothing to
        // follow.
        cabin.AssignValues(body, wheel, null!, null);
        return (cabin, body, wheel);
    }

    /// <summary>
    /// Measures the single angle between two whole rotations, which avoids comparing Euler values
    /// that can describe the same turn in different ways.
    /// </summary>
    private static float DegreesFrom(Transform part, float pitch, float yaw, float roll) =>
        QuaternionEx.Angle(part.LocalRotation, QuaternionEx.Euler(pitch, yaw, roll));

    /// <summary>
    /// The speedometer turns 15 degrees per unit of speed and the rev needle 50: speed 2 gives 30
    /// and 100, while speed 5 gives 75 and would give 250 without the stop.
    /// </summary>
    [Theory]
    // speed; where the speedometer and the rev needle aim (the rev needle stops at 200)
    [InlineData(5f, 75f, 200f)]
    [InlineData(2f, 30f, 100f)]
    [InlineData(0f, 0f, 0f)]
    public void Needles_FollowTheSpeed(float speed, float speedAngle, float revAngle)
    {
        var (cabin, _, _) = Floating("TowTruck", new Vector3(0f, 0f, speed), 0f);

        // Three seconds is long enough for the easing to bring both needles within half a degree.
        Seconds(3f);

        Assert.Equal(speedAngle, cabin.Speedangle, 2);
        Assert.Equal(revAngle, cabin.Revangle, 2);
        Assert.InRange(DegreesFrom(cabin.SpeedNeedle, 30f, 0f, -speedAngle), 0f, 0.5f);
        Assert.InRange(DegreesFrom(cabin.RevNeedle, 30f, 0f, -revAngle), 0f, 0.5f);
    }

    [Fact]
    public void Needles_EaseTowardTheirTarget_ByAFifthOfTheWayPerStep()
    {
        var (cabin, _, _) = Floating("TowTruck", new Vector3(0f, 0f, 2f), 0f);
        // Read before the next frame, as the start of the expected interpolation.
        Quaternion rest = cabin.SpeedNeedle.LocalRotation;

        Frames(1);

        // One physics step of 0.02 s at factor dt x 5: a tenth of the way from rest to (30, 0, -30).
        Quaternion expected = QuaternionEx.Slerp(rest, QuaternionEx.Euler(30f, 0f, -30f), 0.1f);
        Assert.InRange(QuaternionEx.Angle(cabin.SpeedNeedle.LocalRotation, expected), 0f, 0.05f);
    }

    /// <summary>
    /// The tow truck's wheel rolls by -10 times the steer angle: 3 gives -30 and -2 gives 20.
    /// </summary>
    [Theory]
    [InlineData("TowTruck", 3f, -30f)]
    [InlineData("TowTruck", -2f, 20f)]
    // A roller's steering wheel turns the other way.
    [InlineData("RollerRoad", 3f, 30f)]
    public void SteeringWheel_FollowsWheelColliderZero(string vehicle, float steer, float roll)
    {
        var (cabin, _, _) = Floating(vehicle, Vector3.Zero, steer);

        Seconds(3f);

        Assert.InRange(DegreesFrom(cabin.SteerWheel, 40f, 0f, roll), 0f, 0.5f);
    }

    [Fact]
    public void Gauges_WithoutAssignedValues_StayAtRest()
    {
        InCarCamera6 cabin;
        using (Engine.BeginBuild())
        {
            var interior = new GameObject("CabinInterior");
            foreach (string part in (string[])["Cam", "Wheel", "Speed", "Rev", "Dash"]) new GameObject(part).Transform.SetParent(interior.Transform, false);
            cabin = interior.AddComponent<InCarCamera6>();
        }

        // With no AssignValues call there is no body or wheel to read, and the frames must still
        // run without an error.
        Frames(5);

        Assert.Equal(Quaternion.Identity, cabin.SpeedNeedle.LocalRotation);
    }
}

public class InCarCameraLookTests : GameTest
{
    private readonly DriveRig _rig;
    private readonly InCarCamera6 _cabin;

    /// <summary>
    /// The order matters: the task is started first, then the cameras are switched to the cabin
    /// view, and the frames in between let each step settle. The cabin is then taken as the car's
    /// fourth child, so reordering the prefab's children breaks this lookup.
    /// </summary>
    public InCarCameraLookTests()
    {
        _rig = new DriveRig(VehiclePrefabs.ChevyCargo);
        ControlsCam = _rig.ControlsCam;
        Frames(2);
        _rig.Car.StartTheTask(null, false);
        _rig.Car.GetComponent<PlayerCarOptions6>()!.SwitchCameras();
        Frames(2);
        _cabin = _rig.Car.Transform.GetChild(3).GetComponent<InCarCamera6>()!;
    }

    private Collider LookLeft => _rig.Controls.LookLeftButton.GetComponent<Collider>()!;
    private Collider LookRight => _rig.Controls.LookRightButton.GetComponent<Collider>()!;
    private float Yaw => QuaternionEx.ToEuler(_cabin.InCarCam.LocalRotation).Y;

    [Fact]
    public void CabinOfThePrefab_FindsItsCameraWheelAndNeedles()
    {
        Assert.Equal(["CabinCam", "SteeringWheel", "SpeedNeedle", "RevNeedle"],
            new[] { _cabin.InCarCam, _cabin.SteerWheel, _cabin.SpeedNeedle, _cabin.RevNeedle }.Select(t => t.GameObject.Name));
        Assert.Same(_rig.Car.ThisRigidBody, _cabin.ThisRigidBody);
        Assert.Same(_rig.Car.ColliderWheels[0], _cabin.ColliderWheel);
    }

    /// <summary>
    /// The camera turns 45 degrees to either side. The left turn reads as 315 because the yaw is
    /// given from 0 to 360, not as -45.
    /// </summary>
    [Theory]
    [InlineData("left", 315f)]
    [InlineData("right", 45f)]
    public void HoldingALookButton_TurnsTheCamera_AndReleasingTurnsItBack(string button, float yaw)
    {
        int finger = Hold(button == "left" ? LookLeft : LookRight);
        Seconds(1.5f);

        Assert.Equal(yaw, Yaw, 0);
        // The cabin remembers which finger holds the button and goes back to -1 on release.
        Assert.Equal(finger, _cabin.FingerID);

        Release(finger);
        Seconds(1.5f);

        // Compared as an angle between rotations, since a yaw just below zero would read as almost
        // 360.
        Assert.InRange(QuaternionEx.Angle(_cabin.InCarCam.LocalRotation, Quaternion.Identity), 0f, 0.5f);
        Assert.Equal(-1, _cabin.FingerID);
    }

    [Fact]
    public void AnotherFingerLifting_DoesNotTurnTheCameraBack()
    {
        int look = Hold(LookLeft);
        Frames(1);
        // The tap on the gas pedal presses and lifts a second finger while the first still holds
        // the look button.
        Tap(_rig.Gas.GetComponent<Collider>()!);
        Seconds(1.5f);

        Assert.Equal(315f, Yaw, 0);
        Release(look);
    }

    [Fact]
    public void UnknownTurn_OnlyStopsTheCurrentTurn()
    {
        Hold(LookRight);
        Frames(4);
        // 7 is neither a left nor a right turn. Four frames into the right turn the camera is
        // partway, so it must freeze there, between 5 and 44 degrees, and not go on to 45.
        _cabin.RotateCameraNow(7);
        Quaternion stopped = _cabin.InCarCam.LocalRotation;

        Frames(20);

        Assert.InRange(QuaternionEx.Angle(_cabin.InCarCam.LocalRotation, stopped), 0f, 0.01f);
        Assert.InRange(Yaw, 5f, 44f);
    }

    [Fact]
    public void LookDirection_IsKept_WhileTheCabinViewIsHidden()
    {
        Hold(LookRight);
        Seconds(1.5f);
        var options = _rig.Car.GetComponent<PlayerCarOptions6>()!;

        options.ActivateMainCamera();
        Frames(3);
        // No frame runs between showing the cabin and reading the yaw, so a view that had been
        // reset and was turning again would be caught.
        options.ActivateCabinCamera();

        Assert.Equal(45f, Yaw, 0);
    }
}
