using Sitework.Game.Machines;
using Sitework.Game.Menus;

namespace Sitework.Game.Tasks;

/// <summary>
/// Free mode's stand-in for a task with a vehicle that carries a machine: enabled, it hands the player the
/// vehicle, or the machine when the vehicle was left in machine mode earlier in this scene, with the
/// drive/work switch; disabled, it saves the owned-vehicles file, remembers the mode and stops both. The
/// vehicle may be driven while a crane truck winds up.
/// </summary>
public sealed class DualMachTaskFMode6 : MachineSwitchTask
{
    public PauseButton6? PauseButtScript;
    public GameObject? ThisTaskPoint;
    public Transform? HomeBaseTargetPoint;
    public TaskOrganizerFMode6? SaveLoadItems;

    /// <summary>Per free-mode vehicle: left in machine mode. Lives as long as the scene.</summary>
    public bool[] CraneActive = [];

    public int ActiveVehicleSeq;

    protected override bool DrivesDuringWindUp => true;

    protected override void LinkMachine(CraneMulti6 machine) => machine.ConnectedDualMachTaskFModeScript = this;

    protected override void OnEnable()
    {
        StopOperating = false;
        LinkMachineToThis();
        if (ActiveVehicleSeq >= 0 && ActiveVehicleSeq < CraneActive.Length && CraneActive[ActiveVehicleSeq])
        {
            UsingCrane = true;
            StartMachine();
        }
        else
        {
            UsingCrane = false;
            PlayerCarScript.StartTheTask(HomeBaseTargetPoint, true);
        }
        if (PauseButtScript is not null) PauseButtScript.ConnectedTask = GameObject;
        SwitchMachButt?.SetActive(true);
        StopOperating = false;
    }

    protected override void OnDisable()
    {
        StopOperating = true;
        SaveLoadItems?.SaveOwnedVehicles();
        // A scene being unloaded takes vehicle, machine and button down with it.
        if (GameObject.IsDestroyRequested) return;
        SwitchMachButt?.SetActive(false);
        if (ActiveVehicleSeq >= 0 && ActiveVehicleSeq < CraneActive.Length) CraneActive[ActiveVehicleSeq] = UsingCrane;
        PlayerCarScript.StopTheTask();
        StopMachineForGood();
    }
}
