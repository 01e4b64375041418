using System.Text;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Replay;

/// <summary>
/// Writes an <see cref="InputRecording"/> as the run goes: one record per frame, appended when the frame's
/// input has been read, preceded by a size record when the screen changed size since the last frame, and by a wheel
/// or key record when the wheel turned or a key went down in it. The end
/// record is written on dispose; a run that dies leaves a file that replay refuses.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly BinaryWriter _w;
    private int _frames;
    private int _width;
    private int _height;
    private bool _disposed;

    public InputRecorder(Stream stream, string scene, int screenWidth, int screenHeight)
    {
        _w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: false);
        _w.Write(InputRecording.Magic);
        _w.Write(InputRecording.Version);
        _w.Write(scene);
        _w.Write(screenWidth);
        _w.Write(screenHeight);
        (_width, _height) = (screenWidth, screenHeight);
    }

    public static InputRecorder Create(string path, string scene, int screenWidth, int screenHeight) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), scene, screenWidth, screenHeight);

    public int FrameCount => _frames;

    /// <summary>Appends one frame on the screen size of the frame before.</summary>
    public void Write(float deltaSeconds, InputFrame frame) => Write(deltaSeconds, frame, _width, _height);

    /// <summary>Appends one frame: the frame time the engine was ticked with, the input it read and the screen size it ran on.</summary>
    public void Write(float deltaSeconds, InputFrame frame, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if ((screenWidth, screenHeight) != (_width, _height)) WriteSize(screenWidth, screenHeight);
        if (frame.Scroll != 0f)
        {
            _w.Write(InputRecording.ScrollMark);
            _w.Write(frame.Scroll);
        }
        if (frame.PressedKey is { } key)
        {
            _w.Write(InputRecording.KeyMark);
            _w.Write(key);
        }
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

    private void WriteSize(int width, int height)
    {
        _w.Write(InputRecording.SizeMark);
        _w.Write(width);
        _w.Write(height);
        (_width, _height) = (width, height);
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
