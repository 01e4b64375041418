using Sitework.Engine.Audio;
using Sitework.Engine.Storage;
using Sitework.Game.Core;
using Sitework.Game.World;

namespace Sitework.Game.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The settings tab of the pause menu: twelve option buttons in four groups (steering 0-3, time of day
/// 4-6, shadows 7 off, 8 on and 11 low, sound 9-10), each with its tick as child 0. A tap selects the option, applies it where
/// it acts at once (time of day, shadows, volume), stores it and flushes the settings to disk. The steering
/// mode reaches the vehicle the next time its controls are shown. Each opening shows the stored choices.
/// </summary>
public sealed class SettingsMenu6 : Behaviour
{
    public const int ButtonCount = 12;
    public const int FirstSteer = 0, SteerCount = 4;
    public const int FirstTime = 4, TimeCount = 3;
    public const int FirstShadow = 7, ShadowCount = 2;
    public const int FirstVolume = 9, VolumeCount = 2;
    /// <summary>Low shadows came after the other options, so the first eleven keep their indexes.</summary>
    public const int ShadowLow = 11;

    /// <summary>The scene's day/night controller; the level driver hands it over at creation.</summary>
    public DayNightController6? DayNightControllerScript;
    public GameObject? PauseMenu;
    /// <summary>The option buttons, by option index.</summary>
    public Collider?[] AllColliders = [];
    /// <summary>Per button its child 0, the tick; built at creation.</summary>
    public GameObject?[] AllTickMarks = [];
    public Camera ControlsCam = null!;
    public int CurrSteer;
    public int CurrTimeSetting;
    /// <summary>0 (off), 1 (on, full detail) or 2 (low detail).</summary>
    public int CurrShadowSetting;
    public int CurrVolumeSetting;
    public AudioSource? AudioSound;
    public AudioClip? ButtonSoundClip;
    public AudioClip? MenuSoundClip;

    protected override void Awake()
    {
        AllTickMarks = new GameObject?[AllColliders.Length];
        for (int i = 0; i < AllColliders.Length; i++)
        {
            Transform? button = AllColliders[i]?.Transform;
            AllTickMarks[i] = button is not null && button.ChildCount > 0 ? button.GetChild(0).GameObject : null;
        }
        AudioSound = GetComponent<AudioSource>();
        MenuSoundClip = AudioSound?.Clip;
    }

    protected override void OnEnable()
    {
        AudioSound?.Play();
        ReadStoredChoices();
        ShowStoredTicks();
        if (AudioSound is not null) AudioSound.Clip = ButtonSoundClip;
    }

    protected override void OnDisable()
    {
        if (AudioSound is not null) AudioSound.Clip = MenuSoundClip;
    }

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            int option = ControlSurface.PressedButton(ControlsCam, Input.GetTouch(i), AllColliders);
            if (option >= 0) DoWork(option);
        }
    }

    /// <summary>
    /// Selects option <paramref name="SeqNumber"/> (0 to 11): moves its group's tick, applies and stores it.
    /// The settings are flushed to disk for any index, an unknown one included.
    /// </summary>
    public void DoWork(int SeqNumber)
    {
        if (InGroup(SeqNumber, FirstSteer, SteerCount)) SelectSteer(SeqNumber);
        else if (InGroup(SeqNumber, FirstTime, TimeCount)) SelectTime(SeqNumber);
        else if (InGroup(SeqNumber, FirstVolume, VolumeCount)) SelectVolume(SeqNumber);
        else if (InGroup(SeqNumber, FirstShadow, ShadowCount) || SeqNumber == ShadowLow) SelectShadows(SeqNumber);
        Settings.Save();
    }

    private void SelectSteer(int option)
    {
        MoveTick(FirstSteer + CurrSteer, option);
        CurrSteer = option - FirstSteer;
        StoredKeys.SteerID.Write(CurrSteer);
    }

    private void SelectTime(int option)
    {
        int previous = CurrTimeSetting;
        MoveTick(FirstTime + previous, option);
        CurrTimeSetting = option - FirstTime;
        // The controller stores the cycle's state when it leaves the cycle, and resumes from it.
        DayNightControllerScript?.ChangeTimeSettings(previous, CurrTimeSetting);
        StoredKeys.TimeSettings.Write(CurrTimeSetting);
    }

    private void SelectVolume(int option)
    {
        MoveTick(FirstVolume + CurrVolumeSetting, option);
        CurrVolumeSetting = option - FirstVolume;
        AudioListener.Volume = CurrVolumeSetting;
        StoredKeys.VolumeSettings.Write(CurrVolumeSetting);
    }

    private void SelectShadows(int option)
    {
        MoveTick(ShadowOption(CurrShadowSetting), option);
        CurrShadowSetting = option == ShadowLow ? DisplayChoices.ShadowsLow : option - FirstShadow;
        DisplayChoices.ApplyShadows(CurrShadowSetting);
        StoredKeys.ShadowSettings.Write(CurrShadowSetting);
    }

    // A value outside its group (a hand-edited or damaged store) is read as the group's default, so the
    // tick indexes stay inside their group.
    private void ReadStoredChoices()
    {
        CurrSteer = ReadInGroup(StoredKeys.SteerID, SteerCount);
        CurrTimeSetting = ReadInGroup(StoredKeys.TimeSettings, TimeCount);
        CurrShadowSetting = ReadInGroup(StoredKeys.ShadowSettings, DisplayChoices.ShadowChoices);
        CurrVolumeSetting = ReadInGroup(StoredKeys.VolumeSettings, VolumeCount);
    }

    // Exactly one tick per group: a tick left over in the scene would otherwise show a second choice.
    private void ShowStoredTicks()
    {
        ShowOnly(FirstSteer, SteerCount, CurrSteer);
        ShowOnly(FirstTime, TimeCount, CurrTimeSetting);
        for (int i = 0; i < DisplayChoices.ShadowChoices; i++) SetTick(ShadowOption(i), i == CurrShadowSetting);
        ShowOnly(FirstVolume, VolumeCount, CurrVolumeSetting);
    }

    private void ShowOnly(int first, int count, int selected)
    {
        for (int i = 0; i < count; i++) SetTick(first + i, i == selected);
    }

    private void MoveTick(int from, int to)
    {
        SetTick(from, false);
        SetTick(to, true);
    }

    private void SetTick(int option, bool shown)
    {
        if (option >= 0 && option < AllTickMarks.Length) AllTickMarks[option]?.SetActive(shown);
    }

    private static int ShadowOption(int setting) => setting == DisplayChoices.ShadowsLow ? ShadowLow : FirstShadow + setting;

    private static bool InGroup(int option, int first, int count) => option >= first && option < first + count;

    private static int ReadInGroup(StoredInt key, int count)
    {
        int value = key.Read();
        return value >= 0 && value < count ? value : key.Default;
    }
}
