using Sitework.Game.Core;
using Sitework.Game.Machines;

namespace Sitework.Game.Cameras;

/// <summary>
/// The crane's hook view: a button on the crane's panel that brings the follow camera in close on the hook
/// (which the working camera follows, load and all, while the boom slews) and back out to the wide working
/// view, keeping the camera's orbit either way.
/// </summary>
public sealed class HookCameraPreset : Behaviour
{
    public Camera ControlsCam = null!;
    public Collider ButtonColl = null!;
    public CraneMulti6 Crane = null!;
    public MainCamera6 Follow = null!;
    /// <summary>The camera's distance from the hook in the hook view.</summary>
    public float CloseDistance = 8f;

    /// <summary>True while the hook view is on.</summary>
    public bool Close { get; private set; }

    // Every new hand-over to the crane starts in the wide view the crane asks for.
    protected override void OnEnable() => Close = false;

    protected override void Update()
    {
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (!ControlSurface.Presses(ControlsCam, touches[i], ButtonColl)) continue;
            Toggle();
            return;
        }
    }

    /// <summary>Switches between the hook view and the wide working view.</summary>
    public void Toggle()
    {
        Close = !Close;
        Follow.ChangeTarget(Crane.CameraTargetCrane, Close ? CloseDistance : Crane.CameraDistanceCrane, true);
    }
}
