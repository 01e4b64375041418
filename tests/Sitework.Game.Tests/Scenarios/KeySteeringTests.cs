using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Scenarios;

/// <summary>A/D held on the drive test scene's truck in the wheel and joystick modes, along the bound finger path.</summary>
public class KeySteeringTests : GameTest
{
    private const float Dt = 0.02f;
    private PlayerCar6 _truck = null!;

    private void Load(int mode)
    {
        StoredKeys.SteerID.Write(mode);
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(DriveTestScene.Name);
        Frames(1);
        _truck = GameObject.Find(VehiclePrefabs.ChevyCargo)!.GetComponent<PlayerCar6>()!;
        ControlsCam = _truck.ControlsCam;
    }

    /// <summary>Holds the key's finger on its control for the given time, one path point a frame; returns the finger.</summary>
    private int HoldKey(string control, string key, float seconds)
    {
        KeyBindingRow row = KeyFingerPath.Row(control, key);
        Vector2 centre = ScreenPoint(GameObject.Find(control)!.GetComponent<Collider>()!);
        int finger = Hold(centre);
        Frames(1);
        int frames = (int)MathF.Round(seconds / Dt);
        for (int k = 1; k <= frames; k++)
        {
            Injector.Move(finger, KeyFingerPath.At(row, centre, k * Dt));
            Frames(1, Dt);
        }
        return finger;
    }

    private float[] FrontSteer => [.. _truck.ColliderWheels.Select(w => w.SteerAngle).Where(a => a != 0f)];

    [Theory]
    [InlineData("D", 1f)]
    [InlineData("A", -1f)]
    public void WheelMode_HeldKey_TurnsTheWheelToFullLock_AndReleasedItReturns(string key, float side)
    {
        Load(ControlsRig.WheelMode);
        SteerWheel6 wheel = GameObject.Find("SteerWheel")!.GetComponent<SteerWheel6>()!;

        int finger = HoldKey("Wheel", key, 0.5f);
        Assert.InRange(wheel.FinalAngle * side, 120f, 300f);
        Release(finger);
        Frames(1);
        finger = HoldKey("Wheel", key, 1.5f);

        Assert.Equal(360f * side, wheel.FinalAngle);
        Frames(1);
        float lockAngle = wheel.MaxSteerAngle * 360f * wheel.SteerOrigin;
        Assert.NotEmpty(FrontSteer);
        Assert.All(FrontSteer, a => Assert.Equal(lockAngle * side, a, 2));

        Release(finger);
        Frames(1);
        Assert.True(wheel.Returning);
        Frames((int)MathF.Ceiling(360f / 250f / Dt) + 2);
        Assert.Equal(0f, wheel.FinalAngle);
    }

    // Past half a turn the wheel's marker stands on the far side (A held puts it on the D side): the strip
    // above the wheel must keep showing the key's side, further out the longer the key is held.
    [Theory]
    [InlineData("D", 1f)]
    [InlineData("A", -1f)]
    public void WheelMode_HeldKey_TheGaugeFillsTowardTheKeysSide_AllTheWayToFullLock(string key, float side)
    {
        Load(ControlsRig.WheelMode);
        SteerWheel6 wheel = GameObject.Find("SteerWheel")!.GetComponent<SteerWheel6>()!;
        Renderer fill = GameObject.Find("WheelGaugeFill")!.GetComponent<Renderer>()!;
        Renderer strip = GameObject.Find("WheelGauge")!.GetComponent<Renderer>()!;
        KeyBindingRow row = KeyFingerPath.Row("Wheel", key);
        Vector2 centre = ScreenPoint(wheel.SteerWheelColl);
        float middle = ScreenPoint(strip.Bounds.Center).X;
        float stripHalf = MathF.Abs(ScreenPoint(strip.Bounds.Max).X - ScreenPoint(strip.Bounds.Min).X) * 0.5f;
        int finger = Hold(centre);
        Frames(1);
        float reached = 0f;
        // Every 0.2 s of the first second (one full turn), then on at full lock.
        for (int k = 1; k <= 75; k++)
        {
            Injector.Move(finger, KeyFingerPath.At(row, centre, k * Dt));
            Frames(1, Dt);
            if (k % 10 != 0 || k > 50) continue;
            (float near, float far) = Ends(fill, middle, side);
            Assert.True(far > reached, $"{k * Dt:0.00} s: the fill reaches {far:0.0} px to the key's side, no further than {reached:0.0}");
            Assert.InRange(near, -0.5f, 0.5f);
            reached = far;
        }
        Assert.Equal(360f * side, wheel.FinalAngle);
        Assert.InRange(Ends(fill, middle, side).Far, stripHalf - 6f, stripHalf);
        Release(finger);
    }

    // The fill's ends, in screen pixels from the strip's middle, positive toward the key's side.
    private (float Near, float Far) Ends(Renderer fill, float middle, float side)
    {
        float a = (ScreenPoint(fill.Bounds.Min).X - middle) * side, b = (ScreenPoint(fill.Bounds.Max).X - middle) * side;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    [Theory]
    [InlineData("D", 1f)]
    [InlineData("A", -1f)]
    public void JoystickMode_HeldKey_SlidesTheThumbToTheBarsEnd_AndReleasedItSnapsBack(string key, float side)
    {
        Load(ControlsRig.JoystickMode);
        TwoWayJoystick6 stick = GameObject.Find("TwoWayJoystick")!.GetComponent<TwoWayJoystick6>()!;

        int finger = HoldKey("Thumb", key, 0.2f);
        Assert.InRange(stick.SteerValue * side, 0.2f, 0.6f);
        Frames(1);
        Release(finger);
        Frames(2);
        finger = HoldKey("Thumb", key, 1.5f);

        Assert.Equal(side, stick.SteerValue, 4);
        Frames(1);
        Assert.NotEmpty(FrontSteer);
        Assert.All(FrontSteer, a => Assert.Equal(stick.MaxSteerAngle * stick.SteerOrigin * side, a, 2));

        Release(finger);
        Frames(2);
        Assert.Equal(0f, stick.SteerValue);
    }
}
