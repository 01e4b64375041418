using Sitework.Engine.Scene;
namespace Sitework.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private void FlushWheels() { }
    private void MarkWheelsUnder(Rigidbody rb) { }
    private void DetachWheel(WheelCollider w) { }
    internal void MarkWheelDirty(WheelCollider w) { }
    private void RunWheels(float dt) { }
}
