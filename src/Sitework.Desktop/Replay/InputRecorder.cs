using System.Text;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Replay;

/// <summary>
/// Writes an <see cref="InputRecording"/> as the run goes: one record per frame, appended when the frame's
/// input has been read. The end record is written on dispose; a run that dies leaves a file that replay refuses.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly BinaryWriter _w;
    private int _frames;
    private bool _disposed;

    public InputRecorder(Stream stream, string scene, int screenWidth, int screenHeight)
    {
        _w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: false);
        _w.Write(InputRecording.Magic);
        _w.Write(InputRecording.Version);
        _w.Write(scene);
        _w.Write(screenWidth);
        _w.Write(screenHeight);
    }

    public static InputRecorder Create(string path, string scene, int screenWidth, int screenHeight) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), scene, screenWidth, screenHeight);

    public int FrameCount => _frames;

    /// <summary>Appends one frame: the frame time the engine was ticked with and the input it read.</summary>
    public void Write(float deltaSeconds, InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _w.Write(InputRecording.FrameMark);
        _w.Write(deltaSeconds);
        _w.Write((byte)((frame.PointerHeld ? 1 : 0) | (frame.BackPressed ? 2 : 0)));
        _w.Write(frame.PointerPosition.X);
        _w.Write(frame.PointerPosition.Y);
        _w.Write(frame.Acceleration.X);
        _w.Write(frame.Acceleration.Y);
        _w.Write(frame.Acceleration.Z);
        _w.Write(checked((ushort)frame.Touches.Count));
        foreach (Touch t in frame.Touches)
        {
            _w.Write(t.FingerId);
            _w.Write(t.Position.X);
            _w.Write(t.Position.Y);
            _w.Write(t.DeltaPosition.X);
            _w.Write(t.DeltaPosition.Y);
            _w.Write((byte)t.Phase);
            _w.Write(t.TapCount);
        }
        _frames++;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _w.Write(InputRecording.EndMark);
        _w.Write(_frames);
        _w.Dispose();
    }
}
