using Sitework.Engine.Loop;
using Sitework.Engine.Scene;

namespace Sitework;

/// <summary>Turns its object about the vertical axis at a steady rate.</summary>
internal sealed class Spin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update() =>
        Transform.Rotation *= QuaternionEx.Euler(0f, DegreesPerSecond * Time.DeltaTime, 0f);
}
