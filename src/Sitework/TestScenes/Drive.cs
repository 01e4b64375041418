using Sitework.Engine.Loop;
using Sitework.Engine.Scene;

namespace Sitework;

/// <summary>Drives its object straight ahead and wraps it round inside the 400 m city square.</summary>
internal sealed class Drive : Behaviour
{
    public float Speed { get; set; } = 8f;

    protected override void Update()
    {
        Vector3 p = Transform.Position + Transform.Forward * Speed * Time.DeltaTime;
        if (p.X > 200f) p.X -= 400f;
        if (p.Z > 200f) p.Z -= 400f;
        Transform.Position = p;
    }
}
