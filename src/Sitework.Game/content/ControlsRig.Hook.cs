using Sitework.Game.Cameras;
using Sitework.Game.Machines;

namespace Sitework.Game.Content;

/// <summary>The hook's attach and detach buttons and the notices after each, shared by every crane task of a scene.</summary>
public sealed class HookControls
{
    internal HookControls(GameObject attach, GameObject detach, GameObject attached, GameObject placed)
    {
        Attach = attach;
        Detach = detach;
        Attached = attached;
        Placed = placed;
    }

    public GameObject Attach { get; }
    public GameObject Detach { get; }
    public Collider AttachColl => Attach.GetComponent<Collider>()!;
    public Collider DetachColl => Detach.GetComponent<Collider>()!;

    /// <summary>Shown for a moment after a load is attached.</summary>
    public GameObject Attached { get; }

    /// <summary>Shown for a moment after a load is set down.</summary>
    public GameObject Placed { get; }
}

public sealed partial class ControlsRig
{
    public const string AttachButtonName = "AttachButton";
    public const string DetachButtonName = "DetachButton";

    /// <summary>How long the attached and placed notices stay.</summary>
    public const float HookNoticeSeconds = 2f;

    private static readonly Color s_attach = new(0.25f, 0.7f, 0.95f);
    private HookControls? _hook;

    /// <summary>The scene's hook buttons and notices under "Controls", built hidden on first use; the hook and the points show them.</summary>
    public HookControls HookButtons()
    {
        if (_hook is not null) return _hook;
        GameObject attach = HookButton(AttachButtonName, "{Hook}: Attach");
        GameObject detach = HookButton(DetachButtonName, "{Hook}: Detach");
        _hook = new HookControls(attach, detach, HookNotice("LoadAttached", "Load attached"), HookNotice("LoadPlaced", "Load placed"));
        return _hook;
    }

    public const string HookViewButtonName = "HookViewButton";
    public const string CloseViewButtonName = "CloseViewButton";

    // Where the hook view and the close view sit on a machine's panel: top right, under the pause button.
    private static readonly Vector2 s_viewButtonAt = new(0.76f, 0.76f);
    private static readonly Vector3 s_viewButtonSize = new(1.9f, 0.7f, 0.3f);

    /// <summary>The close view button on a machine's joystick panel; a crane's panel, which has the hook view, gets none.</summary>
    internal void AddCloseViewButton(GameObject panel)
    {
        if (panel.GetComponent<HookCameraPreset>() is not null) return;
        GameObject button = Anchored(panel, CloseViewButtonName, s_viewButtonAt);
        ButtonFace(button, s_viewButtonSize, ControlsLook.Steer, "{HookView}: Close view");
        MachineCloseView view = panel.AddComponent<MachineCloseView>();
        view.ControlsCam = ControlsCam;
        view.ButtonColl = button.GetComponent<Collider>()!;
    }

    /// <summary>The hook view button on a crane's joystick panel (shown with it), top right under the pause button.</summary>
    public HookCameraPreset AddHookViewButton(CraneMulti6 crane, MainCamera6 follow, GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        // The hook view takes the close view's place.
        panel.Transform.Find(CloseViewButtonName)?.GameObject.SetActive(false);
        if (panel.GetComponent<MachineCloseView>() is { } close) close.Enabled = false;
        GameObject button = Anchored(panel, HookViewButtonName, s_viewButtonAt);
        ButtonFace(button, s_viewButtonSize, ControlsLook.Steer, "{HookView}: Hook view");
        HookCameraPreset preset = panel.AddComponent<HookCameraPreset>();
        preset.ControlsCam = ControlsCam;
        preset.ButtonColl = button.GetComponent<Collider>()!;
        preset.Crane = crane;
        preset.Follow = follow;
        return preset;
    }

    private GameObject HookButton(string name, string label)
    {
        // Just above the drive/work switch, between the joystick panels.
        GameObject button = Anchored(Controls, name, new Vector2(0.58f, 0.24f));
        ButtonFace(button, new Vector3(1.9f, 0.9f, 0.3f), s_attach, label);
        button.SetActive(false);
        return button;
    }

    private GameObject HookNotice(string name, string text)
    {
        GameObject notice = Anchored(Controls, name, new Vector2(0.5f, 0.72f));
        GameObject back = Child(notice, "Back");
        back.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        _look.Box(back, new Vector3(4f, 0.7f, 0.02f), ControlsLook.Dark);
        TextMesh label = _look.Label(notice, text, Vector3.Zero);
        label.Color = Color.White;
        label.CharacterSize = 0.09f;
        notice.AddComponent<DisableThisObject6>().TimeToDisable = HookNoticeSeconds;
        notice.SetActive(false);
        return notice;
    }
}
