/*
 * Checks how AdsLaunch takes the advert options out of a command line and installs a host for the
 * chosen mode. TryParse hands back the options, the arguments it did not use and an error text.
 * Install sets Application.HostBridge, and SDKManager.IsOnAndroid is expected to agree with it.
 */
using Sitework.Game.Ads;
using Sitework.Game.Host;

namespace Sitework.Game.Tests.Api;

public class AdsLaunchTests : GameTest
{
    [Theory]
    [InlineData("", SDKType.NONE, false, "")]
    [InlineData("--ads none", SDKType.NONE, false, "")]
    [InlineData("--ads demo", SDKType.DEMO, false, "")]
    [InlineData("--ads ad --ads-fail", SDKType.AD, true, "")]
    [InlineData("--scene Level1 --ads ad --headless --frames 5", SDKType.AD, false, "--scene Level1 --headless --frames 5")]
    public void TryParse_TakesTheAdvertOptionsOutAndKeepsTheRestInOrder(string line, SDKType mode, bool fail, string rest)
    {
        Assert.True(AdsLaunch.TryParse(Split(line), out AdsOptions options, out string[] others, out string error), error);

        Assert.Equal(new AdsOptions(mode, fail), options);
        Assert.Equal(Split(rest), others);
    }

    /// <summary>
    /// Values are case-sensitive, so 'AD' is refused, and the word after --ads is taken as its
    /// value even when it looks like an option. On failure the remaining arguments are empty, so a
    /// caller cannot go on with half a command line.
    /// </summary>
    [Theory]
    [InlineData("--ads", "--ads needs none, demo or ad")]
    [InlineData("--ads AD", "not 'AD'")]
    [InlineData("--ads --headless", "not '--headless'")]
    [InlineData("--ads ad --ads none", "given twice")]
    [InlineData("--ads ad --ads-fail --ads-fail", "given twice")]
    [InlineData("--ads-fail", "--ads-fail needs --ads ad")]
    public void TryParse_Mistakes_AreOneLineNamingTheOption(string line, string expected)
    {
        Assert.False(AdsLaunch.TryParse(Split(line), out _, out string[] rest, out string error));

        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.Empty(rest);
    }

    [Theory]
    [InlineData(SDKType.NONE, false)]
    [InlineData(SDKType.DEMO, true)]
    [InlineData(SDKType.AD, true)]
    public void Install_GivesModesWithAHostSideTheDesktopHost(SDKType mode, bool hosted)
    {
        DesktopAdHost? host = AdsLaunch.Install(new AdsOptions(mode, false));

        Assert.Equal(hosted, host is not null);
        // For NONE both sides are null, so this also checks that no bridge is in place.
        Assert.Same(host, Application.HostBridge);
        Assert.Equal(hosted, SDKManager.IsOnAndroid);
        Assert.Equal(mode, AdsLaunch.Current.Mode);
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
