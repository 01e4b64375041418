using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests;

/// <summary>
/// A bare single-joint machine on the real controls rig: a root with the controller, a joint (and an
/// optional second part) as its children, its own joystick panel (a vertical bar anchored bottom right,
/// 3.6 units = 259 px tall) and the follow camera. The caller sets the designer values before set-up.
/// </summary>
internal sealed class SingleJointFixture
{
    /// <summary>Screen pixels per world unit on the controls layer (720 px for 10 units).</summary>
    public const float PixelsPerUnit = 72f;

    /// <summary>Half the bar's height on the screen.</summary>
    public const float HalfBar = 1.8f * PixelsPerUnit;

    public required ControlsRig Rig { get; init; }
    public required CraneSingle6 Crane { get; init; }
    public required MainCamera6 Follow { get; init; }
    public required Transform Joint { get; init; }
    public required Transform Second { get; init; }
    public required Transform CameraTarget { get; init; }

    public static SingleJointFixture Build(ControlsRig rig, Action<CraneSingle6> design)
    {
        MainCamera6 follow = rig.AddFollowCamera(new Vector3(0f, 5f, -10f), Vector3.Zero);
        var root = new GameObject("Machine");
        Transform joint = new GameObject("Joint").Transform;
        joint.SetParent(root.Transform, false);
        Transform second = new GameObject("Second").Transform;
        second.SetParent(root.Transform, false);
        Transform target = new GameObject("CraneCameraTarget").Transform;
        target.SetParent(root.Transform, false);
        SingleJointPanel panel = rig.AddSingleJointPanel("Machine", "Up", "Down");

        CraneSingle6 crane = root.AddComponent<CraneSingle6>();
        crane.VariableHolderScript = rig.VariableHolder;
        crane.ControlsCam = rig.ControlsCam;
        crane.MainCamScript = follow;
        crane.NowPlay = root.AddComponent<Sitework.Engine.Audio.AudioSource>();
        crane.NowPlay.Loop = true;
        crane.SoundClip = MachineSounds.Hydraulics;
        crane.Bar = panel.Bar;
        crane.CranePart = joint;
        crane.CraneControlsObject = panel.Panel;
        crane.CameraTargetCrane = target;
        crane.CameraDistanceCrane = 6f;
        design(crane);
        return new SingleJointFixture { Rig = rig, Crane = crane, Follow = follow, Joint = joint, Second = second, CameraTarget = target };
    }

    /// <summary>A signed angle in -180..180 from a read-back angle in 0..360.</summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
