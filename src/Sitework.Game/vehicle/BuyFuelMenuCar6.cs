using Sitework.Engine.Audio;
using Sitework.Game.Ads;
using Sitework.Game.Core;

namespace Sitework.Game.Vehicle;

using Animation = Sitework.Engine.Animation.Animation;

/// <summary>
/// The emergency refuel menu, opened by an empty tank. It has no close button: the player buys a full tank
/// for <see cref="RefillCost"/> or watches a rewarded advert for a free one. Scene-wide; the last one
/// created is <see cref="instance"/>.
/// </summary>
public sealed class BuyFuelMenuCar6 : Behaviour
{
    public Camera ControlsCam = null!;
    public TextMesh? RefillCostTxt;
    public int RefillCost = 500;
    public PlayerCarFuel6? PlayerCarFuelScript;
    public Collider BuyButtonColl = null!;
    public Animation? BuyButtAnimation;
    public IMoneyHolder? MoneyScript;
    public Collider? FreeFull;

    /// <summary>The menu created last in the scene.</summary>
    public static BuyFuelMenuCar6? instance { get; private set; }

    private AudioSource? _menuSound;

    public const string AdvertRefuelDone = "QN_LOG  应急加油激励成功";
    public const string AdvertRefuelFailed = "QN_LOG  应急加油激励失败";

    protected override void Awake()
    {
        instance = this;
        _menuSound = GetComponent<AudioSource>();
    }

    protected override void Start() => MoneyScript = FuelMenuParts.FindMoneyHolder(Transform);

    protected override void OnEnable()
    {
        if (RefillCostTxt is not null) RefillCostTxt.Text = FuelMenuParts.Price(RefillCost);
    }

    /// <summary>The fuel behaviour that the purchase or the advert refills.</summary>
    public void AssignValues(PlayerCarFuel6 fuel) => PlayerCarFuelScript = fuel;

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            Collider? hit = ControlSurface.HitBy(ControlsCam, touch);
            if (hit is null) continue;
            if (hit == BuyButtonColl) PressBuy();
            else if (FreeFull is not null && hit == FreeFull) SDKManager.Ins?.ShowReward(Free2);
        }
    }

    private void PressBuy()
    {
        // A second press during the button's animation would pay twice for one tank.
        if (IsInvoking(nameof(WaitAndDoWork))) return;
        ControlSurface.Press(this, BuyButtAnimation, _menuSound, nameof(WaitAndDoWork));
    }

    /// <summary>After the buy button's animation: full tank, the cost taken (no balance check), menu hidden.</summary>
    public void WaitAndDoWork()
    {
        PlayerCarFuelScript?.RefuelNow();
        MoneyScript?.SubtractMoney(RefillCost);
        GameObject.SetActive(false);
    }

    /// <summary>The rewarded advert was watched: a free full tank.</summary>
    public void Free2()
    {
        PlayerCarFuelScript?.RefuelNow();
        GameObject.SetActive(false);
        Log.Error(AdvertRefuelDone);
    }

    /// <summary>The advert failed: the buy button shows again.</summary>
    public void JiLiFailed()
    {
        BuyButtonColl.GameObject.SetActive(true);
        Log.Error(AdvertRefuelFailed);
    }

    public void JiLiSuccess()
    {
    }
}
