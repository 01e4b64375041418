using Sitework.Engine.Input;

namespace Sitework.Desktop.Replay;

/// <summary>
/// Feeds a recording back frame by frame in place of the devices. The loop ticks the engine with
/// <see cref="NextDeltaSeconds"/> on a screen of <see cref="NextScreenSize"/>, so each frame sees the same
/// time, screen and input as when it was recorded. After the last frame it reads as no input at all.
/// </summary>
public sealed class ReplayInputSource : IInputSource
{
    private readonly InputRecording _recording;
    private int _next;

    public ReplayInputSource(InputRecording recording) => _recording = recording;

    public bool Finished => _next >= _recording.Frames.Count;

    public int FramesReplayed => _next;

    /// <summary>The recorded frame time of the frame that the next read delivers.</summary>
    public float NextDeltaSeconds => Finished ? 0f : _recording.Frames[_next].DeltaSeconds;

    /// <summary>The recorded screen size of the frame that the next read delivers; after the end, that of the last frame.</summary>
    public (int Width, int Height) NextScreenSize
    {
        get
        {
            IReadOnlyList<RecordedFrame> frames = _recording.Frames;
            if (frames.Count == 0) return (_recording.ScreenWidth, _recording.ScreenHeight);
            RecordedFrame f = frames[Math.Min(_next, frames.Count - 1)];
            return (f.ScreenWidth, f.ScreenHeight);
        }
    }

    public void Read(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (Finished) return;
        frame.CopyFrom(_recording.Frames[_next++].Input);
    }
}
