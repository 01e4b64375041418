using Sitework.Engine.Audio;
using Sitework.Engine.Storage;
using Sitework.Game.Ads;
using Sitework.Game.Core;
using Sitework.Game.Menus;

namespace Sitework.Game.Tasks;

using Animation = Sitework.Engine.Animation.Animation;
using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The level completion menu. As soon as it opens the level counts as completed (progress 99, "DoneOnce",
/// "SavedLevel" back to the fresh-start scene) and is on disk. It pays the last task, offers a bonus for a
/// rewarded advert and continues to the fresh-start scene.
/// </summary>
public sealed class LevelCompMenu6 : Behaviour
{
    /// <summary>The build index the continue button loads.</summary>
    public const int ContinueSceneIndex = 31;
    private const int MainMenuIndex = 0;
    public const int BonusMoney = 3000;

    /// <summary>What the menu shows as earned for the whole level.</summary>
    public int LevelMoneyEarned;
    public TextMesh? LevelMoneyEarnedText;
    public Camera ControlsCam = null!;
    public AudioSource? AudioSound;
    public AudioClip? MenuSoundClip;
    public Collider? ContinueButtColl;
    public Animation? ContinueButtAnimation;
    public Collider? Free3000Coll;
    public TextMesh? TotalMoneyText;

    private static readonly Action s_payBonus = PayBonus;
    private int _shownMoney;
    private string? _shownText;

    protected override void Awake()
    {
        AudioSound = GetComponent<AudioSource>();
        MenuSoundClip = AudioSound?.Clip;
    }

    protected override void OnEnable()
    {
        AudioSound?.Play();
        string level = SceneManager.ActiveSceneName;
        StoredKeys.LevelProgress(level).Write(StoredKeys.LevelCompleted);
        StoredKeys.SavedLevel.Write(ContinueSceneIndex);
        StoredKeys.DoneOnce(level).Write(1);
        Settings.Save();
    }

    protected override void OnDisable()
    {
        if (AudioSound is not null) AudioSound.Clip = MenuSoundClip;
    }

    /// <summary>Shows the level's figure, pays the last task's money and shows the new balance.</summary>
    public void UpdateTaskEarnings(int MoneyEarned)
    {
        if (LevelMoneyEarnedText is not null) LevelMoneyEarnedText.Text = Money.Earned(LevelMoneyEarned);
        int balance = Money.Add(StoredKeys.Money.Read(), MoneyEarned);
        StoredKeys.Money.Write(balance);
        ShowTotal(balance);
    }

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            Collider? hit = ControlSurface.HitBy(ControlsCam, touch);
            if (hit is null) continue;
            if (hit == ContinueButtColl) LoadingNew(ContinueSceneIndex);
            else if (hit == Free3000Coll) AskForBonus();
        }
        ShowTotal(StoredKeys.Money.Read());
    }

    /// <summary>The continue button: on disk, click, and the scene of that build index at once.</summary>
    public void LoadingNew(int buildIndex)
    {
        Settings.Save();
        AudioSound?.Play();
        ContinueButtAnimation?.Play();
        // A build without the fresh-start scene goes back to the main menu rather than staying put.
        if (!GameEngine.Require().Scenes.Has(buildIndex)) buildIndex = MainMenuIndex;
        SceneManager.LoadScene(buildIndex);
        Invoke(nameof(ResetFree3000Coll), 1f);
    }

    private void AskForBonus()
    {
        SDKManager.Ins?.ShowReward(s_payBonus);
        // Hidden at the first press, so the bonus cannot be asked for twice.
        Free3000Coll?.GameObject.SetActive(false);
    }

    private static void PayBonus() => StoredKeys.Money.Write(Money.Add(StoredKeys.Money.Read(), BonusMoney));

    public void ResetFree3000Coll() => Free3000Coll?.GameObject.SetActive(true);

    private void ShowTotal(int balance)
    {
        if (TotalMoneyText is null) return;
        if (balance == _shownMoney && _shownText is not null && ReferenceEquals(TotalMoneyText.Text, _shownText)) return;
        _shownMoney = balance;
        _shownText = Money.N0(balance);
        TotalMoneyText.Text = _shownText;
    }
}
