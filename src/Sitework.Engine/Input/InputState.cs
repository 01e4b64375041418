namespace Sitework.Engine.Input;

/// <summary>The input of the current frame, read from the source at the start of each frame.</summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private bool _pointerHeldLast;
    private bool _backKeyUsed;

    public IInputSource? Source { get; set; }

    /// <summary>Called with each frame's input after it was read (the desktop recorder listens here).</summary>
    public Action<InputFrame>? FrameRead { get; set; }

    public InputFrame Frame => _frame;
    public bool PointerDownThisFrame { get; private set; }
    public bool PointerUpThisFrame { get; private set; }

    internal void BeginFrame()
    {
        _frame.Clear();
        Source?.Read(_frame);
        PointerDownThisFrame = _frame.PointerHeld && !_pointerHeldLast;
        PointerUpThisFrame = !_frame.PointerHeld && _pointerHeldLast;
        _pointerHeldLast = _frame.PointerHeld;
        _backKeyUsed = false;
        FrameRead?.Invoke(_frame);
    }

    internal bool UseBackKey()
    {
        if (!_frame.BackPressed || _backKeyUsed) return false;
        _backKeyUsed = true;
        return true;
    }
}
