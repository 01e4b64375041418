using System.Collections;
using Sitework.Game.Core;
using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tasks;

/// <summary>
/// The drive/work switch of a vehicle that carries a machine. The switch button is offered only while the
/// vehicle (nearly) stands still; pressing it hands the controls from the vehicle to its machine at once,
/// and back again once a crane truck has wound itself up into its travel pose (the machine reports that
/// through <see cref="CraneIsClosedNow"/>). Every task with such a vehicle derives from this, so they all
/// switch, wait and pause the same way; each starts and ends its own task and may add to the two switches.
/// </summary>
public abstract class MachineSwitchTask : Behaviour, ICraneTask
{
    /// <summary>The button is offered while the rounded speed is below this (0 or 1).</summary>
    public const int MaxSwitchSpeed = 2;

    public Camera? ControlsCam;
    public PlayerCar6 PlayerCarScript = null!;
    public CraneSingle6? SingleCraneScript;
    /// <summary>Used only when <see cref="SingleCraneScript"/> is not set.</summary>
    public CraneMulti6? MultipleCraneScript;
    public GameObject? SwitchMachButt;
    public Collider? SwitchMachButtColl;

    /// <summary>The player works the machine (true) or drives (false).</summary>
    public bool UsingCrane;

    /// <summary>While true the switch button is neither read nor shown by speed (switched off, paused, winding up).</summary>
    public bool StopOperating = true;

    /// <summary>The vehicle's speed rounded to a whole number (halves to even), each physics step.</summary>
    public int VehicleSpeed;

    /// <summary>Set by the multi-joint machine when it has wound up (or at once when it does not wind up).</summary>
    public bool CraneIsClosedNow { get; set; }

    /// <summary>True from a switch back to the vehicle until the machine has reported itself closed.</summary>
    public bool WaitingForWindUp { get; private set; }

    /// <summary>True between the pause protocol's two messages.</summary>
    public bool Paused { get; private set; }

    private Coroutine? _windUpWait;

    /// <summary>
    /// Whether the vehicle may be driven while its crane winds up. By default it stays parked until the
    /// crane is closed: a truck must not drive off with its boom out and its outriggers down.
    /// </summary>
    protected virtual bool DrivesDuringWindUp => false;

    protected override void FixedUpdate()
    {
        if (StopOperating) return;
        VehicleSpeed = Mathf.RoundToInt(PlayerCarScript.CarSpeed);
        SwitchMachButt?.SetActive(VehicleSpeed < MaxSwitchSpeed);
    }

    protected override void Update()
    {
        if (StopOperating || ControlsCam is null) return;
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            // One press switches once, even if a second finger lands on the button in the same frame.
            if (ControlSurface.Presses(ControlsCam, touches[i], SwitchMachButtColl))
            {
                SwitchMachine();
                return;
            }
        }
    }

    /// <summary>The switch button was pressed: to the vehicle when working, else to the machine.</summary>
    public void SwitchMachine()
    {
        if (UsingCrane) SwitchToCar();
        else SwitchToCrane();
    }

    /// <summary>From driving to working, at once: the vehicle stops with its engine running, the machine starts.</summary>
    public virtual void SwitchToCrane()
    {
        UsingCrane = true;
        PlayerCarScript.StopTheVehicle(false);
        StartMachine();
    }

    /// <summary>
    /// From working to driving: a multi-joint machine winds up and the vehicle waits for it; with any other
    /// machine, or none, the vehicle is the player's again at once.
    /// </summary>
    public virtual void SwitchToCar()
    {
        UsingCrane = false;
        bool winding = StopMachineToDrive();
        AfterMachineStopped();
        if (!winding || DrivesDuringWindUp) PlayerCarScript.StartTheVehicle(true);
    }

    /// <summary>Runs after the machine was told to stop on a switch back to the vehicle (a hook puts its load back, say).</summary>
    protected virtual void AfterMachineStopped()
    {
    }

    /// <summary>Waits a frame at a time for the machine's report, then gives the vehicle back with the button.</summary>
    public IEnumerator WaitForWindUpCrane()
    {
        while (!CraneIsClosedNow) yield return null;
        CraneIsClosedNow = false;
        WaitingForWindUp = false;
        _windUpWait = null;
        // Closed under the pause menu: the resume hands the vehicle over instead.
        if (Paused) yield break;
        HandVehicleBack();
    }

    /// <summary>
    /// The pause menu opened: whichever of vehicle and machine is worked stops (the vehicle with its engine
    /// sound, the machine without winding up) and the button is no longer read.
    /// </summary>
    public virtual void PauseOperation()
    {
        Paused = true;
        StopOperating = true;
        if (!UsingCrane) PlayerCarScript.StopTheVehicle(true);
        else PauseMachine();
    }

    /// <summary>
    /// The pause menu closed: the mode that was worked starts again, the camera keeping its orbit. A crane
    /// still winding up keeps the vehicle parked and the button away until it is closed.
    /// </summary>
    public virtual void ResumeOperation()
    {
        Paused = false;
        if (WaitingForWindUp) return;
        if (!UsingCrane) PlayerCarScript.StartTheVehicle(true);
        else StartMachine();
        StopOperating = false;
    }

    /// <summary>Starts the single-joint machine if set, else the multi-joint one, keeping the camera's orbit.</summary>
    protected void StartMachine()
    {
        if (SingleCraneScript is not null) SingleCraneScript.StartTheCrane(true);
        else MultipleCraneScript?.StartTheCrane(true);
    }

    /// <summary>Stops the machine where it stands (no wind-up): for a pause.</summary>
    protected void PauseMachine()
    {
        if (SingleCraneScript is not null) SingleCraneScript.StopTheCrane();
        else MultipleCraneScript?.StopTheCrane(false);
    }

    /// <summary>
    /// Stops the machine for good at the end of a task: a multi-joint machine winds up, and nothing waits
    /// for it; the button stays unread.
    /// </summary>
    protected void StopMachineForGood()
    {
        StopOperating = true;
        CancelWindUpWait();
        if (SingleCraneScript is not null)
        {
            SingleCraneScript.StopTheCrane();
            return;
        }
        CraneIsClosedNow = false;
        MultipleCraneScript?.StopTheCrane(true);
    }

    /// <summary>Links a multi-joint machine's crane-closed report to this task alone, whichever kind it is.</summary>
    protected void LinkMachineToThis()
    {
        if (MultipleCraneScript is null) return;
        MultipleCraneScript.ConnectedDualMachTaskScript = null;
        MultipleCraneScript.ConnectedFillLandTaskScript = null;
        MultipleCraneScript.ConnectedDualMachTaskFModeScript = null;
        LinkMachine(MultipleCraneScript);
    }

    /// <summary>Sets this task on the one link of the machine that its kind reports through.</summary>
    protected abstract void LinkMachine(CraneMulti6 machine);

    /// <summary>Ends a wait for the wind-up without handing anything over (the task ended meanwhile).</summary>
    protected void CancelWindUpWait()
    {
        if (_windUpWait is not null) StopCoroutine(_windUpWait);
        _windUpWait = null;
        WaitingForWindUp = false;
    }

    // True when the vehicle now waits for a wind-up.
    private bool StopMachineToDrive()
    {
        if (SingleCraneScript is not null)
        {
            SingleCraneScript.StopTheCrane();
            return false;
        }
        if (MultipleCraneScript is null) return false;
        CraneIsClosedNow = false;
        WaitingForWindUp = true;
        _windUpWait = StartCoroutine(WaitForWindUpCrane());
        StopOperating = true;
        SwitchMachButt?.SetActive(false);
        // A machine that does not wind up reports at once, inside this call; the wait sees it next frame.
        MultipleCraneScript.StopTheCrane(true);
        return true;
    }

    private void HandVehicleBack()
    {
        PlayerCarScript.StartTheVehicle(true);
        StopOperating = false;
        SwitchMachButt?.SetActive(true);
    }
}
