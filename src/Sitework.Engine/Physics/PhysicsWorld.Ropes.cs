namespace Sitework.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private void ClearRopes() { }
    private void RunRopes(float dt) { }
}
