/*
 * Checks the link between particles and the physics world. Probe must return the first solid
 * collider on a segment along with how far along it lies, and Report must call OnParticleCollision
 * on both objects. The ParticleLog behaviours record the name of the object they were told about.
 */
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Behavior;

using Physics = Sitework.Engine.Physics.Physics;

public sealed class PhysicsParticleProbeTests : PhysicsTest
{
    [Fact]
    public void Probe_FindsTheFirstSolidColliderOnTheSegment_PassingTriggers()
    {
        StaticBox("Mist", new Vector3(0, 0, 2), Vector3.One, trigger: true);
        BoxCollider wall = StaticBox("Wall", new Vector3(0, 0, 5), new Vector3(2, 2, 1));
        var probe = new PhysicsParticleProbe(World);

        Assert.True(probe.Probe(Vector3.Zero, new Vector3(0, 0, 10), Physics.DefaultRaycastLayers, out ParticleContact c));
        Assert.Same(wall, c.Collider);
        // The wall's near face is at 5 - 0.5 = 4.5, which is 0.45 of the 10 unit segment.
        Assert.Equal(0.45f, c.Fraction, 3);
        // This segment ends short of the wall and crosses only the trigger, which must not count.
        Assert.False(probe.Probe(Vector3.Zero, new Vector3(0, 0, 4), Physics.DefaultRaycastLayers, out _));
    }

    [Fact]
    public void Report_ReachesBothObjects()
    {
        BoxCollider wall = StaticBox("Wall", new Vector3(0, 0, 5), new Vector3(2, 2, 1));
        ParticleLog wallLog = wall.GameObject.AddComponent<ParticleLog>();
        var smoke = new GameObject("Smoke");
        ParticleLog smokeLog = smoke.AddComponent<ParticleLog>();

        new PhysicsParticleProbe(World).Report(smoke, wall);

        Assert.Equal(["Wall"], smokeLog.Others);
        Assert.Equal(["Smoke"], wallLog.Others);
    }

    private sealed class ParticleLog : Behaviour
    {
        public List<string> Others { get; } = new();
        protected internal override void OnParticleCollision(GameObject other) => Others.Add(other.Name);
    }
}
