using System.Collections;
using Sitework.Engine.Effects;
using Sitework.Game.Ads;
using Sitework.Game.Cameras;
using Sitework.Game.Core;
using Sitework.Game.Machines;
using Sitework.Game.Menus;

namespace Sitework.Game.Tasks;

/// <summary>
/// Fill a truck: the truck stands under a chute and fills by itself while the material pours, a tenth of
/// its body a second, with the camera on the chute; at full the task is done. No vehicle control meanwhile.
/// With no chute the truck is filled from a bucket instead: a drop zone on its body hands over what the
/// bucket pours there (<see cref="Receive"/>). Then the machine with the bucket is the player's, driven and
/// worked as in every machine task, and the task stands on the truck's body from its start.
/// </summary>
public sealed class FillMaterialTruck6 : MachineSwitchTask
{
    /// <summary>Fill per second while the chute pours.</summary>
    public const float FillSpeed = 0.1f;

    public int TaskID;
    public GameObject ThisTaskPoint = null!;
    public GameObject? NextTaskPoint;
    public GameObject? TaskCompMenu;
    public TaskCompMenu6? TaskCompMenuScript;
    public PauseButton6? PauseButtScript;
    public TaskOrganizer6? ObjectsSaveLoad;
    public GameObject? CamScreenFade;
    public int TaskMoneyValue;

    public float FillRate;
    public Transform FillIndicatorBar = null!;
    public Transform? FillLevelTruck;
    public ParticleSystem? MaterialPour;
    public MainCamera6? MainCamScript;
    public Transform? CameraTargetT;
    public GameObject? TaskStartMenu;
    public Transform? MiniMapTargetIcon;
    /// <summary>The drop zone on the truck's body that a bucket pours into; set when the truck is filled from one.</summary>
    public GameObject? BucketTrigger;

    /// <summary>Filled from a bucket worked by the player (else the truck waits under a chute).</summary>
    public bool ByBucket => BucketTrigger is not null;

    /// <summary>True from the first <see cref="JobDone"/>.</summary>
    public bool Completed { get; private set; }

    private Coroutine? _filling;

    protected override void Awake()
    {
        FillIndicatorBar.LocalScale = new Vector3(FillRate, 1f, 1f);
        if (FillLevelTruck is not null) FillLevelTruck.LocalScale = new Vector3(1f, 1f, FillRate);
    }

    protected override void Start()
    {
        StoredKeys.LevelProgress(SceneManager.ActiveSceneName).Write(TaskID);
        if (PauseButtScript is not null) PauseButtScript.ConnectedTask = GameObject;
        CamScreenFade?.SetActive(true);
        if (CameraTargetT is not null) MainCamScript?.ChangeTarget(CameraTargetT, 8f, false);
        if (FillLevelTruck is not null)
        {
            // The body is seen empty when the chute opens, whatever the bar started from.
            FillLevelTruck.LocalScale = new Vector3(1f, 1f, 0f);
            FillLevelTruck.GameObject.SetActive(true);
        }
        if (ByBucket) StartByBucket();
        else StartFilling();
    }

    // The truck was brought here by the task before: the task, its gauge and the map's mark go to its body,
    // and stay on it if the truck is nudged.
    private void FollowTheBody()
    {
        Transform zone = BucketTrigger!.Transform;
        Vector3 at = zone.Position;
        Vector3 forward = zone.Forward;
        Transform.SetPositionAndRotation(at with { Y = Transform.Position.Y }, QuaternionEx.LookRotation(new Vector3(forward.X, 0f, forward.Z), Vector3.UnitY));
        if (MiniMapTargetIcon is not null) MiniMapTargetIcon.Position = MiniMapTargetIcon.Position with { X = at.X, Z = at.Z };
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (ByBucket && !Completed) FollowTheBody();
    }

    private void StartByBucket()
    {
        FollowTheBody();
        StopOperating = false;
        TaskStartMenu?.SetActive(true);
        SwitchMachButt?.SetActive(true);
        BucketTrigger!.SetActive(true);
        LinkMachineToThis();
        PlayerCarScript.GameObject.SetActive(true);
        PlayerCarScript.StartTheTask(MiniMapTargetIcon, true);
    }

    /// <summary>Material poured into the body from a bucket: the fill and the bar rise by it, and full ends the task.</summary>
    public void Receive(float amount)
    {
        if (Completed || amount <= 0f) return;
        FillRate += amount;
        FillIndicatorBar.LocalScale = new Vector3(FillRate, 1f, 1f);
        if (FillLevelTruck is not null) FillLevelTruck.LocalScale = new Vector3(1f, 1f, MathF.Min(FillRate, 1f));
        if (FillRate >= 1f) JobDone();
    }

    /// <summary>Each frame: full ends the task, otherwise a little more material in the body and on the bar.</summary>
    public IEnumerator FillTheTruck()
    {
        while (true)
        {
            if (FillRate >= 1f)
            {
                _filling = null;
                JobDone();
                yield break;
            }
            FillRate += FillSpeed * Time.DeltaTime;
            FillIndicatorBar.LocalScale = new Vector3(FillRate, 1f, 1f);
            if (FillLevelTruck is not null) FillLevelTruck.LocalScale = new Vector3(1f, 1f, FillRate);
            yield return null;
        }
    }

    /// <summary>The pause menu opened: the chute closes and the fill stands where it is; a worked machine or vehicle stops.</summary>
    public override void PauseOperation()
    {
        MaterialPour?.Stop();
        if (_filling is not null) StopCoroutine(_filling);
        _filling = null;
        if (!ByBucket) return;
        TaskStartMenu?.GetComponent<TaskStartMenu6>()?.PutAway();
        base.PauseOperation();
    }

    /// <summary>The pause menu closed: the chute opens again and the fill goes on from where it stood, or the player works on.</summary>
    public override void ResumeOperation()
    {
        if (Completed) return;
        if (ByBucket) base.ResumeOperation();
        else StartFilling();
    }

    protected override void LinkMachine(CraneMulti6 machine) => machine.ConnectedFillLandTaskScript = this;

    // One fill at a time: a resume that was not preceded by a pause (the pause button shown again after a
    // menu) must not fill the truck twice as fast.
    private void StartFilling()
    {
        // Filled from a bucket: only what it pours counts.
        if (MaterialPour is null) return;
        _filling ??= StartCoroutine(FillTheTruck());
        MaterialPour.Play();
    }

    /// <summary>The truck is full: saved, paid and on to the next task. Once only.</summary>
    public void JobDone()
    {
        if (Completed) return;
        Completed = true;
        if (PauseButtScript is not null) PauseButtScript.ConnectedTask = null;
        if (MainCamScript is not null) MainCamScript.Target = null;
        PauseOperation();
        if (ByBucket) EndBucketWork();
        ObjectsSaveLoad?.Save();
        TaskCompMenu?.SetActive(true);
        TaskCompMenuScript?.UpdateTaskEarnings(TaskMoneyValue, ThisTaskPoint, NextTaskPoint);
        AdvertBridge.Find()?.RequestAds(AdType.ShowNativeInterstitialAd, 1);
    }

    // The zone closes under the bucket, and the machine's task ends in either mode.
    private void EndBucketWork()
    {
        BucketTrigger!.SetActive(false);
        SwitchMachButt?.SetActive(false);
        if (UsingCrane) StopMachineForGood();
        PlayerCarScript.StopTheTask();
    }
}
