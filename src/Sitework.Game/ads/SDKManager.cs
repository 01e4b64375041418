namespace Sitework.Game.Ads;

/// <summary>
/// The one advert bridge of the run: it asks the host's advert service for adverts, holds the reward
/// waiting for a completed rewarded video, refreshes the banner and shows interstitials on its own timers,
/// shows the floating icon by scene, and quits on the back key. It lives across scene loads; copies in
/// later scenes remove themselves. On the desktop a present <see cref="Application.HostBridge"/> stands
/// for the phone host, so every host call requires one.
/// </summary>
public sealed partial class SDKManager : Behaviour, IAdvertRequests
{
    public const string ObjectName = "SDKManager";
    public const string MainMenuScene = "MainMenu";
    public const string NoAdvertNotice = "暂无广告资源";

    // Placements of the host's advert service; callbacks name them as decimal strings.
    public const int BannerPlacement = 10;
    public const int InterstitialPlacement = 1;
    public const int RewardPlacement = 101;
    public const int FloatIconPlacement = 20;

    public const float BannerInterval = 10f;
    public const float InterstitialInterval = 30f;
    public const float IconInterval = 10f;

    /// <summary>The live bridge, or null; callers reach the bridge only through it.</summary>
    public static SDKManager? Ins
    {
        get => s_ins is not null && s_ins.IsAlive ? s_ins : null;
        private set => s_ins = value;
    }

    private static SDKManager? s_ins;

    public float time;
    public bool isCloseBanner;
    public IHostBridge? _ac;
    public IHostBridge? _ao;
    public string _channel = "";
    public Action? _rewardAction;
    public SDKType m_SDKType = SDKType.NONE;
    public bool _isDebug = true;
    public bool _isOnBackPressed = true;
    public bool _isQuitBySDK;
    public float time2;

    private GameEngine? _engine;
    private bool _hooked;

    /// <summary>True when the host side is there (the phone host; on the desktop, a host bridge).</summary>
    public static bool IsOnAndroid => Application.HostBridge is not null;

    private bool FullyOn => m_SDKType == SDKType.AD && IsOnAndroid;

    // An instance of an engine that has since been replaced no longer exists for this run.
    private bool IsAlive => !GameObject.IsDestroyed && !IsDestroyRequested && ReferenceEquals(_engine, GameEngine.Current);

    protected override void Awake()
    {
        GameObject.Name = ObjectName;
        if (Ins is not null && !ReferenceEquals(Ins, this))
        {
            // Inactive at once, so that host messages by name and this frame's steps never reach the copy.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }
        _engine = GameEngine.Current;
        DontDestroyOnLoad(GameObject);
        Ins = this;
    }

    protected override void Start()
    {
        if (m_SDKType == SDKType.NONE) return;
        if (IsOnAndroid)
        {
            _ac = Application.HostBridge;
            _ao = _ac;
            _channel = GetChannel();
        }
        SceneManager.SceneLoaded += OnSceneLoaded;
        _hooked = true;
        if (_channel == "xiaomi") SetUpPlacements();
    }

    protected override void OnDestroy()
    {
        if (_hooked && ReferenceEquals(_engine, GameEngine.Current)) SceneManager.SceneLoaded -= OnSceneLoaded;
        _hooked = false;
        if (ReferenceEquals(s_ins, this)) s_ins = null;
    }

    protected override void Update()
    {
        if (!FullyOn) return;
        time += Time.DeltaTime;
        time2 += Time.DeltaTime;
        if (time >= BannerInterval && !isCloseBanner)
        {
            RequestAds(AdType.ShowNativeBanner, BannerPlacement);
            time = 0f;
        }
        if (time2 >= InterstitialInterval)
        {
            time2 = 0f;
            CallHost("showWaterFallInterstitialAd", InterstitialPlacement);
        }
    }

    // After every Update: a back key press that a menu used to close itself (or the pause menu to open)
    // quits nothing.
    protected override void LateUpdate()
    {
        if (FullyOn && _isOnBackPressed && Input.UseBackKey()) QuitByType();
    }

    /// <summary>"default" in mode NONE, else what the host reports as its distribution channel.</summary>
    public string GetChannel()
    {
        if (m_SDKType == SDKType.NONE) return "default";
        return _ao?.CallString("getChannel") ?? "";
    }

    private void SetUpPlacements()
    {
        if (FullyOn) InitializeAds();
        if (IsOnAndroid) CallHost("initWaterFallFloatIconAd", "Float", "", FloatIconPlacement, -1);
    }

    private void InitializeAds()
    {
        CallHost("initWaterFallBannerAd", "Banner1", "", BannerPlacement, -1);
        CallHost("initWaterFallInterstitialAd", "Insert1", "", InterstitialPlacement, -1);
        CallHost("initWaterFallRewardAd", "RewardVideo1", "", RewardPlacement, -1);
    }

    private void OnSceneLoaded(LoadedScene scene)
    {
        if (scene.Name != MainMenuScene) ShowIcon();
        else Cancel();
    }
}
