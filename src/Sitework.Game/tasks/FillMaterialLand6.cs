using Sitework.Game.Ads;
using Sitework.Game.Cameras;
using Sitework.Game.Core;
using Sitework.Game.Machines;
using Sitework.Game.Menus;

namespace Sitework.Game.Tasks;

/// <summary>
/// Fill a marked piece of land: the player brings material (a dumper's body tipped in the drop zone, or a
/// loader's or excavator's bucket emptied over it) and every frame in which poured material lands on the
/// spot raises the mound and the fill bar, until at full the finished product replaces the mound. The
/// vehicle and its machine switch as in every machine task.
/// </summary>
public sealed class FillMaterialLand6 : MachineSwitchTask
{
    /// <summary>Fill per second of hits: a bucket's pour is slower to fill than a dump body's.</summary>
    public const float BucketPourSpeed = 0.05f, BodyPourSpeed = 0.1f;

    public int TaskID;
    public GameObject? TaskStartMenu;
    public GameObject ThisTaskPoint = null!;
    public GameObject? NextTaskPoint;
    public GameObject? TaskCompMenu;
    public TaskCompMenu6? TaskCompMenuScript;
    public int TaskMoneyValue;
    public PauseButton6? PauseButtScript;
    public TaskOrganizer6? ObjectsSaveLoad;
    public GameObject? CamScreenFade;
    public GameObject?[] XtraObjsToEnable = [];
    public GameObject?[] XtraObjsToDisable = [];
    public Transform? MiniMapTargetIcon;

    public float FillRate;
    public Transform FillIndicatorBar = null!;
    public Transform LandToFill = null!;
    public GameObject? EndProduct;
    public GameObject? AreaTrigger;
    public GameObject? BucketTrigger;
    public float PourSpeed;
    public bool ItsCompleted;
    public MainCamera6? MainCamScript;
    public Transform? CameraTargetT;

    protected override void Awake()
    {
        ShowFill();
        PourSpeed = BucketTrigger is not null ? BucketPourSpeed : BodyPourSpeed;
        foreach (GameObject? obj in XtraObjsToEnable) obj?.SetActive(true);
        foreach (GameObject? obj in XtraObjsToDisable) obj?.SetActive(false);
    }

    protected override void Start()
    {
        StopOperating = false;
        StoredKeys.LevelProgress(SceneManager.ActiveSceneName).Write(TaskID);
        if (PauseButtScript is not null) PauseButtScript.ConnectedTask = GameObject;
        CamScreenFade?.SetActive(true);
        TaskStartMenu?.SetActive(true);
        SwitchMachButt?.SetActive(true);
        AreaTrigger?.SetActive(true);
        BucketTrigger?.SetActive(true);
        if (CameraTargetT is not null) MainCamScript?.ChangeTarget(CameraTargetT, 8f, false);
        LinkMachineToThis();
        PlayerCarScript.GameObject.SetActive(true);
        PlayerCarScript.StartTheTask(MiniMapTargetIcon, true);
    }

    /// <summary>The pause menu opened: a start menu still up gives way, then the worked mode stops.</summary>
    public override void PauseOperation()
    {
        TaskStartMenu?.GetComponent<TaskStartMenu6>()?.PutAway();
        base.PauseOperation();
    }

    /// <summary>
    /// Material poured by a particle effect landed on the spot this frame: the spot fills by the pour speed
    /// times the frame's length (the last frame may take it a little past full), and full completes it.
    /// </summary>
    protected override void OnParticleCollision(GameObject other)
    {
        if (other is null || other.IsDestroyed) return;
        if (FillRate < 1f)
        {
            FillRate += PourSpeed * Time.DeltaTime;
            ShowFill();
        }
        if (FillRate >= 1f && !ItsCompleted) JobDone();
    }

    /// <summary>
    /// The spot is full: the task stops listening, its zones close, the product replaces the mound, the level
    /// is saved and the completion menu pays. Once only.
    /// </summary>
    public void JobDone()
    {
        if (ItsCompleted) return;
        if (PauseButtScript is not null) PauseButtScript.ConnectedTask = null;
        ItsCompleted = true;
        AreaTrigger?.SetActive(false);
        BucketTrigger?.SetActive(false);
        if (MainCamScript is not null) MainCamScript.Target = null;
        TaskStartMenu?.GetComponent<TaskStartMenu6>()?.PutAway();
        PauseOperation();
        LandToFill.GameObject.SetActive(false);
        EndProduct?.SetActive(true);
        ObjectsSaveLoad?.Save();
        SwitchMachButt?.SetActive(false);
        EndVehicleAndMachine();
        TaskCompMenu?.SetActive(true);
        TaskCompMenuScript?.UpdateTaskEarnings(TaskMoneyValue, ThisTaskPoint, NextTaskPoint);
        AdvertBridge.Find()?.RequestAds(AdType.ShowNativeInterstitialAd, 1);
    }

    protected override void LinkMachine(CraneMulti6 machine) => machine.ConnectedFillLandTaskScript = this;

    // The vehicle's task ends in either mode, so a spot finished from the machine does not stay on the map.
    private void EndVehicleAndMachine()
    {
        if (UsingCrane) StopMachineForGood();
        PlayerCarScript.StopTheTask();
    }

    private void ShowFill()
    {
        FillIndicatorBar.LocalScale = new Vector3(FillRate, 1f, 1f);
        LandToFill.LocalScale = new Vector3(1f, 1f, FillRate);
    }
}
