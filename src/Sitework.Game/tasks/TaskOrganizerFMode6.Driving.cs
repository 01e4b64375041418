using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tasks;

// Handing vehicles to the adapters.
public sealed partial class TaskOrganizerFMode6
{
    /// <summary>The tutorial's end: the player is put into the current vehicle.</summary>
    public void StartTheGame() => StartTheVehicle(CurrentVehicle);

    /// <summary>
    /// Parks the current vehicle where it is (fuel stored, adapter off, parked model shown, pose kept) and
    /// puts the player into another owned one; the pause menu closes.
    /// </summary>
    public void DriveThisVehicle(int NewVehicle)
    {
        if (!Owns(NewVehicle) || !IsReady(NewVehicle)) return;
        int c = CurrentVehicle;
        AllVehiclesGO[c].GetComponent<PlayerCar6>()?.ThisVehicleFuelScript?.SaveFuelLevel();
        StopTheVehicle(c);
        OptionsOf(c)?.ActivateMainCamera();
        AllVehiclesGO[c].SetActive(false);
        Show(AllFakeVehiclesGO, c, true);
        Show(DriveButtons, c, true);
        Show(ActiveVehicleButtons, c, false);
        SaveVehiclePosAndRot(false, c, AllVehiclesT[c].Position, AllVehiclesT[c].EulerAngles);

        DataToFromDisk.CurrentVehicleIdentity = NewVehicle;
        Show(AllFakeVehiclesGO, NewVehicle, false);
        AllVehiclesGO[NewVehicle].SetActive(true);
        StartTheVehicle(NewVehicle);
        Show(DriveButtons, NewVehicle, false);
        Show(ActiveVehicleButtons, NewVehicle, true);
        // Where the other vehicle was left, and a vehicle just handed out, reach the file now: the game may
        // be closed before any adapter is disabled again.
        SaveOwnedVehicles();
        PauseMenu?.SetActive(false);
    }

    /// <summary>
    /// Hands the vehicle to its adapter by kind: the car adapter for a plain vehicle, the machine adapter (with
    /// the vehicle's machine) for the others.
    /// </summary>
    public void StartTheVehicle(int ThisVehicle)
    {
        PlayerCar6? car = AllVehiclesGO[ThisVehicle].GetComponent<PlayerCar6>();
        if (car is null) return;
        int kind = DataToFromDisk.CarOrDualMach.Length > ThisVehicle ? DataToFromDisk.CarOrDualMach[ThisVehicle] : KindOf(AllVehiclesGO[ThisVehicle].Name);
        if (kind == PlainVehicle || DualMachTask is null || DualMachTaskScript is null)
        {
            if (CarTask is null || CarTaskScript is null) return;
            CarTaskScript.PlayerCarScript = car;
            CarTask.SetActive(true);
            return;
        }
        DualMachTaskScript.PlayerCarScript = car;
        DualMachTaskScript.SingleCraneScript = kind == SingleJointVehicle ? MachineOf<CraneSingle6>(ThisVehicle) : null;
        DualMachTaskScript.MultipleCraneScript = kind == MultiJointVehicle ? MachineOf<CraneMulti6>(ThisVehicle) : null;
        DualMachTaskScript.ActiveVehicleSeq = ThisVehicle;
        DualMachTask.SetActive(true);
    }

    /// <summary>Takes the vehicle from its adapter; the adapter's shut-down saves the file.</summary>
    public void StopTheVehicle(int ThisVehicle)
    {
        if (CarTask is not null && CarTask.ActiveSelf)
        {
            CarTask.SetActive(false);
            if (CarTaskScript is not null) CarTaskScript.PlayerCarScript = null;
        }
        if (DualMachTask is not null && DualMachTaskScript is not null && DualMachTask.ActiveSelf)
        {
            DualMachTaskScript.ActiveVehicleSeq = ThisVehicle;
            DualMachTask.SetActive(false);
            DualMachTaskScript.PlayerCarScript = null!;
            DualMachTaskScript.SingleCraneScript = null;
            DualMachTaskScript.MultipleCraneScript = null;
        }
    }

    // The machine rides on the vehicle's root here, or on its child 5.
    private T? MachineOf<T>(int i) where T : class =>
        AllVehiclesGO[i].GetComponent<T>() ?? (AllVehiclesT[i].ChildCount > 5 ? AllVehiclesT[i].GetChild(5).GameObject.GetComponent<T>() : null);

    /// <summary>The current vehicle back at its start pose, handed over again; the pause menu closes.</summary>
    public void ResetCurrentVehiclePos()
    {
        int c = CurrentVehicle;
        if (c < 0 || c >= ArrayLength) return;
        StopTheVehicle(c);
        OwnedVehiclesIdentity d = DataToFromDisk;
        Transform t = AllVehiclesT[c];
        t.LocalPosition = new Vector3(d.AllVehiclesStartPosX[c], d.AllVehiclesStartPosY[c], d.AllVehiclesStartPosZ[c]);
        t.LocalEulerAngles = new Vector3(d.AllVehiclesStartRotX[c], d.AllVehiclesStartRotY[c], d.AllVehiclesStartRotZ[c]);
        // A moving body put back keeps no speed from where it was.
        if (AllVehiclesGO[c].GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        StartTheVehicle(c);
        PauseMenu?.SetActive(false);
    }

    private PlayerCarOptions6? OptionsOf(int i) =>
        i < VehicleOptionsScript.Length ? VehicleOptionsScript[i] : AllVehiclesGO[i].GetComponent<PlayerCarOptions6>();
}
