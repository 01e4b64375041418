namespace Sitework.Game.Tests;

/// <summary>Input frames as a source delivered them, kept to be delivered again in order (then nothing).</summary>
internal sealed class RecordedInput : IInputSource
{
    private readonly List<(Touch[] Touches, Vector3 Acceleration)> _frames = new();
    private int _next;

    public int Count => _frames.Count;

    /// <summary>Records every frame the engine reads from now on.</summary>
    public void Listen(InputState input) => input.FrameRead = f => _frames.Add((f.Touches.ToArray(), f.Acceleration));

    public void Read(InputFrame frame)
    {
        if (_next >= _frames.Count) return;
        (Touch[] touches, Vector3 acceleration) = _frames[_next++];
        frame.Touches.AddRange(touches);
        frame.Acceleration = acceleration;
    }
}
