using Sitework.Game.Ads;
using Sitework.Game.Core;
using Sitework.Game.Machines;
using Sitework.Game.Menus;

namespace Sitework.Game.Tasks;

/// <summary>
/// A crane placement task: the player works a stationary machine, nothing is driven. Loads are lifted with
/// the hook and set down on placement points one after another, or one machine part is moved into a target
/// zone (<see cref="OpenCloseRampsTrigger6"/>); the last placement, or the zone, completes the task.
/// </summary>
public sealed class CraneTask6 : Behaviour
{
    public int TaskID;
    public bool LastTask;
    public GameObject? TaskStartMenu;
    public GameObject ThisTaskPoint = null!;
    public GameObject? NextTaskPoint;
    public GameObject? TaskCompMenu;
    public TaskCompMenu6? TaskCompMenuScript;
    public GameObject? LevelCompMenu;
    public LevelCompMenu6? LevelCompMenuScript;
    public int TaskMoneyValue;
    public PauseButton6? PauseButtScript;
    public TaskOrganizer6? ObjectsSaveLoad;
    public GameObject? CamScreenFade;
    public Camera? ControlsCam;
    public GameObject?[] XtraObjsToEnable = [];
    public GameObject?[] XtraObjsToDisable = [];

    public CraneSingle6? SingleCraneScript;
    /// <summary>Used only when <see cref="SingleCraneScript"/> is not set.</summary>
    public CraneMulti6? MultipleCraneScript;
    public GameObject? CraneHookBottom;
    public Transform? PlacementPointHolder;
    public Transform? LiftObjectsHolder;
    public List<GameObject> PlacementPoints = [];
    public List<GameObject> LiftObjGuideMark = [];
    public int TotalObjectsToPlace;
    public int PlacedObjectCount;
    public GameObject? OpenCloseRampsTrigger;

    /// <summary>True from the first <see cref="JobDone"/>: a task pays, saves and moves on once.</summary>
    public bool Completed { get; private set; }

    protected override void Awake()
    {
        foreach (GameObject? obj in XtraObjsToEnable) obj?.SetActive(true);
        foreach (GameObject? obj in XtraObjsToDisable) obj?.SetActive(false);
    }

    protected override void Start()
    {
        StoredKeys.LevelProgress(SceneManager.ActiveSceneName).Write(TaskID);
        TaskStartMenu?.SetActive(true);
        CraneHookBottom?.SetActive(true);
        StartMachine();
        CamScreenFade?.SetActive(true);
        if (PauseButtScript is not null) PauseButtScript.ConnectedTask = GameObject;
        ShowFirstPlacement();
        OpenCloseRampsTrigger?.SetActive(true);
    }

    /// <summary>The current placement point reports its load set down: the next point and mark are shown, or the task is done.</summary>
    public void EnableNextGuideMark()
    {
        if (Completed) return;
        Placements.Show(PlacementPoints, LiftObjGuideMark, PlacedObjectCount, false);
        PlacedObjectCount++;
        if (PlacedObjectCount >= TotalObjectsToPlace) JobDone();
        else Placements.Show(PlacementPoints, LiftObjGuideMark, PlacedObjectCount, true);
    }

    /// <summary>The pause menu opened: a start menu still up gives way, and the machine stops where it stands.</summary>
    public void PauseOperation()
    {
        TaskStartMenu?.GetComponent<TaskStartMenu6>()?.PutAway();
        StopMachine();
    }

    /// <summary>The pause menu closed: the machine is the player's again, with its controls and camera.</summary>
    public void ResumeOperation() => StartMachine();

    /// <summary>
    /// The task is done: it unregisters, saves, stops the machine where it stands, puts the hook away and opens
    /// the completion menu with the pay. Later calls do nothing.
    /// </summary>
    public void JobDone()
    {
        if (Completed) return;
        Completed = true;
        TaskStartMenu?.GetComponent<TaskStartMenu6>()?.PutAway();
        if (PauseButtScript is not null) PauseButtScript.ConnectedTask = null;
        ObjectsSaveLoad?.Save();
        StopMachine();
        CraneHookBottom?.SetActive(false);
        if (LastTask)
        {
            LevelCompMenu?.SetActive(true);
            LevelCompMenuScript?.UpdateTaskEarnings(TaskMoneyValue);
        }
        else
        {
            TaskCompMenu?.SetActive(true);
            TaskCompMenuScript?.UpdateTaskEarnings(TaskMoneyValue, ThisTaskPoint, NextTaskPoint);
        }
        AdvertBridge.Find()?.RequestAds(AdType.ShowNativeInterstitialAd, 1);
    }

    private void StartMachine()
    {
        if (SingleCraneScript is not null) SingleCraneScript.StartTheCrane(false);
        else MultipleCraneScript?.StartTheCrane(false);
    }

    private void StopMachine()
    {
        if (SingleCraneScript is not null) SingleCraneScript.StopTheCrane();
        else MultipleCraneScript?.StopTheCrane(false);
    }

    private void ShowFirstPlacement()
    {
        if (PlacementPointHolder is null || LiftObjectsHolder is null) return;
        TotalObjectsToPlace = Placements.Collect(PlacementPointHolder, LiftObjectsHolder, GameObject, PlacementPoints, LiftObjGuideMark);
        Placements.Show(PlacementPoints, LiftObjGuideMark, 0, true);
    }
}
