using Sitework.Engine.Storage;
using Sitework.Engine.Audio;
using Sitework.Game.Ads;
using Sitework.Game.Core;

namespace Sitework.Game.Menus;

using Animation = Sitework.Engine.Animation.Animation;
using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The pause menu and the money holder of its scene. Opening it hides the in-game pause button (which
/// pauses the running task); closing it (its close button or the back key) shows the button again (which
/// resumes the task). It opens on the information tab every time. Purchases subtract through
/// <see cref="SubtractMoney"/>.
/// </summary>
public sealed partial class PauseMenu6 : Behaviour, IMoneyHolder
{
    public const string FreeModeScene = "FreeMode";
    public const string MainMenuScene = "MainMenu";
    /// <summary>The balance the holder assumes, and stores at the first opening, when none is stored.</summary>
    public const int StartingMoney = 30000;
    public const int FreeMoneyReward = 5000;

    public bool ThisIsFreeMode;
    public GameObject? newHelp2;
    public GameObject? newHelp3;
    public Camera ControlsCam = null!;
    public GameObject PauseMenuButt = null!;
    public GameObject ThisMenu = null!;
    public AudioSource? AudioSound;
    public int TotalMoney;
    public TextMesh? TotalMoneyTxt;
    public GameObject? AlreadyOpenedMenu;
    public GameObject? AlreadyHighLightedButt;
    public string CurrentLevel = "";
    public Collider? CloseButtColl;
    public Animation? CloseButtAnimation;
    public GameObject? SettingsMenu;
    public Collider? SettingsMenuButtColl;
    public Animation? SettingsMenuButtAnimation;
    public GameObject? SettingMenuButtHighLighter;
    public GameObject? InfoMenu;
    public Collider? InfoMenuButtColl;
    public Animation? InfoMenuButtAnimation;
    public GameObject? InfoMenuButtHighLighter;
    public GameObject? FreeModeButt;
    public Collider? FreeModeButtColl;
    public Animation? FreeModeAnimation;
    public GameObject? RestartTaskButt;
    public Collider? RestartTaskButtColl;
    public Animation? RestartTaskButtAnimation;
    public GameObject? VehiclesMenu;
    public GameObject? VehiclesMenuButt;
    public Collider? VehiclesMenuButtColl;
    public Animation? VehiclesMenuButtAnimation;
    public GameObject? VehiclesMenuButtHighLighter;
    public GameObject? ModeMenu;
    public GameObject? ModeMenuButt;
    public Collider? ModeMenuButtColl;
    public Animation? ModeMenuButtAnimation;
    public GameObject? ModeMenuButtHighLighter;
    /// <summary>A levels menu opened from the modes tab; hidden whenever the tab changes or the menu closes.</summary>
    public GameObject? ActiveLevelsMenu;
    public GameObject? MainMenuButt;
    public Collider? MainMenuButtColl;
    public Animation? MainMenuButtAnimation;
    public GameObject? ResetVehiclePosButt;
    public Collider? FreeMoneyColl;

    // The per-frame display rewrites the text only when the balance or the text changed.
    private int _shownMoney;
    private string? _shownText;

    protected override void Awake()
    {
        if (StoredKeys.help2.Read() == 1 && newHelp2 is not null && newHelp3 is not null)
        {
            newHelp2.SetActive(false);
            newHelp3.SetActive(false);
        }
        ThisMenu = GameObject;
        AudioSound = GetComponent<AudioSource>();
        CurrentLevel = SceneManager.ActiveSceneName;
        if (CurrentLevel == FreeModeScene) SetUpFreeMode();
        // In a build without the free-mode scene the button could only log that the scene is missing.
        else if (!GameEngine.Require().Scenes.Has(FreeModeScene)) FreeModeButt?.SetActive(false);
    }

    private void SetUpFreeMode()
    {
        ThisIsFreeMode = true;
        FreeModeButt?.SetActive(false);
        RestartTaskButt?.SetActive(false);
        ModeMenuButt?.SetActive(true);
        VehiclesMenuButt?.SetActive(true);
        ResetVehiclePosButt?.SetActive(true);
        MainMenuButt?.SetActive(true);
        Transform t = Transform;
        if (t.ChildCount > 1) t.GetChild(1).SetParent(t.GetChild(0), true);
    }

    protected override void OnEnable()
    {
        SDKManager.Ins?.Cancel();
        PauseMenuButt.SetActive(false);
        ShowTab(InfoMenu, InfoMenuButtHighLighter);
        if (!StoredKeys.Money.Exists) StoredKeys.Money.Write(StartingMoney);
        TotalMoney = StoredKeys.MoneyInPauseMenu.Read();
        ShowBalance(TotalMoney);
    }

    protected override void OnDisable()
    {
        // A scene being unloaded takes the menu down too; that is no closing.
        if (GameObject.IsDestroyRequested) return;
        SDKManager.Ins?.ShowIcon();
        AlreadyOpenedMenu?.SetActive(false);
        AlreadyHighLightedButt?.SetActive(false);
        PauseMenuButt.SetActive(true);
    }

    protected override void Update()
    {
        ShowStoredMoneyPlain();
        if (Input.UseBackKey()) PressCloseButton();
        else PressButtons();
    }

    /// <summary>Adds to the stored balance (30000 if none is stored), shows it with separators and stores it.</summary>
    public void AddMoney(int HowMuchToAdd) => SetBalance(Money.Add(StoredKeys.MoneyInPauseMenu.Read(), HowMuchToAdd));

    /// <summary>
    /// Subtracts from the stored balance (30000 if none is stored) without checking that it suffices: the
    /// callers check first where they need to. Shows the new balance with separators and stores it.
    /// </summary>
    public void SubtractMoney(int HowMuchToSubtract)
    {
        SetBalance(Money.Add(StoredKeys.MoneyInPauseMenu.Read(), -HowMuchToSubtract));
        if (HowMuchToSubtract == 1500) Log.Error("ROV:开始任务减少1500金币");
    }

    /// <summary>Plays the animation and the click, and loads the named scene at once (the end of this frame).</summary>
    public void LoadingNewLevel(Animation? AnimationToPlay, string LevelToLoad)
    {
        AnimationToPlay?.Play();
        AudioSound?.Play();
        SceneManager.LoadScene(LevelToLoad);
    }

    /// <summary>Loads the active scene again.</summary>
    public void RestartFunc() => SceneManager.LoadScene(SceneManager.ActiveSceneName);

    /// <summary>The reward of the free-money button; it holds no menu, so it pays even after the menu closed.</summary>
    public static void AddFreeMoney() => StoredKeys.Money.Write(Money.Add(StoredKeys.Money.Read(), FreeMoneyReward));

    private void SetBalance(int balance)
    {
        TotalMoney = balance;
        ShowBalance(balance);
        StoredKeys.Money.Write(balance);
    }

    private void ShowBalance(int balance)
    {
        if (TotalMoneyTxt is not null) TotalMoneyTxt.Text = Money.N0(balance);
    }

    private void ShowStoredMoneyPlain()
    {
        if (TotalMoneyTxt is null) return;
        int money = StoredKeys.Money.Read();
        if (money == _shownMoney && _shownText is not null && ReferenceEquals(TotalMoneyTxt.Text, _shownText)) return;
        _shownMoney = money;
        _shownText = Money.Plain(money);
        TotalMoneyTxt.Text = _shownText;
    }
}
