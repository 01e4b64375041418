using Sitework.Game.Core;
using Sitework.Engine.Storage;

using System.Collections;

namespace Sitework.Game.World;

/// <summary>
/// The city's time of day: fixed day, fixed night or a running cycle (stored setting "TimeSettings" 0, 1, 2).
/// Drives the sun, the ambient intensity, the city lights, the AI headlights, the trees' and the clouds'
/// "_Emission". Each look is applied once per change, never every frame. In the cycle its state can be
/// stored (<see cref="SaveAllTimeSettings"/>) and a later scene resumes from it.
/// </summary>
public sealed class DayNightController6 : Behaviour
{

    public static readonly Color32 TreesByDay = new Color(0.34f, 0.34f, 0.34f, 0f);
    public static readonly Color32 TreesByNight = new Color(0.1f, 0.1f, 0.1f, 0f);
    public static readonly Color32 CloudsByDay = new Color(1f, 1f, 1f, 1f);
    public static readonly Color32 CloudsByNight = new Color(0.07f, 0.07f, 0.07f, 1f);

    public Light? sun;
    public Transform? SunT;
    public float SunIntensity = 1f;
    public float EnviorenmentIntensity = 0.8f;
    public int secondsInFullDay = 1200;
    public float currentTimeOfDay = 0.13f;
    public float timeMultiplier = 1f;
    public Transform? AllAICarRoutesObject;
    public AICarRoute6[] AllAICarsScripts = [];
    public GameObject? AllCityLightsObject;
    public Transform? AllTreesObject;
    public Material[] AllTrees = [];
    public Clouds6? CloudsScript;
    public bool NightActive;
    public bool DayActive;

    protected override void Start()
    {
        EnviorenmentIntensity = RenderSettings.AmbientIntensity;
        SunT = sun?.Transform;
        AllAICarsScripts = CityParts.RoutesUnder(AllAICarRoutesObject);
        AllTrees = CityParts.OwnMaterialsOfChildren(AllTreesObject);
        ApplyStoredSetting();
    }

    private void ApplyStoredSetting()
    {
        int setting = StoredKeys.TimeSettingsAtDayNightStart.Read();
        if (setting == 2)
        {
            LoadCycleState();
            StartCycle();
        }
        else
        {
            ChangeTimeSettings(setting, setting);
        }
    }

    /// <summary>Switches the time setting; leaving the cycle stores its state first.</summary>
    public void ChangeTimeSettings(int PreviousTimeSetting, int NewTimeSetting)
    {
        StopAllCoroutines();
        if (PreviousTimeSetting == 2) SaveAllTimeSettings();
        StoredKeys.TimeSettings.Write(NewTimeSetting);
        switch (NewTimeSetting)
        {
            case 0:
                ApplyFixed(new Vector3(36f, -108f, 0f), sunIntensity: 1f, ambient: 0.8f);
                DoDaySettings();
                break;
            case 1:
                ApplyFixed(new Vector3(190.8f, 0f, 0f), sunIntensity: 0f, ambient: 0.4f);
                DoNightSettings();
                break;
            case 2:
                LoadCycleState();
                StartCycle();
                break;
        }
    }

    /// <summary>Stores the cycle's time of day, sun intensity and ambient intensity.</summary>
    public void SaveAllTimeSettings()
    {
        StoredKeys.CurrDayTime.Write(currentTimeOfDay);
        StoredKeys.CurrSunIntensity.Write(SunIntensity);
        StoredKeys.CurrEnviorenmentIntensity.Write(EnviorenmentIntensity);
    }

    private void ApplyFixed(Vector3 sunEuler, float sunIntensity, float ambient)
    {
        if (SunT is not null) SunT.LocalRotation = QuaternionEx.Euler(sunEuler);
        if (sun is not null) sun.Intensity = sunIntensity;
        RenderSettings.AmbientIntensity = ambient;
    }

    private void LoadCycleState()
    {
        currentTimeOfDay = StoredKeys.CurrDayTime.Read();
        SunIntensity = StoredKeys.CurrSunIntensity.Read();
        EnviorenmentIntensity = StoredKeys.CurrEnviorenmentIntensity.Read();
    }

    private void StartCycle()
    {
        if (currentTimeOfDay <= 0.5f) DoDaySettings();
        else DoNightSettings();
        StartCoroutine(StartWork());
    }

    /// <summary>The running cycle: one step per frame until the setting changes.</summary>
    public IEnumerator StartWork()
    {
        while (true)
        {
            UpdateSun();
            ApplyBand(DayBands.Advance(ref currentTimeOfDay, Time.DeltaTime, secondsInFullDay, timeMultiplier));
            yield return null;
        }
    }

    private void UpdateSun()
    {
        if (SunT is not null) SunT.LocalRotation = QuaternionEx.Euler(currentTimeOfDay * 360f, 60f, 0f);
        if (sun is not null) sun.Intensity = SunIntensity;
        RenderSettings.AmbientIntensity = EnviorenmentIntensity;
    }

    // The ambient steps are per frame, not per second: its ramps follow the frame rate.
    private void ApplyBand(float intensitySpeed)
    {
        DayBand band = DayBands.Ramp(currentTimeOfDay, ref SunIntensity, ref EnviorenmentIntensity, intensitySpeed);
        if (band == DayBand.Dawn && !DayActive) DoDaySettings();
        else if (band == DayBand.Night && !NightActive) DoNightSettings();
    }

    /// <summary>The day look: city lights off, headlights off, bright trees and white clouds. Applied once per change.</summary>
    public void DoDaySettings()
    {
        if (DayActive) return;
        NightActive = false;
        DayActive = true;
        AllCityLightsObject?.SetActive(false);
        SwitchHeadLights(false);
        Emission.Set(AllTrees, TreesByDay);
        CloudsScript?.ChangeColour(CloudsByDay);
    }

    /// <summary>The night look: city lights on, headlights on, dim trees and dark clouds. Applied once per change.</summary>
    public void DoNightSettings()
    {
        if (NightActive) return;
        NightActive = true;
        DayActive = false;
        AllCityLightsObject?.SetActive(true);
        SwitchHeadLights(true);
        Emission.Set(AllTrees, TreesByNight);
        CloudsScript?.ChangeColour(CloudsByNight);
    }

    private void SwitchHeadLights(bool on)
    {
        for (int i = 0; i < AllAICarsScripts.Length; i++) AllAICarsScripts[i].SwitchHeadLights(on);
    }
}
