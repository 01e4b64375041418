/*
 * Turns the on-screen steering wheel with a finger that circles its centre, and checks the
 * accumulated turn, its limits and its return after release. TurnBy does the dragging, using
 * AroundPivot to place the finger at a given angle, and leaves the finger down so that a test can
 * go on holding, moving or releasing it. Setup has to come first, since AroundPivot needs the rig
 * it stores.
 */
using Sitework.Game.Content;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

public sealed class SteerWheelTests : GameTest
{
    // Fingers circle the pivot inside the wheel's collider (1.5 units = 108 px).
    private const float Radius = 70f;

    private WheelCollider[] _wheels = null!;
    private ControlsRig _rig = null!;

    private SteerWheel6 Setup()
    {
        _rig = BuildControls();
        _wheels = SteerFixture.Wheels("30", "1");
        SteerFixture.Show(_rig, ControlsRig.WheelMode, _wheels);
        Frames(1);
        return _rig.SteerWheel;
    }

    // Degrees clockwise from screen-up around the wheel's centre.
    private Vector2 AroundPivot(float degrees)
    {
        // The pivot is read from the collider on each call; sine goes to x and cosine to y, so 0
        // degrees is straight up and 90 is to the right.
        Vector2 pivot = ScreenPoint(_rig.SteerWheel.SteerWheelColl);
        float r = degrees * MathF.PI / 180f;
        return pivot + Radius * new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    private int TurnBy(float fromDegrees, float byDegrees, int steps)
    {
        int finger = Hold(AroundPivot(fromDegrees));
        for (int i = 1; i <= steps; i++) Injector.Move(finger, AroundPivot(fromDegrees + byDegrees * i / steps));
        // One frame is for the finger landing and one for each queued move.
        Frames(steps + 1);
        return finger;
    }

    [Fact]
    public void SteerWheel_FullTurnRight_GivesTheTagAngleThroughTheRoundedRatio()
    {
        SteerWheel6 wheel = Setup();
        // The ratio is 30 / 360 = 0.0833, kept to three decimals, so a full turn gives 360 * 0.083
        // = 29.88 degrees and not 30.
        Assert.Equal(0.083f, wheel.MaxSteerAngle);
        TurnBy(0f, 360f, 36);
        Assert.Equal(360f, wheel.FinalAngle, 2);
        Assert.True(_rig.VariableHolder.ControlsTouched);
        Frames(1);
        Assert.Equal(29.88f, _wheels[0].SteerAngle, 2);
        Assert.Equal(29.88f, _wheels[1].SteerAngle, 2);
    }

    [Fact]
    public void SteerWheel_CrossingScreenUp_TurnsTheShortWay()
    {
        SteerWheel6 wheel = Setup();
        // The finger goes from 350 to 370 degrees, which reads as 10; the plain difference would
        // be -340, but the wheel must turn +20.
        TurnBy(350f, 20f, 1);
        Assert.Equal(20f, wheel.FinalAngle, 2);
    }

    [Fact]
    public void SteerWheel_StopsAtOneTurnEachWay()
    {
        SteerWheel6 wheel = Setup();
        // The finger travels 450 degrees in steps of 10, so the last 90 degrees must add nothing.
        TurnBy(0f, -450f, 45);
        Assert.Equal(-360f, wheel.FinalAngle, 2);
    }

    [Fact]
    public void SteerWheel_HeldStillKeepsItsTurn_ReleasedReturnsAt250DegreesPerSecond()
    {
        SteerWheel6 wheel = Setup();
        int finger = TurnBy(0f, 360f, 36);
        Frames(20);
        Assert.Equal(360f, wheel.FinalAngle, 2);
        Release(finger);
        Frames(1);
        Assert.False(_rig.VariableHolder.ControlsTouched);
        Assert.Equal(-1, wheel.FingerID);
        // At 250 degrees per second a frame gives back 5 degrees. The release frame itself turns
        // nothing, so 71 frames leave 360 - 355 = 5.
        Frames(71);
        Assert.Equal(5f, wheel.FinalAngle, 2);
        Frames(1); // 72 frames of 0.02 s: a full turn back in 1.44 s
        Assert.Equal(0f, wheel.FinalAngle, 3);
    }

    [Fact]
    public void SteerWheel_AMoveOffTheWheelIsNotFollowed_ButTheHoldLasts()
    {
        SteerWheel6 wheel = Setup();
        int finger = TurnBy(0f, 90f, 9);
        // This point is outside the wheel's collider, so the angle stays at 90 although the finger
        // is still the one being followed.
        Injector.Move(finger, new Vector2(640f, 600f));
        Frames(1);
        Assert.Equal(90f, wheel.FinalAngle, 2);
        Assert.Equal(finger, wheel.FingerID);
    }
}
