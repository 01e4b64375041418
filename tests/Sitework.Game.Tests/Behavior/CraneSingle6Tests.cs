/*
 * Tests CraneSingle6, a machine with one joystick that turns, slides or winds a single joint and
 * may carry a second part along. Machine builds the fixture from a design callback and normally
 * starts the crane, Rotating and Sliding supply the usual joint settings, and Push drags the thumb
 * with a simulated finger. Rates are checked by reading the joint, running a number of frames and
 * comparing the change with rate times frames times Step. Other cases cover limits, releasing,
 * stopping and restarting, the camera, the truck kinds, and where the bar sits on the screen.
 */
using Sitework.Engine.Physics;
using Sitework.Game.Content;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Behavior;

public sealed class CraneSingle6Tests : GameTest
{
    /// <summary>
    /// The seconds in one frame, used to turn a rate into an expected distance: 15 degrees a second
    /// over 20 frames is 15 x 20 x 0.02 = 6 degrees.
    /// </summary>
    private const float Step = 0.02f;
    // Past half the bar the thumb gives a whole direction; the bar's end is 130 px from its centre.
    private const float FullPush = 200f;

    private SingleJointFixture Machine(Action<CraneSingle6> design, bool start = true, Action<ControlsRig>? alsoBuild = null)
    {
        SingleJointFixture m = null!;
        BuildControls(rig =>
        {
            // The design callback runs while the rig is being built, before the first frame, so
            // settings such as the bar's name and the joint's limits are in place when the machine
            // first runs.
            m = SingleJointFixture.Build(rig, design);
            alsoBuild?.Invoke(rig);
        });
        Frames(1);
        // With start set to false the crane stays as built, for tests that check the stopped state
        // or call StartTheCrane themselves.
        if (start) m.Crane.StartTheCrane(false);
        return m;
    }

    /// <summary>A finger lands on the thumb and slides dy pixels (screen up is positive); the thumb is there when this returns.</summary>
    private int Push(SingleJointFixture m, float dy)
    {
        Vector2 from = ScreenPoint(m.Crane.ThumbColl!);
        int finger = Drag(m.Crane.ThumbColl!, from + new Vector2(0f, dy), steps: 5);
        // These frames already move the joint when the push is far enough, so callers read their
        // starting value after Push and not before it.
        Frames(6);
        return finger;
    }

    /// <summary>
    /// Sets up a turning joint with its limits and starting angle in degrees. Axis 0 turns about x;
    /// any other value places the start angle on y, so 0 and 1 are the only values that fit here.
    /// </summary>
    private static void Rotating(CraneSingle6 c, float start, float min, float max, int axis = 0)
    {
        c.RotMovRop = CraneSingle6.Rotate;
        c.CranePartAxis = axis;
        c.ItsMinLimit = min;
        c.ItsMaxLimit = max;
        c.CranePart.LocalEulerAngles = axis == 0 ? new Vector3(start, 0f, 0f) : new Vector3(0f, start, 0f);
    }

    /// <summary>
    /// Sets up a joint that slides along y, with its start and limits in local units.
    /// </summary>
    private static void Sliding(CraneSingle6 c, float startY, float min, float max)
    {
        c.RotMovRop = CraneSingle6.Move;
        c.CranePartAxis = 1;
        c.ItsMinLimit = min;
        c.ItsMaxLimit = max;
        c.CranePart.LocalPosition = new Vector3(0f, startY, 0f);
    }

    private static float JointAngle(SingleJointFixture m) => SingleJointFixture.Signed(m.Joint.LocalEulerAngles.X);

    // Pushing the thumb toward the world's negative axis (down, for a vertical bar) gives +1; the reversal flips it.
    [Theory]
    [InlineData(CraneSingle6.Rotate, -1f, false, 15f)]
    [InlineData(CraneSingle6.Rotate, 1f, false, -15f)]
    [InlineData(CraneSingle6.Rotate, 1f, true, 15f)]
    [InlineData(CraneSingle6.Move, -1f, false, 1f)]
    [InlineData(CraneSingle6.Move, 1f, true, 1f)]
    [InlineData(CraneSingle6.Move, 1f, false, -1f)]
    public void HeldThumb_MovesTheJoint_AtTheKindsRate(int kind, float screenUp, bool reversed, float perSecond)
    {
        SingleJointFixture m = Machine(c =>
        {
            // The joint starts in the middle of a wide range, so neither the push nor the measured
            // frames bring it to a limit.
            if (kind == CraneSingle6.Rotate) Rotating(c, 40f, 0f, 80f);
            else Sliding(c, 0f, -5f, 5f);
            c.ChangeBarAxis = reversed;
        });
        // Both kinds are read through one delegate, so the same asserts serve degrees and units.
        Func<float> value = kind == CraneSingle6.Rotate ? () => JointAngle(m) : () => m.Joint.LocalPosition.Y;

        Push(m, screenUp * FullPush);
        float before = value();
        Frames(20);

        Assert.Equal(perSecond * 20 * Step, value() - before, 2);
        // The direction is compared with the joint's movement and not with the finger's. In the
        // row with the finger up and the bar reversed it is therefore +1.
        Assert.Equal(MathF.Sign(perSecond), m.Crane.BarThumbDir);
        Assert.True(m.Rig.VariableHolder.ControlsTouched);
        Assert.True(m.Crane.NowPlay!.IsPlaying);
        Assert.Same(MachineSounds.Hydraulics, m.Crane.NowPlay.Clip);
    }

    [Fact]
    public void HeldThumb_BelowHalfTheBar_PlaysTheSound_ButLeavesTheJoint()
    {
        SingleJointFixture m = Machine(c => Rotating(c, 40f, 0f, 80f));

        // A push of 0.4 of the half bar stays under the threshold of one half. The thumb counts as
        // held, which is enough for the sound, but the direction stays 0.
        Push(m, 0.4f * SingleJointFixture.HalfBar);
        Frames(20);

        Assert.Equal(40f, JointAngle(m), 3);
        Assert.Equal(0f, m.Crane.BarThumbDir);
        Assert.True(m.Crane.NowPlay!.IsPlaying);
    }

    [Theory]
    [InlineData(CraneSingle6.Rotate, -1f, 30f)]
    [InlineData(CraneSingle6.Rotate, 1f, 10f)]
    [InlineData(CraneSingle6.Move, -1f, 0.5f)]
    [InlineData(CraneSingle6.Move, 1f, -0.25f)]
    public void HeldThumb_StopsTheJointAtItsLimit_AndTheOtherWayMovesItBackAtOnce(int kind, float screenUp, float limit)
    {
        SingleJointFixture m = Machine(c =>
        {
            if (kind == CraneSingle6.Rotate) Rotating(c, 20f, 10f, 30f);
            else Sliding(c, 0f, -0.25f, 0.5f);
        });
        Func<float> value = kind == CraneSingle6.Rotate ? () => JointAngle(m) : () => m.Joint.LocalPosition.Y;

        int finger = Push(m, screenUp * FullPush);
        // Three seconds would carry the joint 45 degrees or 3 units, far more than the 10 degrees
        // or half unit to the limit.
        Seconds(3f);
        Assert.Equal(limit, value(), 3);

        Vector2 at = ScreenPoint(m.Crane.ThumbColl!);
        // The finger travels 400 pixels the opposite way from the end of the bar, which carries it
        // past the centre and the other end, so the direction reverses fully.
        MoveTo(finger, at, at - new Vector2(0f, 2f * screenUp * FullPush), steps: 2);
        Frames(3);
        float back = value();
        Frames(1);
        float rate = kind == CraneSingle6.Rotate ? 15f : 1f;
        // The target never went past the limit, so the first steps back already move the joint.
        Assert.InRange(MathF.Abs(back - limit), 0.5f * rate * Step, 3f * rate * Step + 0.001f);
        // The joint now moves against the first push. A finger that first went down raised the
        // value, so its sign of -1 gives the expected fall.
        Assert.Equal(screenUp * rate * Step, value() - back, 2);
    }

    [Fact]
    public void Release_CentresTheThumb_StopsTheJointAndTheSound_AndFreesTheJoystick()
    {
        SingleJointFixture m = Machine(c => Rotating(c, 40f, 0f, 80f));
        int finger = Push(m, -FullPush);
        Frames(5);

        Release(finger);
        Frames(1);
        // The angle is read one frame after the release, once the crane has had time to react, and
        // the ten frames that follow must not change it.
        float atRelease = JointAngle(m);
        Frames(10);

        Assert.Equal(atRelease, JointAngle(m), 4);
        Assert.Equal(Vector3.Zero, m.Crane.Thumb.LocalPosition);
        Assert.Equal(0f, m.Crane.BarThumbDir);
        Assert.Equal(-1, m.Crane.FingerId);
        Assert.False(m.Crane.NowPlay!.IsPlaying);
        Assert.False(m.Rig.VariableHolder.ControlsTouched);
    }

    [Fact]
    public void FingerThatSlidesOffTheThumb_StillDragsIt_AndLiftingAnywhereReleasesIt()
    {
        SingleJointFixture m = Machine(c => Rotating(c, 40f, 0f, 80f));
        // Down to the bar's end: the finger ends on the bar below the thumb's reach, then slides off every collider.
        Vector2 from = ScreenPoint(m.Crane.ThumbColl!);
        int finger = Drag(m.Crane.ThumbColl!, from - new Vector2(0f, SingleJointFixture.HalfBar - 10f), steps: 5);
        Frames(6);
        float heldAt = m.Crane.Thumb.Position.Y;
        MoveTo(finger, from - new Vector2(0f, SingleJointFixture.HalfBar - 10f), from + new Vector2(-400f, 0f));
        Frames(2);

        // The finger's path ends 400 pixels to the left, level with the thumb's resting place, yet
        // the thumb has to keep its pulled position and its direction of +1. Losing contact with
        // the colliders neither recentres nor frees it; lifting does.
        Assert.Equal(heldAt, m.Crane.Thumb.Position.Y, 4);
        Assert.Equal(1f, m.Crane.BarThumbDir);
        Release(finger);
        Frames(1);
        Assert.Equal(-1, m.Crane.FingerId);
    }

    [Fact]
    public void StoppedMachine_IgnoresTheThumb_UntilStarted()
    {
        SingleJointFixture m = Machine(c => Rotating(c, 40f, 0f, 80f), start: false);
        // A crane that has not been started hides its panel. Showing it by hand gives the finger
        // something to hit, so the test checks that the crane itself refuses the touch.
        m.Crane.CraneControlsObject!.SetActive(true);

        Push(m, -FullPush);
        Frames(10);

        Assert.Equal(40f, JointAngle(m), 4);
        Assert.Equal(-1, m.Crane.FingerId);
        Assert.False(m.Rig.VariableHolder.ControlsTouched);
    }

    [Theory]
    [InlineData(false, 0f, 10f)]
    [InlineData(true, 40f, 25f)]
    public void StartTheCrane_ShowsThePanel_AndPointsTheCameraAtTheWorkingTarget(bool fromDualMachTask, float keptYaw, float keptPitch)
    {
        SingleJointFixture m = Machine(c => Rotating(c, 40f, 0f, 80f), start: false);
        // Values that differ from the defaults show which case resets the view. A plain start
        // turns the camera to 0 and 10, while a start from a dual machine task keeps 40 and 25.
        m.Follow.x = 40f;
        m.Follow.y = 25f;
        Assert.False(m.Crane.CraneControlsObject!.ActiveSelf);

        m.Crane.StartTheCrane(fromDualMachTask);

        Assert.False(m.Crane.StopOperating);
        Assert.True(m.Crane.CraneControlsObject.ActiveSelf);
        Assert.Same(m.CameraTarget, m.Follow.Target);
        Assert.Equal(6f, m.Follow.Distance);
        Assert.Equal(keptYaw, m.Follow.x);
        Assert.Equal(keptPitch, m.Follow.y);
    }

    [Fact]
    public void StopTheCrane_WhileHeld_ReleasesEverything_HidesThePanel_AndLeavesTheCameraWithoutTarget()
    {
        SingleJointFixture m = Machine(c => Rotating(c, 40f, 0f, 80f));
        int finger = Push(m, -FullPush);
        // Neither flag is set by the push, so both are raised by hand to show that the stop clears
        // them as well.
        m.Rig.VariableHolder.PedalsTouched = true;
        m.Rig.VariableHolder.MenuOpen = true;

        m.Crane.StopTheCrane();
        float atStop = JointAngle(m);

        // No frame has run since the stop, so all of these changes have to happen inside the call.
        Assert.True(m.Crane.StopOperating);
        Assert.False(m.Crane.CraneControlsObject!.ActiveSelf);
        Assert.False(m.Rig.VariableHolder.ControlsTouched);
        Assert.False(m.Rig.VariableHolder.PedalsTouched);
        Assert.False(m.Rig.VariableHolder.MenuOpen);
        Assert.Null(m.Follow.Target);
        Assert.Equal(-1, m.Crane.FingerId);
        Assert.Equal(Vector3.Zero, m.Crane.Thumb.LocalPosition);
        Assert.False(m.Crane.NowPlay!.IsPlaying);

        // Nothing winds up afterwards: the joint stays and the camera waits for its caller's next target.
        Frames(20);
        // The finger outlives the stop. Lifting it afterwards must not move the joint or set a
        // touch flag again.
        Release(finger);
        Frames(2);
        Assert.Equal(atStop, JointAngle(m), 4);
        Assert.Null(m.Follow.Target);
        Assert.False(m.Rig.VariableHolder.SomethingTouched);
    }

    [Fact]
    public void StopThenStart_ResumesWithTheJointWhereItWas()
    {
        SingleJointFixture m = Machine(c => Rotating(c, 40f, 0f, 80f));
        int finger = Push(m, -FullPush);
        Frames(10);
        m.Crane.StopTheCrane();
        Release(finger);
        Frames(2);
        float stopped = JointAngle(m);

        m.Crane.StartTheCrane(true);
        Push(m, -FullPush);
        float before = JointAngle(m);
        Frames(10);

        // The push may already have turned the joint by up to six steps of 0.3 degrees, or 1.8 in
        // all. A larger gap would mean that the joint jumped on restart.
        Assert.InRange(before, stopped - 0.001f, stopped + 6 * 15f * Step);
        Assert.Equal(15f * 10 * Step, JointAngle(m) - before, 2);
    }

    // Each machine kind drives its second part by its own rule while the first turns at 15 degrees per second.
    [Theory]
    [InlineData("dumper", 25f, -1f, -20f, 0f)]
    [InlineData("dumper", 25f, 1f, 20f, 50f)]
    [InlineData("recovery", 30f, -1f, -7.5f, 0f)]
    [InlineData("recovery", 30f, 1f, 7.5f, 64f)]
    [InlineData("logistic", 60f, -1f, -15f, 0f)]
    [InlineData("logistic", 170f, 1f, 15f, 180f)]
    public void SecondPart_FollowsByTruckKind_WithinItsRange(string kind, float secondStart, float screenUp, float secondPerSecond, float bound)
    {
        bool logistic = kind == "logistic";
        SingleJointFixture m = Machine(c =>
        {
            // The first joint starts at 100 in a range of 0 to 200. It turns about 81 degrees in
            // the 270 measured frames, so it stays clear of its own limits.
            Rotating(c, 100f, 0f, 200f, axis: 1);
            c.SecondCranePart = c.Transform.GetChild(1);
            // The second part of the logistic kind turns about z, that of the others about x, so
            // both the starting angle here and the reading below depend on the kind.
            c.SecondCranePart.LocalEulerAngles = logistic ? new Vector3(0f, 0f, secondStart) : new Vector3(secondStart, 0f, 0f);
            c.DumperTruck = kind == "dumper";
            c.RecoveryTruck = kind == "recovery";
            c.LogisticTruck = logistic;
        });
        float Second() => SingleJointFixture.Signed(logistic ? m.Second.LocalEulerAngles.Z : m.Second.LocalEulerAngles.X);

        Push(m, screenUp * FullPush);
        float First() => m.Joint.LocalEulerAngles.Y;
        float first = First(), second = Second();
        Frames(20);
        Assert.Equal(-screenUp * 15f * 20 * Step, First() - first, 2);
        // The sign shows how the parts are linked: the second turns against the first, at 20, 7.5
        // or 15 degrees a second. The row that starts at 170 has only 10 degrees to go, about 33
        // frames, so a longer measurement would run into the bound.
        Assert.Equal(secondPerSecond * 20 * Step, Second() - second, 2);

        // The slowest row has 34 degrees to cover at 7.5 a second, about 4.5 seconds, so the 5.4
        // seconds in total bring each case to its bound.
        Seconds(5f);
        Assert.Equal(bound, Second(), 2);
        // The first part keeps turning within its own limits while the second rests at its bound.
        Assert.Equal(-screenUp * 15f * 270 * Step, First() - first, 1);
    }

    [Fact]
    public void SecondPart_OfAPlainMachine_StaysPut()
    {
        SingleJointFixture m = Machine(c =>
        {
            Rotating(c, 40f, 0f, 80f);
            // The second part is assigned but no truck kind is chosen, so it must stay at 30
            // degrees while the first joint turns.
            c.SecondCranePart = c.Transform.GetChild(1);
            c.SecondCranePart.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        });
        Push(m, -FullPush);
        Frames(20);
        Assert.Equal(30f, m.Second.LocalEulerAngles.X, 4);
    }

    [Theory]
    [InlineData(true, -1f, 0.2f)]
    [InlineData(true, 1f, -0.2f)]
    [InlineData(false, -1f, 0.2f)]
    [InlineData(false, 1f, 0f)]
    public void Forklift_LowersOnlyWhileItMayMoveDown(bool canMoveDown, float screenUp, float moved)
    {
        SingleJointFixture m = Machine(c =>
        {
            // The fork starts at 1 in a range of 0 to 2, so when it does not move, CanMoveDown is
            // the reason and not a limit.
            Sliding(c, 1f, 0f, 2f);
            c.ForkLift = true;
            c.CanMoveDown = canMoveDown;
        });
        Push(m, screenUp * FullPush);
        float before = m.Joint.LocalPosition.Y;
        Frames(10);
        // Ten frames at 1 unit a second move the fork 0.2. With CanMoveDown off only the downward
        // push is blocked, and raising works as before.
        Assert.Equal(moved, m.Joint.LocalPosition.Y - before, 3);
    }

    [Fact]
    public void RopeMachine_WindsAtTwiceTheJoystick_AndStopsOnRelease()
    {
        Rope rope = null!;
        SingleJointFixture m = Machine(c =>
        {
            // This kind uses no joint limits: the joystick's direction becomes a speed command for
            // the rope, +2 for a thumb pushed down and -2 for one pushed up.
            c.RotMovRop = CraneSingle6.RopeKind;
            var hoist = new GameObject("Hoist");
            rope = hoist.AddComponent<Rope>();
            c.RopeScript = hoist.AddComponent<RopeController>();
        });

        int down = Push(m, -FullPush);
        Frames(1);
        Assert.Equal(2f, rope.CommandedSpeed);
        Release(down);
        Frames(1);
        Assert.Equal(0f, rope.CommandedSpeed);
        // One physics step so the recentred thumb's collider is where the next finger aims.
        Frames(1);

        int up = Push(m, FullPush);
        Frames(1);
        Assert.Equal(-2f, rope.CommandedSpeed);
        m.Crane.StopTheCrane();
        // Stopping the crane must also halt the rope in the same call, while the finger is still
        // down. Otherwise the rope would keep its last command.
        Assert.Equal(0f, rope.CommandedSpeed);
        Release(up);
    }

    // A four-way bar has two axes; this one-axis joystick leaves it inert rather than read a depth as a direction.
    [Fact]
    public void FourWayBar_IsNotTouchable()
    {
        SingleJointFixture m = Machine(c =>
        {
            Rotating(c, 40f, 0f, 80f);
            // The crane takes the bar's type from its name, so the name has to be set in the
            // design callback, before the crane first runs.
            c.Bar.GameObject.Name = "FourBRMachine";
        });
        Push(m, -FullPush);
        Frames(10);
        Assert.Equal(40f, JointAngle(m), 4);
        Assert.Equal(-1, m.Crane.FingerId);
    }

    // Margin 0.06 x 720 = 43.2 px; the panel places the bar at (1152, 216) before its machine lays it out.
    [Theory]
    [InlineData("BL", 43.2f, float.NaN, 43.2f, float.NaN)]
    [InlineData("BR", float.NaN, 1236.8f, 43.2f, float.NaN)]
    [InlineData("BM", 640f, float.NaN, 43.2f, float.NaN)]
    [InlineData("ML", 43.2f, float.NaN, float.NaN, 360f)]
    [InlineData("MR", float.NaN, 1236.8f, float.NaN, 360f)]
    [InlineData("XX", 1152f, float.NaN, float.NaN, 216f)]
    public void Bar_IsAnchoredOnTheScreen_ByTheCodeInItsName(string code, float leftOrCentreX, float right, float bottom, float centreY)
    {
        // The two letters after Vert choose the anchor. The unknown code XX leaves the bar where
        // the panel put it.
        SingleJointFixture m = Machine(c => c.Bar.GameObject.Name = "Vert" + code + "Machine");
        Bounds b = m.Crane.Bar.GetComponent<Renderer>()!.Bounds;
        Vector2 p = ScreenPoint(b.Min), q = ScreenPoint(b.Max);
        // The corners of the bounds may swap sides when projected onto the screen, so the edges
        // are sorted before they are compared.
        float minX = MathF.Min(p.X, q.X), maxX = MathF.Max(p.X, q.X), minY = MathF.Min(p.Y, q.Y), maxY = MathF.Max(p.Y, q.Y);
        // For these two codes the expected x is the bar's centre, for the others its left edge.
        // NaN marks a value that the row does not check.
        bool centredX = code is "BM" or "XX";
        if (!float.IsNaN(leftOrCentreX)) Assert.Equal(leftOrCentreX, centredX ? (minX + maxX) * 0.5f : minX, 1);
        // On a screen 1280 pixels wide, the right edge belongs at 1280 - 43.2 = 1236.8.
        if (!float.IsNaN(right)) Assert.Equal(right, maxX, 1);
        if (!float.IsNaN(bottom)) Assert.Equal(bottom, minY, 1);
        if (!float.IsNaN(centreY)) Assert.Equal(centreY, (minY + maxY) * 0.5f, 1);
    }
}
