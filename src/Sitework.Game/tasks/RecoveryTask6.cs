using Sitework.Engine.Audio;
using Sitework.Game.Ads;
using Sitework.Game.Cameras;
using Sitework.Game.Core;
using Sitework.Game.Menus;

namespace Sitework.Game.Tasks;

/// <summary>
/// A winch task: a broken-down vehicle is pulled onto the recovery truck (or let back down) while the player
/// holds the pull/push button. Held, the winch rope shortens (or pays out) and the vehicle rolls toward (or
/// away from) the truck on its own wheels; released, it stands braked. Nothing is driven. The task's
/// parking trigger, reached by the vehicle's two markers, calls <see cref="JobDone"/> by message.
/// </summary>
public sealed class RecoveryTask6 : Behaviour
{
    /// <summary>The vehicle's centre of mass sits this low while it is winched, so it cannot tip on a ramp.</summary>
    public const float WinchedCentreOfMassY = -1.07f;

    private const float WinchBrakeTorque = 5000f;
    private const float HeldScale = 0.8f;
    private const float WheelTurnRate = 120f;

    public int TaskID;
    public GameObject? TaskStartMenu;
    public GameObject ThisTaskPoint = null!;
    public GameObject? NextTaskPoint;
    public GameObject? TaskCompMenu;
    public TaskCompMenu6? TaskCompMenuScript;
    public Camera? ControlsCam;
    public TaskOrganizer6? ObjectsSaveLoad;
    public PauseButton6? PauseButtScript;
    public GameObject? CamScreenFade;
    public int TaskMoneyValue;

    public AudioSource? NowPlay;
    public MainCamera6? MainCamScript;
    public VariableHolder6? VariableHolderScript;
    public GameObject? PullPushButton;
    public Transform? PullPushButtonT;
    public Collider? PullPushButtonColl;
    public float RopeSpeed = 5f;
    public float ConnVehicleSpeed = 50f;
    public int FingerId = ControlSurface.NoFinger;
    public bool StopOperating = true;
    public Transform? RopeToVehicle;
    public Transform ConnVehicleT = null!;
    public Rigidbody ConnVehicleRB = null!;
    public WheelCollider[] ColliderWheels = [];
    public Transform[] VisualWheels = [];
    public int WheelsLength;
    public Transform? RotationToFollow;
    public bool Loading;
    public bool Unloading;
    /// <summary>Metres of rope per unit of the rope's z scale; with it set, the rope is run out to the vehicle at the start.</summary>
    public float RopeScaleLength;

    /// <summary>True from the first <see cref="JobDone"/>: the task pays and moves on once.</summary>
    public bool Completed { get; private set; }

    protected override void Start()
    {
        Vector3 com = ConnVehicleRB.CenterOfMass;
        ConnVehicleRB.CenterOfMass = new Vector3(com.X, WinchedCentreOfMassY, com.Z);
        WheelsLength = ColliderWheels.Length;
        for (int i = 0; i < WheelsLength; i++) ColliderWheels[i].BrakeTorque = WinchBrakeTorque;
        StoredKeys.LevelProgress(SceneManager.ActiveSceneName).Write(TaskID);
        if (PauseButtScript is not null) PauseButtScript.ConnectedTask = GameObject;
        CamScreenFade?.SetActive(true);
        MainCamScript?.ChangeTarget(ConnVehicleT, 6f, false);
        RunOutRope();
        TaskStartMenu?.SetActive(true);
        PullPushButton?.SetActive(true);
        StopOperating = false;
    }

    /// <summary>The pause menu opened: the winch stops, and a finger on the button counts as lifted.</summary>
    public void PauseOperation()
    {
        StopOperating = true;
        // Its lift arrives while the task is paused and unheard: kept, the winch would pull on after the resume.
        LetGo();
    }

    public void ResumeOperation() => StopOperating = false;

    protected override void Update()
    {
        if (StopOperating || ControlsCam is null) return;
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch touch = touches[i];
            if (ControlSurface.Presses(ControlsCam, touch, PullPushButtonColl)) Grab(touch.FingerId);
            else if (ControlSurface.Releases(touch, FingerId)) LetGo();
        }
    }

    protected override void FixedUpdate()
    {
        if (StopOperating) return;
        if (RopeToVehicle is not null && RotationToFollow is not null) RopeToVehicle.LookAt(RotationToFollow);
        if (FingerId == ControlSurface.NoFinger) return;
        FollowWheels();
        float dt = Time.DeltaTime;
        if (Loading) Winch(ConnVehicleT.Forward, WheelTurnRate * dt, -RopeSpeed * dt);
        else if (Unloading) Winch(-ConnVehicleT.Forward, -WheelTurnRate * dt, RopeSpeed * dt);
    }

    /// <summary>
    /// The vehicle is on the truck (or off it): unregister, stop the winch, hide the button, save, and open
    /// the completion menu with the pay. Later calls do nothing.
    /// </summary>
    public void JobDone()
    {
        if (Completed) return;
        Completed = true;
        if (PauseButtScript is not null) PauseButtScript.ConnectedTask = null;
        StopOperating = true;
        // A finger still on the button would leave the winch sounding and the camera deaf to touches.
        LetGo();
        PullPushButton?.SetActive(false);
        // A vehicle winched on rides fastened to the bed: the rope is wound in, not left pointing where it was.
        if (Loading && RopeToVehicle is not null) RopeToVehicle.LocalScale = RopeToVehicle.LocalScale with { Z = 0f };
        ObjectsSaveLoad?.Save();
        TaskCompMenu?.SetActive(true);
        TaskCompMenuScript?.UpdateTaskEarnings(TaskMoneyValue, ThisTaskPoint, NextTaskPoint);
        AdvertBridge.Find()?.RequestAds(AdType.ShowNativeInterstitialAd, 1);
    }

    // The truck is brought up to the vehicle by the player, so the rope's length is known only now.
    private void RunOutRope()
    {
        if (RopeToVehicle is null || RotationToFollow is null || RopeScaleLength <= 0f) return;
        float length = Vector3.Distance(RopeToVehicle.Position, RotationToFollow.Position);
        Vector3 scale = RopeToVehicle.LocalScale;
        RopeToVehicle.LocalScale = new Vector3(scale.X, scale.Y, length / RopeScaleLength);
        RopeToVehicle.LookAt(RotationToFollow);
    }

    private void Grab(int finger)
    {
        if (VariableHolderScript is not null) VariableHolderScript.PedalsTouched = true;
        FingerId = finger;
        if (PullPushButtonT is not null) PullPushButtonT.LocalScale = new Vector3(HeldScale, HeldScale, HeldScale);
        if (NowPlay is not null && !NowPlay.IsPlaying) NowPlay.Play();
    }

    private void LetGo()
    {
        if (FingerId == ControlSurface.NoFinger) return;
        if (PullPushButtonT is not null) PullPushButtonT.LocalScale = Vector3.One;
        NowPlay?.Stop();
        FingerId = ControlSurface.NoFinger;
        if (VariableHolderScript is not null) VariableHolderScript.PedalsTouched = false;
    }

    private void FollowWheels()
    {
        int n = Math.Min(WheelsLength, VisualWheels.Length);
        for (int i = 0; i < n; i++)
        {
            ColliderWheels[i].GetWorldPose(out Vector3 at, out _);
            VisualWheels[i].Position = at;
        }
    }

    private void Winch(Vector3 direction, float wheelDegrees, float ropeChange)
    {
        ConnVehicleRB.Velocity = direction * (Time.DeltaTime * ConnVehicleSpeed);
        for (int i = 0; i < VisualWheels.Length; i++) VisualWheels[i].Rotate(wheelDegrees, 0f, 0f);
        if (RopeToVehicle is null) return;
        Vector3 scale = RopeToVehicle.LocalScale;
        // A rope wound right in stays at no length rather than turning inside out.
        RopeToVehicle.LocalScale = new Vector3(scale.X, scale.Y, MathF.Max(0f, scale.Z + ropeChange));
    }
}
