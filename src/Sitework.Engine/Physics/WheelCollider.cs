using Sitework.Engine.Scene;

namespace Sitework.Engine.Physics;

public sealed class WheelCollider : Component
{
    internal PhysicsBody? Body;
    internal void BodyComChanged() { }
}
