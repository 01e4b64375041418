using Sitework.Engine.Storage;
using Sitework.Game.Ads;
using Sitework.Game.Core;

namespace Sitework.Game.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The in-game pause button. Pressing it (or the back key) shows the pause menu, which hides this button;
/// being hidden pauses the connected task and being shown again resumes it. The pause/resume pair is guarded
/// by <see cref="WentToPauseMenu"/>, so every transition sends exactly one message and never two pauses in a row.
/// </summary>
public sealed class PauseButton6 : Behaviour
{
    public const string PauseMessage = "PauseOperation";
    public const string ResumeMessage = "ResumeOperation";

    /// <summary>Opens the host's page of more games.</summary>
    public Collider? MoreGame;
    public GameObject? newhelp2;
    /// <summary>True between a pause and the matching resume.</summary>
    public bool WentToPauseMenu;
    public VariableHolder6? VariableHolderScript;
    public GameObject PauseMenu = null!;
    /// <summary>The running task's object; written by the tasks, none between tasks.</summary>
    public GameObject? ConnectedTask;
    public GameObject ThisObject = null!;
    public Collider? ThisCollider;
    public Camera ControlsCam = null!;
    /// <summary>First-run hint, hidden at the first press ever.</summary>
    public GameObject? newHelp;

    protected override void Awake()
    {
        ThisObject = GameObject;
        ThisCollider = GetComponent<Collider>();
        if (StoredKeys.help2.Read() == 1) newhelp2?.SetActive(false);
    }

    protected override void Update()
    {
        // In play the back key pauses; the open pause menu takes the next one to close again.
        if (Input.UseBackKey())
        {
            OpenPauseMenu();
            return;
        }
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            Collider? hit = ControlSurface.HitBy(ControlsCam, touch);
            if (hit is null) continue;
            if (hit == ThisCollider) OpenPauseMenu();
            else if (hit == MoreGame) OpenMoreGames();
        }
    }

    private void OpenPauseMenu()
    {
        PauseMenu.SetActive(true);
        if (StoredKeys.help1.Read() == 0)
        {
            newHelp?.SetActive(false);
            StoredKeys.help1.Write(1);
        }
        SDKManager.Ins?.RequestAds(AdType.ShowNativeInterstitialAd, 2);
    }

    private static void OpenMoreGames()
    {
        SDKManager.Ins?.JumpAndroid(3);
        Log.Error("点击更多游戏");
    }

    protected override void OnDisable()
    {
        // A scene being unloaded takes the button down too; that is no pause.
        if (GameObject.IsDestroyRequested || WentToPauseMenu) return;
        if (VariableHolderScript is not null) VariableHolderScript.MenuOpen = true;
        ConnectedTask?.SendMessage(PauseMessage);
        WentToPauseMenu = true;
    }

    protected override void OnEnable()
    {
        if (!WentToPauseMenu) return;
        if (VariableHolderScript is not null) VariableHolderScript.MenuOpen = false;
        ConnectedTask?.SendMessage(ResumeMessage);
        WentToPauseMenu = false;
    }
}
