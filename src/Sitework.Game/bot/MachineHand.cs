namespace Sitework.Game.Bot;

/// <summary>
/// The hand on a machine's controls: taps the drive/work switch and the machine's own buttons, and holds a
/// joystick's thumb pushed along the screen, all found by name among the controls on screen. It lets go of
/// a thumb whose panel has gone.
/// </summary>
internal sealed class MachineHand(Fingers fingers)
{
    /// <summary>The drive/work switch's object name under "Controls".</summary>
    public const string SwitchName = "SwitchMachButt";

    private const float TapPause = 0.5f;

    private GameObject? _controls;
    private ControlsView? _view;
    private Collider? _held;
    private Vector2 _pushTo;
    private Collider? _settling;
    private Vector2 _settleAt;
    private float _pause;

    public void Bind(LoadedScene scene, ControlsView? view)
    {
        _controls = SceneLookup.Root(scene, "Controls");
        _view = view;
        _held = null;
        _pause = 0f;
    }

    /// <summary>Counts down the pause after a tap; call once a frame.</summary>
    public void Tick(float dt)
    {
        _pause -= dt;
        if (_held is not null && !_held.GameObject.ActiveInHierarchy) Release();
    }

    /// <summary>The named control shows on screen.</summary>
    public bool Shows(string name) => Find(name) is not null;

    /// <summary>Taps the named control if it shows and no tap was made just before; true when tapped.</summary>
    public bool Tap(string name)
    {
        if (_pause > 0f || _view is null || fingers.IsDown(FingerSlot.MachineTap)) return false;
        Collider? button = Find(name);
        if (button is null || !fingers.Tap(FingerSlot.MachineTap, _view.Screen(button))) return false;
        _pause = TapPause;
        return true;
    }

    /// <summary>Holds the named thumb pushed by a screen offset (pixels, y up); false while it does not show.</summary>
    public bool Push(string thumbName, Vector2 offset)
    {
        if (_view is null) return false;
        Collider? thumb = Find(thumbName);
        if (thumb is null) return false;
        if (_held != thumb)
        {
            Release();
            if (fingers.IsDown(FingerSlot.MachineThumb)) return false;
            // Where the thumb stands once it stands still: a thumb just let go springs back to its bar's
            // centre, and a press where it stood a frame before lands beside it and moves nothing.
            Vector2 at = _view.Screen(thumb.Transform.Position);
            if (_settling != thumb || at != _settleAt)
            {
                _settling = thumb;
                _settleAt = at;
                return true;
            }
            _settling = null;
            fingers.Press(FingerSlot.MachineThumb, at);
            _held = thumb;
            _pushTo = at + offset;
            return true;
        }
        fingers.Slide(FingerSlot.MachineThumb, _pushTo);
        return true;
    }

    /// <summary>Lets go of the thumb.</summary>
    public void Release()
    {
        fingers.Lift(FingerSlot.MachineThumb);
        _held = null;
    }

    // The first collider of that name among the controls that show.
    private Collider? Find(string name)
    {
        if (_controls is null) return null;
        Transform? t = Search(_controls.Transform, name);
        return t?.GetComponent<Collider>();
    }

    private static Transform? Search(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            if (child.GameObject.Name == name) return child;
            if (Search(child, name) is { } found) return found;
        }
        return null;
    }
}
