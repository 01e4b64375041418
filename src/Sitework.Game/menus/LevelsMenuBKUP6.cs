using Sitework.Engine.Audio;
using Sitework.Game.Core;

namespace Sitework.Game.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// A simpler levels gallery: its children are level pictures; tapping picture i loads the scene of build
/// index i at once, with no required vehicles. Dragged like the levels menu, between the stops 0 and 27.
/// </summary>
public sealed class LevelsMenuBKUP6 : Behaviour
{
    public const float StopMin = 0f, StopMax = 27f;

    public Camera ControlsCam = null!;
    public Collider?[] LevelPhotosColl = [];
    public Transform MenuSlider = null!;
    public int FingerID = -1;
    public AudioSource? AudioSound;
    public AudioClip? ButtonSoundClip;
    public AudioClip? MenuSoundClip;

    protected override void Awake()
    {
        MenuSlider = Transform;
        LevelPhotosColl = new Collider?[Transform.ChildCount];
        for (int i = 0; i < LevelPhotosColl.Length; i++) LevelPhotosColl[i] = Transform.GetChild(i).GameObject.GetComponent<Collider>();
        AudioSound = GetComponent<AudioSource>();
        MenuSoundClip = AudioSound?.Clip;
    }

    protected override void OnEnable()
    {
        AudioSound?.Play();
        if (AudioSound is not null && ButtonSoundClip is not null) AudioSound.Clip = ButtonSoundClip;
    }

    protected override void OnDisable()
    {
        if (AudioSound is not null) AudioSound.Clip = MenuSoundClip;
    }

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            Collider? hit = ControlSurface.HitBy(ControlsCam, touch);
            if (hit is not null && touch.Phase == TouchPhase.Began)
            {
                FingerID = touch.FingerId;
                // Every picture is compared: no stop at the first match.
                for (int p = 0; p < LevelPhotosColl.Length; p++)
                {
                    if (LevelPhotosColl[p] == hit) SceneManager.LoadScene(p);
                }
            }
            else if (hit is not null && touch.Phase == TouchPhase.Moved && touch.FingerId == FingerID) MenuGlide.Drag(MenuSlider, touch.DeltaPosition.X);
            if (ControlSurface.Releases(touch, FingerID)) MenuGlide.Settle(this, MenuSlider, StopMin, StopMax);
        }
    }
}
