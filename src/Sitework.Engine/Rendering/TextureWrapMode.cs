/*
 * Names two texture wrap modes, with Repeat as the default value.
 */
namespace Sitework.Engine.Rendering;

public enum TextureWrapMode
{
    Repeat,
    Clamp,
}
