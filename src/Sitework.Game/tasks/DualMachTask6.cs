using Sitework.Game.Ads;
using Sitework.Game.Core;
using Sitework.Game.Machines;
using Sitework.Game.Menus;

namespace Sitework.Game.Tasks;

/// <summary>
/// A vehicle-and-crane task: the player drives a vehicle that carries a machine to the site, switches to
/// the machine while standing still, works it (usually lifting loads onto placement points one after the
/// other) and may switch back to drive on. It ends through its parking trigger (the task object's tag
/// begins with "Dual") or with the last placement.
/// </summary>
public sealed class DualMachTask6 : MachineSwitchTask
{
    /// <summary>The level whose task <see cref="TurnedTaskId"/> starts with the machine's part 1 turned.</summary>
    public const string TurnedLevel = "Level3";
    public const int TurnedTaskId = 10;

    /// <summary>Local Euler angles of part 1 at the start of that task: the boom tipped down to its rest.</summary>
    public static readonly Vector3 TurnedPartAngles = new(-80f, 0f, 0f);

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
    public GameObject?[] XtraObjsToEnable = [];
    public GameObject?[] XtraObjsToDisable = [];

    public GameObject? FakeVehicle;
    public Transform? MiniMapTargetIcon;

    /// <summary>The machine's hook; hidden until the player switches to the machine.</summary>
    public GameObject? CraneHookBottom;
    /// <summary>The hook's behaviour, taken from <see cref="CraneHookBottom"/> at start when the task has placements.</summary>
    public CraneHookBottom6? CraneHookScript;
    public Transform? PlacementPointHolder;
    public Transform? LiftObjectsHolder;
    public List<GameObject> PlacementPoints = [];
    public List<GameObject> LiftObjGuideMark = [];
    public int TotalObjectsToPlace;
    public int PlacedObjectCount;

    /// <summary>True from the first <see cref="JobDone"/>: a task pays, saves and moves on once.</summary>
    public bool Completed { get; private set; }

    private bool HasPlacements => PlacementPointHolder is not null && LiftObjectsHolder is not null;

    protected override void Awake()
    {
        foreach (GameObject? obj in XtraObjsToEnable) obj?.SetActive(true);
        foreach (GameObject? obj in XtraObjsToDisable) obj?.SetActive(false);
    }

    protected override void Start()
    {
        TakeOver();
        TurnPartForLevel();
        TaskStartMenu?.SetActive(true);
        SwitchMachButt?.SetActive(true);
        ShowFirstPlacement();
        CamScreenFade?.SetActive(true);
        LinkMachineToThis();
        HandOverVehicle();
    }

    /// <summary>To the machine: an interstitial advert is asked for, then the machine and its hook are the player's.</summary>
    public override void SwitchToCrane()
    {
        AdvertBridge.Find()?.RequestAds(AdType.ShowNativeInterstitialAd, 2);
        base.SwitchToCrane();
        CraneHookBottom?.SetActive(true);
    }

    /// <summary>The hook is put away with the machine; a load still hanging on it goes back where it was picked up.</summary>
    protected override void AfterMachineStopped()
    {
        if (CraneHookBottom is null) return;
        if (CraneHookBottom.Transform.ChildCount == 0) CraneHookBottom.SetActive(false);
        else (CraneHookScript ?? CraneHookBottom.GetComponent<CraneHookBottom6>())?.DropTheObject();
    }

    /// <summary>The pause menu opened: a start menu still up gives way, then the worked mode stops.</summary>
    public override void PauseOperation()
    {
        TaskStartMenu?.GetComponent<TaskStartMenu6>()?.PutAway();
        base.PauseOperation();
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

    /// <summary>
    /// The task is done (parked in its trigger, or the last load placed): it stops listening, saves, ends the
    /// vehicle's task, winds the machine up and opens the completion menu with the pay. Later calls do nothing.
    /// </summary>
    public void JobDone()
    {
        if (Completed) return;
        Completed = true;
        StopOperating = true;
        TaskStartMenu?.GetComponent<TaskStartMenu6>()?.PutAway();
        if (PauseButtScript is not null) PauseButtScript.ConnectedTask = null;
        ObjectsSaveLoad?.Save();
        PlayerCarScript.StopTheTask();
        StopMachineForGood();
        CraneHookBottom?.SetActive(false);
        OpenCompletion();
        AdvertBridge.Find()?.RequestAds(AdType.ShowNativeInterstitialAd, 1);
        SwitchMachButt?.SetActive(false);
    }

    protected override void LinkMachine(CraneMulti6 machine) => machine.ConnectedDualMachTaskScript = this;

    private void TakeOver()
    {
        StopOperating = false;
        if (PauseButtScript is not null) PauseButtScript.ConnectedTask = GameObject;
        StoredKeys.LevelProgress(SceneManager.ActiveSceneName).Write(TaskID);
    }

    private void TurnPartForLevel()
    {
        if (SceneManager.ActiveSceneName != TurnedLevel) return;
        if (StoredKeys.LevelProgress(TurnedLevel).Read() != TurnedTaskId) return;
        if (MultipleCraneScript is null || MultipleCraneScript.CraneParts.Length < 2) return;
        MultipleCraneScript.CraneParts[1].LocalRotation = QuaternionEx.Euler(TurnedPartAngles);
        // The joystick turns the joint from its target angle: read the new pose as the target.
        MultipleCraneScript.GetCranePartsAngles();
    }

    private void ShowFirstPlacement()
    {
        if (!HasPlacements) return;
        TotalObjectsToPlace = Placements.Collect(PlacementPointHolder!, LiftObjectsHolder!, GameObject, PlacementPoints, LiftObjGuideMark);
        Placements.Show(PlacementPoints, LiftObjGuideMark, 0, true);
        CraneHookScript = CraneHookBottom?.GetComponent<CraneHookBottom6>();
    }

    private void HandOverVehicle()
    {
        FakeVehicle?.SetActive(false);
        PlayerCarScript.GameObject.SetActive(true);
        PlayerCarScript.StartTheTask(MiniMapTargetIcon, true);
    }

    private void OpenCompletion()
    {
        if (LastTask)
        {
            LevelCompMenu?.SetActive(true);
            LevelCompMenuScript?.UpdateTaskEarnings(TaskMoneyValue);
            return;
        }
        TaskCompMenu?.SetActive(true);
        TaskCompMenuScript?.UpdateTaskEarnings(TaskMoneyValue, ThisTaskPoint, NextTaskPoint);
    }
}
