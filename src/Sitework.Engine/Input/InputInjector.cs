namespace Sitework.Engine.Input;

/// <summary>
/// Scripted input for tests and replays. Each call takes effect in the next frame that reads input, as a
/// real device would deliver it; a finger that is down and not moved reports Stationary. Two changes to
/// one finger queued for the same frame are spread over consecutive frames.
/// </summary>
public sealed class InputInjector : IInputSource
{
    private readonly List<Op> _queue = new();
    private readonly List<Finger> _fingers = new();
    private readonly List<int> _touchedThisFrame = new();

    private enum Kind { Begin, Move, End, Cancel }

    private readonly record struct Op(Kind Kind, int FingerId, Vector2 Position);

    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Delta;
        public TouchPhase Phase;
    }

    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);
    private bool _backPending;
    private string? _keyPending;
    private float _scrollPending;

    /// <summary>Fingers currently down (after the frames read so far).</summary>
    public int FingersDown => _fingers.Count;

    public void Begin(int fingerId, Vector2 screenPoint) => _queue.Add(new Op(Kind.Begin, fingerId, screenPoint));
    public void Move(int fingerId, Vector2 screenPoint) => _queue.Add(new Op(Kind.Move, fingerId, screenPoint));
    public void End(int fingerId) => _queue.Add(new Op(Kind.End, fingerId, default));
    public void Cancel(int fingerId) => _queue.Add(new Op(Kind.Cancel, fingerId, default));

    /// <summary>Ends the finger where it lands after a move (a release at a new point).</summary>
    public void EndAt(int fingerId, Vector2 screenPoint)
    {
        Move(fingerId, screenPoint);
        End(fingerId);
    }

    /// <summary>A press and a release one frame later.</summary>
    public void Tap(int fingerId, Vector2 screenPoint)
    {
        Begin(fingerId, screenPoint);
        End(fingerId);
    }

    public void PressBack() => _backPending = true;

    /// <summary>The key (a backend key or button name) goes down in the next frame.</summary>
    public void PressKey(string name) => _keyPending = name;

    /// <summary>The mouse wheel turns this many notches in the next frame (positive away from the player).</summary>
    public void Scroll(float notches) => _scrollPending += notches;

    public void Read(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _fingers.RemoveAll(static f => f.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        foreach (Finger f in _fingers)
        {
            f.Phase = TouchPhase.Stationary;
            f.Delta = Vector2.Zero;
        }
        ApplyQueued();
        foreach (Finger f in _fingers)
        {
            frame.Touches.Add(new Touch(f.Id, f.Position, f.Delta, f.Phase));
        }
        Finger? primary = _fingers.Find(static f => f.Id == 0);
        if (primary is not null)
        {
            frame.PointerPosition = primary.Position;
            frame.PointerHeld = primary.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        }
        frame.Acceleration = Acceleration;
        frame.BackPressed = _backPending;
        _backPending = false;
        frame.PressedKey = _keyPending;
        _keyPending = null;
        frame.Scroll = _scrollPending;
        _scrollPending = 0f;
    }

    private void ApplyQueued()
    {
        _touchedThisFrame.Clear();
        int kept = 0;
        for (int i = 0; i < _queue.Count; i++)
        {
            Op op = _queue[i];
            if (_touchedThisFrame.Contains(op.FingerId))
            {
                // Later changes to this finger wait for the next frame, in order.
                _queue[kept++] = op;
                continue;
            }
            _touchedThisFrame.Add(op.FingerId);
            Apply(op);
        }
        _queue.RemoveRange(kept, _queue.Count - kept);
    }

    private void Apply(Op op)
    {
        Finger? f = _fingers.Find(x => x.Id == op.FingerId);
        switch (op.Kind)
        {
            case Kind.Begin:
                if (f is not null) return;
                _fingers.Add(new Finger { Id = op.FingerId, Position = op.Position, Phase = TouchPhase.Began });
                break;
            case Kind.Move:
                if (f is null) return;
                f.Delta = op.Position - f.Position;
                f.Position = op.Position;
                f.Phase = TouchPhase.Moved;
                break;
            case Kind.End:
                if (f is not null) f.Phase = TouchPhase.Ended;
                break;
            case Kind.Cancel:
                if (f is not null) f.Phase = TouchPhase.Canceled;
                break;
        }
    }
}
