using Sitework.Game.Menus;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tasks;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// Free mode's stand-in for a task with a plain vehicle: enabled, it registers with the pause button and
/// hands the player the vehicle with the home base on the mini-map; disabled, it saves the owned-vehicles
/// file and takes the vehicle back.
/// </summary>
public sealed class CarTaskFMode6 : Behaviour
{
    public PauseButton6? PauseButtScript;
    public GameObject? ThisTaskPoint;
    public Camera? ControlsCam;
    public Transform? HomeBaseTargetPoint;
    public PlayerCar6? PlayerCarScript;
    public TaskOrganizerFMode6? SaveLoadItems;

    protected override void OnEnable()
    {
        if (PauseButtScript is not null) PauseButtScript.ConnectedTask = GameObject;
        PlayerCarScript?.StartTheTask(HomeBaseTargetPoint, false);
    }

    protected override void OnDisable()
    {
        SaveLoadItems?.SaveOwnedVehicles();
        // A scene being unloaded takes the vehicle down with the adapter; there is nothing to hand back.
        if (!GameObject.IsDestroyRequested) PlayerCarScript?.StopTheTask();
    }

    /// <summary>The pause menu opened: the vehicle stops, engine sound too.</summary>
    public void PauseOperation() => PlayerCarScript?.StopTheVehicle(true);

    /// <summary>The pause menu closed: the vehicle is the player's again, the camera swinging behind it.</summary>
    public void ResumeOperation() => PlayerCarScript?.StartTheVehicle(false);
}
