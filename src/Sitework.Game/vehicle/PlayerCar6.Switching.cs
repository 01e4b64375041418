using Sitework.Engine.Storage;
using Sitework.Game.Core;

namespace Sitework.Game.Vehicle;

public sealed partial class PlayerCar6
{
    /// <summary>The task begins with this vehicle: engine start sound, mini-map task, horn button, then switch on.</summary>
    public void StartTheTask(Transform? MiniMapTargetIcon, bool fromdualmachtask)
    {
        if (IsTow(ThisTransform) && ConnTrailerRB is not null) ConnTrailerRB.IsKinematic = false;
        MiniMapScript?.StartTheTask(ThisTransform, MiniMapTargetIcon);
        PlayEngineStart();
        if (UsingHorn) Show(HornButton, true);
        StartTheVehicle(fromdualmachtask);
    }

    /// <summary>The task ends with this vehicle: back from the cabin view, trailer held, everything hidden, switched off.</summary>
    public void StopTheTask()
    {
        OptionMenuScript?.ActivateMainCamera();
        if (IsTow(ThisTransform) && ConnTrailerRB is not null) ConnTrailerRB.IsKinematic = true;
        MiniMapScript?.TaskFinished();
        Show(OptionsMenuButt, false);
        if (OptionMenuScript is not null) OptionMenuScript.StopOperating = true;
        if (UsingHorn) Show(HornButton, false);
        StopTheVehicle(true);
    }

    /// <summary>
    /// Switches the vehicle on (after a pause, back from the crane, after refuelling): brakes off, engine
    /// sounds on, camera on this vehicle, fuel restored, pedals and the chosen steering control shown.
    /// </summary>
    public void StartTheVehicle(bool FromDualMachTask)
    {
        Show(OptionsMenuButt, true);
        if (OptionMenuScript is not null) OptionMenuScript.StopOperating = false;
        SetBrakeTorque(0f);
        if (VeichleSound is not null && !VeichleSound.IsPlaying) VeichleSound.Play();
        if (CarVolumeWithPedal is not null && !CarVolumeWithPedal.IsPlaying) CarVolumeWithPedal.Play();
        Show(MiniMap, true);
        MainCamScript?.ChangeTarget(ThisTransform, CameraDistance, FromDualMachTask);
        if (FuelConsumptionSymbol is not null && ThisVehicleFuelScript is not null)
        {
            ThisVehicleFuelScript.CheckFuelLevel();
            // An empty tank has already switched the vehicle off again and opened the refuel menu.
            if (ThisVehicleFuelScript.RemainingFuel <= 0f) return;
        }
        StopOperating = false;
        EnableControls();
    }

    /// <summary>
    /// Switches the vehicle off: parked brake, no drive, lever forward, camera released, touch flags cleared,
    /// controls and mini-map hidden, fuel stored. With false the engine sound goes on.
    /// </summary>
    public void StopTheVehicle(bool StopVehicleSound)
    {
        if (ColliderWheels.Length > 0) SetBrakeTorque(ParkedBrakeTorque);
        StopOperating = true;
        if (StopVehicleSound) VeichleSound?.Stop();
        CarVolumeWithPedal?.Stop();
        ResetGearAndPedals();
        if (MainCamScript is not null) MainCamScript.Target = null;
        VariableHolderScript.ResetAllTouches();
        DisableControls();
        Show(MiniMap, false);
        if (FuelConsumptionSymbol is not null) ThisVehicleFuelScript?.SaveFuelLevel();
    }

    /// <summary>Shows the pedal panel and the chosen steering control.</summary>
    public void EnableControls()
    {
        Show(PedalsObject, true);
        SetSteerObject();
    }

    /// <summary>Hides the pedal panel and the steering control of the stored mode (read again now).</summary>
    public void DisableControls()
    {
        Show(PedalsObject, false);
        SteerID = Settings.GetInt(StoredKeys.SteerID, StoredKeys.SteerIDDefault);
        if (SteerID >= 0 && SteerID < SteerControls.Length) Show(SteerControls[SteerID], false);
    }

    /// <summary>Shows the steering control of the stored mode and hands it the steerable wheels.</summary>
    public void SetSteerObject()
    {
        SteerID = Settings.GetInt(StoredKeys.SteerID, StoredKeys.SteerIDDefault);
        if (SteerID < 0 || SteerID >= SteerControls.Length || SteerControls[SteerID] is not GameObject control) return;
        control.SetActive(true);
        control.SendMessage("ChangeWheelsForSteer", WheelsForSteer);
    }

    /// <summary>Delayed after the start clip: the engine sound moves on to the running clip.</summary>
    public void WaitForSound()
    {
        if (VeichleSound is null) return;
        VeichleSound.Clip = FwdSound;
        VeichleSound.Play();
    }

    private void PlayEngineStart()
    {
        if (VeichleSound is null) return;
        VeichleSound.Clip = EngineStartSound;
        VeichleSound.Play();
        Invoke(nameof(WaitForSound), EngineStartSound?.Length ?? 0f);
    }
}
