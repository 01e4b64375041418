/*
 * Drives a tow truck with its trailer through the real controls and checks that the hitch holds,
 * that the trailer follows or folds within limits, and that its wheels get the truck's drive.
 * TowRigInATask prepares the moving tests: a task has to be started, since the trailer is held
 * still outside one. HitchGap and HeadingDegrees turn the two bodies' poses into the distances and
 * angles that are judged. The last test builds a trailer by hand, with no truck, to look at its
 * visual wheels alone.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Content;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

public class Trailer6Tests : GameTest
{
    /// <summary>
    /// The trailer is found by its name in the scene, so a test should have just one tow rig.
    /// </summary>
    private static Trailer6 TrailerOf(PlayerCar6 truck) => GameObject.Find("TowTrailer")!.GetComponent<Trailer6>()!;

    /// <summary>
    /// 0 is along +z and 90 along +x. The result jumps between 180 and -180, so differences must go
    /// through DeltaAngle.
    /// </summary>
    private static float HeadingDegrees(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;

    // The tow truck with its trailer, on the steering buttons, a second into a task.
    private (DriveRig Rig, Trailer6 Trailer) TowRigInATask()
    {
        // The steering mode is stored before the rig is built, so the steering buttons are there
        // to be held.
        Settings.SetInt("SteerID", ControlsRig.ButtonsMode);
        var rig = new DriveRig(VehiclePrefabs.TowTruck);
        ControlsCam = rig.ControlsCam;
        Frames(2);
        Trailer6 trailer = TrailerOf(rig.Car);
        rig.Car.StartTheTask(null, false);
        Seconds(1f);
        return (rig, trailer);
    }

    // How far the trailer's hitch point is from the truck's.
    private static float HitchGap(DriveRig rig, Trailer6 trailer) => Vector3.Distance(
        trailer.Transform.TransformPoint(trailer.GetComponent<BallJoint>()!.Anchor), rig.Car.Transform.TransformPoint(TrailerPrefab.TruckHitch));

    [Fact]
    public void TowTruck_TellsItsTrailer_AndHoldsItStillOnlyOutsideATask()
    {
        var rig = new DriveRig(VehiclePrefabs.TowTruck);
        Frames(2);
        Trailer6 trailer = TrailerOf(rig.Car);
        Rigidbody body = trailer.GetComponent<Rigidbody>()!;

        Assert.Same(body, rig.Car.ConnTrailerRB);
        Assert.Equal("Trailer", trailer.GameObject.Tag);
        rig.Car.StartTheTask(null, false);
        // A kinematic body is not moved by forces, so it must be freed here for the truck to pull
        // it.
        Assert.False(body.IsKinematic);
        rig.Car.StopTheTask();
        Assert.True(body.IsKinematic);
    }

    [Fact]
    public void Trailer_FollowsTheTruckThroughATurn_OnItsHitch()
    {
        (DriveRig rig, Trailer6 trailer) = TowRigInATask();
        Vector3 start = trailer.Transform.Position;

        Hold(rig.Gas.GetComponent<Collider>()!);
        // Three seconds straight ahead give the rig speed before it steers.
        Seconds(3f);
        int steer = Hold(rig.Controls.SteerButtons.RightButtonColl);
        float worstHitch = 0f, driveTorque = 0f;
        for (int i = 0; i < 75; i++)
        {
            Frames(1);
            // The largest gap is kept, because one that opened in the turn could have closed again
            // by the end.
            worstHitch = MathF.Max(worstHitch, HitchGap(rig, trailer));
            // Kept so that the equality below cannot pass merely because both sides were zero
            // throughout.
            driveTorque = MathF.Max(driveTorque, trailer.ColliderWheels[0].MotorTorque);
            Assert.Equal(rig.Car.EnginePower, trailer.ColliderWheels[1].MotorTorque);
        }
        Release(steer);
        // With the button released the rig straightens, which lets the trailer come back to within
        // 30 degrees of the truck.
        Seconds(3f);

        float truckTurn = Mathf.DeltaAngle(0f, HeadingDegrees(rig.Car.Transform));
        // A turn beyond 180 degrees would wrap to a negative angle, so the range also proves the
        // direction.
        Assert.True(truckTurn is > 45f and < 180f, $"the truck turned right ({truckTurn:0} degrees)");
        Assert.InRange(Mathf.DeltaAngle(HeadingDegrees(rig.Car.Transform), HeadingDegrees(trailer.Transform)), -30f, 30f);
        Assert.True(Vector3.Distance(start, trailer.Transform.Position) > 15f, "the trailer was towed");
        Assert.InRange(worstHitch, 0f, 0.05f);
        Assert.True(trailer.Transform.Up.Y > 0.95f, "the trailer stays upright");
        Assert.True(driveTorque > 0f, "the trailer's wheels got the truck's drive");
    }

    // Backing, the trailer is pushed on its hitch: briefly and straight it stays behind the truck; with the
    // wheels turned the truck's nose swings the other way and the rig folds, up to the hitch's stop and no further.
    [Theory]
    [InlineData(0, 40, 0f, 10f)]
    [InlineData(1, 150, 60f, 77f)]
    [InlineData(-1, 150, 60f, 77f)]
    public void Trailer_BackedUpByTheTruck_StaysOnItsHitch_AndFoldsNoFurtherThanItsStop(int steer, int frames, float leastFold, float mostFold)
    {
        (DriveRig rig, Trailer6 trailer) = TowRigInATask();
        Vector3 start = trailer.Transform.Position;
        // The lever puts the truck into reverse; without it the gas would drive the rig forwards.
        Tap(rig.Lever.GetComponent<Collider>()!);
        Frames(2);

        Hold(rig.Gas.GetComponent<Collider>()!);
        Seconds(2f);
        // -1 marks that no button is held, so the straight case has nothing to release.
        int finger = steer == 0 ? -1 : Hold(steer > 0 ? rig.Controls.SteerButtons.RightButtonColl : rig.Controls.SteerButtons.LeftButtonColl);
        float worstHitch = 0f, fold = 0f, widest = 0f;
        for (int i = 0; i < frames; i++)
        {
            Frames(1);
            worstHitch = MathF.Max(worstHitch, HitchGap(rig, trailer));
            // Positive when the truck points to the right of the trailer, negative when it points
            // to the left.
            fold = Mathf.DeltaAngle(HeadingDegrees(trailer.Transform), HeadingDegrees(rig.Car.Transform));
            // The widest fold is kept apart from the last one, so swinging past the stop and
            // coming back would still fail.
            widest = MathF.Max(widest, MathF.Abs(fold));
        }
        if (finger >= 0) Release(finger);

        Vector3 moved = trailer.Transform.Position - start;
        // Folding turns both bodies away from their first heading, so moving back along either
        // one's present line is accepted.
        Assert.True(Vector3.Dot(moved, rig.Car.Transform.Forward) < -3f || Vector3.Dot(moved, -trailer.Transform.Forward) > 3f, $"the trailer was pushed back ({moved})");
        Assert.InRange(worstHitch, 0f, 0.05f);
        Assert.InRange(MathF.Abs(fold), leastFold, mostFold);
        Assert.InRange(widest, 0f, mostFold);
        // Wheels right while backing turn the truck's nose left of the trailer's line.
        if (steer != 0) Assert.Equal(-steer, MathF.Sign(fold));
        Assert.True(trailer.Transform.Up.Y > 0.95f, "the trailer stays upright");
    }

    [Fact]
    public void TrailerWithoutATruck_OnlyTurnsItsVisualWheels_WithItsOwnWheelZero()
    {
        Trailer6 trailer;
        // The wheel arrays are filled before the build block closes, and the trailer's count of 2
        // is checked at the end.
        using (Engine.BeginBuild())
        {
            var ground = new GameObject("Ground");
            // The box is 1 high, so its top lies at y = 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            var root = new GameObject("LooseTrailer");
            root.Transform.Position = new Vector3(0f, 0.8f, 0f);
            root.AddComponent<Rigidbody>().Mass = 800f;
            root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.4f, 3f);
            trailer = root.AddComponent<Trailer6>();
            var wheels = new List<WheelCollider>();
            var visuals = new List<Transform>();
            foreach (float x in (float[])[-0.8f, 0.8f])
            {
                var w = new GameObject("WheelCollider");
                w.Transform.SetParent(root.Transform, false);
                w.Transform.LocalPosition = new Vector3(x, -0.2f, -0.4f);
                WheelCollider wc = w.AddComponent<WheelCollider>();
                wc.SuspensionSpring = new SuspensionSpring(30000f, 3000f, 0.4f);
                wheels.Add(wc);
                var v = new GameObject("Wheel");
                v.Transform.SetParent(root.Transform, false);
                // The visual wheel sits 0.2 below its collider, so copying the collider's position
                // as well as its rotation would show.
                v.Transform.LocalPosition = new Vector3(x, -0.4f, -0.4f);
                visuals.Add(v.Transform);
            }
            trailer.ColliderWheels = [.. wheels];
            trailer.VisualWheels = [.. visuals];
        }
        // A second to settle on the springs before the trailer is pushed.
        Seconds(1f);
        // With no truck to pull it, the trailer is set rolling by giving it a speed directly.
        trailer.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 4f);
        Vector3 at = trailer.VisualWheels[1].LocalPosition;

        Frames(20);
        // Braked to a stop, so that the copy taken before the last step is the wheel's pose now.
        foreach (WheelCollider w in trailer.ColliderWheels) w.BrakeTorque = 5000f;
        Seconds(2f);

        // Wheel 0's rotation is the measure for both visual wheels, including the one on the other
        // side.
        trailer.ColliderWheels[0].GetWorldPose(out _, out Quaternion spin);
        Assert.Equal(2, trailer.ArrayLength);
        Assert.All(trailer.VisualWheels, w => Assert.InRange(QuaternionEx.Angle(w.Rotation, spin), 0f, 0.5f));
        // Without this the comparison above would also pass if no wheel had turned at all.
        Assert.True(QuaternionEx.Angle(trailer.Transform.Rotation, spin) > 5f, "the wheels spun as it rolled");
        // Only the rotation is copied; the visual wheel keeps its place on the trailer.
        Assert.Equal(at, trailer.VisualWheels[1].LocalPosition);
        Assert.All(trailer.ColliderWheels, w => Assert.Equal(0f, w.MotorTorque));
    }
}
