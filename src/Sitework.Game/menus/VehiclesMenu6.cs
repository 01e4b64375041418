using Sitework.Engine.Audio;
using Sitework.Game.Core;

namespace Sitework.Game.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The vehicles tab's gallery: its children are the vehicle pictures (each named starting with the
/// vehicle's price), and the finger drags the row sideways; let go beyond a stop, it glides back onto it.
/// The buy and drive buttons on the pictures belong to the free-mode driver.
/// </summary>
public sealed class VehiclesMenu6 : Behaviour
{
    public AudioSource? AudioSound;
    public AudioClip? ButtonSoundClip;
    public AudioClip? MenuSoundClip;
    public Camera ControlsCam = null!;
    public Collider?[] VehiclesPhotosColl = [];
    public Transform MenuSlider = null!;
    public int ArrayLength;
    public int FingerID = -1;
    public float SliderMin;
    public float SliderMax = 36f;

    protected override void Awake()
    {
        MenuSlider = Transform;
        ArrayLength = Transform.ChildCount;
        VehiclesPhotosColl = new Collider?[ArrayLength];
        for (int i = 0; i < ArrayLength; i++) VehiclesPhotosColl[i] = Transform.GetChild(i).GameObject.GetComponent<Collider>();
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
            bool hits = ControlSurface.HitBy(ControlsCam, touch) is not null;
            if (hits && touch.Phase == TouchPhase.Began)
            {
                StopAllCoroutines();
                FingerID = touch.FingerId;
            }
            else if (hits && touch.Phase == TouchPhase.Moved && touch.FingerId == FingerID) MenuGlide.Drag(MenuSlider, touch.DeltaPosition.X);
            if (ControlSurface.Releases(touch, FingerID)) MenuGlide.Settle(this, MenuSlider, SliderMin, SliderMax);
        }
    }
}
