using Sitework.Engine.Audio;
using Sitework.Game.Ads;
using Sitework.Game.Core;

namespace Sitework.Game.Vehicle;

using Animation = Sitework.Engine.Animation.Animation;

/// <summary>
/// The button shown while a vehicle stands at a fuel pump. Pressed, it stops the vehicle (engine running)
/// and opens the pump menu at 4 money per missing whole unit.
/// </summary>
public sealed class BuyFuelPumpButt6 : Behaviour, IFuelPumpButton
{
    /// <summary>Money per missing whole fuel unit at a pump.</summary>
    public const int PricePerUnit = 4;

    public Camera ControlsCam = null!;
    public GameObject BuyFuelMenuPump = null!;
    public BuyFuelMenuPump6 BuyFuelMenuPumpScript = null!;
    public Collider ThisButtColl = null!;
    public Animation? ThisButtAnimation;
    public PlayerCar6? PlayerCarScript;

    /// <summary>The button created last in the scene.</summary>
    public static BuyFuelPumpButt6? instance { get; private set; }

    private AudioSource? _sound;

    protected override void Awake()
    {
        instance = this;
        _sound = GetComponent<AudioSource>();
    }

    /// <summary>The vehicle at the pump with its missing whole units (<paramref name="refilcost"/>) and fuel behaviour.</summary>
    public void AssignValues(int refilcost, PlayerCar6 vehicle, IVehicleFuel? fuel)
    {
        PlayerCarScript = vehicle;
        BuyFuelMenuPumpScript.AssignValues(PricePerUnit * refilcost, vehicle, fuel);
    }

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (!ControlSurface.Presses(ControlsCam, touch, ThisButtColl)) continue;
            if (IsInvoking(nameof(WaitAndDoWork))) continue;
            ControlSurface.Press(this, ThisButtAnimation, _sound, nameof(WaitAndDoWork));
            AdvertBridge.Find()?.RequestAds(AdType.ShowNativeInterstitialAd, 2);
        }
    }

    /// <summary>After the button's animation: the vehicle stops with its engine running, the pump menu opens, the button hides.</summary>
    public void WaitAndDoWork()
    {
        PlayerCarScript?.StopTheVehicle(false);
        BuyFuelMenuPump.SetActive(true);
        GameObject.SetActive(false);
    }
}
