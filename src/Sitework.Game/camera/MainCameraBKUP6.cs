using Sitework.Game.Core;

namespace Sitework.Game.Cameras;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// A second follow camera with an absolute orbit yaw: it swings behind a target driving forward at 3 or more
/// and in front of one reversing at 3 or more, and otherwise keeps the dragged yaw. Touches as
/// <see cref="MainCamera6"/>; no banner requests.
/// </summary>
public sealed class MainCameraBKUP6 : Behaviour
{
    private const float FollowSharpness = 5f;
    private const float SwingSpeed = 3f;

    public VariableHolder6 VariableHolderScript = null!;
    public Transform? Target;
    public Rigidbody? TargetRB;
    public Camera? ControlsCam;
    public Transform MaincamT = null!;
    public float MinPinchZoomDist = 4f;
    public float MaxPinchZoomDist = 10f;
    /// <summary>Orbit yaw in degrees, in the world.</summary>
    public float x;
    public float y = 10f;
    public float prevDist;
    public float curDist;
    public float Distance = 4f;
    public Quaternion WantedRot = Quaternion.Identity;
    public Vector3 WantedPos;
    public Vector3 DirVector;

    /// <summary>Follows a new target and its body; unless fromdualmach, the orbit starts behind it, 10 degrees up.</summary>
    public void ChangeTarget(Transform newtarget, Rigidbody? newtargetRB, float d, bool fromdualmach)
    {
        Distance = d;
        MinPinchZoomDist = d * 0.5f;
        MaxPinchZoomDist = d + 10f;
        DirVector = new Vector3(0f, 0f, -d);
        Target = newtarget;
        TargetRB = newtargetRB;
        if (fromdualmach) return;
        x = newtarget.EulerAngles.Y;
        y = 10f;
    }

    protected override void Start()
    {
        MaincamT = Transform;
        DirVector = new Vector3(0f, 0f, -Distance);
    }

    protected override void Update()
    {
        if (Target is null) return;
        // The wheel is no touch: it zooms while keys hold the pedals, though not behind the pause menu.
        if (!VariableHolderScript.MenuOpen) OrbitTouches.Wheel(ref DirVector, MinPinchZoomDist, MaxPinchZoomDist);
        if (VariableHolderScript.SomethingTouched) return;
        OrbitTouches.Apply(ref x, ref y, ref prevDist, ref curDist, ref DirVector, MinPinchZoomDist, MaxPinchZoomDist, Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (Target is null) return;
        SwingWithTheMotion(Target);
        WantedRot = QuaternionEx.Euler(y, x, 0f);
        WantedPos = Vector3.Transform(DirVector, WantedRot) + Target.Position;
        Vector3 followed = Vector3Ex.Slerp(MaincamT.Position, WantedPos, Time.DeltaTime * FollowSharpness);
        MaincamT.Position = SightLine.Clear(Target.Position, followed, DirVector.Length());
        MaincamT.LookAt(Target.Position, Vector3.UnitY);
    }

    // Driving on: the camera goes behind; reversing: in front. Slower than 3 either way, the drag decides.
    private void SwingWithTheMotion(Transform target)
    {
        if (TargetRB is null) return;
        float forward = target.InverseTransformDirection(TargetRB.Velocity).Z;
        if (forward >= SwingSpeed)
        {
            if (DirVector.Z > 0f) Flip();
            x = target.EulerAngles.Y;
        }
        else if (forward <= -SwingSpeed)
        {
            if (DirVector.Z < 0f) Flip();
            x = target.EulerAngles.Y;
        }
    }

    private void Flip()
    {
        DirVector = new Vector3(DirVector.X, DirVector.Y, -DirVector.Z);
        y = -y;
    }
}
