using System.Text;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Replay;

/// <summary>
/// The input of a run, frame by frame, in a small versioned binary file: a header (scene, screen size),
/// one record per frame (frame time, pointer, tilt, back key, touches), a size record before a frame whose
/// screen changed size (from version 2; version 1 files hold one size for the whole run) and an end record
/// holding the frame count, so a cut-off file is refused rather than replayed short. Floats are stored bit
/// for bit, which is what makes a replay exact.
/// </summary>
public sealed class InputRecording
{
    internal static ReadOnlySpan<byte> Magic => "SWIN"u8;
    internal const ushort Version = 2;
    internal const byte FrameMark = (byte)'F';
    internal const byte SizeMark = (byte)'S';
    internal const byte EndMark = (byte)'E';

    public InputRecording(string scene, int screenWidth, int screenHeight, IReadOnlyList<RecordedFrame> frames)
    {
        Scene = scene;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Frames = frames;
    }

    /// <summary>The name of the scene the run started in.</summary>
    public string Scene { get; }

    /// <summary>The screen size in pixels when the run started (each frame carries its own).</summary>
    public int ScreenWidth { get; }
    public int ScreenHeight { get; }
    public IReadOnlyList<RecordedFrame> Frames { get; }

    /// <summary>Reads a whole recording; a missing, foreign, newer or damaged file throws <see cref="InvalidDataException"/> with the reason.</summary>
    public static InputRecording Load(string path)
    {
        try
        {
            using FileStream stream = File.OpenRead(path);
            return Read(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"cannot read replay file '{path}': {e.Message}", e);
        }
    }

    public static InputRecording Read(Stream stream)
    {
        using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        try
        {
            return ReadBody(r);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("replay file ends early (the recording was cut off)", e);
        }
    }

    private static InputRecording ReadBody(BinaryReader r)
    {
        Span<byte> magic = stackalloc byte[4];
        if (r.Read(magic) != 4 || !magic.SequenceEqual(Magic)) throw new InvalidDataException("not a Sitework input recording");
        ushort version = r.ReadUInt16();
        if (version is < 1 or > Version) throw new InvalidDataException($"input recording version {version} is not supported (expected 1 to {Version})");
        string scene = r.ReadString();
        int width = r.ReadInt32();
        int height = r.ReadInt32();
        var frames = new List<RecordedFrame>();
        (int w, int h) = (width, height);
        while (true)
        {
            byte mark = r.ReadByte();
            if (mark == EndMark) break;
            if (mark == SizeMark && version >= 2) (w, h) = ReadSize(r, frames.Count);
            else if (mark == FrameMark) frames.Add(ReadFrame(r, w, h));
            else throw new InvalidDataException($"damaged input recording at frame {frames.Count}");
        }
        int count = r.ReadInt32();
        if (count != frames.Count) throw new InvalidDataException($"input recording says {count} frames but holds {frames.Count}");
        return new InputRecording(scene, width, height, frames);
    }

    private static (int Width, int Height) ReadSize(BinaryReader r, int frame)
    {
        int width = r.ReadInt32(), height = r.ReadInt32();
        if (width <= 0 || height <= 0) throw new InvalidDataException($"damaged input recording at frame {frame}: screen size {width}x{height}");
        return (width, height);
    }

    private static RecordedFrame ReadFrame(BinaryReader r, int screenWidth, int screenHeight)
    {
        float dt = r.ReadSingle();
        byte flags = r.ReadByte();
        var frame = new InputFrame
        {
            PointerHeld = (flags & 1) != 0,
            BackPressed = (flags & 2) != 0,
            PointerPosition = new Vector2(r.ReadSingle(), r.ReadSingle()),
            Acceleration = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
        };
        int touches = r.ReadUInt16();
        for (int i = 0; i < touches; i++)
        {
            int id = r.ReadInt32();
            var pos = new Vector2(r.ReadSingle(), r.ReadSingle());
            var delta = new Vector2(r.ReadSingle(), r.ReadSingle());
            byte phase = r.ReadByte();
            if (phase > (byte)TouchPhase.Canceled) throw new InvalidDataException($"damaged input recording: touch phase {phase}");
            int taps = r.ReadInt32();
            frame.Touches.Add(new Touch(id, pos, delta, (TouchPhase)phase) { TapCount = taps });
        }
        return new RecordedFrame(dt, frame, screenWidth, screenHeight);
    }
}
