/*
 * Runs the advert bridge against the desktop host, which stands in for a phone's advert service
 * with placeholder adverts, notices and a quit dialog. A request goes from the bridge to the host,
 * the host opens its overlay, and its events come back as callbacks that the tests read from the
 * info log in order. The constructor installs the host before it creates the bridge, and each test
 * then presses the overlay's own buttons through injected touches. Rewards are counted in
 * _granted.
 */
using Sitework.Game.Ads;
using Sitework.Game.Host;

namespace Sitework.Game.Tests.Behavior;

public class DesktopAdHostTests : GameTest
{
    /// <summary>
    /// Shortened to 3 s; the waits of 3.1 s and 4 s in the tests are chosen to pass it.
    /// </summary>
    private readonly DesktopAdHost _host = new() { RewardSeconds = 3f };
    private readonly SDKManager _bridge;
    private int _granted;

    public DesktopAdHostTests()
    {
        Application.HostBridge = _host;
        _bridge = new GameObject("AdsBridge").AddComponent<SDKManager>();
        _bridge.m_SDKType = SDKType.AD;
        Frames(1);
    }

    /// <summary>
    /// Keeps the log lines that start with the callback prefix and cuts each at its first colon,
    /// leaving the bare name in the order sent. A matching line without a colon would throw here.
    /// </summary>
    private string[] Callbacks() =>
        Lines.At(LogLevel.Info).Where(m => m.StartsWith("QNplay_", StringComparison.Ordinal)).Select(m => m[..m.IndexOf(':', StringComparison.Ordinal)]).ToArray();

    // Real frames: with the game paused behind the overlay no physics step runs.
    private void Press(HostButton button)
    {
        Injector.Tap(0, button.ScreenRect.Center);
        Engine.Tick(0.02f);
        Engine.Tick(0.02f);
    }

    private sealed class TouchProbe : Behaviour
    {
        /// <summary>
        /// Adds up the touch count of every frame, so one tap seen on two frames counts as 2.
        /// </summary>
        public int Touches;
        public int BackKeys;
        public List<(int Finger, TouchPhase Phase)> Seen = new();

        protected override void Update()
        {
            Touches += Input.TouchCount;
            foreach (Touch t in Input.Touches) Seen.Add((t.FingerId, t.Phase));
            if (Input.BackKeyDown) BackKeys++;
        }
    }

    [Fact]
    public void RewardedAdvert_WatchedToTheEnd_SendsShowThenCompleteAndCloseWhenClosed()
    {
        _bridge.ShowReward(() => _granted++);
        Frames(1);
        Assert.NotNull(_host.Advert);
        Assert.Equal(0f, Time.TimeScale);

        // The advert runs to its end although the time scale is 0, so its countdown does not
        // depend on game time.
        Seconds(3.1f);
        Assert.Equal(1, _granted);
        Press(_host.Advert!.CloseButton!);

        Assert.Equal(["QNplay_onAdShow", "QNplay_onAdComplete", "QNplay_onAdClose"], Callbacks());
        Assert.Null(_host.Advert);
        Assert.Equal(1f, Time.TimeScale);
        // The reward came at completion, before the advert was closed; this second check shows
        // that closing does not grant it again.
        Assert.Equal(1, _granted);
    }

    [Fact]
    public void PlaceholderAdvert_HoldsTouchesAndTheBackKeyBackFromTheGameUntilClosed()
    {
        TouchProbe game = new GameObject("Game").AddComponent<TouchProbe>();
        _bridge.ShowReward(() => _granted++);
        Frames(1);
        Injector.PressBack();
        Injector.Tap(3, new Vector2(40f, 40f));
        Frames(3);
        Assert.Equal((0, 0), (game.Touches, game.BackKeys));

        Press(_host.Advert!.CloseButton!);
        Injector.Tap(3, new Vector2(40f, 40f));
        Frames(3);

        // Exactly the two frames of the last tap. The tap made under the advert and the press on
        // its close button are not delivered late, and neither is the back key, which would ask to
        // quit.
        Assert.Equal(2, game.Touches);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void PlaceholderAdvert_CancelsForTheGameAFingerThatWasDownWhenItOpened()
    {
        TouchProbe game = new GameObject("Game").AddComponent<TouchProbe>();
        // Finger 5 goes down before the advert opens and is lifted only after it has closed.
        Injector.Begin(5, new Vector2(100f, 100f));
        Frames(1);
        _bridge.ShowReward(() => _granted++);
        Frames(3);
        Press(_host.Advert!.CloseButton!);
        Injector.End(5);
        Frames(3);

        // The cancel ends the finger for the game, so its real lift later adds nothing; without
        // the cancel the game would be left holding a finger that never ends.
        Assert.Equal([(5, TouchPhase.Began), (5, TouchPhase.Canceled)], game.Seen);
    }

    [Fact]
    public void RewardedAdvert_ClosedEarly_SendsShowAndCloseAndGrantsNothing()
    {
        _bridge.ShowReward(() => _granted++);
        Frames(1);

        Press(_host.Advert!.CloseButton!);
        // Waits past the 3 s reward length to show that a closed advert does not complete
        // afterwards.
        Seconds(4f);

        Assert.Equal(["QNplay_onAdShow", "QNplay_onAdClose"], Callbacks());
        Assert.Equal(0, _granted);
        // Closing early neither runs nor clears the waiting reward action.
        Assert.NotNull(_bridge._rewardAction);
    }

    [Fact]
    public void RewardedAdvert_SkippedToTheEnd_CompletesAtOnce()
    {
        _bridge.ShowReward(() => _granted++);
        Frames(1);

        Press(_host.Advert!.SkipButton!);

        Assert.Equal(1, _granted);
        // Skipping finishes the advert but leaves it open, which is why no close callback is in
        // the list below.
        Assert.True(_host.Advert!.Completed);
        Assert.Equal(["QNplay_onAdShow", "QNplay_onAdComplete"], Callbacks());
    }

    [Fact]
    public void RewardedAdvert_WithTheFailureSwitch_FailsAndTheNoAdvertNoticeIsShownFor2s()
    {
        // Must be set before the request, since the failure replaces the advert instead of ending
        // one.
        _host.FailRewards = true;
        _bridge.ShowReward(() => _granted++);
        Frames(2);

        Assert.Equal(["QNplay_onAdFailed"], Callbacks());
        Assert.Null(_host.Advert);
        Assert.Contains("showToast(\"暂无广告资源\")", _host.Calls);
        Assert.Equal("暂无广告资源", _host.Toast!.Text);
        Seconds(2.1f);
        Assert.Null(_host.Toast);
        Assert.Equal(0, _granted);
    }

    [Fact]
    public void PlaceholderAdvert_CoversTheScreenInFrontOfEveryOtherCamera()
    {
        var game = new GameObject("GameCamera").AddComponent<Camera>();
        game.Depth = 50f;
        _bridge.ShowReward(() => _granted++);
        Frames(1);

        Camera overlay = _host.Advert!.GameObject.GetComponentInChildren<Camera>()!;
        // The last camera in the list is the one drawn over the rest, so the overlay has to come
        // after the game camera at depth 50.
        Assert.Same(overlay, Camera.AllCameras[^1]);
        Renderer backdrop = _host.Advert.Transform.Find("Backdrop")!.GameObject.GetComponent<Renderer>()!;
        // Viewport coordinates run from 0 to 1 across the screen, so the backdrop's corners must
        // lie on or beyond both ends.
        Vector3 min = overlay.WorldToViewportPoint(backdrop.Bounds.Min), max = overlay.WorldToViewportPoint(backdrop.Bounds.Max);
        Assert.True(min.X <= 0f && min.Y <= 0f && max.X >= 1f && max.Y >= 1f, $"backdrop spans {min}..{max}");
        // Covering the screen is not enough: a camera draws only the layers in its mask, so the
        // backdrop's layer bit has to be set.
        Assert.NotEqual(0, overlay.CullingMask & (1 << backdrop.Layer));
    }

    [Theory]
    [InlineData("Quit", true)]
    [InlineData("Stay", false)]
    public void QuitThroughTheHost_AsksThePlayerToConfirm(string answer, bool quits)
    {
        // Sends the back key's quit request through the host, which answers with its dialog
        // instead of quitting at once.
        _bridge._isQuitBySDK = true;
        Injector.PressBack();
        Frames(1);
        Assert.False(Application.QuitRequested);
        QuitConfirmDialog dialog = _host.QuitDialog!;

        Press(answer == "Quit" ? dialog.QuitButton! : dialog.StayButton!);

        Assert.Equal(quits, Application.QuitRequested);
        Assert.Null(_host.QuitDialog);
    }

    [Fact]
    public void EveryCall_IsLogged()
    {
        _bridge.RequestAds(AdType.CloseNativeBanner, 4);
        _bridge.JumpAndroid(3);

        // The log shows the host's own call and argument, not those passed to the bridge, so the
        // expected text differs from the request above.
        Assert.Contains("Host call: closeWaterFallBannerAd(10)", Lines.At(LogLevel.Info));
        Assert.Contains("Host call: jump(3)", Lines.At(LogLevel.Info));
        Assert.Contains("Host call: getChannel()", Lines.At(LogLevel.Info));
    }
}
