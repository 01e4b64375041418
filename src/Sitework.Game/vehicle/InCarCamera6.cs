using System.Collections;
using Sitework.Game.Core;

namespace Sitework.Game.Vehicle;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The detailed cabin interior, live only while the cabin view shows it: two held look buttons turn its
/// camera 45 degrees left or right (back to straight ahead on release), and each physics step the steering
/// wheel follows wheel collider 0 while the speedometer and rev needles follow the vehicle's speed.
/// </summary>
public sealed class InCarCamera6 : Behaviour, ICabinCamera
{
    private const float LookSharpness = 10f;
    private const float GaugeSharpness = 5f;
    private const float WheelPitch = 40f;
    private const float WheelTurnPerDegree = 10f;
    private const float NeedlePitch = 30f;
    private const float SpeedNeedleGain = 15f;
    private const float RevNeedleGain = 50f;
    private const float RevNeedleMax = 200f;

    public Camera? ControlsCam;
    public Transform ThisCabin = null!;
    public Rigidbody? ThisRigidBody;
    public WheelCollider? ColliderWheel;
    public Collider? MoveLeftButtColl;
    public Collider? MoveRightButtColl;
    public float CamLeftLimit = -45f;
    public float CamRightLimit = 45f;
    public int FingerID = ControlSurface.NoFinger;
    public Transform InCarCam = null!;
    public Transform SteerWheel = null!;
    public Transform SpeedNeedle = null!;
    public Transform RevNeedle = null!;
    /// <summary>Degrees the speedometer needle aims at.</summary>
    public float Speedangle;
    /// <summary>Degrees the rev needle aims at; it follows the speed, not the engine.</summary>
    public float Revangle;
    /// <summary>1, or -1 where the steering wheel turns the other way (rollers).</summary>
    public int SteerOreintation = 1;

    /// <summary>Keeps the vehicle's body, its wheel collider 0 and the controls camera; the collider is not needed.</summary>
    public void AssignValues(Rigidbody body, WheelCollider wheel, Camera controlsCam, Collider? inCarCamColl)
    {
        ThisRigidBody = body;
        ColliderWheel = wheel;
        ControlsCam = controlsCam;
    }

    protected override void Awake() => ThisCabin = Transform;

    protected override void Start()
    {
        if (Transform.Parent?.GameObject.Name.StartsWith("Roll", StringComparison.Ordinal) == true) SteerOreintation = -1;
        InCarCam = Transform.GetChild(0);
        SteerWheel = Transform.GetChild(1);
        SpeedNeedle = Transform.GetChild(2);
        RevNeedle = Transform.GetChild(3);
        CamLeftLimit = -45f;
        CamRightLimit = 45f;
    }

    protected override void Update()
    {
        if (ControlsCam is null) return;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (ControlSurface.Presses(ControlsCam, touch, MoveLeftButtColl))
            {
                FingerID = touch.FingerId;
                RotateCameraNow(-1);
            }
            else if (ControlSurface.Presses(ControlsCam, touch, MoveRightButtColl))
            {
                FingerID = touch.FingerId;
                RotateCameraNow(1);
            }
            else if (ControlSurface.Releases(touch, FingerID))
            {
                RotateCameraNow(0);
                FingerID = ControlSurface.NoFinger;
            }
        }
    }

    protected override void FixedUpdate() => CabinActive();

    /// <summary>1 turns right, -1 left, 0 back to the middle; any other value only stops the current turn.</summary>
    public void RotateCameraNow(int RotateAxis)
    {
        StopAllCoroutines();
        switch (RotateAxis)
        {
            case -1: StartCoroutine(RotateCameraLeft()); break;
            case 1: StartCoroutine(RotateCameraRight()); break;
            case 0: StartCoroutine(RotateCameraMiddle()); break;
        }
    }

    public IEnumerator RotateCameraLeft() => TurnCameraTo(CamLeftLimit);

    public IEnumerator RotateCameraRight() => TurnCameraTo(CamRightLimit);

    public IEnumerator RotateCameraMiddle() => TurnCameraTo(0f);

    // Runs until the next turn stops it, easing toward the yaw a little more every frame.
    private IEnumerator TurnCameraTo(float yaw)
    {
        Quaternion target = QuaternionEx.Euler(0f, yaw, 0f);
        while (true)
        {
            InCarCam.LocalRotation = QuaternionEx.Slerp(InCarCam.LocalRotation, target, Time.DeltaTime * LookSharpness);
            yield return null;
        }
    }

    /// <summary>One physics step of the gauges: steering wheel, speedometer and rev needle ease toward their targets.</summary>
    public void CabinActive()
    {
        if (ThisRigidBody is null || ColliderWheel is null) return;
        float v = ThisRigidBody.Velocity.Length();
        float t = Time.DeltaTime * GaugeSharpness;
        Ease(SteerWheel, new Vector3(WheelPitch, 0f, -WheelTurnPerDegree * ColliderWheel.SteerAngle * SteerOreintation), t);
        Speedangle = MathF.Abs(v * SpeedNeedleGain);
        Ease(SpeedNeedle, new Vector3(NeedlePitch, 0f, -Speedangle), t);
        Revangle = Math.Clamp(MathF.Abs(v * RevNeedleGain), 0f, RevNeedleMax);
        Ease(RevNeedle, new Vector3(NeedlePitch, 0f, -Revangle), t);
    }

    private static void Ease(Transform part, Vector3 targetEuler, float t) =>
        part.LocalRotation = QuaternionEx.Slerp(part.LocalRotation, QuaternionEx.Euler(targetEuler), t);
}
