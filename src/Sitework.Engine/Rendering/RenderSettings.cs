/*
 * Forwards static reads and writes to the running engine's RenderWorld and stores nothing itself.
 * Values go straight to the scene's settings object, except that reading the sun goes through
 * RenderWorld, which falls back to a live directional light when none is assigned.
 */
using Sitework.Engine.Loop;

namespace Sitework.Engine.Rendering;

/// <summary>The running engine's scene lighting (see <see cref="SceneRenderSettings"/>); needs a running engine.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up afresh on each access because RenderWorld swaps in a new settings object when a
    /// scene unloads; a kept reference would go on editing the discarded one.
    /// </summary>
    private static SceneRenderSettings Current => GameEngine.Require().GetSystem<RenderWorld>().Settings;

    public static float AmbientIntensity { get => Current.AmbientIntensity; set => Current.AmbientIntensity = value; }
    public static Color AmbientColor { get => Current.AmbientColor; set => Current.AmbientColor = value; }

    /// <summary>The assigned sun, else the brightest live directional light, else null.</summary>
    public static Light? Sun { get => GameEngine.Require().GetSystem<RenderWorld>().Sun; set => Current.Sun = value; }

    /// <summary>
    /// Fog edits last until the scene unloads, then return to off, with a range of 0 to 300.
    /// </summary>
    public static bool Fog { get => Current.Fog; set => Current.Fog = value; }
    public static Color FogColor { get => Current.FogColor; set => Current.FogColor = value; }
    public static float FogStart { get => Current.FogStart; set => Current.FogStart = value; }
    public static float FogEnd { get => Current.FogEnd; set => Current.FogEnd = value; }
    public static Color SkyColor { get => Current.SkyColor; set => Current.SkyColor = value; }
    public static Color HorizonColor { get => Current.HorizonColor; set => Current.HorizonColor = value; }
}
