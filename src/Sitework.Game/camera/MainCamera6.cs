using Sitework.Game.Ads;
using Sitework.Game.Core;

namespace Sitework.Game.Cameras;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The follow camera: it orbits its target at a distance, turned by one dragged finger and zoomed by a
/// pinch, and leaves every touch alone while the shared control state says a control or the pause menu
/// has them. It follows in the physics step, rising over (or coming in front of) a wall that would hide the
/// target, and asks for a native banner every 15 s. On the desktop the mouse wheel zooms too, within the
/// same limits.
/// </summary>
public sealed class MainCamera6 : Behaviour
{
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

    /// <summary>Repeating call: asks the advert bridge, when there is one, for a native banner; nothing is awaited.</summary>
    public void TOSHowBanner() => AdvertBridge.Find()?.RequestAds(AdType.ShowNativeBanner, 10);

    protected override void Start()
    {
        MaincamT = Transform;
        InvokeRepeating(nameof(TOSHowBanner), 1f, 15f);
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
        float dt = Time.DeltaTime;
        WantedRot = QuaternionEx.Euler(y, x + Target.EulerAngles.Y, 0f);
        WantedPos = Vector3.Transform(DirVector, WantedRot) + Target.Position;
        Vector3 followed = Vector3Ex.Slerp(MaincamT.Position, WantedPos, dt * FollowSharpness);
        MaincamT.Position = SightLine.Clear(Target.Position, followed, DirVector.Length());
        MaincamT.LookAt(Target.Position, Vector3.UnitY);
    }
}
