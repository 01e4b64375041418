using Sitework.Game.Core;

namespace Sitework.Game.Cameras;

/// <summary>
/// The close view of a worked machine: a button on the machine's joystick panel that brings the follow
/// camera in on the machine's tool (a bucket, the forks, a dump body, the boom's last section) and back out
/// to the wide working view, keeping the camera's orbit either way. The tool is the machine's last joint;
/// the camera aims at the middle of what that joint carries and stands off by its size, so one rule fits
/// every machine. Cranes have the hook view instead.
/// </summary>
public sealed class MachineCloseView : Behaviour
{
    /// <summary>The nearest and farthest the camera stands from the tool in the close view.</summary>
    public const float MinDistance = 3f, MaxDistance = 10f;

    public Camera ControlsCam = null!;
    public Collider ButtonColl = null!;

    private MainCamera6? _follow;
    private Transform? _wide;
    private float _wideDistance;
    private Transform? _tool;
    private Transform? _aim;
    private float _closeDistance;

    /// <summary>True while the close view is on.</summary>
    public bool Close { get; private set; }

    /// <summary>Where the camera aims in the close view once it has been on: a point carried by the tool.</summary>
    public Transform? Aim => _aim;

    /// <summary>The camera's distance from the tool in the close view.</summary>
    public float CloseDistance => _closeDistance;

    /// <summary>Called as the machine is handed over: the camera, its wide view, and the tool's joint.</summary>
    public void Watch(MainCamera6? follow, Transform? wide, float wideDistance, Transform? tool)
    {
        _follow = follow;
        _wide = wide;
        _wideDistance = wideDistance;
        if (!ReferenceEquals(tool, _tool)) _aim = null;
        _tool = tool;
        Close = false;
    }

    // Every new hand-over starts in the wide view the machine asks for.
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

    /// <summary>Switches between the close view and the wide working view; does nothing before a hand-over.</summary>
    public void Toggle()
    {
        if (_follow is null || _wide is null || _tool is null) return;
        Close = !Close;
        if (Close)
        {
            _aim ??= MakeAim(_tool, out _closeDistance);
            _follow.ChangeTarget(_aim, _closeDistance, true);
        }
        else _follow.ChangeTarget(_wide, _wideDistance, true);
    }

    // An empty under the tool at the middle of its renderers' bounds (in the tool's pose of the moment, so
    // it rides along as the joint moves), and a distance that fits the tool in the view.
    private static Transform MakeAim(Transform tool, out float distance)
    {
        Renderer[] parts = tool.GameObject.GetComponentsInChildren<Renderer>();
        if (parts.Length == 0)
        {
            distance = MinDistance;
            return tool;
        }
        Bounds b = parts[0].Bounds;
        for (int i = 1; i < parts.Length; i++) b.Encapsulate(parts[i].Bounds);
        distance = Math.Clamp(b.Size.Length() * 1.1f, MinDistance, MaxDistance);
        var aim = new GameObject("CloseViewAim");
        aim.Transform.SetParent(tool, false);
        aim.Transform.Position = b.Center;
        return aim.Transform;
    }
}
