using Sitework.Engine.Audio;
using Sitework.Game.Cameras;
using Sitework.Game.Core;

namespace Sitework.Game.Machines;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// Works a machine with one joystick and one joint (a dumper's body, a forklift's carriage, a recovery
/// boom, a logistic arm or a hoist rope): while a finger holds the thumb past half the bar, the joint turns
/// at 15 degrees per second, slides at 1 unit per second or winds the rope, within its limits, each physics
/// step. Tasks switch it with <see cref="StartTheCrane"/> and <see cref="StopTheCrane"/>.
/// </summary>
public sealed partial class CraneSingle6 : Behaviour
{
    /// <summary>Motion kinds of <see cref="RotMovRop"/>.</summary>
    public const int Rotate = 0, Move = 1, RopeKind = 2;

    private const float TurnRate = 15f;
    private const float SlideRate = 1f;
    private const float DumperSecondRate = 20f;

    public VariableHolder6 VariableHolderScript = null!;
    public Camera ControlsCam = null!;
    public MainCamera6? MainCamScript;
    /// <summary>Required when <see cref="RotMovRop"/> is 2.</summary>
    public RopeController? RopeScript;
    public AudioSource? NowPlay;
    public AudioClip? SoundClip;
    /// <summary>The joystick bar: its first child is the thumb; it carries a renderer.</summary>
    public Transform Bar = null!;
    public Transform CranePart = null!;
    public GameObject? CraneControlsObject;
    public int RotMovRop;
    public float ItsMinLimit;
    public float ItsMaxLimit;
    public bool ChangeBarAxis;
    public int CranePartAxis;
    public Transform Thumb = null!;
    public Collider? ThumbColl;
    /// <summary>0 for a horizontal bar (world x), 1 for a vertical one (world y).</summary>
    public int ThumbAxis;
    public float BarMin;
    public float BarMax;
    public float BarsCenter;
    public float BarsCenterDist;
    public int FingerId = ControlSurface.NoFinger;
    public bool StopOperating = true;
    public Transform? CameraTargetCrane;
    public float CameraDistanceCrane;
    /// <summary>The joint's target local Euler angles; only its own axis is non-zero.</summary>
    public Vector3 NewRot1;
    public Vector2 NewPos;
    /// <summary>-1, 0 or +1.</summary>
    public float BarThumbDir;
    public bool RecoveryTruck;
    public bool LogisticTruck;
    public bool DumperTruck;
    public Transform? SecondCranePart;
    public Vector3 NewRot2;
    public Vector3 NewPos2;
    /// <summary>Not read.</summary>
    public float LastSavedRotAngle2;
    public bool ForkLift;
    public bool CanMoveDown = true;

    /// <summary>Hands control to the machine: joystick panel shown, camera on the machine's target.</summary>
    public void StartTheCrane(bool FromDualMachTask)
    {
        StopOperating = false;
        CraneControlsObject?.SetActive(true);
        if (MainCamScript is not null && CameraTargetCrane is not null)
            MainCamScript.ChangeTarget(CameraTargetCrane, CameraDistanceCrane, FromDualMachTask);
        CraneControlsObject?.GetComponent<MachineCloseView>()?.Watch(MainCamScript, CameraTargetCrane, CameraDistanceCrane, CranePart);
    }

    /// <summary>
    /// Takes control away at once (no wind-up): panel hidden, every touch flag cleared, the camera left
    /// without a target for the caller to set, the joystick released.
    /// </summary>
    public void StopTheCrane()
    {
        StopOperating = true;
        CraneControlsObject?.SetActive(false);
        VariableHolderScript.ResetAllTouches();
        if (MainCamScript is not null) MainCamScript.Target = null;
        TouchFinished();
    }

    /// <summary>Reads the joint's (and the second part's) current angles as the targets, in the 0..360 read-back.</summary>
    public void GetCranePartsAngles()
    {
        Vector3 angles = CranePart.LocalEulerAngles;
        if (CranePartAxis is >= 0 and <= 2) NewRot1 = OnAxis(CranePartAxis, Component(angles, CranePartAxis));
        if (SecondCranePart is null) return;
        Vector3 second = SecondCranePart.LocalEulerAngles;
        if (LogisticTruck) NewRot2 = new Vector3(0f, 0f, second.Z);
        else if (RecoveryTruck || DumperTruck) NewRot2 = new Vector3(second.X, 0f, 0f);
    }

    /// <summary>The finger takes the joystick; the running sound starts with the next physics step.</summary>
    public void TouchStarted(int FingerID)
    {
        FingerId = FingerID;
        VariableHolderScript.ControlsTouched = true;
        if (NowPlay is not null) NowPlay.Clip = SoundClip;
    }

    /// <summary>The joystick is let go: thumb back to the bar's centre, no direction, rope stopped, sound off.</summary>
    public void TouchFinished()
    {
        if (Thumb is not null) Thumb.LocalPosition = Vector3.Zero;
        BarThumbDir = 0f;
        VariableHolderScript.ControlsTouched = false;
        if (RotMovRop == RopeKind) RopeScript?.myrope(0f);
        NowPlay?.Stop();
        FingerId = ControlSurface.NoFinger;
    }

    protected override void Start()
    {
        GetCranePartsAngles();
        OrganizeAll();
    }

    protected override void Update()
    {
        if (StopOperating) return;
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++) HandleTouch(touches[i]);
    }

    protected override void FixedUpdate()
    {
        if (StopOperating || FingerId == ControlSurface.NoFinger) return;
        DoWork();
    }

    private void HandleTouch(in Touch touch)
    {
        // A bar that was never laid out (or a four-way bar, which this joystick cannot read) is not touchable.
        if (_laidOut && ControlSurface.HitBy(ControlsCam, touch) is { } hit)
        {
            if (touch.Phase == TouchPhase.Began && hit == ThumbColl) TouchStarted(touch.FingerId);
            else if (touch.Phase == TouchPhase.Moved && FingerId != ControlSurface.NoFinger && touch.FingerId == FingerId) FollowFinger(touch.Position);
        }
        if (ControlSurface.Releases(touch, FingerId)) TouchFinished();
    }

    // Any collider under the moving finger will do; the thumb follows along the bar's axis only.
    private void FollowFinger(Vector2 screenPoint)
    {
        Vector3 world = ControlsCam.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        NewPos = new Vector2(world.X, world.Y);
        Vector3 thumb = Thumb.Position;
        float along = Mathf.Clamp(ThumbAxis == 0 ? NewPos.X : NewPos.Y, BarMin, BarMax);
        Thumb.Position = ThumbAxis == 0 ? thumb with { X = along } : thumb with { Y = along };
    }

    private void DoWork()
    {
        if (NowPlay is not null && !NowPlay.IsPlaying) NowPlay.Play();
        float direction = (BarsCenter - Component(Thumb.Position, ThumbAxis)) / BarsCenterDist;
        // Halves go to the even neighbour: the joint moves only once the thumb is pushed past half the bar.
        BarThumbDir = Mathf.Round(direction);
        if (ChangeBarAxis) BarThumbDir = -BarThumbDir;
        switch (RotMovRop)
        {
            case RopeKind: RopeScript?.myrope(BarThumbDir); break;
            case Move: MoveIt(); break;
            case Rotate: RotateIt(); break;
        }
    }

    private void RotateIt()
    {
        float step = Time.DeltaTime * TurnRate;
        if (CranePartAxis is >= 0 and <= 2)
        {
            float target = Mathf.Clamp(Component(NewRot1, CranePartAxis) + step * BarThumbDir, ItsMinLimit, ItsMaxLimit);
            NewRot1 = With(NewRot1, CranePartAxis, target);
        }
        CranePart.LocalRotation = QuaternionEx.RotateTowards(CranePart.LocalRotation, QuaternionEx.Euler(NewRot1), step);
        if (SecondCranePart is not null) TurnSecondPart(step);
    }

    // The second part follows the first by a fixed rule of the truck kind, in this order of precedence.
    private void TurnSecondPart(float step)
    {
        float rate;
        if (LogisticTruck)
        {
            NewRot2.Z = Mathf.Clamp(NewRot2.Z - step * BarThumbDir, 0f, 180f);
            rate = step;
        }
        else if (RecoveryTruck)
        {
            NewRot2.X = Mathf.Clamp(NewRot2.X + step * -0.5f * BarThumbDir, 0f, 64f);
            rate = step;
        }
        else if (DumperTruck)
        {
            rate = Time.DeltaTime * DumperSecondRate;
            NewRot2.X = Mathf.Clamp(NewRot2.X - rate * BarThumbDir, 0f, 50f);
        }
        else
        {
            return;
        }
        SecondCranePart!.LocalRotation = QuaternionEx.RotateTowards(SecondCranePart.LocalRotation, QuaternionEx.Euler(NewRot2), rate);
    }

    private void MoveIt()
    {
        if (CranePartAxis is < 0 or > 2) return;
        NewPos2 = CranePart.LocalPosition;
        float value = Component(NewPos2, CranePartAxis);
        bool refused = ForkLift && !CanMoveDown && BarThumbDir <= 0f;
        if (!refused) value += Time.DeltaTime * SlideRate * BarThumbDir;
        NewPos2 = With(NewPos2, CranePartAxis, Mathf.Clamp(value, ItsMinLimit, ItsMaxLimit));
        CranePart.LocalPosition = NewPos2;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    private static Vector3 OnAxis(int axis, float value) => With(Vector3.Zero, axis, value);
}
