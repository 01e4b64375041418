using Sitework.Game.Content;

namespace Sitework.Game.Bot;

/// <summary>
/// The hands on a machine's joystick panel: one finger on the four-way pad (bottom left), one on whichever
/// bar (bottom right or middle right) is worked, one for the panel's buttons. A push goes most of the way
/// to the bar's end, well past the half where a joint starts to move; no push lifts the finger, which
/// recentres the thumb.
/// </summary>
internal sealed class CraneHands(Fingers fingers)
{
    private const float PushReach = 0.8f;

    private readonly Vector2[] _pushed = new Vector2[2];
    private Collider? _barThumb;

    /// <summary>Pad push on screen: x right (+1) or left (-1), y up (+1) or down (-1); zero lifts the finger.</summary>
    public void Pad(ControlsView view, Vector2 push) => Work(view, FingerSlot.MachinePad, 0, Thumb(MachineBindings.Thumb("BL")), push);

    /// <summary>A bar at an anchor ("BR", "MR") pushed up (+1) or down (-1); 0 lifts the finger.</summary>
    public void Bar(ControlsView view, string anchor, float push)
    {
        Collider? thumb = Thumb(MachineBindings.Thumb(anchor));
        // Letting go of a bar that is not held: nothing to do (the other bar may be working).
        if (push == 0f && !ReferenceEquals(_barThumb, thumb)) return;
        // Another bar held: let go of it first, the next frame takes this one.
        if (_barThumb is not null && !ReferenceEquals(_barThumb, thumb) && fingers.IsDown(FingerSlot.MachineBar))
        {
            fingers.Lift(FingerSlot.MachineBar);
            _pushed[1] = Vector2.Zero;
            return;
        }
        _barThumb = thumb;
        Work(view, FingerSlot.MachineBar, 1, thumb, new Vector2(0f, push));
    }

    /// <summary>Taps a shown button of the panel (the drive/work switch, attach, detach); false while the finger is busy.</summary>
    public bool Tap(ControlsView view, GameObject? button)
    {
        if (button is not { ActiveInHierarchy: true } || fingers.IsDown(FingerSlot.MachineTap)) return false;
        Collider? coll = button.GetComponent<Collider>();
        return coll is not null && fingers.Tap(FingerSlot.MachineTap, view.Screen(coll));
    }

    public void Release()
    {
        fingers.Lift(FingerSlot.MachinePad);
        fingers.Lift(FingerSlot.MachineBar);
        _pushed[0] = _pushed[1] = Vector2.Zero;
    }

    private void Work(ControlsView view, int slot, int hand, Collider? thumb, Vector2 push)
    {
        if (push == Vector2.Zero || thumb is null)
        {
            if (fingers.IsDown(slot)) fingers.Lift(slot);
            _pushed[hand] = Vector2.Zero;
            return;
        }
        Transform bar = thumb.Transform.Parent!;
        float radius = bar.GetComponent<Renderer>() is { } r ? r.Bounds.Extents.Y : 1f;
        // The controls camera looks along -z: the screen's right is world -x.
        Vector3 to = bar.Position + new Vector3(-push.X, push.Y, 0f) * (radius * PushReach);
        if (!fingers.IsHeld(slot))
        {
            // A finger lifting this frame is free again next frame.
            if (!fingers.IsDown(slot)) fingers.Press(slot, view.Screen(thumb));
            _pushed[hand] = Vector2.Zero;
            return;
        }
        if (_pushed[hand] == push) return;
        fingers.Slide(slot, view.Screen(to));
        _pushed[hand] = push;
    }

    private static Collider? Thumb(string name) => GameObject.Find(name)?.GetComponent<Collider>();
}
