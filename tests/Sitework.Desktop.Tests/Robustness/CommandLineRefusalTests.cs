using Sitework.Desktop.Tests.Support;

namespace Sitework.Desktop.Tests.Robustness;

/// <summary>A bad command line prints one line, exits non-zero and leaves no file or folder behind.</summary>
public sealed class CommandLineRefusalTests : IDisposable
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
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void BadCommandLine_PrintsOneLine_AndWritesNothing(string line, string expected)
    {
        File.WriteAllText(_dir.File("garbage.swin"), "not a recording");
        using (var rec = Replay.InputRecorder.Create(_dir.File("probe.swin"), "InputProbe", 1280, 720)) { }
        string[] before = Directory.GetFileSystemEntries(_dir.Path);
        // A data folder and, where the line allows one, a recording: neither may appear.
        string[] args = [.. line.Replace("{dir}", _dir.Path, StringComparison.Ordinal).Split(' '), "--data", _dir.File("data")];
        if (!line.Contains("--re", StringComparison.Ordinal)) args = [.. args, "--record", _dir.File("rec.swin")];

        var (exit, stdout, stderr) = ProgramRun.Run(InputProbeScene.Game, args);

        Assert.Equal(2, exit);
        Assert.Equal("", stdout);
        string message = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected.Replace("{dir}", _dir.Path, StringComparison.Ordinal), message, StringComparison.Ordinal);
        Assert.Equal(before.Order(), Directory.GetFileSystemEntries(_dir.Path).Order());
    }

    [Fact]
    public void Help_PrintsUsage_AndSucceeds()
    {
        var (exit, stdout, stderr) = ProgramRun.Run(InputProbeScene.Game, "--help", "--data", _dir.File("data"));
        Assert.Equal(0, exit);
        Assert.Contains("--replay FILE", stdout, StringComparison.Ordinal);
        Assert.Equal("", stderr);
        Assert.False(Directory.Exists(_dir.File("data")));
    }

    public void Dispose() => _dir.Dispose();
}
