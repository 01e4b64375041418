/*
 * Checks which light counts as the sun and which settings outlive a scene change. The sun is
 * searched for at each read unless one is assigned.
 */
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests.Api;

public class LightingSettingsTests : RenderingTest
{
    private static Light MakeLight(string name, LightType type, float intensity)
    {
        var light = new GameObject(name).AddComponent<Light>();
        light.Type = type;
        light.Intensity = intensity;
        return light;
    }

    [Fact]
    public void Sun_IsTheAssignedLight_ElseTheBrightestLiveDirectionalOne()
    {
        Assert.Null(RenderSettings.Sun);
        // Far brighter than the others, but a point light, so it must never be chosen.
        MakeLight("lamp", LightType.Point, 8f);
        Light dim = MakeLight("moon", LightType.Directional, 0.2f);
        Light bright = MakeLight("sun", LightType.Directional, 1f);
        Assert.Same(bright, RenderSettings.Sun);

        bright.GameObject.SetActive(false);
        Assert.Same(dim, RenderSettings.Sun);

        // An assigned light wins even though its object is still inactive; the search would give
        // the dim one.
        RenderSettings.Sun = bright;
        Assert.Same(bright, RenderSettings.Sun);
    }

    [Fact]
    public void SceneLoad_StartsLightingFromDefaults_ButKeepsTheShadowSetting()
    {
        Engine.Scenes.Register("A", () => { }, 0);
        Engine.Scenes.Register("B", () => { }, 1);
        // The first scene is loaded before the settings change, so that only the second load can
        // reset them.
        Engine.Scenes.LoadNow(0);
        RenderSettings.AmbientIntensity = 0.4f;
        QualitySettings.Shadows = ShadowQuality.Disable;

        Engine.Scenes.LoadNow(1);

        Assert.Equal(1f, RenderSettings.AmbientIntensity);
        Assert.Equal(ShadowQuality.Disable, QualitySettings.Shadows);
    }
}
