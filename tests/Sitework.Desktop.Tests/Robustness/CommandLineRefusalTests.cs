/*
 * Runs the program with command lines it must turn down, and checks for exit code 2, an empty
 * standard output, one line on standard error and an unchanged folder listing. Each row of Refused
 * pairs a command line with a piece of the expected message. The test first builds its fixtures in
 * a temp folder, then lists that folder, runs the program and lists it again, so the fixtures
 * themselves never count as something left behind. A separate test checks that asking for help
 * succeeds without creating the data folder.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Sitework.Desktop.Replay;
using Sitework.Desktop.Tests.Support;

namespace Sitework.Desktop.Tests.Robustness;

/// <summary>A bad command line prints one line, exits non-zero and leaves no file or folder behind.</summary>
// The fixtures hold a named pipe, a folder without write permission and /dev/zero.
[SupportedOSPlatform("linux")]
public sealed partial class CommandLineRefusalTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public static TheoryData<string, string> Refused => new()
    {
        { "--bogus", "unknown option '--bogus'" },
        { "--scene Nowhere", "unknown scene 'Nowhere' (known: 0 Blank, 1 InputProbe)" },
        { "--scene 7", "unknown scene '7'" },
        { "--replay {dir}/missing.swin", "cannot replay '{dir}/missing.swin': cannot read replay file" },
        { "--replay {dir}/garbage.swin", "not a Sitework input recording" },
        { "--replay {dir}/probe.swin --scene Blank", "recorded in scene 'InputProbe', not 'Blank'" },
        { "--frames 2 --screenshot {dir}/no/such/folder/shot.png", "--screenshot: folder" },
        { "--headless --frames 2 --record {dir}", "--record needs a file" },
        { "--headless --frames 2 --record {dir}/locked/rec.swin", "--record: folder '{dir}/locked' is not writable" },
        { "--replay {dir}/bad-length.swin", "cannot replay '{dir}/bad-length.swin': damaged input recording" },
        { "--replay {dir}/nan.swin", "cannot replay '{dir}/nan.swin': damaged input recording at frame 0: the frame time is NaN" },
        { "--replay {dir}/huge.swin", "more than the" },
        { "--replay {dir}/pipe", "cannot replay '{dir}/pipe': it is empty or not a regular file (a pipe or a device)" },
        { "--replay {dir}", "it is a directory" },
        { "--replay /dev/zero", "cannot replay '/dev/zero': it is empty or not a regular file (a pipe or a device)" },
        { "--data {dir}/garbage.swin", "--data needs a folder, '{dir}/garbage.swin' is a file" },
        { "--data {dir}/garbage.swin/data", "--data: '{dir}/garbage.swin' is a file, not a folder" },
        { "--data {dir}/locked/data", "--data: folder '{dir}/locked' is not writable" },
        { "--scene Two\nLines", "unknown scene 'Two\\nLines'" },
        { "--bogus\u001b[2J", "unknown option '--bogus\\u001b[2J'" },
    };

    /// <summary>
    /// mkfifo reports failure through its return value, not an exception, so the caller has to
    /// check for 0.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);

    private void MakeFixtures()
    {
        File.WriteAllText(_dir.File("garbage.swin"), "not a recording");
        // Disposing the recorder without writing a frame still leaves a file with a header, whose
        // scene name InputProbe is what the row asking for Blank conflicts with.
        using (var rec = InputRecorder.Create(_dir.File("probe.swin"), "InputProbe", 1280, 720)) { }
        // Byte 6 is the length prefix of the scene name, after four bytes of magic and two of
        // version. The splice below therefore keeps bytes 0 to 5 and everything from 7 on.
        byte[] valid = File.ReadAllBytes(_dir.File("probe.swin"));
        // The scene name's length prefix made five continuation bytes: BinaryReader's own FormatException.
        File.WriteAllBytes(_dir.File("bad-length.swin"), [.. valid[..6], 0xff, 0xff, 0xff, 0xff, 0xff, 0xff, .. valid[7..]]);
        using (var rec = InputRecorder.Create(_dir.File("nan.swin"), "InputProbe", 1280, 720)) rec.Write(float.NaN, new Engine.Input.InputFrame());
        // Setting the length alone makes the file one byte too large without writing any content.
        using (var huge = File.Create(_dir.File("huge.swin"))) huge.SetLength(InputRecording.MaxFileBytes + 1);
        // C# has no octal literals, so the mode 644 is parsed in base 8.
        Assert.Equal(0, MakeFifo(_dir.File("pipe"), Convert.ToUInt32("644", 8)));
        Directory.CreateDirectory(_dir.File("locked"));
        File.SetUnixFileMode(_dir.File("locked"), UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void BadCommandLine_PrintsOneLine_AndWritesNothing(string line, string expected)
    {
        MakeFixtures();
        string[] before = Directory.GetFileSystemEntries(_dir.Path);
        // A data folder and, where the line allows one, a recording: neither may appear.
        string[] args = [.. Unescape(line.Replace("{dir}", _dir.Path, StringComparison.Ordinal)).Split(' ')];
        // The line is split at spaces, so neither a row's values nor the temp path may contain
        // one. Rows about --data bring their own folder and must not get a second.
        if (!line.Contains("--data", StringComparison.Ordinal)) args = [.. args, "--data", _dir.File("data")];
        // "--re" matches both --replay and --record, so a row with either gets no extra recording.
        // "--bogus", for example, runs with both --data and --record added.
        if (!line.Contains("--re", StringComparison.Ordinal)) args = [.. args, "--record", _dir.File("rec.swin")];

        var (exit, stdout, stderr) = ProgramRun.Run(InputProbeScene.Game, args);

        Assert.Equal(2, exit);
        Assert.Equal("", stdout);
        // Dropping empty entries ignores the final line break, while a raw line break inside the
        // message would give two entries and fail.
        string message = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected.Replace("{dir}", _dir.Path, StringComparison.Ordinal), message, StringComparison.Ordinal);
        // Both listings are sorted because the file system promises no order.
        Assert.Equal(before.Order(), Directory.GetFileSystemEntries(_dir.Path).Order());
    }

    /// <summary>
    /// Turns backslash sequences into the characters they stand for; a line without a backslash
    /// comes back unchanged.
    /// </summary>
    private static string Unescape(string line) => System.Text.RegularExpressions.Regex.Unescape(line);

    [Fact]
    public void Help_PrintsUsage_AndSucceeds()
    {
        // The data folder is named explicitly so that, if help did create one, it would appear
        // where the last assertion looks.
        var (exit, stdout, stderr) = ProgramRun.Run(InputProbeScene.Game, "--help", "--data", _dir.File("data"));
        Assert.Equal(0, exit);
        Assert.Contains("--replay FILE", stdout, StringComparison.Ordinal);
        Assert.Equal("", stderr);
        Assert.False(Directory.Exists(_dir.File("data")));
    }

    public void Dispose() => _dir.Dispose();
}
