/*
 * Checks the advert bridge against a fake host that records each call as text. Bridge creates an
 * SDKManager in a chosen mode and runs one frame so that it starts; Callback then plays the host's
 * part by posting a named message and running a frame to deliver it. The tests follow rewards from
 * request to completion, the host call for each kind of advert, the banner and interstitial
 * timers, the back key, and the floating icon across scene loads. Many clear the recorded calls
 * first, since starting the bridge already makes some.
 */
using Sitework.Game.Ads;

namespace Sitework.Game.Tests.Behavior;

public class AdvertBridgeTests : GameTest
{
    /// <summary>
    /// The param matches the 101 in the host call showWaterFallRewardAd(101); a completion with
    /// another param does not pay the reward.
    /// </summary>
    private const string Reward101 = "{\"type\":\"RewardVideo\",\"param\":\"101\",\"msg\":\"\"}";

    private readonly FakeHost _host = new();

    public AdvertBridgeTests()
    {
        Engine.Scenes.Register("MainMenu", () => { }, 0);
        Engine.Scenes.Register("Level1", () => { }, 1);
    }

    /// <summary>
    /// The host and its channel are set before the component exists, and the mode and quit flag
    /// before the frame that starts it, because the start-up calls depend on them.
    /// </summary>
    private SDKManager Bridge(SDKType mode, bool onHost = true, string channel = "desktop", bool quitBySdk = false)
    {
        _host.Channel = channel;
        Application.HostBridge = onHost ? _host : null;
        var bridge = new GameObject("AdsBridge").AddComponent<SDKManager>();
        bridge.m_SDKType = mode;
        bridge._isQuitBySDK = quitBySdk;
        Frames(1);
        return bridge;
    }

    private void Callback(string method, string json = Reward101)
    {
        // The message goes to an object by name. The bridge is created as "AdsBridge" but takes
        // the name "SDKManager", so it can be found here.
        Application.HostMessages.Post(SDKManager.ObjectName, method, json);
        Frames(1);
    }

    [Theory]
    [InlineData(SDKType.NONE, true, 1)]
    [InlineData(SDKType.DEMO, true, 1)]
    [InlineData(SDKType.AD, true, 0)]
    [InlineData(SDKType.AD, false, 0)]
    public void ShowReward_GrantsAtOnceUnlessInModeAd(SDKType mode, bool onHost, int grantedAtOnce)
    {
        SDKManager bridge = Bridge(mode, onHost);
        int granted = 0;

        bridge.ShowReward(() => granted++);

        // No frame has run since the request, so NONE and DEMO must grant inside ShowReward
        // itself. In mode AD the reward waits, even without a host to ask.
        Assert.Equal(grantedAtOnce, granted);
        Assert.Equal(mode == SDKType.AD && onHost ? 1 : 0, _host.Count("showWaterFallRewardAd(101)"));
        Assert.Equal(grantedAtOnce == 0, bridge._rewardAction is not null);
    }

    /// <summary>
    /// The number is how often the reward runs. Closing or failing leaves it waiting, so a later
    /// completion still pays, while a second completion finds nothing left to run.
    /// </summary>
    public static TheoryData<string, string[], int> CallbackSequences => new()
    {
        { "completed", ["onAdComplete"], 1 },
        { "completed twice", ["onAdComplete", "onAdComplete"], 1 },
        { "reward callback without payload", ["OnRewardCallBack"], 1 },
        { "closed early", ["onAdShow", "onAdClose"], 0 },
        { "closed early, completed later", ["onAdClose", "onAdComplete"], 1 },
        { "failed", ["onAdFailed"], 0 },
        { "failed, completed later", ["onAdFailed", "onAdComplete"], 1 },
    };

    [Theory]
    [MemberData(nameof(CallbackSequences))]
    public void Reward_RunsOnceOnCompletionOnly(string sequence, string[] callbacks, int runs)
    {
        SDKManager bridge = Bridge(SDKType.AD);
        int granted = 0;
        bridge.ShowReward(() => granted++);

        foreach (string callback in callbacks) Callback(callback);

        Assert.True(runs == granted, sequence);
    }

    /// <summary>
    /// "10" and "1" are beginnings of "101", so a partial match would wrongly pay. The third row
    /// has 101 under the wrong name, and the last must be survived without being parsed.
    /// </summary>
    [Theory]
    [InlineData("{\"param\":\"10\"}")]
    [InlineData("{\"param\":\"1\"}")]
    [InlineData("{\"type\":\"101\"}")]
    [InlineData("not json")]
    public void Completion_WithAnotherParam_GrantsNothingAndKeepsTheReward(string json)
    {
        SDKManager bridge = Bridge(SDKType.AD);
        int granted = 0;
        bridge.ShowReward(() => granted++);

        Callback("onAdComplete", json);

        Assert.Equal(0, granted);
        Assert.NotNull(bridge._rewardAction);
    }

    [Fact]
    public void Reward_ANewRequestReplacesTheWaitingOne()
    {
        SDKManager bridge = Bridge(SDKType.AD);
        var granted = new List<string>();
        bridge.ShowReward(() => granted.Add("first"));
        // There is one waiting slot, so the second request overwrites the first, whose reward is
        // then never run.
        bridge.ShowReward(() => granted.Add("second"));

        Callback("onAdComplete");

        Assert.Equal(["second"], granted);
    }

    [Fact]
    public void Reward_ThatAsksForAnotherRewardedAdvert_LeavesTheNewOneWaiting()
    {
        SDKManager bridge = Bridge(SDKType.AD);
        int second = 0;
        // The inner request arrives while the outer reward is running. The bridge has to empty its
        // slot before it runs a reward; emptying it afterwards would wipe out the new request.
        bridge.ShowReward(() => bridge.ShowReward(() => second++));

        Callback("onAdComplete");
        Assert.NotNull(bridge._rewardAction);
        Callback("onAdComplete");

        Assert.Equal(1, second);
    }

    [Theory]
    [InlineData("{\"param\":\"101\"}", 1)]
    [InlineData("{\"param\":\"10\"}", 0)]
    public void Failure_OfTheRewardedVideo_ShowsTheNoAdvertNotice(string json, int notices)
    {
        Bridge(SDKType.AD);

        Callback("onAdFailed", json);

        // The notice is tied to the rewarded video: a failure with param 10, the banner's number,
        // shows nothing.
        Assert.Equal(notices, _host.Count("showToast(\"暂无广告资源\")"));
    }

    [Theory]
    [InlineData("onAdReady")]
    [InlineData("onAdShow")]
    [InlineData("onAdClick")]
    [InlineData("onAdClose")]
    [InlineData("onAdFailed")]
    [InlineData("onAdComplete")]
    public void Callbacks_AreLoggedWithTheirText(string callback)
    {
        Bridge(SDKType.AD);

        Callback(callback, "{\"param\":\"7\"}");

        // The text is logged as received, even for param 7, which belongs to none of the
        // placements used here.
        Assert.Contains($"QNplay_{callback}:{{\"param\":\"7\"}}", Lines.At(LogLevel.Info));
    }

    /// <summary>
    /// Each row gives the kind, the expected host call or null for none, and the expected
    /// isCloseBanner. Closing the banner and showing a native interstitial are the two requests
    /// that set the flag.
    /// </summary>
    public static TheoryData<AdType, string?, bool> Requests => new()
    {
        { AdType.Null, null, false },
        { AdType.ShowBanner, null, false },
        { AdType.CloseBanner, null, false },
        { AdType.ShowNativeBanner, "showWaterFallBannerAd(10)", false },
        { AdType.CloseNativeBanner, "closeWaterFallBannerAd(10)", true },
        { AdType.ShowInterstitialAd, null, false },
        { AdType.ShowReward, "showWaterFallRewardAd(101)", false },
        { AdType.ShowFullScreenVideo, null, false },
        { AdType.ShowNativeInterstitialAd, "showWaterFallInterstitialAd(1)", true },
        { AdType.ShowSplashAd, null, false },
        { AdType.ShowMultipleNativeInterstitialAd, null, false },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void RequestAds_CallsTheKindsHostMethodAndLogsTheRequest(AdType kind, string? call, bool bannerClosed)
    {
        SDKManager bridge = Bridge(SDKType.AD);
        _host.Calls.Clear();

        bridge.RequestAds(kind, 2);

        // The host gets the kind's own number, 10, 101 or 1, and not the 2 passed in, which
        // appears in the log alone.
        Assert.Equal(call is null ? [] : [call], _host.Calls);
        Assert.Equal(bannerClosed, bridge.isCloseBanner);
        Assert.Contains($"QN_LOG  OnAdShow------Type: {kind} Param: 2", Lines.At(LogLevel.Info));
    }

    [Theory]
    [InlineData(SDKType.NONE, true)]
    [InlineData(SDKType.DEMO, true)]
    [InlineData(SDKType.AD, false)]
    public void RequestAds_OutsideModeAdOnTheHost_CallsNothing(SDKType mode, bool onHost)
    {
        SDKManager bridge = Bridge(mode, onHost);
        _host.Calls.Clear();

        foreach (AdType kind in Enum.GetValues<AdType>()) bridge.RequestAds(kind, 1);
        bridge.JumpAndroid(3);
        bridge.Show();
        // Runs past both the 10 s banner timer and the 30 s interstitial timer, so that neither
        // may call the host here.
        Seconds(31f);

        Assert.Empty(_host.Calls);
        Assert.DoesNotContain(Lines.At(LogLevel.Info), m => m.StartsWith("QN_LOG  OnAdShow", StringComparison.Ordinal));
    }

    [Fact]
    public void Timers_InAnUninterruptedRun_RequestABannerEvery10sAndAnInterstitialEvery30s()
    {
        Bridge(SDKType.AD);

        Seconds(61f);

        // In 61 s the banner falls due six times and the interstitial twice. Six also shows that
        // the timer's own interstitial at 30 s does not stop the banners, unlike one requested
        // through RequestAds.
        Assert.Equal(6, _host.Count("showWaterFallBannerAd(10)"));
        Assert.Equal(2, _host.Count("showWaterFallInterstitialAd(1)"));
    }

    [Fact]
    public void Timers_AfterAnInterstitialRequest_PauseBannersUntilAShowBannerRequestThenResumeInTheSameFrame()
    {
        SDKManager bridge = Bridge(SDKType.AD);
        bridge.RequestAds(AdType.ShowNativeInterstitialAd, 2);

        // Long enough for two banner periods, yet the earlier interstitial request holds the
        // banners back.
        Seconds(25f);
        Assert.Equal(0, _host.Count("showWaterFallBannerAd(10)"));
        bridge.RequestAds(AdType.ShowNativeBanner, 10);
        Frames(1);

        // One call is the request itself. The other comes from the banner timer, overdue after 25
        // s, which fires in the next frame and sets time back to 0.
        Assert.Equal(2, _host.Count("showWaterFallBannerAd(10)"));
        Assert.Equal(0f, bridge.time);
    }

    /// <summary>
    /// The key quits the game directly just in mode AD on a host without the quit flag. With the
    /// flag the host is told and the game keeps running; off the host or in mode NONE nothing
    /// happens.
    /// </summary>
    [Theory]
    [InlineData(SDKType.AD, true, false, true, null)]
    [InlineData(SDKType.AD, true, true, false, "onQuitGame()")]
    [InlineData(SDKType.AD, false, false, false, null)]
    [InlineData(SDKType.NONE, true, false, false, null)]
    public void BackKey_QuitsDirectlyOrThroughTheHost(SDKType mode, bool onHost, bool quitBySdk, bool quits, string? hostCall)
    {
        Bridge(mode, onHost, quitBySdk: quitBySdk);
        _host.Calls.Clear();

        Injector.PressBack();
        Frames(1);

        Assert.Equal(quits, Application.QuitRequested);
        Assert.Equal(hostCall is null ? [] : [hostCall], _host.Calls);
    }

    [Theory]
    [InlineData(SDKType.AD, "xiaomi", new[] { "initWaterFallBannerAd(\"Banner1\", \"\", 10, -1)", "initWaterFallInterstitialAd(\"Insert1\", \"\", 1, -1)", "initWaterFallRewardAd(\"RewardVideo1\", \"\", 101, -1)", "initWaterFallFloatIconAd(\"Float\", \"\", 20, -1)" })]
    [InlineData(SDKType.DEMO, "xiaomi", new[] { "initWaterFallFloatIconAd(\"Float\", \"\", 20, -1)" })]
    [InlineData(SDKType.AD, "other", new string[0])]
    public void Start_SetsUpThePlacementsOnlyOnTheXiaomiChannel(SDKType mode, string channel, string[] setUp)
    {
        SDKManager bridge = Bridge(mode, channel: channel);

        // The channel is asked for first because the set-up depends on the answer. Mode DEMO sets
        // up the floating icon alone, and another channel sets up nothing.
        Assert.Equal(["getChannel()", .. setUp], _host.Calls);
        Assert.Equal(channel, bridge._channel);
    }

    [Fact]
    public void SceneLoads_ShowTheFloatingIconEvery10sOutsideTheMainMenuAndHideItThere()
    {
        Bridge(SDKType.AD);

        Engine.Scenes.LoadNow("Level1");
        Frames(1);
        Assert.Equal(1, _host.Count("showWaterFallFloatIconAd(20)"));
        Seconds(20.5f);
        // One call at the scene load and two more after 10 and 20 s make three; the extra half
        // second keeps the last one clear of the edge.
        Assert.Equal(3, _host.Count("showWaterFallFloatIconAd(20)"));
        Engine.Scenes.LoadNow("MainMenu");
        Seconds(20f);

        Assert.Equal(3, _host.Count("showWaterFallFloatIconAd(20)"));
        Assert.Equal(1, _host.Count("closeWaterFallFloatIconAd(20)"));
    }

    [Fact]
    public void SceneLoads_InModeDemo_NeverShowTheFloatingIcon()
    {
        // This channel does set up the icon in mode DEMO, so the zero count below comes from the
        // mode and not from a missing placement.
        Bridge(SDKType.DEMO, channel: "xiaomi");

        Engine.Scenes.LoadNow("Level1");
        Seconds(25f);

        Assert.Equal(0, _host.Count("showWaterFallFloatIconAd(20)"));
    }

    [Fact]
    public void Bridge_SurvivesSceneLoadsAndALaterCopyRemovesItself()
    {
        SDKManager first = Bridge(SDKType.AD);
        SDKManager? copy = null;
        // The scene's builder makes a second bridge while the first is still alive, which is the
        // case the copy has to detect.
        Engine.Scenes.Register("Level2", () => copy = new GameObject("Bridge copy").AddComponent<SDKManager>(), 2);

        Engine.Scenes.LoadNow("Level2");
        Frames(1);
        int granted = 0;
        first.ShowReward(() => granted++);
        // Sent by object name after the copy has gone, so the grant shows that the first bridge
        // still receives host messages and kept its reward.
        Callback("onAdComplete");

        Assert.Same(first, SDKManager.Ins);
        Assert.False(first.IsDestroyed);
        Assert.True(copy!.GameObject.IsDestroyed);
        Assert.Equal(1, granted);
        Assert.Equal("SDKManager", first.GameObject.Name);
    }
}
