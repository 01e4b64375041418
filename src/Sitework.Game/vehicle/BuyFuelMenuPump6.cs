using Sitework.Engine.Audio;
using Sitework.Game.Ads;
using Sitework.Game.Core;

namespace Sitework.Game.Vehicle;

using Animation = Sitework.Engine.Animation.Animation;

/// <summary>
/// The fuel pump menu: sells the missing fuel at <see cref="RefillCost"/>, or a full tank for a rewarded
/// advert; closing it drives on without fuel. The vehicle stands (engine running) while it is open.
/// </summary>
public sealed class BuyFuelMenuPump6 : Behaviour
{
    public int RefillCost;
    public TextMesh? RefillCostTxt;
    public Camera ControlsCam = null!;
    public PlayerCar6? PlayerCarScript;
    public IVehicleFuel? PlayerCarFuelScript;
    public Collider BuyButtonColl = null!;
    public Animation? BuyButtAnimation;
    public Collider CloseButtonColl = null!;
    public Animation? CloseButtAnimation;
    public Collider? FreeFullColl;
    public bool CloseThis;
    public IMoneyHolder? MoneyScript;

    /// <summary>The menu created last in the scene.</summary>
    public static BuyFuelMenuPump6? instance { get; private set; }

    public const string AdvertRefuelDone = "QN_LOG  加油站加油";
    public const string AdvertPressed = "FreeFull";

    private AudioSource? _menuSound;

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

    /// <summary>The price of the missing fuel, the vehicle at the pump and its fuel behaviour.</summary>
    public void AssignValues(int cost, PlayerCar6 vehicle, IVehicleFuel? fuel)
    {
        RefillCost = cost;
        PlayerCarScript = vehicle;
        PlayerCarFuelScript = fuel;
    }

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            Collider? hit = ControlSurface.HitBy(ControlsCam, touch);
            if (hit is null) continue;
            if (hit == BuyButtonColl) Choose(close: false, BuyButtAnimation);
            else if (hit == CloseButtonColl) Close();
            else if (FreeFullColl is not null && hit == FreeFullColl) AskForAdvert();
        }
    }

    private void Close()
    {
        if (!Choose(close: true, CloseButtAnimation)) return;
        AdvertBridge.Find()?.RequestAds(AdType.ShowNativeInterstitialAd, 2);
    }

    // One choice per press animation: a second press before it ends would pay twice or undo the first.
    private bool Choose(bool close, Animation? anim)
    {
        if (IsInvoking(nameof(WaitAndDoWork))) return false;
        CloseThis = close;
        ControlSurface.Press(this, anim, _menuSound, nameof(WaitAndDoWork));
        return true;
    }

    private void AskForAdvert()
    {
        Log.Info(AdvertPressed);
        SDKManager.Ins?.ShowReward(FreeADD);
    }

    /// <summary>After the press animation: close (drive on without fuel) or buy (refuel, pay); then the menu hides.</summary>
    public void WaitAndDoWork()
    {
        if (CloseThis)
        {
            PlayerCarScript?.StartTheVehicle(false);
            CloseThis = false;
        }
        else
        {
            PlayerCarFuelScript?.RefuelNow();
            MoneyScript?.SubtractMoney(RefillCost);
        }
        GameObject.SetActive(false);
    }

    /// <summary>The rewarded advert was watched: a full tank, free like the emergency menu's advert.</summary>
    public void FreeADD()
    {
        PlayerCarFuelScript?.RefuelNow();
        GameObject.SetActive(false);
        Log.Error(AdvertRefuelDone);
    }
}
