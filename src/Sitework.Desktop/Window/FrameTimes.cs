namespace Sitework.Desktop.Window;

/// <summary>The last frames' lengths, for the F3 overlay: a mean over a short window so the figure is readable.</summary>
public sealed class FrameTimes
{
    private readonly float[] _ring;
    private int _count;
    private int _next;

    public FrameTimes(int window = 30) => _ring = new float[window];

    public void Add(float seconds)
    {
        _ring[_next] = seconds;
        _next = (_next + 1) % _ring.Length;
        if (_count < _ring.Length) _count++;
    }

    public float MeanMilliseconds
    {
        get
        {
            if (_count == 0) return 0f;
            float sum = 0f;
            for (int i = 0; i < _count; i++) sum += _ring[i];
            return sum / _count * 1000f;
        }
    }
}
