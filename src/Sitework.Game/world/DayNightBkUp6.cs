/*
 * Runs a day/night cycle from one coroutine, started in Start once the ambient level and the tree
 * and cloud materials are collected. Each frame first writes the current fields to the sun and the
 * render settings, then advances the time of day and ramps those fields, so a computed value shows
 * on the next pass. The DayActive and NightActive flags keep a look from being applied again while
 * it is in force.
 */
using System.Collections;

namespace Sitework.Game.World;

/// <summary>
/// The simpler day/night controller: always cycles (a day of 120 s by default), keeps no settings and
/// stores nothing, leaves the AI headlights alone and colours the cloud materials itself.
/// </summary>
public sealed class DayNightBkUp6 : Behaviour
{
    public static readonly Color32 TreesByDay = new Color(0.32f, 0.32f, 0.32f, 0f);
    public static readonly Color32 TreesByNight = new Color(0.16f, 0.16f, 0.16f, 0f);
    public static readonly Color32 CloudsByDay = new Color(1f, 1f, 1f, 1f);
    public static readonly Color32 CloudsByNight = new Color(0.16f, 0.16f, 0.16f, 1f);

    public Light? sun;
    public Transform? SunT;
    public float secondsInFullDay = 120f;
    public float currentTimeOfDay = 0.13f;
    public float timeMultiplier = 1f;
    public float CurrentIntensity = 1f;
    public float EnviorenmentIntensity = 0.8f;
    public GameObject? AllCityLightsObject;
    public Transform? AllTreesObject;
    public Material[] AllTrees = [];
    public Transform? AllCloudsObject;
    public Material[] AllClouds = [];
    public bool NightActive;
    public bool DayActive;

    protected override void Start()
    {
        // Replaces the field's default, so the ambient ramps start from the scene's own level.
        EnviorenmentIntensity = RenderSettings.AmbientIntensity;
        SunT = sun?.Transform;
        AllTrees = CityParts.OwnMaterialsOfChildren(AllTreesObject);
        AllClouds = CityParts.OwnMaterialsOfChildren(AllCloudsObject);
        // A start at exactly 0.5 still counts as day, matching the inclusive dusk edge in
        // DayBands.Of. The material arrays must be filled by now, or the first look would colour
        // nothing.
        if (currentTimeOfDay <= 0.5f) DoDaySettings();
        else DoNightSettings();
        StartCoroutine(StartWork());
    }

    public IEnumerator StartWork()
    {
        while (true)
        {
            UpdateSun();
            // With a 120 s day and a 0.02 s frame, time moves by about 0.00017 and the sun's step
            // is about 0.0013. The multiplier scales only the former.
            ApplyBand(DayBands.Advance(ref currentTimeOfDay, Time.DeltaTime, secondsInFullDay, timeMultiplier));
            yield return null;
        }
    }

    private void UpdateSun()
    {
        // Noon, 0.25, gives a pitch of 90 degrees.
        if (SunT is not null) SunT.LocalRotation = QuaternionEx.Euler(currentTimeOfDay * 360f, 0f, 0f);
        if (sun is not null) sun.Intensity = CurrentIntensity;
        RenderSettings.AmbientIntensity = EnviorenmentIntensity;
    }

    private void ApplyBand(float intensitySpeed)
    {
        DayBand band = DayBands.Ramp(currentTimeOfDay, ref CurrentIntensity, ref EnviorenmentIntensity, intensitySpeed);
        // The day and dusk bands switch nothing, so the day look lasts until the time passes 0.5.
        if (band == DayBand.Dawn && !DayActive) DoDaySettings();
        else if (band == DayBand.Night && !NightActive) DoNightSettings();
    }

    public void DoDaySettings()
    {
        if (DayActive) return;
        NightActive = false;
        DayActive = true;
        AllCityLightsObject?.SetActive(false);
        Emission.Set(AllTrees, TreesByDay);
        Emission.Set(AllClouds, CloudsByDay);
    }

    public void DoNightSettings()
    {
        if (NightActive) return;
        NightActive = true;
        DayActive = false;
        AllCityLightsObject?.SetActive(true);
        Emission.Set(AllTrees, TreesByNight);
        Emission.Set(AllClouds, CloudsByNight);
    }
}
