namespace Sitework.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the transform's +z, like the sun.</summary>
    Directional,
    /// <summary>Light from the position in all directions, fading out at the range (data only for now).</summary>
    Point,
    /// <summary>A cone along +z (data only for now).</summary>
    Spot,
}
