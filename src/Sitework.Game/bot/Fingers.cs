namespace Sitework.Game.Bot;

/// <summary>
/// The bot's virtual fingers, one slot per role, each with a fixed finger id. A change asked for in a frame
/// reaches the game in that frame's input: a press as Began, a slide as Moved, a lift as Ended (a finger
/// that lifted is free again the frame after). Lifts are written before presses, so a pedal released and
/// another pressed in one frame are seen in that order. Tilt rides along as the device's acceleration.
/// </summary>
internal sealed class Fingers
{
    private const int FirstId = 1;

    private readonly Vector2[] _position;
    private readonly Vector2[] _delta;
    private readonly TouchPhase[] _phase;
    private readonly bool[] _down;
    private readonly bool[] _liftNext;

    public Fingers(int slots)
    {
        _position = new Vector2[slots];
        _delta = new Vector2[slots];
        _phase = new TouchPhase[slots];
        _down = new bool[slots];
        _liftNext = new bool[slots];
    }

    /// <summary>Sideways tilt of the device in g (0 is level).</summary>
    public float TiltX { get; set; }

    public bool IsDown(int slot) => _down[slot];

    /// <summary>Down and not lifting this frame.</summary>
    public bool IsHeld(int slot) => _down[slot] && _phase[slot] != TouchPhase.Ended;

    public Vector2 PositionOf(int slot) => _position[slot];

    /// <summary>The finger id the game sees for a slot.</summary>
    public static int IdOf(int slot) => FirstId + slot;

    /// <summary>Starts a frame: last frame's lifts free their slots, presses and slides become holds, taps lift.</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < _down.Length; i++)
        {
            if (!_down[i]) continue;
            if (_phase[i] == TouchPhase.Ended)
            {
                _down[i] = false;
                continue;
            }
            _phase[i] = _liftNext[i] ? TouchPhase.Ended : TouchPhase.Stationary;
            _liftNext[i] = false;
            _delta[i] = Vector2.Zero;
        }
    }

    /// <summary>Lands the finger on a point; false when it is still down (or lifting this frame).</summary>
    public bool Press(int slot, Vector2 point)
    {
        if (_down[slot]) return false;
        _down[slot] = true;
        _phase[slot] = TouchPhase.Began;
        _position[slot] = point;
        _delta[slot] = Vector2.Zero;
        return true;
    }

    /// <summary>A press now and a lift in the next frame.</summary>
    public bool Tap(int slot, Vector2 point)
    {
        if (!Press(slot, point)) return false;
        _liftNext[slot] = true;
        return true;
    }

    /// <summary>Slides a held finger to a point (a finger that only just landed waits for the next frame).</summary>
    public void Slide(int slot, Vector2 point)
    {
        if (!IsHeld(slot) || _phase[slot] == TouchPhase.Began || point == _position[slot]) return;
        _delta[slot] = point - _position[slot];
        _position[slot] = point;
        _phase[slot] = TouchPhase.Moved;
    }

    /// <summary>Lifts the finger where it is.</summary>
    public void Lift(int slot)
    {
        if (!IsHeld(slot)) return;
        // A finger pressed this frame lifts in the next one: the game must see the press.
        if (_phase[slot] == TouchPhase.Began)
        {
            _liftNext[slot] = true;
            return;
        }
        _phase[slot] = TouchPhase.Ended;
    }

    public void LiftAll()
    {
        for (int i = 0; i < _down.Length; i++) Lift(i);
    }

    /// <summary>Writes this frame's touches, lifts first; no finger is the primary pointer.</summary>
    public void Write(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < _down.Length; i++)
            {
                if (!_down[i] || (_phase[i] == TouchPhase.Ended) != (pass == 0)) continue;
                frame.Touches.Add(new Touch(IdOf(i), _position[i], _delta[i], _phase[i]));
            }
        }
        frame.Acceleration = new Vector3(TiltX, 0f, -1f);
    }
}
