namespace Sitework.Game.Ads;

/// <summary>Advert kinds a caller may ask the bridge for; the values are the ones the host service expects.</summary>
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
