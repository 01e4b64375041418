namespace Sitework.Engine.Rendering;

/// <summary>The shadow setting of the whole game; the values are those stored in the settings (0 off, 1 hard).</summary>
public enum ShadowQuality
{
    Disable = 0,
    HardOnly = 1,
    All = 2,
}
