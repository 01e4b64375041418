using Sitework.Engine.Audio;
using Sitework.Game.Ads;
using Sitework.Game.Core;

namespace Sitework.Game.Tasks;

using Animation = Sitework.Engine.Animation.Animation;
using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The level start menu, shown by the level driver on a fresh start. Its play button (child 0) opens
/// <see cref="TaskToOpen"/> at once; the free-start button opens it after a rewarded advert. While the
/// primary pointer is held it is tested every frame in place of the touches.
/// </summary>
public sealed class LevelStartMenu6 : Behaviour
{
    /// <summary>The task object that the play button activates; set by the level driver.</summary>
    public GameObject? TaskToOpen;
    public Collider? PlayButtonColl;
    public Animation? PlayButtonAnimation;
    public Camera ControlsCam = null!;
    public AudioSource? ThisSound;
    public AudioClip? ButtonSoundClip;
    public AudioClip? MenuSoundClip;
    public GameObject? NoEnoughMoney;
    public Collider? NoPayCloseColl;
    public Collider? FreeStartColl;

    private Action? _freeAllDone;

    protected override void Awake()
    {
        ThisSound = GetComponent<AudioSource>();
        MenuSoundClip = ThisSound?.Clip;
        if (Transform.ChildCount == 0) return;
        GameObject play = Transform.GetChild(0).GameObject;
        PlayButtonColl = play.GetComponent<Collider>();
        PlayButtonAnimation = play.GetComponent<Animation>();
    }

    protected override void OnEnable()
    {
        if (ThisSound is null) return;
        ThisSound.Play();
        ThisSound.Clip = ButtonSoundClip;
    }

    protected override void OnDisable()
    {
        if (ThisSound is not null) ThisSound.Clip = MenuSoundClip;
    }

    protected override void Update()
    {
        Collider? pointed = ControlSurface.PointerHit(ControlsCam, out bool pointerHeld);
        if (pointerHeld)
        {
            if (pointed is not null) Press(pointed);
            return;
        }
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            Collider? hit = ControlSurface.HitBy(ControlsCam, touch);
            if (hit is not null) Press(hit);
        }
    }

    private void Press(Collider hit)
    {
        if (hit == PlayButtonColl) AllDone();
        else if (hit == NoPayCloseColl) NoEnoughMoney?.SetActive(false);
        // Each call replaces the reward still waiting, so one watched advert opens the task once.
        else if (hit == FreeStartColl) SDKManager.Ins?.ShowReward(_freeAllDone ??= FreeAllDone);
    }

    /// <summary>Opens the first task and closes the menu.</summary>
    public void AllDone()
    {
        ThisSound?.Play();
        PlayButtonAnimation?.Play();
        TaskToOpen?.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>The reward of the free-start button: as the play button.</summary>
    public void FreeAllDone() => AllDone();
}
