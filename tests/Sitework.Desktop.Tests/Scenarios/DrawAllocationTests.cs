using System.Globalization;
using System.Text.RegularExpressions;
using Sitework.Desktop.Tests.Support;

namespace Sitework.Desktop.Tests.Scenarios;

/// <summary>
/// The draw submission allocates no managed memory once warm, also in frames where texts are laid out
/// again (the bot's level changes its task texts and notices, and the yard's board changes atlas as it
/// nears), where meshes come into view for the first time and where new objects appear.
/// </summary>
public sealed class DrawAllocationTests : IDisposable
{
    private readonly TempFolder _dir = new();

    [XvfbFact]
    public void ALevelPlayedByTheBot_DrawsWithoutAllocating_WhileItsTextsChange()
    {
        var (exit, stdout, stderr) = WindowRun.Run("--scene", "Level1", "--bot", "--frames", "300", "--timings", "--data", _dir.File("data"));

        Assert.True(exit == 0, stdout + stderr);
        Match m = Regex.Match(stdout, @"timing: draw submission after the first \d+ frames: (\d+) managed bytes allocated in (\d+) frames, (\d+) texts laid out");
        Assert.True(m.Success, stdout);
        int Figure(int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        // Without texts laid out in the counted frames the figure would say nothing about them.
        Assert.True(Figure(3) > 0, m.Value);
        Assert.True(Figure(1) == 0, m.Value);
    }

    public void Dispose() => _dir.Dispose();
}
