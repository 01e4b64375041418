/*
 * Runs game time forward with a key held and reads the steering control part-way and at the end,
 * so both the pace and the final value are checked. Each test stores a control mode, loads the
 * scene, finds the control by object name, then adds a key to the simulated device and later
 * removes it.
 */
using Raylib_cs;
using Sitework.Desktop.Tests.Support;
using Sitework.Engine.Loop;
using Sitework.Engine.Scene;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Vehicle;

namespace Sitework.Desktop.Tests.Scenarios;

/// <summary>
/// The game's bindings through the desktop input, on the drive test scene: holding A or D in the wheel and
/// joystick modes takes the steering to full lock, and letting go lets it return.
/// </summary>
public sealed class KeySteeringTests : GameKeysTest
{
    public KeySteeringTests() : base("sitework-keysteer-") { }

    private void Load(int mode)
    {
        // Stored before the load, so the scene starts up with this mode already chosen.
        StoredKeys.SteerID.Write(mode);
        Load(DriveTestScene.Name);
        Seconds(0.1f);
    }

    private T Control<T>(string name) where T : Component => GameObject.Find(name)!.GetComponent<T>()!;

    [Theory]
    [InlineData(KeyboardKey.D, 1f)]
    [InlineData(KeyboardKey.A, -1f)]
    public void WheelMode_HeldKey_ReachesFullLock_AndTheWheelReturnsOnRelease(KeyboardKey key, float side)
    {
        Load(ControlsRig.WheelMode);
        SteerWheel6 wheel = Control<SteerWheel6>("SteerWheel");

        Devices.Keys.Add(key);
        Seconds(0.4f);
        // Multiplying by side lets one range serve both directions: -180 with A gives 180. A wheel
        // that jumped straight to 360 would fail here.
        Assert.InRange(wheel.FinalAngle * side, 90f, 250f);
        Seconds(1.2f);
        Assert.Equal(360f * side, wheel.FinalAngle);

        Devices.Keys.Remove(key);
        Seconds(0.5f);
        Assert.InRange(wheel.FinalAngle * side, 150f, 300f);
        Seconds(1.2f);
        Assert.Equal(0f, wheel.FinalAngle);
    }

    [Theory]
    [InlineData(KeyboardKey.D, 1f)]
    [InlineData(KeyboardKey.Right, 1f)]
    [InlineData(KeyboardKey.A, -1f)]
    public void JoystickMode_HeldKey_SlidesTheThumbToTheEnd_AndItSnapsBackOnRelease(KeyboardKey key, float side)
    {
        Load(ControlsRig.JoystickMode);
        TwoWayJoystick6 stick = Control<TwoWayJoystick6>("TwoWayJoystick");

        Devices.Keys.Add(key);
        Seconds(0.2f);
        Assert.InRange(stick.SteerValue * side, 0.2f, 0.6f);
        Seconds(1.3f);
        Assert.Equal(side, stick.SteerValue, 4);

        Devices.Keys.Remove(key);
        Seconds(0.1f);
        // Exactly zero after 0.1 s, where the wheel is still turning back after 0.5 s.
        Assert.Equal(0f, stick.SteerValue);
    }

}
