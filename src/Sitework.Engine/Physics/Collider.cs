using Sitework.Engine.Scene;

namespace Sitework.Engine.Physics;

/// <summary>A solid or trigger shape on a scene object; the physics world keeps it in step with its transform.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger { get; set; }
}
