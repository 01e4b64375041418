using Sitework.Engine.Audio;
using Sitework.Game.Cameras;
using Sitework.Game.Core;

namespace Sitework.Game.Machines;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// Works an articulated machine with on-screen joysticks: one bar per joint, whose thumb pushed beyond half
/// the bar turns, slides or drives the rope of its joint at a fixed rate each physics step while held.
/// Tasks switch it with <see cref="StartTheCrane"/> and <see cref="StopTheCrane"/>; a crane truck stopped
/// with wind-up folds into its travel pose before it tells its task that the crane is closed.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "newposbars (boom sections) and NewPos (slides) are two fields of the design.")]
public partial class CraneMulti6 : Behaviour
{
    public VariableHolder6 VariableHolderScript = null!;
    public RopeController? RopeScript;
    public Camera ControlsCam = null!;
    public MainCamera6? MainCamScript;
    public AudioSource? NowPlay;
    public AudioClip? HydraulicStartSound;
    public AudioClip? HydraulicEndSound;
    public AudioSource?[] CranePartsSound = [];
    public Transform[] CraneParts = [];
    public GameObject? CraneControlsObject;
    public Transform[] Bars = [];
    /// <summary>Per joint: 0 rotate, 1 slide, 2 rope.</summary>
    public int[] RotMovRop = [];
    /// <summary>Per joint: the local axis, 0 x, 1 y, 2 z.</summary>
    public int[] CranePartAxis = [];
    /// <summary>Per joint: local Euler degrees (as read back, 0..360) for a rotation, local position for a slide.</summary>
    public float[] ItsMinLimit = [];
    public float[] ItsMaxLimit = [];
    public bool[] ChangeBarAxis = [];
    public int CraneTopPosInArray;
    public bool StopOperating = true;
    public Transform CameraTargetCrane = null!;
    public float CameraDistanceCrane;
    /// <summary>
    /// The orbit (yaw from the machine's heading, pitch, degrees) the camera swings to whenever the machine is
    /// taken over, for a machine whose work the driving view hides; null keeps the orbit as it is.
    /// </summary>
    public Vector2? CameraOrbitCrane;
    public bool IsThisCraneTruck;
    public CraneSupport6? CraneSupportScript;
    public Transform[] ArmBars = [];
    public float[] ArmBarsMin = [];
    public float[] ArmBarsMax = [];
    public Transform? CraneBase;
    public Transform? CraneArmHolder;
    public Vector3 newposbars;
    public bool ContainerLoader;
    public bool CanMoveForward = true;
    public bool CanMoveBackward = true;

    /// <summary>Per joint: 0 horizontal, 1 vertical, 2 four-way bar.</summary>
    public int[] BarsShape = [];
    public int ArrayLength;
    public float[] BarsMin = [];
    public float[] BarsMax = [];
    public Vector2[] BarsCenter = [];
    public float[] BarsRadius = [];
    public Transform?[] Thumbs = [];
    public Collider?[] ThumbColls = [];
    public int[] ThumbsAxis = [];
    public int[] FingerIds = [];
    public Vector3[] NewRot = [];
    public Vector3 NewPos;
    public float BarThumbDir;
    public float RopeClosedPos;

    public ICraneTask? ConnectedDualMachTaskScript;
    public ICraneTask? ConnectedFillLandTaskScript;
    public ICraneTask? ConnectedDualMachTaskFModeScript;

    private const float StartSoundVolume = 0.5f;
    private const float EndSoundVolume = 1f;

    protected override void Start()
    {
        ArrayLength = CraneParts.Length;
        NewRot = new Vector3[ArrayLength];
        GetCranePartsAngles();
        if (IsThisCraneTruck) CraneSupportScript = Transform.GetChild(0).GetComponent<CraneSupport6>();
        RopeClosedPos = CameraTargetCrane.LocalPosition.Y;
        OrganizeAll();
    }

    /// <summary>
    /// Hands control to the machine: a crane truck opens its outriggers, the follow camera turns to the
    /// machine (keeping its orbit when coming from the vehicle of a dual task), the joysticks are shown.
    /// </summary>
    public void StartTheCrane(bool FromDualMachTask)
    {
        if (IsThisCraneTruck) CraneSupportScript?.OpenSupportNow();
        MainCamScript?.ChangeTarget(CameraTargetCrane, CameraDistanceCrane, FromDualMachTask);
        if (MainCamScript is not null && CameraOrbitCrane is { } orbit) (MainCamScript.x, MainCamScript.y) = (orbit.X, orbit.Y);
        CraneControlsObject?.SetActive(true);
        StopOperating = false;
    }

    /// <summary>
    /// Takes control away: every joystick released, a crane truck wound up when asked (the task is told
    /// the crane is closed at the end of it, otherwise at once), the joysticks hidden, the touch flags cleared.
    /// </summary>
    public void StopTheCrane(bool WindUpCrane)
    {
        StopOperating = true;
        ReleaseForStop();
        if (WindUpCrane && IsThisCraneTruck) windupcrane();
        else ClosedWithoutWindUp();
        CraneControlsObject?.SetActive(false);
        VariableHolderScript.ResetAllTouches();
    }

    /// <summary>Takes each joint's target angle on its own axis from the joint's pose as read back (0..360).</summary>
    public void GetCranePartsAngles()
    {
        for (int i = 0; i < CraneParts.Length && i < NewRot.Length; i++)
        {
            Vector3 angle = CraneParts[i].LocalEulerAngles;
            switch (CranePartAxis[i])
            {
                case 0: NewRot[i] = new Vector3(InLimits(i, angle.X), 0f, 0f); break;
                case 1: NewRot[i] = new Vector3(0f, InLimits(i, angle.Y), 0f); break;
                case 2: NewRot[i] = new Vector3(0f, 0f, InLimits(i, angle.Z)); break;
            }
        }
    }

    // A pose reads back as 0 where the limits run up to 360: the same pose, read as the end of the range, so
    // the first push moves the joint from where it stands instead of throwing its target to the far limit.
    private float InLimits(int i, float angle)
    {
        if (i >= ItsMinLimit.Length || i >= ItsMaxLimit.Length) return angle;
        return angle < ItsMinLimit[i] && angle + 360f <= ItsMaxLimit[i] ? angle + 360f : angle;
    }

    /// <summary>Lets go of every joystick.</summary>
    public void Reset()
    {
        for (int i = 0; i < ArrayLength; i++) TouchFinished(i);
    }

    /// <summary>Stopping lets go of every joystick.</summary>
    protected virtual void ReleaseForStop()
    {
        for (int i = 0; i < ArrayLength; i++) TouchFinished(i);
    }

    /// <summary>Stopped without a wind-up, the crane counts as closed at once.</summary>
    protected virtual void ClosedWithoutWindUp() => NotifyCraneClosed();

    /// <summary>The task told that the crane is closed: the first one linked to this machine.</summary>
    protected virtual ICraneTask? ClosedTask =>
        ConnectedDualMachTaskScript ?? ConnectedFillLandTaskScript ?? ConnectedDualMachTaskFModeScript;

    /// <summary>Tells the task linked to this machine that the crane is closed; with none, nobody is told.</summary>
    private void NotifyCraneClosed()
    {
        if (ClosedTask is ICraneTask task) task.CraneIsClosedNow = true;
    }

    protected bool IsFourWay(int entry) => Bars[entry].GameObject.Name.StartsWith("Four", StringComparison.Ordinal);
}
