/*
 * Tilts the device sideways and checks the angle that reaches the steered wheels, with its limit,
 * its sign factor and the case of no wheels.
 */
using Sitework.Game.Content;

namespace Sitework.Game.Tests.Behavior;

public sealed class TiltControlTests : GameTest
{
    /// <summary>
    /// A tilt of 0.3 gives 15 degrees, which a tag of 10 cuts to 10; a full tilt of -1 is cut to
    /// -35.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "35", "1", 15f)]
    [InlineData(0.3f, "35", "-1", -15f)]
    [InlineData(0.3f, "10", "1", 10f)]
    [InlineData(-1f, "35", "1", -35f)]
    [InlineData(0f, "35", "1", 0f)]
    public void TiltControl_SteersWithTheSidewaysTilt_LimitedToTheTagAngle(float g, string max, string origin, float expected)
    {
        ControlsRig rig = BuildControls();
        WheelCollider[] wheels = SteerFixture.Wheels(max, origin, "20");
        SteerFixture.Show(rig, ControlsRig.TiltMode, wheels);
        Tilt(g);
        Frames(2);
        Assert.Equal(expected, wheels[0].SteerAngle, 3);
        Assert.Equal(expected, wheels[1].SteerAngle, 3);
        Assert.Equal(0f, wheels[2].SteerAngle);
    }

    [Fact]
    public void TiltControl_WithoutWheels_DoesNothing()
    {
        ControlsRig rig = BuildControls();
        // The control is switched on without being given wheels, so its update has to get through
        // two frames with none.
        rig.SteerControls[ControlsRig.TiltMode].SetActive(true);
        Tilt(0.3f);
        Frames(2);
        Assert.Null(rig.Tilt.WheelsToSteer);
    }
}
