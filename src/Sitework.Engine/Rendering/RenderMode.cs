namespace Sitework.Engine.Rendering;

/// <summary>How a material's surface is blended.</summary>
public enum RenderMode
{
    /// <summary>Depth-tested and written, no blending; drawn first.</summary>
    Opaque,
    /// <summary>Alpha-blended by the colour's alpha (and the texture's), without depth writes; drawn after opaque, far to near.</summary>
    Transparent,
}
