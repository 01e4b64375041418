using Sitework.Engine.Scene;

namespace Sitework.Engine.Physics;

/// <summary>What a collision callback is told about the other side.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
