/*
 * Taps the gear lever of a built control rig and checks that each fifth tap asks the advert bridge
 * for one interstitial and starts the tap count again.
 */
using Sitework.Game.Ads;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

public class GearBarOnclickTests : GameTest
{
    /// <summary>
    /// Eleven taps ask at the fifth and the tenth, leaving one counted.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 4)]
    [InlineData(5, 1, 0)]
    [InlineData(11, 2, 1)]
    public void EveryFifthTap_AsksForAnInterstitial(int taps, int requests, int left)
    {
        FakeAdvertBridge bridge = FakeAdvertBridge.Create();
        var rig = BuildControls();
        rig.Pedals.SetActive(true);
        var counter = rig.GearLever.GetComponent<GearBarOnclick>()!;
        Frames(1);

        for (int i = 0; i < taps; i++) rig.GearLever.DispatchTap();

        Assert.Equal(requests, bridge.Requests.Count(r => r == (AdType.ShowNativeInterstitialAd, 2)));
        Assert.Equal(left, counter.n);
    }
}
