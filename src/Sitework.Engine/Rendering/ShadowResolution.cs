namespace Sitework.Engine.Rendering;

/// <summary>How much detail the shadows are drawn with while they are on.</summary>
public enum ShadowResolution
{
    /// <summary>The world's static shadows only; moving objects cast none.</summary>
    Low = 0,
    /// <summary>Static and moving objects cast shadows.</summary>
    High = 1,
}
