using System.Globalization;

namespace Sitework.Game.Ads;

// Messages from the host's advert service, delivered by name on the main thread; each carries the
// callback's JSON text.
public sealed partial class SDKManager
{
    public void onAdReady(string json) => Log.Info("QNplay_onAdReady:" + json);

    public void onAdShow(string json) => Log.Info("QNplay_onAdShow:" + json);

    public void onAdClick(string json) => Log.Info("QNplay_onAdClick:" + json);

    /// <summary>A closed advert grants nothing: a reward still waiting stays for a later completion.</summary>
    public void onAdClose(string json) => Log.Info("QNplay_onAdClose:" + json);

    /// <summary>A failed rewarded video shows the no-advert notice; the waiting reward stays stored.</summary>
    public void onAdFailed(string json)
    {
        Log.Info("QNplay_onAdFailed:" + json);
        if (CallBackInfo.FromJson(json).param == RewardPlacement.ToString(CultureInfo.InvariantCulture)) ShowToast(NoAdvertNotice);
    }

    /// <summary>A completed rewarded video (param "101") runs the waiting reward once.</summary>
    public void onAdComplete(string json)
    {
        Log.Info("QNplay_onAdComplete:" + json);
        if (CallBackInfo.FromJson(json).param == RewardPlacement.ToString(CultureInfo.InvariantCulture)) RunReward();
    }

    public void OnRewardCallBack() => RunReward();

    // Cleared before it runs: a reward that asks for another rewarded advert keeps the new one waiting.
    private void RunReward()
    {
        Action? reward = _rewardAction;
        if (reward is null) return;
        _rewardAction = null;
        reward();
    }
}
