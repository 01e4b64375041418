/*
 * Checks the day and night controller in its three settings, 0 for fixed day, 1 for fixed night
 * and 2 for the running cycle, and with a value outside them. Tests write the stored settings
 * first and then call Create, because the controller takes its setting, time and sun from storage
 * when it starts. The results are read from the sun, the ambient light, the city lights, a traffic
 * car's head lights and the tree and cloud materials. The cycle tests mostly use a 100 s day, so
 * that one second is 0.01 of the clock.
 */
using Sitework.Engine.Storage;
using Sitework.Game.World;

namespace Sitework.Game.Tests.Behavior;

public sealed class DayNightController6Tests : GameTest
{
    private DayNightController6 _c = null!;
    private Light _sun = null!;
    private GameObject _cityLights = null!;
    private Material _tree = null!;
    private Material _cloud = null!;
    private TrafficFixture _car = null!;
    /// <summary>
    /// The one material given to both trees, kept so that a test can show the controller left it
    /// untouched.
    /// </summary>
    private Material _sharedLeaves = null!;

    // A sun, one route with one car, a city lights object, two trees and one cloud.
    private void Create(Action<DayNightController6>? configure = null)
    {
        Build(() =>
        {
            _sun = new GameObject("Sun").AddComponent<Light>();
            var routes = new GameObject("Routes");
            _car = TrafficFixture.Create();
            _car.Route.Transform.SetParent(routes.Transform);
            _cityLights = new GameObject("CityLights");
            var trees = new GameObject("Trees");
            var shared = _sharedLeaves = new Material("Leaves");
            for (int i = 0; i < 2; i++)
            {
                var tree = new GameObject($"Tree{i}");
                tree.Transform.SetParent(trees.Transform);
                tree.AddComponent<MeshRenderer>().SharedMaterial = shared;
            }
            var clouds = new GameObject("Clouds");
            var cloud = new GameObject("Cloud");
            cloud.Transform.SetParent(clouds.Transform);
            cloud.AddComponent<MeshRenderer>().SharedMaterial = new Material("Cloud");
            Clouds6 cloudsScript = clouds.AddComponent<Clouds6>();
            _c = new GameObject("Director").AddComponent<DayNightController6>();
            _c.sun = _sun;
            _c.AllAICarRoutesObject = routes.Transform;
            _c.AllCityLightsObject = _cityLights;
            _c.AllTreesObject = trees.Transform;
            _c.CloudsScript = cloudsScript;
            // Runs last but still inside the build, so a test can override the defaults above
            // before the controller's first frame.
            configure?.Invoke(_c);
        });
        Frames(1);
        // Read only after the first frame, when the controller has filled its material lists.
        _tree = _c.AllTrees[0];
        _cloud = _c.CloudsScript!.AllCloudsMat[0];
    }

    /// <summary>
    /// Found by position: the fourth child of the car holds the head lights, so reordering the
    /// car's children breaks this.
    /// </summary>
    private bool HeadLights => _car.Car.Transform.GetChild(3).GameObject.ActiveSelf;
    private static Color Emission(Material m) => m.GetColor("_Emission");
    /// <summary>
    /// Goes through Color32 so that the expected grey has the same 8-bit steps as the stored
    /// colour; an exact comparison with 0.34 would miss 87/255.
    /// </summary>
    private static Color Bytes(int v, int a) => new Color32((byte)v, (byte)v, (byte)v, (byte)a);

    [Fact]
    public void FirstRun_AppliesFixedDayAndStoresIt()
    {
        Create();
        // The fallback of -1 tells a stored 0 from nothing stored at all.
        Assert.Equal(0, Settings.GetInt("TimeSettings", -1));
        Assert.Equal((1f, 0.8f), (_sun.Intensity, RenderSettings.AmbientIntensity));
        Assert.True(Vector3.Distance(new Vector3(36f, 252f, 0f), _sun.Transform.LocalEulerAngles) < 0.01f);
        Assert.Equal((true, false, false, false), (_c.DayActive, _c.NightActive, _cityLights.ActiveSelf, HeadLights));
        // 0.34 and 1.0 through 8-bit channels: 87/255 and 255/255.
        Assert.Equal(Bytes(87, 0), Emission(_tree));
        Assert.Equal(Bytes(255, 255), Emission(_cloud));
    }

    [Fact]
    public void FixedNight_LightsTheCityAndDimsTreesAndClouds()
    {
        Create();
        // The first argument is the setting being left and the second the one being entered.
        _c.ChangeTimeSettings(0, 1);
        Assert.Equal(1, Settings.GetInt("TimeSettings", -1));
        Assert.Equal((0f, 0.4f), (_sun.Intensity, RenderSettings.AmbientIntensity));
        Assert.Equal((false, true, true, true), (_c.DayActive, _c.NightActive, _cityLights.ActiveSelf, HeadLights));
        // 0.1 × 255 = 25.5 and 0.07 × 255 = 17.85, each to the nearest byte.
        Assert.Equal(Bytes(26, 0), Emission(_tree));
        Assert.Equal(Bytes(18, 255), Emission(_cloud));
    }

    [Fact]
    public void Trees_EachGetTheirOwnMaterial()
    {
        Create();
        Assert.NotSame(_c.AllTrees[0], _c.AllTrees[1]);
        Assert.NotSame(_sharedLeaves, _c.AllTrees[0]);
        // The shared material must stay black: a controller writing to it would recolour
        // everything else that uses it.
        Assert.Equal(Color.Black, Emission(_sharedLeaves));
    }

    [Fact]
    public void Cycle_WithNothingStored_StartsAtTheDefaultsInTheDayLook()
    {
        Settings.SetInt("TimeSettings", 2);
        Create();
        // The tolerance leaves room for the small step the clock has already made in the frame
        // that Create runs.
        Assert.Equal(0.13f, _c.currentTimeOfDay, 0.001f);
        Assert.Equal((1f, 0.4f, true), (_c.SunIntensity, _c.EnviorenmentIntensity, _c.DayActive));
    }

    [Fact]
    public void LeavingTheCycle_StoresItsState_AndTheCycleResumesFromIt()
    {
        Settings.SetInt("TimeSettings", 2);
        // 0.45 lies in the dusk band, so the sun is falling from 0.5 while the cycle runs.
        Settings.SetFloat("CurrDayTime", 0.45f);
        Settings.SetFloat("CurrSunIntensity", 0.5f);
        Create(c => c.secondsInFullDay = 100);
        Seconds(1f);
        float time = _c.currentTimeOfDay, sun = _c.SunIntensity;
        _c.ChangeTimeSettings(2, 1);
        Assert.Equal((time, sun), (Settings.GetFloat("CurrDayTime"), Settings.GetFloat("CurrSunIntensity")));
        Seconds(1f);
        // Under a fixed setting the clock stands still, so the second that just passed must not
        // show.
        Assert.Equal(time, _c.currentTimeOfDay);
        _c.ChangeTimeSettings(1, 2);
        // The resumed cycle takes its first step at once: one frame (0.0002 of this day) past the stored time.
        Assert.Equal(time + 0.02f / 100f, _c.currentTimeOfDay, 0.00001f);
        // In dusk the sun falls by eight times the clock's step: 0.0002 × 8 = 0.0016 for this one
        // frame.
        Assert.Equal(sun - 0.02f / 100f * 8f, _c.SunIntensity, 0.00001f);
    }

    [Fact]
    public void Cycle_Bands_RampAtDawnAndDusk_FlatByDayAndNight()
    {
        Settings.SetInt("TimeSettings", 2);
        Settings.SetFloat("CurrDayTime", 0f);
        Settings.SetFloat("CurrSunIntensity", 0f);
        // A 100 s day: dawn and dusk last 12 s; the sun ramps by 8/100 per second.
        Create(c => c.secondsInFullDay = 100);
        Seconds(6f);
        // Six seconds of dawn at 0.08 per second give 0.48; the tolerance covers the extra frame
        // from Create.
        Assert.Equal(0.48f, _c.SunIntensity, 0.02f);
        Assert.True(_c.DayActive);
        Seconds(20f);
        // The ramp alone would reach only 12 × 0.08 = 0.96, so an exact 1 shows that the day band
        // sets the sun to full.
        Assert.Equal(1f, _c.SunIntensity);
        Seconds(18f);
        // At 44 s the clock is 6 s into dusk, which runs from 38 s to 50 s, so the sun has lost
        // 0.48.
        Assert.Equal(1f - 0.48f, _c.SunIntensity, 0.02f);
        Assert.True(_c.DayActive);
        Seconds(10f);
        // At 54 s dusk is over. Its ramp would have left 0.04, so the exact 0 is set by the night
        // band.
        Assert.Equal((0f, true, true), (_c.SunIntensity, _c.NightActive, _cityLights.ActiveSelf));
        // The ambient light falls by 0.01 a frame while above 0.4, so it may end one step under.
        Assert.InRange(_c.EnviorenmentIntensity, 0.389f, 0.401f);
    }

    [Fact]
    public void Cycle_WrapsToDawn_AndAppliesTheDayLookOnce()
    {
        Settings.SetInt("TimeSettings", 2);
        // Half a second before the end of a 100 s day, so the two seconds below cross the wrap and
        // end near 0.015.
        Settings.SetFloat("CurrDayTime", 0.995f);
        Create(c => c.secondsInFullDay = 100);
        Assert.True(_c.NightActive);
        int version = _tree.Version;
        Seconds(2f);
        Assert.True(_c.currentTimeOfDay < 0.1f);
        Assert.True(_c.DayActive);
        // The version rises with each change to the material. About a hundred frames pass here, so
        // a rise of exactly one shows that the day look is applied at the switch and not on each
        // frame.
        Assert.Equal(version + 1, _tree.Version);
    }

    [Fact]
    public void DoubleSpeed_DawnEndsAtAboutHalfTheSun()
    {
        Settings.SetInt("TimeSettings", 2);
        Settings.SetFloat("CurrDayTime", 0f);
        Settings.SetFloat("CurrSunIntensity", 0f);
        // The multiplier speeds up the clock but not the sun's ramp. Dawn therefore passes in half
        // its usual time, with the sun at 72/150 = 0.48.
        Create(c => c.timeMultiplier = 2f);
        // 72 s of a 150 s ramp.
        Seconds(71.9f);
        Assert.Equal(0.48f, _c.SunIntensity, 0.01f);
        // This takes the run from 71.9 s to 72.1 s, over the end of dawn, where the sun jumps from
        // about 0.48 straight to 1.
        Seconds(0.2f);
        Assert.Equal(1f, _c.SunIntensity);
    }

    [Fact]
    public void UnknownSetting_IsStoredButAppliesNothing()
    {
        Settings.SetInt("TimeSettings", 7);
        Create();
        // With neither look active and the clock standing still, the value 7 selects no branch of
        // the controller.
        Assert.Equal((false, false), (_c.DayActive, _c.NightActive));
        float time = _c.currentTimeOfDay;
        Seconds(1f);
        Assert.Equal(time, _c.currentTimeOfDay);
    }
}
