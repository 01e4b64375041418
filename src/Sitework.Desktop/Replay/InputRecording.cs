using System.Globalization;
using System.Text;
using Sitework.Engine.Input;
using Sitework.Engine.Storage;

namespace Sitework.Desktop.Replay;

/// <summary>
/// The input of a run, frame by frame, in a small versioned binary file: a header (scene, screen size),
/// one record per frame (frame time, pointer, tilt, back key, touches), a size record before a frame whose
/// screen changed size (from version 2; version 1 files hold one size for the whole run), a wheel or key
/// record before a frame in which the wheel turned or a key went down (from version 3) and an end record
/// holding the frame count, so a cut-off file is refused rather than replayed short. Floats are stored bit
/// for bit, which is what makes a replay exact.
/// </summary>
public sealed class InputRecording
{
    internal static ReadOnlySpan<byte> Magic => "SWIN"u8;
    internal const ushort Version = 3;
    internal const byte FrameMark = (byte)'F';
    internal const byte SizeMark = (byte)'S';
    internal const byte EndMark = (byte)'E';
    internal const byte ScrollMark = (byte)'W';
    internal const byte KeyMark = (byte)'K';
    /// <summary>Key and button names are short words; a longer one is damage.</summary>
    public const int MaxKeyNameLength = 32;

    /// <summary>Larger files are refused unread: ten hours of play with a finger down stays well below it.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;
    /// <summary>Screen sides past this are damage, not a monitor; a window of that size cannot be opened.</summary>
    public const int MaxScreenSide = 16384;
    public const int MaxSceneNameLength = 256;
    /// <summary>A longer frame time is damage: no stall of a real run lasts an hour.</summary>
    public const float MaxFrameSeconds = 3600f;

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
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            CheckFile(new FileInfo(path));
            using FileStream stream = File.OpenRead(path);
            return Read(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InvalidDataException($"cannot read replay file '{path}': {e.Message}", e);
        }
    }

    // Checked before opening, by the engine's data-file rule: a pipe would wait for a writer, and a device or
    // a huge file would be read without end.
    private static void CheckFile(FileInfo file)
    {
        if (!file.Exists && !Directory.Exists(file.FullName)) throw new FileNotFoundException("no such file");
        DataFile.CheckReadable(file.FullName, MaxFileBytes);
    }

    /// <summary>Reads a recording from a stream; anything but a whole, sound recording throws <see cref="InvalidDataException"/>.</summary>
    public static InputRecording Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (stream.CanSeek && stream.Length - stream.Position > MaxFileBytes) throw new InvalidDataException($"replay holds more than {MaxFileBytes} bytes");
        using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        try
        {
            InputRecording recording = ReadBody(r);
            if (stream.CanSeek ? stream.Position != stream.Length : r.Read() >= 0) throw new InvalidDataException("damaged input recording: bytes after the end record");
            return recording;
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("replay file ends early (the recording was cut off)", e);
        }
        // BinaryReader's own faults: a string length that does not decode (format) or is negative (IO).
        catch (Exception e) when (e is FormatException or IOException and not EndOfStreamException)
        {
            throw new InvalidDataException($"damaged input recording: {e.Message}", e);
        }
    }

    private static InputRecording ReadBody(BinaryReader r)
    {
        Span<byte> magic = stackalloc byte[4];
        if (r.Read(magic) != 4 || !magic.SequenceEqual(Magic)) throw new InvalidDataException("not a Sitework input recording");
        ushort version = r.ReadUInt16();
        if (version is < 1 or > Version) throw new InvalidDataException($"input recording version {version} is not supported (expected 1 to {Version})");
        string scene = ReadScene(r);
        (int width, int height) = ReadSize(r, "header");
        var frames = new List<RecordedFrame>();
        (int w, int h) = (width, height);
        float scroll = 0f;
        string? key = null;
        while (true)
        {
            byte mark = r.ReadByte();
            if (mark == EndMark) break;
            if (mark == SizeMark && version >= 2) (w, h) = ReadSize(r, $"frame {frames.Count}");
            else if (mark == ScrollMark && version >= 3) scroll = ReadFinite(r, frames.Count, "the wheel");
            else if (mark == KeyMark && version >= 3) key = ReadKey(r, frames.Count);
            else if (mark == FrameMark)
            {
                RecordedFrame frame = ReadFrame(r, frames.Count, w, h);
                (frame.Input.Scroll, frame.Input.PressedKey) = (scroll, key);
                (scroll, key) = (0f, null);
                frames.Add(frame);
            }
            else throw new InvalidDataException($"damaged input recording at frame {frames.Count}");
        }
        int count = r.ReadInt32();
        if (count != frames.Count) throw new InvalidDataException($"input recording says {count} frames but holds {frames.Count}");
        return new InputRecording(scene, width, height, frames);
    }

    private static string ReadScene(BinaryReader r)
    {
        // The length prefix counts bytes; checking it first keeps a damaged one from reading the whole file as a name.
        int bytes = r.Read7BitEncodedInt();
        if (bytes is <= 0 or > MaxSceneNameLength * 4) throw new InvalidDataException($"damaged input recording: scene name of {bytes} bytes");
        byte[] utf8 = r.ReadBytes(bytes);
        if (utf8.Length < bytes) throw new EndOfStreamException();
        string scene;
        try
        {
            scene = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(utf8);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("damaged input recording: the scene name is not text", e);
        }
        if (scene.Length > MaxSceneNameLength || scene.Any(char.IsControl)) throw new InvalidDataException("damaged input recording: the scene name holds control characters or is too long");
        return scene;
    }

    private static string ReadKey(BinaryReader r, int frame)
    {
        int bytes = r.Read7BitEncodedInt();
        if (bytes is <= 0 or > MaxKeyNameLength) throw new InvalidDataException($"damaged input recording at frame {frame}: key name of {bytes} bytes");
        byte[] ascii = r.ReadBytes(bytes);
        if (ascii.Length < bytes) throw new EndOfStreamException();
        if (!ascii.All(static b => char.IsAsciiLetterOrDigit((char)b))) throw new InvalidDataException($"damaged input recording at frame {frame}: the key name is not a name");
        return Encoding.ASCII.GetString(ascii);
    }

    private static (int Width, int Height) ReadSize(BinaryReader r, string where)
    {
        int width = r.ReadInt32(), height = r.ReadInt32();
        if (width is <= 0 or > MaxScreenSide || height is <= 0 or > MaxScreenSide)
            throw new InvalidDataException($"damaged input recording at {where}: screen size {width}x{height}");
        return (width, height);
    }

    private static float ReadFinite(BinaryReader r, int frame, string what)
    {
        float v = r.ReadSingle();
        if (!float.IsFinite(v)) throw new InvalidDataException($"damaged input recording at frame {frame}: {what} is {v.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    private static RecordedFrame ReadFrame(BinaryReader r, int index, int screenWidth, int screenHeight)
    {
        float dt = ReadFinite(r, index, "the frame time");
        if (dt is < 0f or > MaxFrameSeconds) throw new InvalidDataException($"damaged input recording at frame {index}: frame time {dt.ToString(CultureInfo.InvariantCulture)} s");
        byte flags = r.ReadByte();
        if (flags > 3) throw new InvalidDataException($"damaged input recording at frame {index}: flags {flags}");
        var frame = new InputFrame
        {
            PointerHeld = (flags & 1) != 0,
            BackPressed = (flags & 2) != 0,
            PointerPosition = new Vector2(ReadFinite(r, index, "the pointer"), ReadFinite(r, index, "the pointer")),
            Acceleration = new Vector3(ReadFinite(r, index, "the tilt"), ReadFinite(r, index, "the tilt"), ReadFinite(r, index, "the tilt")),
        };
        int touches = r.ReadUInt16();
        for (int i = 0; i < touches; i++)
        {
            int id = r.ReadInt32();
            var pos = new Vector2(ReadFinite(r, index, "a touch"), ReadFinite(r, index, "a touch"));
            var delta = new Vector2(ReadFinite(r, index, "a touch"), ReadFinite(r, index, "a touch"));
            byte phase = r.ReadByte();
            if (phase > (byte)TouchPhase.Canceled) throw new InvalidDataException($"damaged input recording at frame {index}: touch phase {phase}");
            int taps = r.ReadInt32();
            if (taps < 0) throw new InvalidDataException($"damaged input recording at frame {index}: tap count {taps}");
            frame.Touches.Add(new Touch(id, pos, delta, (TouchPhase)phase) { TapCount = taps });
        }
        return new RecordedFrame(dt, frame, screenWidth, screenHeight);
    }
}
