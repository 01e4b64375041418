using Sitework.Game.Content;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

public sealed class TwoWayJoystickTests : GameTest
{
    // The bar's travel is 3 units (216 px) wide; the finger goes 300 px each way in 20 px steps.
    [Theory]
    [InlineData(1f, 1f, 35f)]
    [InlineData(-1f, -1f, -35f)]
    public void TwoWayJoystick_DraggedBeyondTheEnd_StaysThere_AndSnapsBackOnRelease(float screenDirection, float value, float angle)
    {
        ControlsRig rig = BuildControls();
        WheelCollider[] wheels = SteerFixture.Wheels("35", "1");
        SteerFixture.Show(rig, ControlsRig.JoystickMode, wheels);
        Frames(1);
        TwoWayJoystick6 stick = rig.Joystick;
        Vector2 start = ScreenPoint(stick.ThumbColl);
        int finger = Drag(stick.ThumbColl, start + new Vector2(300f * screenDirection, 0f), steps: 15);
        Frames(16);
        Assert.True(rig.VariableHolder.ControlsTouched);
        // The controls camera looks along -z: the screen's right end of the bar is its minimum world x.
        float end = stick.Bar!.Position.X - stick.BarRenderer.Bounds.Extents.X * screenDirection;
        Assert.Equal(end, stick.Thumb.Position.X, 3);
        Assert.Equal(0f, stick.Thumb.Position.Z);
        Assert.Equal(value, stick.SteerValue, 3);
        Frames(1);
        Assert.Equal(angle, wheels[0].SteerAngle, 2);

        Release(finger);
        Frames(1);
        Assert.Equal(Vector3.Zero, stick.Thumb.LocalPosition);
        Assert.Equal(0f, stick.SteerValue);
        Assert.False(rig.VariableHolder.ControlsTouched);
        Frames(1);
        Assert.Equal(0f, wheels[0].SteerAngle);
    }
}
