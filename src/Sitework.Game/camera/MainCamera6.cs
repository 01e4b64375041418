using Sitework.Game.Core;

namespace Sitework.Game.Cameras;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The follow camera: it orbits its target at a distance, turned by one dragged finger and zoomed by a
/// pinch, and leaves every touch alone while the shared control state says a control or the pause menu
/// has them. It follows in the physics step and asks for a native banner every 15 s.
/// </summary>
public sealed class MainCamera6 : Behaviour
{
    private const float OrbitSpeed = 15f;
    private const float ZoomSpeed = 15f;
    private const float MaxPitch = 85f;
    private const float FollowSharpness = 5f;

    public VariableHolder6 VariableHolderScript = null!;
    /// <summary>What is followed; null when no one is in control (the camera stands still).</summary>
    public Transform? Target;
    public Camera? ControlsCam;
    public Transform MaincamT = null!;
    public float MinPinchZoomDist = 4f;
    public float MaxPinchZoomDist = 10f;
    /// <summary>Orbit yaw in degrees, relative to the target's own yaw.</summary>
    public float x;
    /// <summary>Orbit pitch in degrees.</summary>
    public float y;
    /// <summary>Screen distance of the two fingers in the last pinching frame, in pixels.</summary>
    public float prevDist;
    public float curDist;
    public float Distance;
    public Quaternion WantedRot = Quaternion.Identity;
    public Vector3 WantedPos;
    /// <summary>Camera offset in the orbit frame; (0, 0, -distance) after ChangeTarget, then only z changes.</summary>
    public Vector3 DirVector;

    /// <summary>
    /// Follows a new target from distance d behind it, allowing d/2 to d+10 by pinching. Unless fromdualmach,
    /// the orbit goes back to straight behind and 10 degrees above.
    /// </summary>
    public void ChangeTarget(Transform newtarget, float d, bool fromdualmach)
    {
        Distance = d;
        MinPinchZoomDist = d * 0.5f;
        MaxPinchZoomDist = d + 10f;
        DirVector = new Vector3(0f, 0f, -d);
        Target = newtarget;
        if (fromdualmach) return;
        x = 0f;
        y = 10f;
    }

    /// <summary>
    /// Repeating call: asks the advert bridge, when there is one, for a native banner. The game has no
    /// advert bridge yet, so there is nobody to ask and the call is skipped.
    /// </summary>
    public void TOSHowBanner()
    {
    }

    protected override void Start()
    {
        MaincamT = Transform;
        InvokeRepeating(nameof(TOSHowBanner), 1f, 15f);
    }

    protected override void Update()
    {
        if (VariableHolderScript.SomethingTouched || Target is null) return;
        float dt = Time.DeltaTime;
        int count = Input.TouchCount;
        if (count == 1) Orbit(Input.GetTouch(0).DeltaPosition, dt);
        else if (count == 2) Pinch(Input.GetTouch(0).Position, Input.GetTouch(1).Position, dt);
    }

    protected override void FixedUpdate()
    {
        if (Target is null) return;
        float dt = Time.DeltaTime;
        WantedRot = QuaternionEx.Euler(y, x + Target.EulerAngles.Y, 0f);
        WantedPos = Vector3.Transform(DirVector, WantedRot) + Target.Position;
        MaincamT.Position = Vector3Ex.Slerp(MaincamT.Position, WantedPos, dt * FollowSharpness);
        MaincamT.LookAt(Target.Position, Vector3.UnitY);
    }

    // Dragging up lowers the camera toward the target's level, dragging down raises it.
    private void Orbit(Vector2 moved, float dt)
    {
        x += dt * moved.X * OrbitSpeed;
        if (DirVector.Z < 0f) y = Mathf.Clamp(y + dt * moved.Y * -OrbitSpeed, 0f, MaxPitch);
        else if (DirVector.Z > 0f) y = Mathf.Clamp(y + dt * moved.Y * OrbitSpeed, -MaxPitch, 0f);
    }

    // The zoom runs at a fixed speed whatever the speed of the fingers.
    private void Pinch(Vector2 first, Vector2 second, float dt)
    {
        curDist = Vector2.Distance(first, second);
        float z = DirVector.Z;
        if (z < 0f)
        {
            if (curDist > prevDist) z += dt * ZoomSpeed;
            else if (curDist < prevDist) z -= dt * ZoomSpeed;
            z = Mathf.Clamp(z, -MaxPinchZoomDist, -MinPinchZoomDist);
        }
        else if (z > 0f)
        {
            if (curDist > prevDist) z -= dt * ZoomSpeed;
            else if (curDist < prevDist) z += dt * ZoomSpeed;
        }
        DirVector = new Vector3(DirVector.X, DirVector.Y, z);
        prevDist = curDist;
    }
}
