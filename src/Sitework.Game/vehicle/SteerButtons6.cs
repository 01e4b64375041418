using System.Collections;
using Sitework.Game.Core;

namespace Sitework.Game.Vehicle;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// Steering by two held buttons: the left one turns toward -MaxSteerAngle, the right one toward
/// +MaxSteerAngle, a full lock in half a second; released, the angle returns to 0 at 50 degrees a second.
/// </summary>
public sealed class SteerButtons6 : Behaviour
{
    private const float PressedScale = 0.9f;
    private const float ReleasedScale = 1.2f;
    private const float ReturnSpeed = 50f;

    public Camera ControlsCam = null!;
    public VariableHolder6 VariableHolderScript = null!;
    public Transform LeftButton = null!;
    public Collider LeftButtonColl = null!;
    public int LeftButtFingTouch = ControlSurface.NoFinger;
    public Transform RightButton = null!;
    public Collider RightButtonColl = null!;
    public int RightButtFingTouch = ControlSurface.NoFinger;
    public WheelCollider[]? WheelsToSteer;
    public float MaxSteerAngle;
    /// <summary>Current steer angle in degrees, before the origin factor.</summary>
    public float SteerValue;
    public int SteerOrigin = 1;

    /// <summary>Takes the vehicle's steerable wheels and their tags, and releases both buttons.</summary>
    public void ChangeWheelsForSteer(WheelCollider[] wheels)
    {
        if (!SteerTags.Take(wheels, ref WheelsToSteer, ref MaxSteerAngle, ref SteerOrigin)) return;
        Reset(ControlSurface.NoFinger, ControlSurface.NoFinger);
    }

    /// <summary>
    /// Gives the buttons these finger ids (a button given -1 goes back to its released size), clears
    /// ControlsTouched and starts one more return to 0.
    /// </summary>
    public void Reset(int leftfing, int rightfing)
    {
        VariableHolderScript.ControlsTouched = false;
        if (leftfing == ControlSurface.NoFinger) LeftButton.LocalScale = new Vector3(ReleasedScale);
        if (rightfing == ControlSurface.NoFinger) RightButton.LocalScale = new Vector3(ReleasedScale);
        LeftButtFingTouch = leftfing;
        RightButtFingTouch = rightfing;
        StartCoroutine(SetSteerAngleToZero());
    }

    /// <summary>
    /// Moves SteerValue toward 0 by 50 degrees a second, one frame at a time, until it finds it exactly 0.
    /// Sequences are never stopped, so several may run and add up.
    /// </summary>
    public IEnumerator SetSteerAngleToZero()
    {
        while (SteerValue != 0f)
        {
            SteerValue = Mathf.MoveTowards(SteerValue, 0f, ReturnSpeed * Time.DeltaTime);
            yield return null;
        }
    }

    protected override void Start()
    {
        Reset(ControlSurface.NoFinger, RightButtFingTouch);
        Reset(LeftButtFingTouch, ControlSurface.NoFinger);
    }

    protected override void Update()
    {
        if (!SteerTags.HasWheels(WheelsToSteer)) return;
        TurnWhileHeld(Time.DeltaTime);
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++) HandleTouch(touches[i]);
    }

    protected override void FixedUpdate()
    {
        if (!SteerTags.HasWheels(WheelsToSteer)) return;
        SteerTags.Apply(WheelsToSteer!, SteerValue * SteerOrigin);
    }

    private void TurnWhileHeld(float dt)
    {
        if (LeftButtFingTouch != ControlSurface.NoFinger) SteerValue -= 2f * MaxSteerAngle * dt;
        if (RightButtFingTouch != ControlSurface.NoFinger) SteerValue += 2f * MaxSteerAngle * dt;
        SteerValue = Mathf.Clamp(SteerValue, -MaxSteerAngle, MaxSteerAngle);
    }

    private void HandleTouch(in Touch touch)
    {
        Span<Collider?> buttons = [LeftButtonColl, RightButtonColl];
        switch (ControlSurface.PressedButton(ControlsCam, touch, buttons))
        {
            case 0:
                Hold(ref LeftButtFingTouch, LeftButton, touch.FingerId);
                break;
            case 1:
                Hold(ref RightButtFingTouch, RightButton, touch.FingerId);
                break;
        }
        if (ControlSurface.Releases(touch, LeftButtFingTouch)) Reset(ControlSurface.NoFinger, RightButtFingTouch);
        else if (ControlSurface.Releases(touch, RightButtFingTouch)) Reset(LeftButtFingTouch, ControlSurface.NoFinger);
    }

    private void Hold(ref int fingerField, Transform button, int fingerId)
    {
        fingerField = fingerId;
        VariableHolderScript.ControlsTouched = true;
        button.LocalScale = new Vector3(PressedScale);
    }
}
