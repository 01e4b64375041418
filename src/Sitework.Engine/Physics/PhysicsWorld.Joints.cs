using Sitework.Engine.Scene;
namespace Sitework.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private void FlushJoints() { }
    private void MarkJointsDirty() { }
    private void ClearJoints() { }
    private void ClearRopes() { }
    private void RunRopes(float dt) { }
}
