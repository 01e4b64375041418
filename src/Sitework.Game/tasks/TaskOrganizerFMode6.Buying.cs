using Sitework.Game.Ads;
using Sitework.Game.Core;
using Sitework.Game.Menus;

namespace Sitework.Game.Tasks;

// The vehicles menu's buy and drive buttons, the purchase dialogs and the reset button.
public sealed partial class TaskOrganizerFMode6
{
    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            Collider? hit = ControlSurface.HitBy(ControlsCam, touch);
            if (hit is not null) Press(hit);
        }
    }

    private void Press(Collider hit)
    {
        if (hit == RejectMenuCloseButtColl) CloseDialog(RejectMenu, RejectMenuCloseButtAnim);
        else if (hit == ConfirmMenuBuyButtColl)
        {
            ConfirmMenuBuyButtAnim?.Play();
            BuyThisVehicle();
        }
        else if (hit == ConfirmMenuCloseButtColl) CloseDialog(ConfirmMenu, ConfirmMenuCloseButtAnim);
        else if (hit == ResetVehiclePosButtColl)
        {
            ResetVehiclePosButtAnimation?.Play();
            ResetCurrentVehiclePos();
            RequestInterstitial();
        }
        else if (VehiclesMenu is not null && VehiclesMenu.ActiveSelf && CanUseTouch) PressVehicleButton(hit);
    }

    // Buy before drive for each vehicle; the first match acts.
    private void PressVehicleButton(Collider hit)
    {
        for (int i = 0; i < ArrayLength; i++)
        {
            if (At(BuyButtonsColl, i) == hit)
            {
                VehicleToBuySeq = i;
                CheckIfEnoughMoney();
                RequestInterstitial();
                return;
            }
            if (At(DriveButtonsColl, i) == hit)
            {
                DriveThisVehicle(i);
                ResetCurrentVehiclePos();
                RequestInterstitial();
                return;
            }
        }
    }

    private void CloseDialog(GameObject? dialog, Sitework.Engine.Animation.Animation? anim)
    {
        anim?.Play();
        dialog?.SetActive(false);
        ReqdVehiclesMenuScript?.VehiclePurchaseDone(false);
        ReqdVehiclesMenuScript = null;
    }

    /// <summary>The purchase check: the confirm menu when the stored money covers the price (exactly is enough), else the reject menu.</summary>
    public void CheckIfEnoughMoney()
    {
        // A vehicle that cannot be driven yet is never sold: the reject menu answers, and a waiting
        // required-vehicles menu hears that nothing was bought when it closes.
        bool affordable = IsReady(VehicleToBuySeq) && StoredKeys.Money.Read() >= PriceOf(VehicleToBuySeq);
        (affordable ? ConfirmMenu : RejectMenu)?.SetActive(true);
    }

    /// <summary>A purchase started from a level's required-vehicles menu.</summary>
    public void BuyingFromLevelsMenu(int VehicleSeq, RequiredVehiclesMenu6 Script)
    {
        ReqdVehiclesMenuScript = Script;
        VehicleToBuySeq = VehicleSeq;
        CheckIfEnoughMoney();
    }

    /// <summary>
    /// Buys <see cref="VehicleToBuySeq"/>: its drive button and parked model shown, its price paid, the
    /// dialog closed, and the file written at once.
    /// </summary>
    public void BuyThisVehicle()
    {
        int i = VehicleToBuySeq;
        // Owned already (the free-vehicle reward came first) or not for sale: nothing is paid.
        if (Owns(i) || !IsReady(i))
        {
            ConfirmMenu?.SetActive(false);
            ReqdVehiclesMenuScript?.VehiclePurchaseDone(Owns(i));
            ReqdVehiclesMenuScript = null;
            return;
        }
        Show(DriveButtons, i, true);
        Show(BuyButtons, i, false);
        Show(VehiclesPriceDisplayText, i, false);
        MoneyScript?.SubtractMoney(PriceOf(i));
        DataToFromDisk.VehiclesIdentitySeq[i] = 1;
        Show(AllFakeVehiclesGO, i, true);
        // The money is stored already; a game closed before the next save must not keep the payment
        // without the vehicle.
        SaveOwnedVehicles();
        ConfirmMenu?.SetActive(false);
        ReqdVehiclesMenuScript?.VehiclePurchaseDone(true);
        ReqdVehiclesMenuScript = null;
    }

    /// <summary>The free-vehicle reward: a vehicle picked at random (it may be owned already) becomes owned and is driven.</summary>
    public void GetVehicle()
    {
        // Only vehicles that can be driven are handed out.
        int ready = 0;
        for (int v = 0; v < ArrayLength; v++) if (IsReady(v)) ready++;
        if (ready == 0) return;
        _random ??= new Random(Time.FrameCount);
        int pick = _random.Next(ready), i = -1;
        while (pick >= 0) if (IsReady(++i)) pick--;
        Show(DriveButtons, i, true);
        Show(BuyButtons, i, false);
        Show(VehiclesPriceDisplayText, i, false);
        DataToFromDisk.VehiclesIdentitySeq[i] = 1;
        Show(AllFakeVehiclesGO, i, true);
        DriveThisVehicle(i);
    }

    private static void RequestInterstitial() => SDKManager.Ins?.RequestAds(AdType.ShowNativeInterstitialAd, 2);

    private static Collider? At(Collider?[] colliders, int i) => i < colliders.Length ? colliders[i] : null;
}
