using Sitework.Engine.Input;

namespace Sitework.Desktop.Devices;

/// <summary>
/// Turns "is this finger down, and where" sampled once per frame into touch phases: Began on the first
/// frame down, Moved when the point changed, Stationary when it did not, Ended once on the frame it lifted.
/// </summary>
internal struct FingerTracker
{
    private bool _down;
    private Vector2 _last;

    public readonly bool IsDown => _down;

    /// <summary>Adds this frame's touch for the finger, if it is down now or lifted since the last frame.</summary>
    public bool Sample(int fingerId, bool downNow, Vector2 position, List<Touch> into)
    {
        if (downNow)
        {
            TouchPhase phase = !_down ? TouchPhase.Began : position != _last ? TouchPhase.Moved : TouchPhase.Stationary;
            Vector2 delta = _down ? position - _last : Vector2.Zero;
            into.Add(new Touch(fingerId, position, delta, phase));
            _down = true;
            _last = position;
            return true;
        }
        if (!_down) return false;
        into.Add(new Touch(fingerId, _last, Vector2.Zero, TouchPhase.Ended));
        _down = false;
        return true;
    }

    /// <summary>Lifts the finger where it was last seen (the mouse left the window, a control vanished).</summary>
    public void Release(int fingerId, List<Touch> into) => Sample(fingerId, false, _last, into);
}
