/*
 * Checks that recorded input comes back unchanged from its binary form, that a replay hands it out
 * frame by frame, and that damaged files are refused with a reason. Most tests go through Record,
 * which writes frames into memory and returns the finished bytes; these are then read back as they
 * are or after a few bytes have been altered. The byte edits rely on the header layout and on the
 * end record, so a change of format must be carried into the offsets here.
 */
using Sitework.Desktop.Replay;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Tests.Api;

public class InputRecordingTests
{
    /// <summary>
    /// The fractions have no exact binary form, so a recorder that rounded them or went through
    /// short text would fail the equality checks.
    /// </summary>
    private static InputFrame Frame(bool held, params Touch[] touches)
    {
        var f = new InputFrame
        {
            PointerHeld = held,
            PointerPosition = new Vector2(0.1f, 719.999f),
            Acceleration = new Vector3(0.3f, -0.2f, -0.93f),
        };
        f.Touches.AddRange(touches);
        return f;
    }

    /// <summary>
    /// The recorder is disposed before the bytes are taken, so they include what it writes on
    /// closing. ToArray works on a MemoryStream even after it has been closed.
    /// </summary>
    private static byte[] Record(params (float Dt, InputFrame Frame)[] frames)
    {
        var stream = new MemoryStream();
        using (var rec = new InputRecorder(stream, "Level3", 1280, 720))
        {
            foreach (var (dt, frame) in frames) rec.Write(dt, frame);
        }
        return stream.ToArray();
    }

    [Fact]
    public void Recording_ReadsBackBitForBit()
    {
        var back = new InputFrame { BackPressed = true };
        byte[] bytes = Record(
            (0f, Frame(false)),
            (1f / 60f, Frame(true, new Touch(0, new Vector2(3.3f, 4.4f), Vector2.Zero, TouchPhase.Began))),
            (0.016_666_668f, Frame(true, new Touch(0, new Vector2(5f, 4.4f), new Vector2(1.7f, 0f), TouchPhase.Moved), new Touch(11, new Vector2(1f, 2f), Vector2.Zero, TouchPhase.Canceled) { TapCount = 2 })),
            (float.Epsilon, back));

        InputRecording r = InputRecording.Read(new MemoryStream(bytes));

        Assert.Equal(("Level3", 1280, 720), (r.Scene, r.ScreenWidth, r.ScreenHeight));
        Assert.Equal(4, r.Frames.Count);
        // Compared without a tolerance: a replay must step by the very same floats. float.Epsilon,
        // the smallest value above zero, would become 0 under any rounding.
        Assert.Equal(new[] { 0f, 1f / 60f, 0.016_666_668f, float.Epsilon }, r.Frames.Select(f => f.DeltaSeconds));
        InputFrame third = r.Frames[2].Input;
        Assert.Equal(new Touch(0, new Vector2(5f, 4.4f), new Vector2(1.7f, 0f), TouchPhase.Moved), third.Touches[0]);
        Assert.Equal(2, third.Touches[1].TapCount);
        Assert.Equal((true, new Vector2(0.1f, 719.999f), new Vector3(0.3f, -0.2f, -0.93f)), (third.PointerHeld, third.PointerPosition, third.Acceleration));
        Assert.True(r.Frames[3].Input.BackPressed);
        Assert.False(r.Frames[2].Input.BackPressed);
    }

    [Fact]
    public void ReplaySource_DeliversFramesInOrder_ThenNothing()
    {
        byte[] bytes = Record((0.02f, Frame(true, new Touch(0, Vector2.One, Vector2.Zero, TouchPhase.Began))), (0.03f, Frame(false)));
        var source = new ReplayInputSource(InputRecording.Read(new MemoryStream(bytes)));

        var frame = new InputFrame();
        // The step time is asked for before Read, which moves on to the next frame: 0.02 before
        // the first Read, 0.03 after it.
        Assert.Equal(0.02f, source.NextDeltaSeconds);
        source.Read(frame);
        Assert.Single(frame.Touches);
        Assert.Equal(0.03f, source.NextDeltaSeconds);
        frame = new InputFrame();
        source.Read(frame);
        Assert.Empty(frame.Touches);
        Assert.True(source.Finished);
        // A fresh frame, so the empty touches and the released pointer come from the finished
        // source and not from an earlier Read.
        frame = new InputFrame();
        source.Read(frame);
        Assert.Empty(frame.Touches);
        Assert.False(frame.PointerHeld);
    }

    [Fact]
    public void ScreenSizes_ReadBackPerFrame_AndTheReplayHandsThemOn()
    {
        var stream = new MemoryStream();
        using (var rec = new InputRecorder(stream, "Level3", 1280, 720))
        {
            rec.Write(0f, Frame(false), 1280, 720);
            rec.Write(0.02f, Frame(false), 960, 540);
            // Without a size, Write keeps the last one given, so this frame reads back as 960 x
            // 540 and not as the header's 1280 x 720.
            rec.Write(0.02f, Frame(false));
            rec.Write(0.02f, Frame(false), 1920, 1080);
        }

        InputRecording r = InputRecording.Read(new MemoryStream(stream.ToArray()));
        Assert.Equal([(1280, 720), (960, 540), (960, 540), (1920, 1080)], r.Frames.Select(f => (f.ScreenWidth, f.ScreenHeight)));

        var source = new ReplayInputSource(r);
        var sizes = new List<(int, int)>();
        // Five rounds over four frames: the fifth asks for a size and reads once more after the
        // recording has run out.
        for (int i = 0; i < 5; i++)
        {
            sizes.Add(source.NextScreenSize);
            source.Read(new InputFrame());
        }
        // After the end the last size holds.
        Assert.Equal([(1280, 720), (960, 540), (960, 540), (1920, 1080), (1920, 1080)], sizes);
    }

    [Fact]
    public void VersionOneFile_ReadsWithTheHeadersSizeForEveryFrame()
    {
        // Version 1 had no size records; without a size change the two versions hold the same bytes.
        byte[] bytes = Record((0.02f, Frame(false)), (0.03f, Frame(true)));
        // Bytes 0 to 3 are the magic and the version starts at byte 4, low byte first, so this one
        // write turns the file into version 1.
        bytes[4] = 1;

        InputRecording r = InputRecording.Read(new MemoryStream(bytes));

        Assert.Equal([0.02f, 0.03f], r.Frames.Select(f => f.DeltaSeconds));
        Assert.All(r.Frames, f => Assert.Equal((1280, 720), (f.ScreenWidth, f.ScreenHeight)));
    }

    /// <summary>
    /// Each row holds a case name, the damage done and a part of the expected message. The last
    /// five bytes are the end record, whose final four hold the frame count with the low byte
    /// first: writing 9 at ^4 changes 2 into 9. A 'W' mark is refused once the version byte says 2,
    /// so the marks allowed depend on the version.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "empty", _ => [], "not a Sitework input recording" },
        { "foreign", _ => "PK\x03\x04 zip file"u8.ToArray(), "not a Sitework input recording" },
        { "newer", b => { b[4] = 4; return b; }, "version 4 is not supported" },
        { "no version", b => { b[4] = 0; return b; }, "version 0 is not supported" },
        { "cut off", b => b[..^9], "ends early" },
        { "no end record", b => b[..^5], "ends early" },
        { "bad frame mark", b => { b[FirstFrameOffset] = (byte)'X'; return b; }, "damaged input recording at frame 0" },
        { "wrong count", b => { b[^4] = 9; return b; }, "says 9 frames but holds 2" },
        { "wheel record in version 2", b => { b[4] = 2; b[FirstFrameOffset] = (byte)'W'; return b; }, "damaged input recording at frame 0" },
    };

    /// <summary>
    /// Scroll and key are left out of frames that have none and must read back as 0 and null.
    /// Unlike the screen size, they must not carry over, which the empty third frame would show.
    /// </summary>
    [Fact]
    public void WheelAndKeyRecords_BelongToTheirFrameOnly()
    {
        byte[] bytes = Record((0.02f, new InputFrame { Scroll = -2.5f }), (0.02f, new InputFrame { PressedKey = "RightTrigger2" }), (0.02f, new InputFrame()));

        InputRecording r = InputRecording.Read(new MemoryStream(bytes));

        Assert.Equal([(-2.5f, null), (0f, "RightTrigger2"), (0f, null)], r.Frames.Select(f => (f.Input.Scroll, f.Input.PressedKey)));
    }

    /// <summary>
    /// The recorder writes these names without complaint, as Record runs outside Assert.Throws; it
    /// is the reader that checks the length and the characters.
    /// </summary>
    [Theory]
    [InlineData("", "key name of 0 bytes")]
    [InlineData("Left\nShift", "not a name")]
    [InlineData("AVeryLongKeyNameThatNoKeyboardHasAtAll", "key name of 38 bytes")]
    public void DamagedKeyRecord_IsRefused(string name, string reason)
    {
        byte[] bytes = Record((0.02f, new InputFrame { PressedKey = name.Replace("\\n", "\n", StringComparison.Ordinal) }));
        var e = Assert.Throws<InvalidDataException>(() => InputRecording.Read(new MemoryStream(bytes)));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    // Magic (4) + version (2) + scene "Level3" (1 + 6) + width and height (8).
    private const int FirstFrameOffset = 4 + 2 + 7 + 8;

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Read_RefusesDamagedFiles_WithTheReason(string what, Func<byte[], byte[]> damage, string reason)
    {
        // Two frames are recorded anew for each row, so a damage function may change the array in
        // place without touching the other cases.
        byte[] bytes = damage(Record((0.02f, Frame(false)), (0.02f, Frame(false))));
        var e = Assert.Throws<InvalidDataException>(() => InputRecording.Read(new MemoryStream(bytes)));
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {e.Message}");
    }
}
