namespace Sitework.Game.Host;

/// <summary>
/// While a host overlay that takes input is up, the game behind it gets no touches, pointer or back key, as
/// behind a phone's full-screen advert; the overlay's buttons read this frame's touches here instead. The
/// gate wraps the engine's input source when opened and unwraps itself once closed and every finger it
/// held back has lifted, so the game never sees half a touch.
/// </summary>
public sealed class HostInputGate : IInputSource
{
    private readonly InputState _input;
    private readonly IInputSource? _inner;
    private readonly List<Touch> _touches = new();
    // Fingers the game must not see until they lift, and those it has nothing more to hear about (told
    // cancelled, or begun under the gate).
    private readonly HashSet<int> _heldBack = new();
    private readonly HashSet<int> _cancelled = new();
    private bool _open = true;

    private HostInputGate(InputState input)
    {
        _input = input;
        _inner = input.Source;
    }

    /// <summary>The touches of this frame, held back from the game.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Puts a gate in front of the running engine's input.</summary>
    public static HostInputGate Open()
    {
        InputState input = GameEngine.Require().Input;
        var gate = new HostInputGate(input);
        input.Source = gate;
        return gate;
    }

    /// <summary>Gives the input back to the game (a gate closed under another one just lets everything through).</summary>
    public void Close()
    {
        _open = false;
        _touches.Clear();
        Unwrap();
    }

    public void Read(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _inner?.Read(frame);
        if (_open)
        {
            _touches.Clear();
            _touches.AddRange(frame.Touches);
            frame.PointerHeld = false;
            frame.BackPressed = false;
            frame.Scroll = 0f;
            frame.PressedKey = null;
        }
        List<Touch> touches = frame.Touches;
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            Touch t = touches[i];
            if (!_open && !_heldBack.Contains(t.FingerId)) continue;
            bool lifts = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (lifts) _heldBack.Remove(t.FingerId);
            else _heldBack.Add(t.FingerId);
            if (t.FingerId == 0) frame.PointerHeld = false;
            if (t.Phase == TouchPhase.Began) _cancelled.Add(t.FingerId);
            // A finger already down when the overlay opened is cancelled for the game once, so that a control
            // it held is released by its finger id.
            if (_open && t.Phase != TouchPhase.Began && !lifts && _cancelled.Add(t.FingerId))
                touches[i] = t with { Phase = TouchPhase.Canceled, DeltaPosition = Vector2.Zero };
            else touches.RemoveAt(i);
        }
        if (!_open) Unwrap();
    }

    private void Unwrap()
    {
        if (_heldBack.Count == 0 && ReferenceEquals(_input.Source, this)) _input.Source = _inner;
    }
}
