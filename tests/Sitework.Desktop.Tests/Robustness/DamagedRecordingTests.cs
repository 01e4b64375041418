/*
 * Feeds damaged versions of one small recording to InputRecording.Read in three ways: cut at each
 * length, changed at random, and damaged at known offsets with a known message. ReadOrRefuse
 * reduces the first two to a recording, a null for a proper refusal, or a failed test for any
 * other exception. Recordings accepted after random damage go on to AssertReplayable, which checks
 * their values. SmallRecording builds a new array on each call, so the damage helpers may write
 * straight into it, but its header layout must stay in step with the offset constants.
 */
using Sitework.Desktop.Replay;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Tests.Robustness;

/// <summary>
/// Whatever bytes the reader is given, it hands back a recording fit to replay or throws its own
/// InvalidDataException; never another exception, never a value the engine cannot tick with.
/// </summary>
public class DamagedRecordingTests
{
    /// <summary>
    /// The two frames differ on purpose in content: the first has a held pointer and a touch, the
    /// second a back press, no touch and its own screen size of 960x540.
    /// </summary>
    private static byte[] SmallRecording()
    {
        var stream = new MemoryStream();
        using (var rec = new InputRecorder(stream, "Level3", 1280, 720))
        {
            var held = new InputFrame { PointerHeld = true, PointerPosition = new Vector2(10f, 20f) };
            held.Touches.Add(new Touch(0, new Vector2(10f, 20f), new Vector2(1f, 0f), TouchPhase.Moved) { TapCount = 1 });
            rec.Write(1f / 60f, held);
            rec.Write(0.02f, new InputFrame { BackPressed = true }, 960, 540);
        }
        // Taken after the recorder is disposed, so that whatever it writes on closing is included.
        // ToArray also works on a MemoryStream that has been closed.
        return stream.ToArray();
    }

    private static InputRecording? ReadOrRefuse(byte[] bytes, string what)
    {
        try
        {
            return InputRecording.Read(new MemoryStream(bytes));
        }
        catch (InvalidDataException)
        {
            return null;
        }
        catch (Exception e)
        {
            Assert.Fail($"{what}: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private static void AssertReplayable(InputRecording r, string what)
    {
        // A frame time of 0 passes, but NaN, infinity and negative values do not. All is true for
        // an empty list, so a recording without frames counts as replayable.
        bool sane = r.Scene.Length > 0 && !r.Scene.Any(char.IsControl) && Sized(r.ScreenWidth, r.ScreenHeight)
            && r.Frames.All(f => float.IsFinite(f.DeltaSeconds) && f.DeltaSeconds >= 0f && Sized(f.ScreenWidth, f.ScreenHeight)
                && Finite(f.Input.PointerPosition) && Finite3(f.Input.Acceleration)
                && f.Input.Touches.All(t => Finite(t.Position) && Finite(t.DeltaPosition) && t.TapCount >= 0));
        Assert.True(sane, $"{what}: the reader accepted a recording the engine cannot replay");

        static bool Sized(int w, int h) => w is > 0 and <= 16384 && h is > 0 and <= InputRecording.MaxScreenSide;
        static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
        static bool Finite3(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    }

    [Fact]
    public void Read_RefusesEveryCutOffPrefix()
    {
        byte[] whole = SmallRecording();
        // Starts at length 0, so an empty stream must be refused in the same way. Reading the
        // whole array afterwards shows that the cut, not the sample itself, caused the refusals.
        for (int length = 0; length < whole.Length; length++)
        {
            Assert.Null(ReadOrRefuse(whole[..length], $"cut at {length} of {whole.Length}"));
        }
        Assert.NotNull(ReadOrRefuse(whole, "whole"));
    }

    [Fact]
    public void Read_OnlyReturnsReplayableRecordingsOrRefuses_ForFlippedBytes()
    {
        byte[] whole = SmallRecording();
        // The fixed seed repeats the same rounds on each run. An added or reordered call to random
        // changes every later round.
        var random = new Random(20261225);
        int accepted = 0;
        for (int round = 0; round < 20_000; round++)
        {
            byte[] bytes = (byte[])whole.Clone();
            // Gives one to three writes. Two may hit the same byte, or write the value already
            // there, so a round can leave the recording intact.
            int flips = 1 + random.Next(3);
            for (int i = 0; i < flips; i++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            // About one round in four is also cut; the + 1 lets the cut fall anywhere from nothing
            // to the full length.
            if (random.Next(4) == 0) bytes = bytes[..random.Next(bytes.Length + 1)];
            // The bytes go into the failure text, so a failing case can be rebuilt without running
            // the loop.
            string what = $"round {round}: {Convert.ToHexString(bytes)}";
            if (ReadOrRefuse(bytes, what) is { } r)
            {
                AssertReplayable(r, what);
                accepted++;
            }
        }
        // Flips inside pointer and touch values leave a sound recording; the loop must have seen both outcomes.
        Assert.InRange(accepted, 1, 19_999);
    }

    // Offsets in SmallRecording: magic (4), version (2), scene "Level3" (1 + 6), width and height (8), then frame 0.
    private const int SceneLength = 6;
    /// <summary>
    /// 4 + 2 + 1 + 6 = 13, which holds only while the scene name has six one-byte characters.
    /// </summary>
    private const int HeaderWidth = 13;
    /// <summary>
    /// The header ends after 13 + 8 = 21 bytes, and the frame's time starts one byte into the
    /// frame, at 22.
    /// </summary>
    private const int FrameTime = 22;
    /// <summary>
    /// Four bytes of frame time and one further byte lie between: 22 + 4 + 1 = 27.
    /// </summary>
    private const int PointerX = 27;

    /// <summary>
    /// The length prefix holds seven bits a byte, lowest first, with the top bit meaning that more
    /// follow. Four 0xff bytes and 0x07 thus give 28 + 3 set bits, or 2147483647. A lone 0x7f is
    /// 127, more than the bytes left. 0xff can't occur in UTF-8, so it spoils the name. The touch
    /// count sits at 22 + 4 + 1 + 20 = 47.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "scene length past the end", b => Set(b, SceneLength, 0x7f), "ends early" },
        { "scene length that does not decode", b => [.. b[..SceneLength], 0xff, 0xff, 0xff, 0xff, 0xff, 0xff, .. b[(SceneLength + 1)..]], "damaged input recording" },
        { "scene length of two gigabytes", b => [.. b[..SceneLength], 0xff, 0xff, 0xff, 0xff, 0x07, .. b[(SceneLength + 1)..]], "scene name of 2147483647 bytes" },
        { "scene name not text", b => Set(b, SceneLength + 1, 0xff), "scene name is not text" },
        { "scene name with a line break", b => Set(b, SceneLength + 3, (byte)'\n'), "control characters" },
        { "screen width 0", b => SetInt(b, HeaderWidth, 0), "screen size 0x720" },
        { "screen width absurd", b => SetInt(b, HeaderWidth, 1_000_000), "screen size 1000000x720" },
        { "frame time NaN", b => SetFloat(b, FrameTime, float.NaN), "frame time is NaN" },
        { "frame time infinite", b => SetFloat(b, FrameTime, float.PositiveInfinity), "frame time is Infinity" },
        { "frame time negative", b => SetFloat(b, FrameTime, -1f), "frame time -1 s" },
        { "pointer NaN", b => SetFloat(b, PointerX, float.NaN), "pointer is NaN" },
        { "touch count past the end", b => SetInt(b, FrameTime + 4 + 1 + 20, 0xffff), "ends early" },
        { "bytes after the end", b => [.. b, 0], "bytes after the end record" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Read_RefusesDamage_WithTheReason(string what, Func<byte[], byte[]> damage, string reason)
    {
        byte[] bytes = damage(SmallRecording());
        var e = Assert.Throws<InvalidDataException>(() => InputRecording.Read(new MemoryStream(bytes)));
        // Uses Assert.True so that the failure names the damage case along with the message
        // received.
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    /// <summary>
    /// Changes the array in place and returns the same one, so that a row can be a single
    /// expression.
    /// </summary>
    private static byte[] Set(byte[] b, int at, byte value)
    {
        b[at] = value;
        return b;
    }

    private static byte[] SetInt(byte[] b, int at, int value)
    {
        // Overwrites four bytes in the machine's own byte order. At least four must remain from
        // the offset, otherwise TryWriteBytes returns false and changes nothing.
        BitConverter.TryWriteBytes(b.AsSpan(at), value);
        return b;
    }

    private static byte[] SetFloat(byte[] b, int at, float value)
    {
        BitConverter.TryWriteBytes(b.AsSpan(at), value);
        return b;
    }
}
