using Raylib_cs;
using Sitework.Desktop.Devices;
using Sitework.Desktop.Tests.Support;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Tests.Behavior;

public class KeyMotionTests
{
    private readonly ScriptedDevices _devices = new();
    private readonly FixedLocator _locator = new();
    private readonly DesktopInput _input;
    private float _dt = 0.05f;

    public KeyMotionTests() => _input = new DesktopInput(_devices, _locator, frameSeconds: () => _dt);

    private Touch Read()
    {
        var frame = new InputFrame();
        _input.Read(frame);
        return Assert.Single(frame.Touches);
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");
    }

    private void Hold(FingerMotion motion, Vector2 drag)
    {
        _locator.Points["Wheel"] = new Vector2(200, 150);
        _input.Bindings = new ControlBindings();
        _input.Bindings.Controls.Add(new ControlBinding("Wheel") { Key = KeyboardKey.D, Drag = drag, Motion = motion });
        _devices.Keys.Add(KeyboardKey.D);
    }

    // Offsets from the control's centre frame by frame, 0.05 s a frame, after the landing frame.
    public static TheoryData<FingerMotion, Vector2, Vector2[]> Paths => new()
    {
        // 180 degrees a second clockwise from straight up: 9 degrees a frame, resting after a quarter turn.
        { new ArcMotion(90f, 180f), new Vector2(0, 100), [Polar(9), Polar(18), Polar(27), .. Enumerable.Range(4, 7).Select(k => Polar(9 * k)), Polar(90), Polar(90)] },
        // A negative sweep turns the other way; a sweep past a full turn keeps going round.
        { new ArcMotion(-400f, 2000f), new Vector2(0, 100), [Polar(-100), Polar(-200), Polar(-300), Polar(-400), Polar(-400)] },
        // 100 px a second from the drag point towards the end: 5 px a frame, then it stays at the end.
        { new GlideMotion(new Vector2(-12, 0), 100f), new Vector2(0, 0), [new(-5, 0), new(-10, 0), new(-12, 0), new(-12, 0)] },
        { new GlideMotion(new Vector2(30, 50), 500f), new Vector2(0, 10), [new(15, 30), new(30, 50)] },
    };

    private static Vector2 Polar(float clockwiseFromUp)
    {
        (float sin, float cos) = MathF.SinCos(clockwiseFromUp * MathF.PI / 180f);
        return new Vector2(100 * sin, 100 * cos);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void HeldKey_MovesItsFingerAlongTheMotion_FrameByFrame_AndRestsAtTheEnd(FingerMotion motion, Vector2 drag, Vector2[] offsets)
    {
        Hold(motion, drag);
        Vector2 centre = _locator.Points["Wheel"];

        Assert.Equal(new Touch(DesktopInput.FirstVirtualFinger, centre, Vector2.Zero, TouchPhase.Began), Read());
        Vector2 last = centre;
        for (int f = 0; f < offsets.Length; f++)
        {
            Touch t = Read();
            Near(centre + offsets[f], t.Position);
            bool moved = centre + offsets[f] != last && (f == 0 || offsets[f] != offsets[f - 1]);
            Assert.Equal(moved ? TouchPhase.Moved : TouchPhase.Stationary, t.Phase);
            last = t.Position;
        }

        _devices.Keys.Clear();
        Assert.Equal(TouchPhase.Ended, Read().Phase);

        // Pressed again, the motion starts over from the landing point.
        _devices.Keys.Add(KeyboardKey.D);
        Assert.Equal(centre, Read().Position);
        Near(centre + offsets[0], Read().Position);
    }

    [Fact]
    public void HeldKey_KeepsToWhereItLanded_WhenTheControlMovesUnderIt()
    {
        // A slider's thumb follows the finger; chasing its centre would run the finger away.
        Hold(new GlideMotion(new Vector2(100, 0), 100f), Vector2.Zero);
        Read();
        _locator.Points["Wheel"] = new Vector2(205, 150);
        Near(new Vector2(205, 150), Read().Position);
        _locator.Points["Wheel"] = new Vector2(210, 150);
        Near(new Vector2(210, 150), Read().Position);
    }

    [Fact]
    public void SlowFrame_AdvancesTheMotionByAShortStepOnly()
    {
        Hold(new GlideMotion(new Vector2(100, 0), 100f), Vector2.Zero);
        _dt = 2f;
        Read();
        Near(new Vector2(200 + 100 * FingerMotion.MaxStepSeconds, 150), Read().Position);
    }

    [Fact]
    public void Motion_WithoutAPositiveRate_IsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ArcMotion(90f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new GlideMotion(Vector2.One, -5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new GlideMotion(new Vector2(float.NaN, 0), 5f));
    }
}
