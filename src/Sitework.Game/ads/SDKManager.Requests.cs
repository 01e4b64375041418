namespace Sitework.Game.Ads;

// What the rest of the game asks of the bridge.
public sealed partial class SDKManager
{
    /// <summary>
    /// Asks the host for an advert of that kind (mode AD on the host only). The tag names the caller's
    /// request in the debug log and never reaches the host.
    /// </summary>
    public void RequestAds(AdType Type, int param)
    {
        if (!FullyOn) return;
        if (_isDebug) Log.Info($"QN_LOG  OnAdShow------Type: {Type} Param: {param}");
        switch (Type)
        {
            case AdType.ShowNativeBanner:
                CallHost("showWaterFallBannerAd", BannerPlacement);
                isCloseBanner = false;
                break;
            case AdType.CloseNativeBanner:
                CallHost("closeWaterFallBannerAd", BannerPlacement);
                isCloseBanner = true;
                break;
            case AdType.ShowReward:
                CallHost("showWaterFallRewardAd", RewardPlacement);
                break;
            case AdType.ShowNativeInterstitialAd:
                CallHost("showWaterFallInterstitialAd", InterstitialPlacement);
                isCloseBanner = true;
                break;
        }
    }

    /// <summary>
    /// Runs value once a rewarded advert has been watched: at once unless in mode AD, else when the host
    /// reports the rewarded video complete. A later request replaces a reward still waiting.
    /// </summary>
    public void ShowReward(Action? value)
    {
        if (value is null) return;
        if (m_SDKType != SDKType.AD)
        {
            value();
            return;
        }
        _rewardAction = value;
        RequestAds(AdType.ShowReward, RewardPlacement);
    }

    /// <summary>Opens the host's page of more games (callers pass 3).</summary>
    public void JumpAndroid(int type)
    {
        if (FullyOn) CallHost("jump", type);
    }

    /// <summary>Stops showing the floating icon: every repeating show ends and the icon is closed.</summary>
    public void Cancel()
    {
        if (!FullyOn) return;
        CancelInvoke(nameof(Show));
        CallHost("closeWaterFallFloatIconAd", FloatIconPlacement);
    }

    /// <summary>Shows the floating icon now and every 10 s; each call adds another repeating show.</summary>
    public void ShowIcon()
    {
        if (m_SDKType == SDKType.AD) InvokeRepeating(nameof(Show), 0f, IconInterval);
    }

    public void Show()
    {
        if (FullyOn) CallHost("showWaterFallFloatIconAd", FloatIconPlacement);
    }

    public void ShowToast(string msg)
    {
        if (IsOnAndroid) CallHost("showToast", msg);
    }

    /// <summary>Quits at once, or asks the host to (it then decides) when quitting goes through the host.</summary>
    public void QuitByType()
    {
        if (!IsOnAndroid) return;
        if (_isQuitBySDK) CallHost("onQuitGame");
        else Application.Quit();
    }

    // The activity taken at start, else the host itself: the toast and the quit are made in every mode.
    private IHostBridge? Host => _ao ?? Application.HostBridge;

    private void CallHost(string method) => Host?.Call(method);
    private void CallHost(string method, int arg) => Host?.Call(method, arg);
    private void CallHost(string method, string arg) => Host?.Call(method, arg);
    private void CallHost(string method, params object[] args) => Host?.Call(method, args);
}
