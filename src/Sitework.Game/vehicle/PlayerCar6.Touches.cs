using Sitework.Game.Ads;
using Sitework.Game.Core;

namespace Sitework.Game.Vehicle;

public sealed partial class PlayerCar6
{
    /// <summary>Pedal and lever presses between two interstitial requests.</summary>
    private const int PressesPerAdvert = 5;

    protected override void Update()
    {
        if (StopOperating) return;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && HitTest(touch) is Collider hit) PressButton(hit, touch.FingerId);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) LiftFinger(touch.FingerId);
        }
    }

    private Collider? HitTest(Touch touch) => ControlSurface.HitBy(ControlsCam, touch);

    private void PressButton(Collider hit, int fingerId)
    {
        if (HornButtColl is not null && hit == HornButtColl) PressHorn();
        if (hit == GasPedalColl)
        {
            touchNum++;
            PedalsTouchBegan(GasPedalT, fingerId, 0, false);
        }
        if (AddGasColl is not null && hit == AddGasColl)
        {
            AddGasTouched();
        }
        else if (hit == BrakePedalColl)
        {
            touchNum++;
            PedalsTouchBegan(BrakePedalT, fingerId, (int)BrakePedalTorque, true);
        }
        else if (hit == GearLeverColl)
        {
            touchNum++;
            GearLeverTouched(fingerId);
        }
        if (touchNum >= PressesPerAdvert)
        {
            touchNum = 0;
            AdvertBridge.Find()?.RequestAds(AdType.ShowNativeInterstitialAd, 3);
        }
    }

    private void PressHorn()
    {
        AdvertBridge.Find()?.RequestAds(AdType.ShowNativeInterstitialAd, 2);
        HornSound?.Play();
        HornPlaying = true;
    }

    private void LiftFinger(int fingerId)
    {
        // Any finger lifting stops the horn, wherever it was.
        if (HornPlaying)
        {
            HornSound?.Stop();
            HornPlaying = false;
        }
        if (fingerId != FingerID) return;
        VariableHolderScript.PedalsTouched = false;
        if (PedalsTouched) PedalsTouchCancel();
        FingerID = -1;
    }

    /// <summary>Holds a pedal: the given brake torque on every wheel, and for the gas the lever's direction.</summary>
    public void PedalsTouchBegan(Transform ThisPedal, int TouchID, int BrakeTorque, bool BrakeStatus)
    {
        VariableHolderScript.PedalsTouched = true;
        // The last pedal or lever pressed owns the release.
        FingerID = TouchID;
        ThisPedal.LocalScale = new Vector3(PressedPedalScale);
        SetBrakeTorque(BrakeTorque);
        Show(BrakeLights, BrakeStatus);
        if (ThisPedal == GasPedalT)
        {
            MoveTheCar = movethecar;
            if (CarSpeed < 2f) ThroughSmokeNow();
        }
        PedalsTouched = true;
    }

    /// <summary>Releases both pedals: no drive, no brake.</summary>
    public void PedalsTouchCancel()
    {
        MoveTheCar = 0;
        ReleasePedalGraphics();
        PedalsTouched = false;
        SetBrakeTorque(0f);
        Show(BrakeLights, false);
    }

    /// <summary>Hands the add-fuel button this vehicle's fuel and presses it.</summary>
    public void AddGasTouched()
    {
        IAddFuelButton? button = AddGas?.GetComponent<IAddFuelButton>();
        if (button is null) return;
        button.play = ThisVehicleFuelScript;
        button.AddGasOnClick();
    }

    /// <summary>
    /// Moves the lever between its two markers. The drive direction changes only at the next gas press:
    /// a held gas pedal keeps its old direction.
    /// </summary>
    public void GearLeverTouched(int gearfingerid)
    {
        VariableHolderScript.PedalsTouched = true;
        FingerID = gearfingerid;
        Vector3 at = GearLeverT.Position;
        if (Vector3Ex.ApproximatelyEqual(at, GearLeverFwdPosObj.Position))
        {
            GearLeverT.Position = GearLeverRevPosObj.Position;
            movethecar = -1;
            Show(RevLights, true);
            RevAlarm?.Play();
        }
        else if (Vector3Ex.ApproximatelyEqual(at, GearLeverRevPosObj.Position))
        {
            GearLeverT.Position = GearLeverFwdPosObj.Position;
            movethecar = 1;
            Show(RevLights, false);
            RevAlarm?.Stop();
        }
    }

    /// <summary>Lever to forward, pedals released and shown released; the brake torque is left as it is.</summary>
    public void ResetGearAndPedals()
    {
        GearLeverT.Position = GearLeverFwdPosObj.Position;
        movethecar = 1;
        Show(RevLights, false);
        RevAlarm?.Stop();
        MoveTheCar = 0;
        ReleasePedalGraphics();
        PedalsTouched = false;
        Show(BrakeLights, false);
    }

    private void ReleasePedalGraphics()
    {
        GasPedalT.LocalScale = new Vector3(ReleasedPedalScale);
        BrakePedalT.LocalScale = new Vector3(ReleasedPedalScale);
    }

    /// <summary>One puff of exhaust smoke.</summary>
    public void ThroughSmokeNow() => Smoke?.Play();
}
