using Sitework.Engine.Audio;
using Sitework.Game.Core;
using Sitework.Game.Tasks;

namespace Sitework.Game.Menus;

using Animation = Sitework.Engine.Animation.Animation;
using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// Free mode's first-visit tutorial: slides paged forward with one next button; past the last slide the
/// player is put into the current vehicle. While it is shown the pause button is hidden (the running
/// vehicle pauses). Opening it fixes the company name.
/// </summary>
public sealed class TutorialMenu6 : Behaviour
{
    public GameObject? PauseMenuButt;
    public Camera ControlsCam = null!;
    public TaskOrganizerFMode6? TaskOrganizerScript;
    public GameObject[] AllSlides = [];
    public int TotalSlides;
    public GameObject? NextScreenButt;
    public Collider? NextScreenButtColl;
    public Animation? NextScreenButtAnim;
    public bool TouchEnabled = true;
    public int CurrentSlide;
    public AudioSource? AudioSound;
    public AudioClip? ButtonSoundClip;
    public AudioClip? MenuSoundClip;
    public GameObject? CompanyNameDisplayBoard;

    /// <summary>The name stored when the player gives none (the desktop's name field left as it is).</summary>
    public string CompanyNameToStore = StoredKeys.CompanyNameText;

    protected override void Awake()
    {
        AudioSound = GetComponent<AudioSource>();
        MenuSoundClip = AudioSound?.Clip;
        TotalSlides = AllSlides.Length;
        CompanyNameEntered();
    }

    protected override void OnEnable()
    {
        PauseMenuButt?.SetActive(false);
        AudioSound?.Play();
        if (AudioSound is not null && ButtonSoundClip is not null) AudioSound.Clip = ButtonSoundClip;
    }

    protected override void OnDisable()
    {
        if (GameObject.IsDestroyRequested) return;
        if (AudioSound is not null) AudioSound.Clip = MenuSoundClip;
        PauseMenuButt?.SetActive(true);
    }

    protected override void Update()
    {
        if (!TouchEnabled) return;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && ControlSurface.HitBy(ControlsCam, touch) is { } hit && hit == NextScreenButtColl)
                ChangeScreen(CurrentSlide + 1);
        }
    }

    /// <summary>Stores the company name and shows the yard's board.</summary>
    public void CompanyNameEntered()
    {
        StoredKeys.CompanyName.Write(CompanyNameToStore.Length > 0 ? CompanyNameToStore : StoredKeys.CompanyNameText);
        CompanyNameDisplayBoard?.SetActive(true);
    }

    /// <summary>Moves to slide NewSlide; past the last one, starts the game and closes the tutorial.</summary>
    public void ChangeScreen(int NewSlide)
    {
        TouchEnabled = false;
        AudioSound?.Play();
        NextScreenButtAnim?.Play();
        if (NewSlide >= TotalSlides)
        {
            TaskOrganizerScript?.StartTheGame();
            GameObject.SetActive(false);
            return;
        }
        AllSlides[CurrentSlide].SetActive(false);
        AllSlides[NewSlide].SetActive(true);
        CurrentSlide = NewSlide;
        TouchEnabled = true;
    }
}
