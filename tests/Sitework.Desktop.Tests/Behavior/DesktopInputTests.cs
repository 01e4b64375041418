/*
 * Checks how mouse, touch screen, keyboard and gamepad become the touches, tilt and key presses of
 * one engine input frame. A test sets the state of scripted devices, and for bound keys the place
 * of on-screen controls in a fixed locator, then calls Read once per frame. DesktopInput remembers
 * the frame before, from which it tells Began, Moved, Stationary and Ended apart, so the number
 * and order of the Read calls matter. Finger 0 is the mouse, touch points follow from 1, and bound
 * controls count up from FirstVirtualFinger.
 */
using Raylib_cs;
using Sitework.Desktop.Devices;
using Sitework.Desktop.Tests.Support;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Tests.Behavior;

public class DesktopInputTests
{
    private readonly ScriptedDevices _devices = new();
    private readonly FixedLocator _locator = new();
    private readonly DesktopInput _input;

    public DesktopInputTests() => _input = new DesktopInput(_devices, _locator);

    /// <summary>
    /// PressedKeys holds keys that went down this frame, so it is emptied after each read. Keys
    /// holds what is still down and stays until the test removes it.
    /// </summary>
    private InputFrame Read()
    {
        var frame = new InputFrame();
        _input.Read(frame);
        _devices.PressedKeys.Clear();
        return frame;
    }

    /// <summary>
    /// Fails when the finger is missing and also when it appears twice in one frame.
    /// </summary>
    private static Touch Only(InputFrame frame, int finger) => Assert.Single(frame.Touches, t => t.FingerId == finger);

    [Fact]
    public void Mouse_IsFingerZero_ThroughPressDragHoldRelease()
    {
        _devices.MousePosition = new Vector2(100, 700);
        Assert.Empty(Read().Touches);

        _devices.MouseButtonDown = true;
        InputFrame press = Read();
        // Window y runs down from the top; the engine's screen y runs up from the bottom.
        Assert.Equal(new Touch(0, new Vector2(100, 20), Vector2.Zero, TouchPhase.Began), Only(press, 0));
        Assert.True(press.PointerHeld);

        // 720 - 690 = 30, so moving up 10 in the window gives a delta of +10 in y.
        _devices.MousePosition = new Vector2(130, 690);
        Assert.Equal(new Touch(0, new Vector2(130, 30), new Vector2(30, 10), TouchPhase.Moved), Only(Read(), 0));

        Assert.Equal(new Touch(0, new Vector2(130, 30), Vector2.Zero, TouchPhase.Stationary), Only(Read(), 0));

        // Ended is reported for one frame at the release; the frame after it has no touch at all.
        _devices.MouseButtonDown = false;
        InputFrame release = Read();
        Assert.Equal(TouchPhase.Ended, Only(release, 0).Phase);
        Assert.False(release.PointerHeld);
        Assert.Empty(Read().Touches);
    }

    [Fact]
    public void WheelAndFirstPressedKeyOrButton_ArePassedOn_OncePerPress()
    {
        _devices.WheelMove = -1.5f;
        _devices.KeyQueue.Enqueue(KeyboardKey.LeftShift);
        _devices.KeyQueue.Enqueue(KeyboardKey.K);
        InputFrame first = Read();
        // Two keys are queued but a frame carries one name: the first wins and K is dropped.
        Assert.Equal((-1.5f, "LeftShift"), (first.Scroll, first.PressedKey));
        // The rest of the queue is spent in the frame it came in, not reported a frame late.
        _devices.WheelMove = 0f;
        Assert.Null(Read().PressedKey);

        _devices.Gamepad = true;
        _devices.Buttons.Add(GamepadButton.RightFaceDown);
        Assert.Equal("RightFaceDown", Read().PressedKey);
        // Held, it went down only once.
        Assert.Null(Read().PressedKey);
        _devices.Buttons.Clear();
        // A frame with the button up has to be read in between, or the next press would look like
        // the old one still held.
        Read();
        _devices.Buttons.Add(GamepadButton.RightFaceDown);
        Assert.Equal("RightFaceDown", Read().PressedKey);
    }

    /// <summary>
    /// Device ids 7 and 9 become fingers 1 and 2, since 0 belongs to the mouse. Once point 7 has
    /// lifted, finger 1 is free and goes to point 11, while finger 2 stays with point 9.
    /// </summary>
    [Fact]
    public void TouchPoints_BecomeFurtherFingers_KeepingTheirIdsWhileOthersLift()
    {
        _devices.TouchPoints.Add((7, new Vector2(10, 710)));
        _devices.TouchPoints.Add((9, new Vector2(20, 700)));
        InputFrame both = Read();
        Assert.Equal(TouchPhase.Began, Only(both, 1).Phase);
        Assert.Equal(new Vector2(20, 20), Only(both, 2).Position);

        _devices.TouchPoints.RemoveAt(0);
        InputFrame one = Read();
        Assert.Equal(TouchPhase.Ended, Only(one, 1).Phase);
        Assert.Equal(TouchPhase.Stationary, Only(one, 2).Phase);

        // A new point takes the free finger rather than disturbing the one still down.
        _devices.TouchPoints.Add((11, new Vector2(50, 620)));
        InputFrame again = Read();
        Assert.Equal(new Touch(1, new Vector2(50, 100), Vector2.Zero, TouchPhase.Began), Only(again, 1));
        Assert.Equal(TouchPhase.Stationary, Only(again, 2).Phase);
    }

    [Fact]
    public void BoundKey_HoldsAVirtualFingerOnItsControl_UntilReleased()
    {
        _locator.Points["Gas"] = new Vector2(1200, 80);
        _input.Bindings = Bindings(new ControlBinding("Brake") { Key = KeyboardKey.S }, new ControlBinding("Gas") { Key = KeyboardKey.W });
        // A row's finger is FirstVirtualFinger plus its index in the list. Gas is the second row,
        // hence + 1, so reordering the rows changes the ids.
        int gasFinger = DesktopInput.FirstVirtualFinger + 1;

        _devices.Keys.Add(KeyboardKey.W);
        // Locator points are already in the engine's coordinates with y running up, so 80 stays 80
        // and is not flipped like a mouse position.
        Assert.Equal(new Touch(gasFinger, new Vector2(1200, 80), Vector2.Zero, TouchPhase.Began), Only(Read(), gasFinger));
        Assert.Equal(TouchPhase.Stationary, Only(Read(), gasFinger).Phase);

        // The control moves on screen (its camera or anchor changed): the finger follows it.
        _locator.Points["Gas"] = new Vector2(1180, 80);
        Assert.Equal(new Touch(gasFinger, new Vector2(1180, 80), new Vector2(-20, 0), TouchPhase.Moved), Only(Read(), gasFinger));

        _devices.Keys.Remove(KeyboardKey.W);
        Assert.Equal(TouchPhase.Ended, Only(Read(), gasFinger).Phase);
        Assert.Empty(Read().Touches);
    }

    /// <summary>
    /// For an ordinary row, holding the key is enough: the finger goes down when the control
    /// appears, even though the key was pressed earlier. When the control vanishes there is no
    /// point left to ask for, so Ended is sent from the last known place, (40, 40), with no
    /// movement.
    /// </summary>
    [Fact]
    public void BoundKey_OnAHiddenControl_HoldsNoFinger_AndLiftsWhenTheControlGoes()
    {
        _input.Bindings = Bindings(new ControlBinding("Horn") { Key = KeyboardKey.H });
        _devices.Keys.Add(KeyboardKey.H);
        Assert.Empty(Read().Touches);

        _locator.Points["Horn"] = new Vector2(40, 40);
        Assert.Equal(TouchPhase.Began, Read().Touches.Single().Phase);
        _locator.Points.Remove("Horn");
        Assert.Equal(new Touch(DesktopInput.FirstVirtualFinger, new Vector2(40, 40), Vector2.Zero, TouchPhase.Ended), Read().Touches.Single());
    }

    /// <summary>
    /// The key's press counts only in the frame it goes down and is spent even if no control is
    /// there to take it.
    /// </summary>
    [Fact]
    public void PressOnlyRow_LandsOnTheFrameItsKeyGoesDown_NotOnAControlThatAppearsWhileHeld()
    {
        _input.Bindings = Bindings(new ControlBinding("Resume") { Key = KeyboardKey.P, PressOnly = true });
        int finger = DesktopInput.FirstVirtualFinger;
        _devices.Keys.Add(KeyboardKey.P);
        Assert.Empty(Read().Touches);

        // The menu opened under the held key: its button is not pressed until the key goes down again.
        _locator.Points["Resume"] = new Vector2(900, 60);
        Assert.Empty(Read().Touches);
        _devices.Keys.Remove(KeyboardKey.P);
        Assert.Empty(Read().Touches);

        _devices.Keys.Add(KeyboardKey.P);
        Assert.Equal(new Touch(finger, new Vector2(900, 60), Vector2.Zero, TouchPhase.Began), Only(Read(), finger));
        Assert.Equal(TouchPhase.Stationary, Only(Read(), finger).Phase);
        _locator.Points.Remove("Resume");
        Assert.Equal(TouchPhase.Ended, Only(Read(), finger).Phase);
        // The control is back, but the key has been down all along, so this is no new press.
        _locator.Points["Resume"] = new Vector2(900, 60);
        Assert.Empty(Read().Touches);
    }

    /// <summary>
    /// The first frame has to land on the control itself, or the stick would not be grabbed. The
    /// second moves by the whole offset, 200 + 60 = 260, and later frames rest there without adding
    /// it again.
    /// </summary>
    [Fact]
    public void DragBinding_PressesOnTheControl_ThenMovesByItsOffset()
    {
        _locator.Points["VertStick"] = new Vector2(300, 200);
        _input.Bindings = Bindings(new ControlBinding("VertStick") { Key = KeyboardKey.Up, Drag = new Vector2(0, 60) });
        _devices.Keys.Add(KeyboardKey.Up);

        Assert.Equal(new Vector2(300, 200), Read().Touches.Single().Position);
        Assert.Equal(new Touch(DesktopInput.FirstVirtualFinger, new Vector2(300, 260), new Vector2(0, 60), TouchPhase.Moved), Read().Touches.Single());
        Assert.Equal(TouchPhase.Stationary, Read().Touches.Single().Phase);
    }

    /// <summary>
    /// The button is down throughout; only the pad's presence changes. Losing the pad must end the
    /// touch, or the brake would stay pressed.
    /// </summary>
    [Fact]
    public void GamepadButton_HoldsItsControl_OnlyWhileAPadIsThere()
    {
        _locator.Points["Brake"] = new Vector2(90, 80);
        _input.Bindings = Bindings(new ControlBinding("Brake") { Button = GamepadButton.RightFaceDown });
        _devices.Buttons.Add(GamepadButton.RightFaceDown);
        Assert.Empty(Read().Touches);

        _devices.Gamepad = true;
        Assert.Equal(TouchPhase.Began, Read().Touches.Single().Phase);
        _devices.Gamepad = false;
        Assert.Equal(TouchPhase.Ended, Read().Touches.Single().Phase);
    }

    /// <summary>
    /// Opposite keys cancel out. The axis at -0.1 gives exactly 0, so small stick movements are
    /// ignored; 3 degrees would have shown as about -0.05. Key and full axis together still give
    /// 0.5, so the sum is limited to 30 degrees; 60 would give 0.87.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.D }, 0f, 0.5f, 0f)]
    [InlineData(new[] { KeyboardKey.A }, 0f, -0.5f, 0f)]
    [InlineData(new[] { KeyboardKey.A, KeyboardKey.D }, 0f, 0f, 0f)]
    [InlineData(new[] { KeyboardKey.Up }, 0f, 0f, 0.5f)]
    [InlineData(new KeyboardKey[0], -0.1f, 0f, 0f)]
    [InlineData(new KeyboardKey[0], 1f, 0.5f, 0f)]
    [InlineData(new[] { KeyboardKey.D }, 1f, 0.5f, 0f)]
    public void Tilt_ReadsAsAccelerationInG(KeyboardKey[] keys, float axis, float expectedX, float expectedY)
    {
        // 30 degrees of tilt: sin 30 = 0.5 g along the tilted axis, and the rest of gravity on z.
        _input.Bindings = new ControlBindings
        {
            Tilt = new TiltBinding { Left = KeyboardKey.A, Right = KeyboardKey.D, Forward = KeyboardKey.Up, Axis = GamepadAxis.LeftX, MaxTiltDegrees = 30f },
        };
        _devices.Gamepad = true;
        _devices.Axes[GamepadAxis.LeftX] = axis;
        foreach (KeyboardKey k in keys) _devices.Keys.Add(k);

        Vector3 g = Read().Acceleration;
        Assert.Equal(expectedX, g.X, 4);
        Assert.Equal(expectedY, g.Y, 4);
        // The length must stay 1 g: with 0.5 on one axis, z is about -0.87.
        Assert.Equal(1f, g.Length(), 4);
        Assert.True(g.Z < 0f);
    }

    /// <summary>
    /// Read clears PressedKeys but leaves Escape in Keys, so the second read sees it held and must
    /// not report back again.
    /// </summary>
    [Fact]
    public void Escape_IsTheBackKey_OnTheFrameItGoesDown()
    {
        _devices.PressedKeys.Add(KeyboardKey.Escape);
        _devices.Keys.Add(KeyboardKey.Escape);
        Assert.True(Read().BackPressed);
        Assert.False(Read().BackPressed);
    }

    /// <summary>
    /// Keeps the rows in the order given, which the tests rely on for the finger ids.
    /// </summary>
    private static ControlBindings Bindings(params ControlBinding[] rows)
    {
        var b = new ControlBindings();
        b.Controls.AddRange(rows);
        return b;
    }
}
