using Sitework.Engine.Audio;
using Sitework.Game.Core;

namespace Sitework.Game.Tasks;

using Animation = Sitework.Engine.Animation.Animation;
using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// A task's start menu: its description (child 0) and a close button (child 1). It closes itself 5 s after
/// it is shown unless closed earlier, and leaves the description in the pause menu's information panel.
/// </summary>
public sealed class TaskStartMenu6 : Behaviour
{
    public const float ShowSeconds = 5f;

    public Collider? CloseButtColl;
    public Animation? CloseButtAnimation;
    public Camera ControlsCam = null!;
    public AudioSource? ThisSound;
    public Transform? TaskInfo;
    /// <summary>Where the running task's description stays in the pause menu.</summary>
    public Transform? PauseMenuTaskInfoHolder;

    protected override void Awake()
    {
        ThisSound = GetComponent<AudioSource>();
        if (Transform.ChildCount > 0) TaskInfo = Transform.GetChild(0);
        if (Transform.ChildCount <= 1) return;
        GameObject close = Transform.GetChild(1).GameObject;
        CloseButtColl = close.GetComponent<Collider>();
        CloseButtAnimation = close.GetComponent<Animation>();
    }

    protected override void OnEnable()
    {
        if (PauseMenuTaskInfoHolder is not null)
        {
            for (int i = 0; i < PauseMenuTaskInfoHolder.ChildCount; i++) PauseMenuTaskInfoHolder.GetChild(i).GameObject.SetActive(false);
        }
        Invoke(nameof(AllDone), ShowSeconds);
    }

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            if (ControlSurface.Presses(ControlsCam, Input.GetTouch(i), CloseButtColl))
            {
                AllDone();
                return;
            }
        }
    }

    /// <summary>Hands the description to the pause menu and closes after the close animation.</summary>
    public void AllDone()
    {
        // Closed by hand: the 5 s close must not click again on the hidden menu.
        CancelInvoke(nameof(AllDone));
        CloseButtAnimation?.Play();
        ThisSound?.Play();
        HandOverTaskInfo();
        Invoke(nameof(DisableThisObject), CloseButtAnimation?.Clip?.Length ?? 0f);
    }

    /// <summary>
    /// Closes at once, without a click, when the game moves on under the menu (its task paused or done):
    /// the description goes to the pause menu as on any close, and no pending close acts later.
    /// </summary>
    public void PutAway()
    {
        if (!GameObject.ActiveSelf) return;
        CancelInvoke(nameof(AllDone));
        CancelInvoke(nameof(DisableThisObject));
        HandOverTaskInfo();
        DisableThisObject();
    }

    private void HandOverTaskInfo()
    {
        if (TaskInfo is null || PauseMenuTaskInfoHolder is null || TaskInfo.Parent == PauseMenuTaskInfoHolder) return;
        TaskInfo.SetParent(PauseMenuTaskInfoHolder, true);
        TaskInfo.Position = PauseMenuTaskInfoHolder.Position;
    }

    public void DisableThisObject() => GameObject.SetActive(false);
}
