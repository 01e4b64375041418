/*
 * Covers the naming of the profile file and its effect on real runs. The naming tests call the
 * function directly with argument lists and install folders. The run test starts the program three
 * times against one cache folder, with the profile absent, then present, then corrupted, and
 * compares the state lines.
 */
using System.Text.RegularExpressions;
using Sitework.Desktop.Tests.Support;

namespace Sitework.Desktop.Tests.Scenarios;

/// <summary>
/// The start-up compilation profile: kept per kind of start in the cache folder, named safely, and never a
/// reason for a run to differ or fail, whether it is missing, recorded by an earlier run or damaged.
/// </summary>
public sealed partial class StartupProfileTests : IDisposable
{
    private readonly TempFolder _dir = new();

    /// <summary>
    /// Each row pairs arguments with the expected start of the name. "../../etc/x" loses its dots
    /// and slashes and becomes "etcx"; "..\..\" has nothing left and falls back to "start", as does
    /// a --scene without a value.
    /// </summary>
    public static TheoryData<string[], string> Names => new()
    {
        { [], "window-start-" },
        { ["--scene", "Level3"], "window-Level3-" },
        { ["--headless", "--scene", "7", "--frames", "10"], "headless-7-" },
        { ["--scene", "Level1", "--headless", "--bot"], "bot-Level1-" },
        // A scene name is outside input: no separator or dot gets through into the file name.
        { ["--scene", "../../etc/x"], "window-etcx-" },
        { ["--scene", "..\\..\\"], "window-start-" },
        { ["--scene"], "window-start-" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void FileName_FollowsTheKindOfStart_AndKeepsTheSceneNameInsideTheFolder(string[] args, string start)
    {
        string name = StartupProfile.FileName(args, "/opt/sitework/");
        Assert.Matches("^" + Regex.Escape(start) + "[0-9a-f]{8}\\.jitprofile$", name);
        // Equal only when the name has no directory part, so joining it to the cache folder cannot
        // lead out of it.
        Assert.Equal(name, Path.GetFileName(name));
    }

    [Fact]
    public void FileName_DiffersBetweenInstallFolders_AndStaysTheSameForOne()
    {
        string[] args = ["--scene", "Level1"];
        Assert.Equal(StartupProfile.FileName(args, "/opt/a/"), StartupProfile.FileName(args, "/opt/a/"));
        Assert.NotEqual(StartupProfile.FileName(args, "/opt/a/"), StartupProfile.FileName(args, "/opt/b/"));
    }

    [Fact]
    public void HeadlessRuns_WithNoProfile_ARecordedOne_AndADamagedOne_EndInTheSameState()
    {
        string cache = _dir.File("cache");
        var env = new Dictionary<string, string> { [StartupProfile.EnvironmentVariable] = cache };
        // Built without --frames and --data, which the runs do pass, so the name must not depend
        // on them for the file to be found.
        string profile = Path.Combine(cache, StartupProfile.FileName(["--headless", "--scene", "Level1"], AppContext.BaseDirectory));
        string Run(string name)
        {
            // The cache is shared between runs but each gets its own data folder, so data saved by
            // one cannot change the state of the next.
            var (exit, stdout, stderr) = WindowRun.RunHeadless(env, "--scene", "Level1", "--frames", "120", "--data", _dir.File("data-" + name));
            Assert.True(exit == 0, $"{name}: exited {exit}:\n{stdout}\n{stderr}");
            Assert.Equal("", stderr);
            return StateLine().Match(stdout) is { Success: true } m ? m.Value : throw new InvalidOperationException($"{name}: no state line in:\n{stdout}");
        }

        string cold = Run("cold");
        Assert.True(File.Exists(profile), "the first run recorded no profile");
        string warm = Run("warm");
        // Keeps the first 64 bytes and replaces the rest with 4096 filler bytes, so the file still
        // begins like a real profile but its body is garbage.
        File.WriteAllBytes(profile, [.. File.ReadAllBytes(profile).Take(64), .. Enumerable.Repeat((byte)0xA5, 4096)]);
        string damaged = Run("damaged");
        Assert.Equal(cold, warm);
        Assert.Equal(cold, damaged);
    }

    [GeneratedRegex(@"headless: \d+ frames in scene '[^']*', state [0-9a-f]{16}")]
    private static partial Regex StateLine();

    public void Dispose() => _dir.Dispose();
}
