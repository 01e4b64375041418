namespace Sitework.Engine.Mathematics;

/// <summary>
/// A component with an axis-aligned box in world space. Renderers implement it; colliders implement it too,
/// and tools that aim at an object (touch injection) prefer a collider's box over a renderer's.
/// </summary>
public interface IHasBounds
{
    /// <summary>The world-space box, current as of the last transform change.</summary>
    Bounds Bounds { get; }
}
