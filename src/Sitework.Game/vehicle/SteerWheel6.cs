using Sitework.Game.Core;

namespace Sitework.Game.Vehicle;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// Steering by a wheel that a finger turns around its centre, at most one full turn each way; released, it
/// returns at 250 degrees of wheel turn a second. The wheels follow the turn through a ratio, so a full
/// turn gives about the first wheel's tag angle.
/// </summary>
public sealed class SteerWheel6 : Behaviour
{
    private const float ReturnSpeed = 250f;
    private const float MaxTurn = 360f;

    public Transform SteerWheel = null!;
    public Collider SteerWheelColl = null!;
    public Camera ControlsCam = null!;
    public VariableHolder6 VariableHolderScript = null!;
    public WheelCollider[]? WheelsToSteer;
    /// <summary>Screen point of the wheel's centre, in pixels.</summary>
    public Vector2 PivotPoint;
    public float Angle;
    public float Angle1;
    public float Angle2;
    /// <summary>The wheel's turn in degrees, -360 to 360; positive is clockwise on the screen.</summary>
    public float FinalAngle;
    public Vector2 TouchPos;
    public Vector2 Dir;
    public bool Returning;
    public int FingerID = ControlSurface.NoFinger;
    /// <summary>Wheel degrees per degree of wheel turn.</summary>
    public float MaxSteerAngle;
    public float SteerOrigin = 1f;

    /// <summary>Takes the vehicle's steerable wheels and their tags; the wheel lets go and returns.</summary>
    public void ChangeWheelsForSteer(WheelCollider[] wheels)
    {
        if (!SteerTags.Take(wheels, ref WheelsToSteer, ref MaxSteerAngle, ref SteerOrigin)) return;
        MaxSteerAngle = MathF.Round(MaxSteerAngle / 360f, 3, MidpointRounding.ToEven);
        Reset();
    }

    /// <summary>Lets go of the wheel: it returns to 0 and ControlsTouched is cleared.</summary>
    public void Reset()
    {
        Returning = true;
        FingerID = ControlSurface.NoFinger;
        VariableHolderScript.ControlsTouched = false;
    }

    /// <summary>A finger lands on the wheel: it holds it from this angle around the pivot.</summary>
    public void TouchStarted(int fingerId)
    {
        Returning = false;
        VariableHolderScript.ControlsTouched = true;
        FingerID = fingerId;
        Angle = Angle1 = AngleAroundPivot();
    }

    /// <summary>The holding finger moves: the wheel turns by the shorter way from the last angle.</summary>
    public void TouchMoved()
    {
        float a = AngleAroundPivot();
        Angle = a;
        float delta = a - Angle1;
        Angle1 = a;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        Angle2 = delta;
        FinalAngle = Mathf.Clamp(FinalAngle + delta, -MaxTurn, MaxTurn);
    }

    protected override void Start()
    {
        Vector3 screen = ControlsCam.WorldToScreenPoint(SteerWheelColl.Bounds.Center);
        PivotPoint = new Vector2(screen.X, screen.Y);
    }

    protected override void Update()
    {
        if (!SteerTags.HasWheels(WheelsToSteer)) return;
        SteerWheel.EulerAngles = new Vector3(0f, 0f, FinalAngle);
        if (Returning) FinalAngle = Mathf.MoveTowards(FinalAngle, 0f, ReturnSpeed * Time.DeltaTime);
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++) HandleTouch(touches[i]);
    }

    protected override void FixedUpdate()
    {
        if (!SteerTags.HasWheels(WheelsToSteer)) return;
        SteerTags.Apply(WheelsToSteer!, FinalAngle * MaxSteerAngle * SteerOrigin);
    }

    private void HandleTouch(in Touch touch)
    {
        // A move that leaves the wheel is not followed, but the hold lasts until that finger lifts.
        if (ControlSurface.Hits(ControlsCam, touch, SteerWheelColl))
        {
            TouchPos = touch.Position;
            if (touch.Phase == TouchPhase.Began) TouchStarted(touch.FingerId);
            else if (touch.Phase == TouchPhase.Moved && touch.FingerId == FingerID) TouchMoved();
        }
        if (ControlSurface.Releases(touch, FingerID))
        {
            Returning = true;
            FingerID = ControlSurface.NoFinger;
            VariableHolderScript.ControlsTouched = false;
        }
    }

    // Degrees clockwise from screen-up, 0 to 360.
    private float AngleAroundPivot()
    {
        Dir = TouchPos - PivotPoint;
        float a = MathF.Atan2(Dir.X, Dir.Y) * 57.29578f;
        return a < 0f ? a + 360f : a;
    }
}
