using Sitework.Game.Core;

namespace Sitework.Game.Vehicle;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// Steering by a thumb that slides along a bar: the value runs from +1 at the bar's minimum world x to -1
/// at its maximum, 0 at the centre where the thumb rests; released, the thumb snaps back to its rest.
/// </summary>
public sealed class TwoWayJoystick6 : Behaviour
{
    public Transform Thumb = null!;
    public Collider ThumbColl = null!;
    public Camera ControlsCam = null!;
    public VariableHolder6 VariableHolderScript = null!;
    public float MaxLeft;
    public float MaxRight;
    public float Center;
    public float CentDist;
    /// <summary>-1 to 1.</summary>
    public float SteerValue;
    public Transform? Bar;
    public Renderer BarRenderer = null!;
    public int FingerID = ControlSurface.NoFinger;
    public WheelCollider[]? WheelsToSteer;
    public float MaxSteerAngle;
    public int SteerOrigin = 1;

    /// <summary>Takes the vehicle's steerable wheels and their tags, and centres the thumb.</summary>
    public void ChangeWheelsForSteer(WheelCollider[] wheels)
    {
        if (!SteerTags.Take(wheels, ref WheelsToSteer, ref MaxSteerAngle, ref SteerOrigin)) return;
        Reset();
    }

    /// <summary>Lets go of the thumb: back to its local origin, value 0; the shared flag is left alone.</summary>
    public void Reset()
    {
        FingerID = ControlSurface.NoFinger;
        Thumb.LocalPosition = Vector3.Zero;
        SteerValue = 0f;
    }

    protected override void Start()
    {
        Bounds bar = BarRenderer.Bounds;
        MaxLeft = bar.Min.X;
        MaxRight = bar.Max.X;
        Center = bar.Center.X;
        CentDist = bar.Extents.X;
        Reset();
    }

    protected override void Update()
    {
        if (!SteerTags.HasWheels(WheelsToSteer)) return;
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++) HandleTouch(touches[i]);
        SteerValue = (Center - Thumb.Position.X) / CentDist;
    }

    protected override void FixedUpdate()
    {
        if (!SteerTags.HasWheels(WheelsToSteer)) return;
        SteerTags.Apply(WheelsToSteer!, SteerValue * MaxSteerAngle * SteerOrigin);
    }

    private void HandleTouch(in Touch touch)
    {
        if (ControlSurface.Hits(ControlsCam, touch, ThumbColl))
        {
            if (touch.Phase == TouchPhase.Began)
            {
                VariableHolderScript.ControlsTouched = true;
                FingerID = touch.FingerId;
            }
            else if (touch.Phase == TouchPhase.Moved && touch.FingerId == FingerID)
            {
                FollowFinger(touch.Position);
            }
        }
        if (ControlSurface.Releases(touch, FingerID))
        {
            Reset();
            VariableHolderScript.ControlsTouched = false;
        }
    }

    // The controls lie in the plane z = 0, which is where the thumb is put.
    private void FollowFinger(Vector2 screenPoint)
    {
        Vector3 world = ControlsCam.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        float x = Mathf.Clamp(world.X, MaxLeft, MaxRight);
        Thumb.Position = new Vector3(x, Thumb.Position.Y, 0f);
    }
}
