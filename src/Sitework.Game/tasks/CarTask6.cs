using Sitework.Game.Ads;
using Sitework.Game.Core;
using Sitework.Game.Menus;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tasks;

/// <summary>
/// A drive-to-point task: when its object is activated it takes the level's progress key, registers with
/// the pause button and hands the player its vehicle; its completion rule (a parking trigger, or the road
/// roller's drum) calls <see cref="JobDone"/>, which puts its start menu away, stops the vehicle, saves the
/// level and opens the task or level completion menu with the task's pay.
/// </summary>
public sealed class CarTask6 : Behaviour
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

    public PlayerCar6 PlayerCarScript = null!;
    public GameObject? FakeVehicle;
    public Transform? MiniMapTargetIcon;
    public GameObject? RollerRoadMaker;
    public RollerRoadTrigger6? RollerRoadMakerScript;

    /// <summary>True from the first <see cref="JobDone"/>: a task pays, saves and moves on once.</summary>
    public bool Completed { get; private set; }

    protected override void Awake()
    {
        foreach (GameObject? obj in XtraObjsToEnable) obj?.SetActive(true);
        foreach (GameObject? obj in XtraObjsToDisable) obj?.SetActive(false);
        ConnectRollerDrum();
    }

    protected override void Start()
    {
        StoredKeys.LevelProgress(SceneManager.ActiveSceneName).Write(TaskID);
        if (PauseButtScript is not null) PauseButtScript.ConnectedTask = GameObject;
        CamScreenFade?.SetActive(true);
        TaskStartMenu?.SetActive(true);
        HandOverVehicle();
        ConnectRollerDrum();
    }

    /// <summary>
    /// The pause menu opened: the vehicle stops, with its engine sound. A start menu still up gives way, so
    /// the description is read in the menu's information tab instead of over it.
    /// </summary>
    public void PauseOperation()
    {
        PutAwayStartMenu();
        PlayerCarScript.StopTheVehicle(true);
    }

    /// <summary>The pause menu closed: the vehicle is the player's again, the camera behind it.</summary>
    public void ResumeOperation() => PlayerCarScript.StartTheVehicle(false);

    /// <summary>
    /// The task is done: unregister from the pause button, stop the vehicle's task, save the level, put the
    /// drum away and open the completion menu with the pay. Later calls do nothing: a vehicle rocking on the
    /// trigger's edge must not pay twice.
    /// </summary>
    public void JobDone()
    {
        if (Completed) return;
        Completed = true;
        // Its start menu must not stay over the completion menus, nor close under them later.
        PutAwayStartMenu();
        if (PauseButtScript is not null) PauseButtScript.ConnectedTask = null;
        PlayerCarScript.StopTheTask();
        ObjectsSaveLoad?.Save();
        RollerRoadMaker?.SetActive(false);
        if (LastTask) OpenLevelCompletion();
        else OpenTaskCompletion();
    }

    private void PutAwayStartMenu() => TaskStartMenu?.GetComponent<TaskStartMenu6>()?.PutAway();

    private void HandOverVehicle()
    {
        FakeVehicle?.SetActive(false);
        PlayerCarScript.GameObject.SetActive(true);
        PlayerCarScript.StartTheTask(MiniMapTargetIcon, false);
    }

    private void ConnectRollerDrum()
    {
        if (RollerRoadMaker is null) return;
        RollerRoadMaker.SetActive(true);
        RollerRoadMakerScript = RollerRoadMaker.GetComponent<RollerRoadTrigger6>();
        if (RollerRoadMakerScript is not null) RollerRoadMakerScript.ConnTaskScript = this;
    }

    private void OpenTaskCompletion()
    {
        TaskCompMenu?.SetActive(true);
        TaskCompMenuScript?.UpdateTaskEarnings(TaskMoneyValue, ThisTaskPoint, NextTaskPoint);
    }

    private void OpenLevelCompletion()
    {
        LevelCompMenu?.SetActive(true);
        LevelCompMenuScript?.UpdateTaskEarnings(TaskMoneyValue);
        AdvertBridge.Find()?.RequestAds(AdType.ShowNativeInterstitialAd, 1);
    }
}
