namespace Sitework.Game.Ads;

/// <summary>Advert kinds that callers ask the bridge for; only some reach the host (see <see cref="SDKManager.RequestAds"/>).</summary>
public enum AdType
{
    Null = 0,
    ShowBanner = 1,
    CloseBanner = 2,
    ShowNativeBanner = 3,
    CloseNativeBanner = 4,
    ShowInterstitialAd = 5,
    ShowReward = 6,
    ShowFullScreenVideo = 7,
    ShowNativeInterstitialAd = 8,
    ShowSplashAd = 9,
    ShowMultipleNativeInterstitialAd = 10,
}
