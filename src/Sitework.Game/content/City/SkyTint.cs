namespace Sitework.Game.Content.City;

/// <summary>
/// Follows the sun's intensity with the sky, horizon and fog colours, so a night sky is dark whichever
/// day/night controller drives the sun. Reads one float a frame; writes only when the intensity moved.
/// </summary>
public sealed class SkyTint : Behaviour
{
    private static readonly Color DaySky = new(0.36f, 0.56f, 0.86f);
    private static readonly Color DayHorizon = new(0.75f, 0.84f, 0.93f);
    private static readonly Color NightSky = new(0.02f, 0.03f, 0.08f);
    private static readonly Color NightHorizon = new(0.08f, 0.09f, 0.16f);

    public Light? Sun;
    private float _applied = -1f;

    protected override void LateUpdate()
    {
        if (Sun is null) return;
        float k = Math.Clamp(Sun.Intensity, 0f, 1f);
        if (MathF.Abs(k - _applied) < 0.002f) return;
        _applied = k;
        RenderSettings.SkyColor = Color.Lerp(NightSky, DaySky, k);
        RenderSettings.HorizonColor = Color.Lerp(NightHorizon, DayHorizon, k);
        RenderSettings.FogColor = RenderSettings.HorizonColor;
    }
}
