using Sitework.Game.Ads;

namespace Sitework.Game.Vehicle;

/// <summary>Counts taps on its control and asks the advert bridge for an interstitial at every fifth.</summary>
public sealed class GearBarOnclick : Behaviour
{
    private const int TapsBetweenRequests = 4;

    /// <summary>Taps since the last request.</summary>
    public int n;

    protected override void Start() => n = 0;

    protected override void OnTap() => GasPedalOnclick1();

    /// <summary>One tap: counted, or on the fifth a request and the count restarts.</summary>
    public void GasPedalOnclick1()
    {
        if (n < TapsBetweenRequests)
        {
            n++;
            return;
        }
        AdvertBridge.Find()?.RequestAds(AdType.ShowNativeInterstitialAd, 2);
        n = 0;
    }
}
