/*
 * Checks what a particle system does when a collision probe reports a hit: messages to both
 * objects, lost lifetime, bounce and dampening. Scene installs a FloorProbe in the ParticleWorld
 * and builds a pour one unit above the floor; the test then emits particles and steps frames. The
 * probe answers for a flat floor, and the two HitRecorders log the frame and the other object of
 * each callback. The probe belongs to the world and not to the pour, so a test can swap it while
 * particles are in flight.
 */
using Sitework.Engine.Effects;

namespace Sitework.Engine.Tests.Behavior;

public class ParticleCollisionTests : EngineTest
{
    /// <summary>Stands in for the physics layer: an endless floor at y = 0 owned by one object.</summary>
    private sealed class FloorProbe(GameObject floor) : IParticleCollisionProbe
    {
        public int Calls;

        public bool TryHit(Vector3 from, Vector3 to, float radius, int layerMask, out ParticleHit hit)
        {
            Calls++;
            hit = default;
            // Counts a hit only when the segment starts at or above the floor and ends strictly
            // below it, so a particle already underneath is not reported again.
            if (from.Y < 0f || to.Y >= 0f) return false;
            // The guard above makes the divisor positive. Falling from y 0.3 to y -0.1 gives t =
            // 0.3 / 0.4 = 0.75.
            float t = from.Y / (from.Y - to.Y);
            // Y is forced to exactly 0 because the interpolated height can be off by rounding.
            hit = new ParticleHit(floor, Vector3.Lerp(from, to, t) with { Y = 0f }, Vector3.UnitY);
            return true;
        }
    }

    private sealed class HitRecorder : Behaviour
    {
        public readonly List<(int Frame, GameObject Other)> Hits = new();

        protected internal override void OnParticleCollision(GameObject other) => Hits.Add((Loop.Time.FrameCount, other));
    }

    private (ParticleSystem Pour, HitRecorder PourHits, HitRecorder FloorHits, FloorProbe Probe) Scene(Action<ParticleCollisionModule> collision)
    {
        var floor = new GameObject("Land");
        HitRecorder floorHits = floor.AddComponent<HitRecorder>();
        var probe = new FloorProbe(floor);
        Engine.GetSystem<ParticleWorld>().CollisionProbe = probe;

        var go = new GameObject("MaterialPour");
        // Stays inactive until the settings and the test's own collision setup are in place, so
        // the system first goes live fully configured.
        go.SetActive(false);
        go.Transform.Position = new Vector3(0f, 1f, 0f);
        HitRecorder pourHits = go.AddComponent<HitRecorder>();
        ParticleSystem pour = go.AddComponent<ParticleSystem>();
        pour.SimulationSpace = ParticleSimulationSpace.World;
        pour.Emission.RateOverTime = 0f;
        pour.Shape.ShapeType = ParticleShapeType.Box;
        // Zero height starts every particle at y = 1, so particles emitted together also land
        // together.
        pour.Shape.Scale = new Vector3(0.5f, 0f, 0.5f);
        pour.StartSpeed = 0f;
        pour.StartLifetime = 10f;
        pour.GravityModifier = 1f;
        pour.Collision.Enabled = true;
        collision(pour.Collision);
        go.SetActive(true);
        return (pour, pourHits, floorHits, probe);
    }

    [Fact]
    public void Hit_CallsBothSidesOncePerFrame_WithTheOtherObject_AndLifetimeLossKills()
    {
        var (pour, pourHits, floorHits, _) = Scene(c =>
        {
            c.SendCollisionMessages = true;
            // With a 10 s start lifetime, particles gone within 40 frames (0.8 s) can only have
            // died from the hit.
            c.LifetimeLoss = 1f;
        });
        pour.Emit(10); // all fall together and land in the same frame

        Frames(40); // a fall of 1 unit takes about 0.45 s

        Assert.Equal(0, pour.ParticleCount);
        var onFloor = Assert.Single(floorHits.Hits);
        Assert.Same(pour.GameObject, onFloor.Other);
        var onPour = Assert.Single(pourHits.Hits);
        Assert.Same(floorHits.GameObject, onPour.Other);
        Assert.Equal(onFloor.Frame, onPour.Frame);
        Assert.InRange(onFloor.Frame, 22, 24);
    }

    [Fact]
    public void Hit_EveryFrame_ReportsEveryFrame()
    {
        var (pour, _, floorHits, _) = Scene(c =>
        {
            c.SendCollisionMessages = true;
            c.LifetimeLoss = 1f;
        });
        pour.Emission.RateOverTime = 50f; // a steady stream: one particle lands each frame once the first arrives

        Frames(60);

        int first = floorHits.Hits[0].Frame;
        // Equality with an unbroken range rules out both a skipped frame and two calls in one
        // frame.
        Assert.Equal(Enumerable.Range(first, floorHits.Hits.Count), floorHits.Hits.Select(h => h.Frame));
        // The first landing takes about 23 of the 60 frames, which leaves about 37 frames with a
        // hit.
        Assert.InRange(floorHits.Hits.Count, 30, 40);
    }

    [Fact]
    public void Hit_WithMessagesOff_StillResponds_ButCallsNoOne()
    {
        var (pour, pourHits, floorHits, probe) = Scene(c => c.LifetimeLoss = 1f);
        pour.Emit(3);

        Frames(40);

        Assert.Equal(0, pour.ParticleCount);
        Assert.Empty(floorHits.Hits);
        Assert.Empty(pourHits.Hits);
        // Shows that the probe was asked, so the empty logs come from the message setting, which
        // is left at its default here.
        Assert.True(probe.Calls > 0);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0.5f)]
    public void Hit_BouncesOffTheNormal_ByBounceAndDampen(float bounce, float dampen)
    {
        var (pour, _, _, _) = Scene(c =>
        {
            c.Bounce = bounce;
            c.Dampen = dampen;
            c.Radius = 0.05f;
        });
        pour.Shape.Enabled = false;
        pour.Emit(1);
        int emittedAt = Loop.Time.FrameCount;

        float before = 0f;
        // Stops at the first upward velocity, leaving the last downward one in before; the limit
        // of 40 ends the loop if no bounce comes.
        for (int i = 0; i < 40 && pour.Particles[0].Velocity.Y <= 0f; i++)
        {
            before = pour.Particles[0].Velocity.Y;
            Frames(1);
        }

        Particle p = pour.Particles[0];
        // The step that hit had added one more step of gravity before the reflection.
        float impact = before - 9.81f * 0.02f;
        // With before at -4 the impact is -4.1962, so bounce 1 and dampen 0.5 expect 2.0981
        // upward.
        Assert.Equal(-impact * bounce * (1f - dampen), p.Velocity.Y, 3);
        // FloorProbe ignores the radius and returns a point at y = 0, so the 0.05 is added by the
        // system.
        Assert.Equal(0.05f, p.Position.Y, 4);
        Assert.Equal(10f - (Loop.Time.FrameCount - emittedAt) * 0.02f, p.RemainingLifetime, 3); // no lifetime lost
    }

    [Fact]
    public void Collision_Disabled_OrWithoutAProbe_LetsParticlesFallThrough()
    {
        var (pour, _, floorHits, probe) = Scene(c => c.SendCollisionMessages = true);
        pour.Collision.Enabled = false;
        pour.Emit(2);
        Frames(40);
        Assert.Equal(0, probe.Calls);

        pour.Collision.Enabled = true;
        // The module is enabled again but has nothing to ask, so the particles must go on falling
        // without an error or a message.
        Engine.GetSystem<ParticleWorld>().CollisionProbe = null;
        Frames(10);

        Assert.All(pour.Particles.ToArray(), p => Assert.True(p.Position.Y < 0f));
        Assert.Empty(floorHits.Hits);
    }
}
