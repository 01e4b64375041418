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

        Assert.True(probe.TryHit(Vector3.Zero, new Vector3(0, 0, 10), 0f, Physics.DefaultRaycastLayers, out var hit));
        Assert.Same(wall.GameObject, hit.Other);
        Assert.Equal(4.5f, hit.Point.Z, 3);
        Assert.False(probe.TryHit(Vector3.Zero, new Vector3(0, 0, 4), 0f, Physics.DefaultRaycastLayers, out _));
    }

    [Fact]
    public void ParticleSystem_FallingOntoACollider_IsReportedToBothObjects()
    {
        BoxCollider floor = StaticBox("Floor", new Vector3(0, -1, 0), new Vector3(20, 1, 20));
        ParticleLog floorLog = floor.GameObject.AddComponent<ParticleLog>();
        var smoke = new GameObject("Smoke");
        smoke.Transform.Position = new Vector3(0, 2, 0);
        ParticleLog smokeLog = smoke.AddComponent<ParticleLog>();
        var ps = smoke.AddComponent<Sitework.Engine.Effects.ParticleSystem>();
        ps.Collision.Enabled = true;
        ps.Collision.SendCollisionMessages = true;
        ps.GravityModifier = 1f;
        ps.StartSpeed = 0f;
        ps.Emit(5);

        Frames(60);

        Assert.Contains("Floor", smokeLog.Others);
        Assert.Contains("Smoke", floorLog.Others);
    }

    private sealed class ParticleLog : Behaviour
    {
        public List<string> Others { get; } = new();
        protected internal override void OnParticleCollision(GameObject other) => Others.Add(other.Name);
    }
}
