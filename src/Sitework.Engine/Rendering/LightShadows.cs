namespace Sitework.Engine.Rendering;

public enum LightShadows
{
    None,
    Hard,
    /// <summary>Drawn as hard shadows: the backend has no soft filter.</summary>
    Soft,
}
