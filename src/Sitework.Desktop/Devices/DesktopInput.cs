using Raylib_cs;
using Sitework.Engine.Input;
using Sitework.Engine.Loop;

namespace Sitework.Desktop.Devices;

/// <summary>
/// The desktop's devices as the engine's touches. The mouse is finger 0; touch points the platform reports
/// are fingers 1 to 9 (by their order of appearance, in the platform's ids); each binding row holds
/// finger <see cref="FirstVirtualFinger"/> + its row index on its control while its key or button is held
/// (a press-only row lands only in the frame its key goes down).
/// A row with a motion moves its finger a little every frame, by the frame's seconds, around the point
/// where it landed. Tilt comes from keys or a gamepad axis, in g; Escape is the back key. The wheel's travel
/// and the first key or gamepad button that went down are passed on by name for the game's own use.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    public const int FirstTouchFinger = 1;
    public const int MaxTouchPoints = 9;
    public const int FirstVirtualFinger = 10;

    private readonly IDevices _devices;
    private readonly IControlLocator _locator;
    private FingerTracker _mouse;
    private readonly FingerTracker[] _touchFingers = new FingerTracker[MaxTouchPoints];
    private readonly int[] _touchIds = new int[MaxTouchPoints];
    private readonly bool[] _touchSeen = new bool[MaxTouchPoints];
    private readonly Func<float> _frameSeconds;
    private FingerTracker[] _virtual = [];
    private HeldMotion[] _motions = [];
    private bool[] _heldLast = [];
    private readonly Func<ControlBindings>? _build;
    private readonly Func<int>? _revision;
    private int _builtRevision;
    private readonly bool[] _padLast = new bool[PadButtons.Length];

    // Every button of a pad, for telling which one went down.
    private static readonly GamepadButton[] PadButtons = [.. Enum.GetValues<GamepadButton>().Where(static b => b != GamepadButton.Unknown)];

    /// <param name="frameSeconds">The length of the frame being read; the current engine's unscaled frame time by default.</param>
    public DesktopInput(IDevices devices, IControlLocator locator, ControlBindings? bindings = null, Func<float>? frameSeconds = null)
    {
        _devices = devices;
        _locator = locator;
        _frameSeconds = frameSeconds ?? (static () => Time.UnscaledDeltaTime);
        Bindings = bindings ?? ControlBindings.Empty;
        Array.Fill(_touchIds, -1);
    }

    /// <summary>
    /// Bindings that the player may change while the game runs: the table is built again (and every key's
    /// finger lifted) whenever <paramref name="revision"/> reads a new value.
    /// </summary>
    public DesktopInput(IDevices devices, IControlLocator locator, Func<ControlBindings> bindings, Func<int> revision, Func<float>? frameSeconds = null)
        : this(devices, locator, (bindings ?? throw new ArgumentNullException(nameof(bindings)))(), frameSeconds)
    {
        _build = bindings;
        _revision = revision ?? throw new ArgumentNullException(nameof(revision));
        _builtRevision = revision();
    }

    /// <summary>The bindings table in force; replace it when a scene brings its own controls.</summary>
    public ControlBindings Bindings { get; set; }

    public void Read(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        RefreshBindings(frame.Touches);
        ReadMouse(frame);
        ReadTouchPoints(frame.Touches);
        ReadBindings(frame.Touches);
        frame.Acceleration = TiltReader.Read(_devices, Bindings.Tilt);
        frame.BackPressed = _devices.KeyPressed(KeyboardKey.Escape);
        frame.Scroll = _devices.WheelMove;
        frame.PressedKey = ReadPressedKey();
    }

    private void RefreshBindings(List<Touch> touches)
    {
        if (_revision is null || _build is null) return;
        int now = _revision();
        if (now == _builtRevision) return;
        _builtRevision = now;
        Bindings = _build();
        // The old rows' fingers lift where they were, so no control stays held by a key that moved away.
        ResizeVirtual(Bindings.Controls.Count, touches);
    }

    // The keyboard's queue is drained each frame so that a press is never reported a frame late.
    private string? ReadPressedKey()
    {
        string? name = null;
        for (KeyboardKey k = _devices.NextKeyPressed(); k != KeyboardKey.Null; k = _devices.NextKeyPressed()) name ??= k.ToString();
        bool pad = _devices.GamepadAvailable(0);
        for (int i = 0; i < PadButtons.Length; i++)
        {
            bool down = pad && _devices.GamepadButtonDown(0, PadButtons[i]);
            if (down && !_padLast[i]) name ??= PadButtons[i].ToString();
            _padLast[i] = down;
        }
        return name;
    }

    private Vector2 ToScreen(Vector2 windowPoint) => new(windowPoint.X, _devices.SurfaceHeight - windowPoint.Y);

    private void ReadMouse(InputFrame frame)
    {
        Vector2 p = ToScreen(_devices.MousePosition);
        bool down = _devices.MouseButtonDown;
        _mouse.Sample(0, down, p, frame.Touches);
        frame.PointerHeld = down;
        frame.PointerPosition = p;
    }

    private void ReadTouchPoints(List<Touch> touches)
    {
        Array.Clear(_touchSeen);
        int count = Math.Min(_devices.TouchPointCount, MaxTouchPoints);
        for (int i = 0; i < count; i++)
        {
            int slot = SlotFor(_devices.TouchPointId(i));
            if (slot < 0) continue;
            _touchSeen[slot] = true;
            _touchFingers[slot].Sample(FirstTouchFinger + slot, true, ToScreen(_devices.TouchPointPosition(i)), touches);
        }
        for (int slot = 0; slot < MaxTouchPoints; slot++)
        {
            if (_touchSeen[slot] || _touchIds[slot] < 0) continue;
            _touchFingers[slot].Release(FirstTouchFinger + slot, touches);
            _touchIds[slot] = -1;
        }
    }

    private int SlotFor(int platformId)
    {
        int free = -1;
        for (int s = 0; s < MaxTouchPoints; s++)
        {
            if (_touchIds[s] == platformId) return s;
            if (free < 0 && _touchIds[s] < 0) free = s;
        }
        if (free >= 0) _touchIds[free] = platformId;
        return free;
    }

    private void ReadBindings(List<Touch> touches)
    {
        List<ControlBinding> rows = Bindings.Controls;
        if (_virtual.Length != rows.Count) ResizeVirtual(rows.Count, touches);
        bool pad = _devices.GamepadAvailable(0);
        for (int i = 0; i < rows.Count; i++)
        {
            ControlBinding row = rows[i];
            bool held = (row.Key != KeyboardKey.Null && _devices.KeyDown(row.Key))
                || (pad && row.Button != GamepadButton.Unknown && _devices.GamepadButtonDown(0, row.Button));
            int finger = FirstVirtualFinger + i;
            bool mayLand = _virtual[i].IsDown || !row.PressOnly || !_heldLast[i];
            _heldLast[i] = held;
            if (held && mayLand && _locator.TryLocate(row.Control, out Vector2 centre))
            {
                // The first frame lands on the control itself, so its hit test sees the press there.
                Vector2 at = !_virtual[i].IsDown ? centre
                    : row.Motion is null ? centre + row.Drag
                    : _motions[i].Advance(row, Math.Min(_frameSeconds(), FingerMotion.MaxStepSeconds));
                if (!_virtual[i].IsDown) _motions[i] = new HeldMotion(centre);
                _virtual[i].Sample(finger, true, at, touches);
            }
            else
            {
                _virtual[i].Sample(finger, false, default, touches);
            }
        }
    }

    private void ResizeVirtual(int count, List<Touch> touches)
    {
        for (int i = 0; i < _virtual.Length; i++) _virtual[i].Release(FirstVirtualFinger + i, touches);
        _virtual = new FingerTracker[count];
        _motions = new HeldMotion[count];
        _heldLast = new bool[count];
    }

    // A moving finger keeps to the point where it landed: a control that moves under it (a slider's thumb)
    // must not drag the path along with it.
    private struct HeldMotion(Vector2 landedAt)
    {
        private float _seconds;

        public Vector2 Advance(ControlBinding row, float seconds)
        {
            _seconds += Math.Max(seconds, 0f);
            return landedAt + row.Motion!.Offset(row.Drag, _seconds);
        }
    }
}
