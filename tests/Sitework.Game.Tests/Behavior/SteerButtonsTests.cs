/*
 * Holds and releases the left and right steering buttons and follows the steering value, the wheel
 * angles and the button sizes. Setup builds the controls, shows the button mode with tagged wheels
 * and runs one frame before handing back the component. The steering value changes with frame
 * time, while the wheels receive it in a physics step, so the tests count frames exactly and look
 * at the wheels only after such a step.
 */
using Sitework.Game.Content;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

public sealed class SteerButtonsTests : GameTest
{
    // Frames of 0.025 s make 0.25 s exactly ten frames.
    private const float Dt = 0.025f;

    private ControlsRig _rig = null!;
    private WheelCollider[] _wheels = null!;

    /// <summary>
    /// The arguments are the wheels' tags as text: the lock in degrees, the sign factor, and a tag
    /// for the third wheel.
    /// </summary>
    private SteerButtons6 Setup(string max = "35", string origin = "1", string third = "20")
    {
        _rig = BuildControls();
        _wheels = SteerFixture.Wheels(max, origin, third);
        SteerFixture.Show(_rig, ControlsRig.ButtonsMode, _wheels);
        Frames(1, Dt);
        return _rig.SteerButtons;
    }

    /// <summary>
    /// Full lock is 35 degrees, so half of it in 0.25 s means 70 degrees per second, or 1.75
    /// degrees in each of the ten frames.
    /// </summary>
    [Theory]
    [InlineData("1", 17.5f)]
    [InlineData("-1", -17.5f)]
    public void SteerButtons_TurnsHalfLockInQuarterSecond_WithOriginFactor(string origin, float expected)
    {
        SteerButtons6 steer = Setup(origin: origin);
        Hold(steer.RightButtonColl);
        Frames(1, Dt); // the press lands; turning starts with the next frame
        Frames(10, Dt);
        // The origin factor is not in this value: it is 17.5 for both rows, and the sign turns
        // only at the wheels.
        Assert.Equal(17.5f, steer.SteerValue, 3);
        // The frame has zero length, so the value cannot turn any further before the wheels take
        // it.
        Engine.RunFrame(0f, 1); // one physics step hands the value to the wheels
        Assert.Equal(expected, _wheels[0].SteerAngle, 3);
        Assert.Equal(expected, _wheels[1].SteerAngle, 3);
        Assert.Equal(0f, _wheels[2].SteerAngle);
    }

    [Fact]
    public void SteerButtons_StopAtFullLock_AndReturnToZeroInPointSevenSeconds()
    {
        SteerButtons6 steer = Setup();
        int finger = Hold(steer.LeftButtonColl);
        // At 1.75 degrees a frame, lock is reached after 20 turning frames, and the rest show that
        // it holds there.
        Frames(40, Dt);
        Assert.Equal(-35f, steer.SteerValue);
        Release(finger);
        Frames(1);
        Assert.True(_rig.SteerButtons.LeftButtFingTouch == -1 && !_rig.VariableHolder.ControlsTouched);
        // The return runs at 50 degrees per second, one degree a frame, so 34 frames after the
        // release about -1 is left.
        Frames(33);
        Assert.True(steer.SteerValue < 0f, $"back too early: {steer.SteerValue}");
        Frames(1); // 35 frames of 0.02 s = 0.7 s including the release frame
        Assert.Equal(0f, steer.SteerValue);
    }

    [Fact]
    public void SteerButtons_ShowPressedAndReleasedSizes()
    {
        SteerButtons6 steer = Setup();
        Assert.Equal(new Vector3(1.2f), steer.RightButton.LocalScale);
        int finger = Hold(steer.RightButtonColl);
        Frames(1);
        Assert.Equal(new Vector3(0.9f), steer.RightButton.LocalScale);
        Assert.True(_rig.VariableHolder.ControlsTouched);
        Release(finger);
        Frames(1);
        Assert.Equal(new Vector3(1.2f), steer.RightButton.LocalScale);
    }

    [Fact]
    public void SteerButtons_ANonIntegerTag_KeepsTheOldValuesButTheNewWheels()
    {
        SteerButtons6 steer = Setup();
        // "wide" cannot be read as a number, so the lock stays 35, and the valid "-1" beside it is
        // not taken either.
        WheelCollider[] other = SteerFixture.Wheels("wide", "-1");
        _rig.SteerControls[ControlsRig.ButtonsMode].SendMessage("ChangeWheelsForSteer", other);
        Assert.Same(other[0], steer.WheelsToSteer![0]);
        Assert.Equal(35f, steer.MaxSteerAngle);
        Assert.Equal(1, steer.SteerOrigin);
    }
}
