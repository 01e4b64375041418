/*
 * Chooses how a texture is sampled between texels.
 */
namespace Sitework.Engine.Rendering;

public enum FilterMode
{
    /// <summary>
    /// Value 0, so default(FilterMode) is Point.
    /// </summary>
    Point,
    Bilinear,
}
