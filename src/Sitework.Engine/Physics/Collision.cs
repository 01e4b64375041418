using Sitework.Engine.Scene;

namespace Sitework.Engine.Physics;

/// <summary>What a collision callback is told about the other side. Valid only during the callback.</summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other side's rigid body, or null if it is static.</summary>
    public Rigidbody? Rigidbody { get; internal set; }
    /// <summary>Velocity of the other side relative to this side, in m/s, when the callback was made.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
