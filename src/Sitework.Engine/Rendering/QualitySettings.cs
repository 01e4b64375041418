using Sitework.Engine.Loop;

namespace Sitework.Engine.Rendering;

/// <summary>Game-wide drawing quality of the running engine; it survives scene loads.</summary>
public static class QualitySettings
{
    /// <summary>The stored setting (int) that switches the backend's edge smoothing: 1 on, 0 off.</summary>
    public const string AntiAliasingKey = "AntiAliasing";

    /// <summary>Edge smoothing when the setting was never stored: off, as the pass does not fit the frame budget on a software renderer.</summary>
    public const int AntiAliasingDefault = 0;

    /// <summary>Whether lights cast shadows: none, or hard only (soft ones are drawn hard).</summary>
    public static ShadowQuality Shadows
    {
        get => GameEngine.Require().GetSystem<RenderWorld>().Shadows;
        set => GameEngine.Require().GetSystem<RenderWorld>().Shadows = value;
    }

    /// <summary>How fine the shadows are drawn when they are on: low leaves out the shadows of moving objects.</summary>
    public static ShadowResolution ShadowResolution
    {
        get => GameEngine.Require().GetSystem<RenderWorld>().ShadowResolution;
        set => GameEngine.Require().GetSystem<RenderWorld>().ShadowResolution = value;
    }

    /// <summary>1 waits for the display's refresh between frames (the frame cap is then the display's), 0 does not.</summary>
    public static int VSyncCount
    {
        get => GameEngine.Require().GetSystem<RenderWorld>().VSyncCount;
        set => GameEngine.Require().GetSystem<RenderWorld>().VSyncCount = value is 0 ? 0 : 1;
    }
}
