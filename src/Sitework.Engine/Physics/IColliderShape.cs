using Sitework.Engine.Scene;
namespace Sitework.Engine.Physics;

/// <summary>A Jitter2 shape that belongs to one of our colliders (Jitter2 shapes have no user slot).</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
