/*
 * Checks how command line words become launch options, or a one-line error when they are refused.
 * Each row is a whole command line, which Split cuts into arguments for OptionParser.TryParse.
 * Accepted lines are compared with a complete options object, refused ones with a part of the
 * error text, so rewording a message means changing its row.
 */
using Sitework.Desktop.Launch;

namespace Sitework.Desktop.Tests.Api;

public class OptionParserTests
{
    /// <summary>
    /// Assert.Equal compares the whole object by value, so an option that a row does not name must
    /// keep its default.
    /// </summary>
    public static TheoryData<string, LaunchOptions> Accepted => new()
    {
        { "", new LaunchOptions() },
        { "--scene RenderTest --data /tmp/d", new LaunchOptions { Scene = "RenderTest", DataDir = "/tmp/d" } },
        { "--scene 3", new LaunchOptions { Scene = "3" } },
        { "--headless --frames 12", new LaunchOptions { Headless = true, Frames = 12 } },
        { "--headless --replay in.swin", new LaunchOptions { Headless = true, Replay = "in.swin" } },
        { "--frames 5 --screenshot out.PNG", new LaunchOptions { Frames = 5, Screenshot = "out.PNG" } },
        { "--record run.swin", new LaunchOptions { Record = "run.swin" } },
        { "--headless --bot --scene Level1", new LaunchOptions { Headless = true, Bot = true, Scene = "Level1" } },
        // --help wins over a combination that would otherwise be refused.
        { "--help --headless", new LaunchOptions { Help = true, Headless = true } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void TryParse_FillsOptions_ForValidCommandLines(string line, LaunchOptions expected)
    {
        // The parser's error doubles as the assertion message, so a wrongly refused line shows its
        // reason.
        Assert.True(OptionParser.TryParse(Split(line), out LaunchOptions options, out string error), error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// An option name is not taken as the value of the one before it, yet -3 is read as a value and
    /// refused as a number. 99999999999 is a whole number but above the int limit of 2,147,483,647.
    /// The line with --headless, --frames and --screenshot meets the need for a frame count, so it
    /// reaches the rule about the window.
    /// </summary>
    [Theory]
    [InlineData("--sceen X", "unknown option '--sceen'")]
    [InlineData("RenderTest", "unexpected argument 'RenderTest'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number above 0, not '0'")]
    [InlineData("--frames -3", "not '-3'")]
    [InlineData("--frames 2.5", "not '2.5'")]
    [InlineData("--frames 99999999999", "not '99999999999'")]
    [InlineData("--scene A --scene B", "--scene is given twice")]
    [InlineData("--headless", "--headless needs --frames N, --replay FILE or --bot")]
    [InlineData("--bot --replay a.swin", "--bot and --replay cannot be used together")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames N")]
    [InlineData("--headless --frames 3 --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--frames 3 --screenshot a.jpg", "does not end in .png")]
    [InlineData("--record a --replay b", "--record and --replay cannot be used together")]
    public void TryParse_RefusesWithOneLine_ForBadCommandLines(string line, string expected)
    {
        Assert.False(OptionParser.TryParse(Split(line), out _, out string error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// Cuts at spaces and knows no quotes, so a row cannot hold a value with a space in it.
    /// Dropping empty entries turns the empty line into no arguments, not into one empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
