/*
 * Counts completed levels per mode from stored flags and swaps this tab for the chosen mode's
 * levels menu. Awake builds the stored keys that CheckLevelsProgress later reads, so it must run
 * first. A press on a picture passes from Update to Press, which records the index and schedules
 * OpenNewLevelsMenu; an arrow goes to Slide instead. Pictures, animations, levels menus and
 * progress texts are paired by array index. GoneToLevelsMenu tells OnEnable and OnDisable whether
 * a levels menu has taken this tab's place.
 */
using System.Globalization;
using Sitework.Engine.Audio;
using Sitework.Engine.Storage;
using Sitework.Game.Core;

namespace Sitework.Game.Menus;

using Animation = Sitework.Engine.Animation.Animation;
using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The modes tab: one picture per mode with how many of its levels were completed at least once; tapping a
/// picture opens that mode's levels menu (one picture animation later) in place of this tab. The arrows
/// glide the row of pictures to either end.
/// </summary>
public sealed class ModesMenu6 : Behaviour
{
    public const string ProgressLabel = "进度: ";

    public GameObject? newHelp3;
    public PauseMenu6? PauseMenuScript;
    public AudioSource? AudioSound;
    public AudioClip? ButtonSoundClip;
    public AudioClip? MenuSoundClip;
    public Camera ControlsCam = null!;
    public Collider?[] ModesPhotosColl = [];
    public Animation?[] ModesPhotosAnimation = [];
    public GameObject[] ModeLevelMenuObjs = [];
    public TextMesh?[] ModeLevelsProgressTexts = [];
    public string[][] ModeLevelsNamesArrays = [];
    public int[] EachModeTotalLevels = [];
    public int LevelsMenuToOpenSeq;
    public bool GoneToLevelsMenu;
    public int ModePhotoCollsLength;
    public Transform? ModeMenuToSlide;
    public Collider? LeftArrowColl;
    public Collider? RightArrowColl;
    public float SliderMin;
    public float SliderMax = 22f;

    protected override void Awake()
    {
        ModePhotoCollsLength = ModesPhotosColl.Length;
        EachModeTotalLevels = new int[ModeLevelMenuObjs.Length];
        ModeLevelsNamesArrays = new string[ModeLevelMenuObjs.Length][];
        for (int i = 0; i < ModeLevelMenuObjs.Length; i++)
        {
            Transform levels = ModeLevelMenuObjs[i].Transform;
            EachModeTotalLevels[i] = levels.ChildCount;
            ModeLevelsNamesArrays[i] = new string[levels.ChildCount];
            // The key is the level object's name plus a suffix, so renaming a level object changes
            // which stored flag is counted: a child named "A" is looked up as "ADoneOnce".
            for (int j = 0; j < levels.ChildCount; j++) ModeLevelsNamesArrays[i][j] = levels.GetChild(j).GameObject.Name + "DoneOnce";
        }
    }

    protected override void OnEnable()
    {
        AudioSound?.Play();
        // The clip is swapped only after Play has started the menu sound, so later plays of this
        // source give the button click. OnDisable puts the menu clip back for the next opening.
        if (AudioSound is not null && ButtonSoundClip is not null) AudioSound.Clip = ButtonSoundClip;
        if (GoneToLevelsMenu) Hide(LevelsMenuToOpenSeq);
        else CheckLevelsProgress();
    }

    protected override void OnDisable()
    {
        if (AudioSound is not null) AudioSound.Clip = MenuSoundClip;
        if (!GoneToLevelsMenu) Hide(LevelsMenuToOpenSeq);
    }

    /// <summary>Each mode's text: "进度: done / total", a level counted once however often it was completed.</summary>
    public void CheckLevelsProgress()
    {
        // Bounded by both arrays, so a mode without a text is skipped: three modes with two texts
        // fill two. A mode with five levels, two of them stored as 1, shows "进度: 2 / 5".
        for (int i = 0; i < ModeLevelsNamesArrays.Length && i < ModeLevelsProgressTexts.Length; i++)
        {
            int done = 0;
            foreach (string key in ModeLevelsNamesArrays[i]) if (Settings.GetInt(key, 0) == 1) done++;
            if (ModeLevelsProgressTexts[i] is { } text)
                text.Text = ProgressLabel + done.ToString(CultureInfo.InvariantCulture) + " / " + EachModeTotalLevels[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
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
        if (hit == LeftArrowColl) Slide(SliderMin);
        else if (hit == RightArrowColl) Slide(SliderMax);
        else
        {
            // A collider that is no picture gives -1 and the press is ignored.
            int i = Array.IndexOf(ModesPhotosColl, hit);
            if (i < 0) return;
            newHelp3?.SetActive(false);
            ModesPhotosAnimation.ElementAtOrDefault(i)?.Play();
            // The delayed call takes no argument, so the choice travels in this field. A second
            // picture pressed before the delay ends replaces it, and both calls then open the
            // later choice. With no animation or clip the delay is 0.
            LevelsMenuToOpenSeq = i;
            Invoke(nameof(OpenNewLevelsMenu), ModesPhotosAnimation.ElementAtOrDefault(i)?.Clip?.Length ?? 0f);
        }
    }

    private void Slide(float target)
    {
        // A glide still running toward the other end would pull the row against the new one, so it
        // is stopped first.
        StopAllCoroutines();
        if (ModeMenuToSlide is not null) StartCoroutine(MenuGlide.Toward(ModeMenuToSlide, target));
    }

    /// <summary>Shows the chosen mode's levels menu in place of this tab; the pause menu hides it when its tab changes.</summary>
    public void OpenNewLevelsMenu()
    {
        GameObject levels = ModeLevelMenuObjs[LevelsMenuToOpenSeq];
        levels.SetActive(true);
        if (PauseMenuScript is not null) PauseMenuScript.ActiveLevelsMenu = levels;
        // Set before the tab is deactivated: OnDisable hides the chosen levels menu while this is
        // false, which would close the one just shown.
        GoneToLevelsMenu = true;
        GameObject.SetActive(false);
    }

    private void Hide(int mode)
    {
        // The range check lets OnEnable and OnDisable call this without a valid choice, for
        // instance when there are no levels menus and the index is still 0.
        if (mode >= 0 && mode < ModeLevelMenuObjs.Length) ModeLevelMenuObjs[mode].SetActive(false);
    }
}
