/*
 * Checks emission counts, seeding, lifetime, gravity, start shapes, simulation space and playback
 * of a particle system. NewSystem builds each system on an inactive object, applies quiet
 * defaults, lets the test's setup override them and then activates it. Time then advances through
 * Frames or Seconds at 0.02 s a frame, and the result is read from ParticleCount or from a
 * Snapshot. The default emission rate is zero, so particles come from what setup adds or from a
 * direct Emit call.
 */
using Sitework.Engine.Effects;

namespace Sitework.Engine.Tests.Behavior;

public class ParticleSystemTests : EngineTest
{
    /// <summary>A system configured before it goes live (and plays on awake), in world space, still, long-lived.</summary>
    private static ParticleSystem NewSystem(Action<ParticleSystem>? setup = null, string name = "Effect")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.StartSpeed = 0f;
        // Outlasts the runs in these tests, so a count reflects emission alone unless a test
        // shortens the lifetime.
        ps.StartLifetime = 100f;
        ps.Emission.RateOverTime = 0f;
        // Runs after the defaults so that it can override them, and before activation so that the
        // first play already uses its values.
        setup?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    /// <summary>
    /// Copies the particles, so a result kept for comparison does not change as later frames run.
    /// </summary>
    private static Particle[] Snapshot(ParticleSystem ps) => ps.Particles.ToArray();

    /// <summary>
    /// The columns follow the test's parameters: label, rate, bursts, duration, looping, particle
    /// limit, seconds run and expected count.
    /// </summary>
    public static TheoryData<string, float, ParticleBurst[], float, bool, int, float, int> EmissionCases => new()
    {
        { "rate only", 10f, [], 5f, true, 1000, 1.0f, 10 },
        { "faster rate, longer", 25f, [], 5f, true, 1000, 2.0f, 50 },
        { "bursts repeat each cycle", 0f, [new(0f, 5), new(0.5f, 3)], 1f, true, 1000, 2.1f, 21 },
        { "one cycle: rate stops, end burst fires", 10f, [new(0f, 5), new(1f, 4)], 1f, false, 1000, 3f, 19 },
        { "burst past the duration never fires", 0f, [new(2f, 9)], 1f, true, 1000, 3f, 0 },
        { "capped", 100f, [new(0f, 50)], 5f, true, 7, 1f, 7 },
    };

    [Theory]
    [MemberData(nameof(EmissionCases))]
    public void Emission_CountsForRateAndBursts_OverAFixedTime(
        string label, float rate, ParticleBurst[] bursts, float duration, bool looping, int max, float seconds, int expected)
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.Emission.RateOverTime = rate;
            p.Emission.Bursts.AddRange(bursts);
            p.Duration = duration;
            p.Looping = looping;
            p.MaxParticles = max;
        });

        Seconds(seconds);

        // The label goes in the message so that a failure names its row.
        Assert.True(expected == ps.ParticleCount, $"{label}: {ps.ParticleCount} particles, expected {expected}");
    }

    [Fact]
    public void Emission_OverDistance_CountsUnitsMoved()
    {
        ParticleSystem ps = NewSystem(p => p.Emission.RateOverDistance = 2f);
        // Time passes without movement, which must emit nothing.
        Frames(5);
        Assert.Equal(0, ps.ParticleCount);

        // Each move of 0.1 is worth 0.2 of a particle, so the fraction has to carry over between
        // frames. The 5 units in total give 10.
        for (int i = 1; i <= 50; i++)
        {
            ps.Transform.Position = new Vector3(0.1f * i, 0f, 0f);
            Frames(1);
        }

        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void SameSeed_GivesTheSameParticles_AndAnotherSeedDoesNot()
    {
        void Setup(ParticleSystem p)
        {
            p.Seed = 1234;
            p.Emission.RateOverTime = 30f;
            p.StartSpeed = new ParticleRange(1f, 3f);
            p.StartSize = new ParticleRange(0.2f, 0.6f);
            p.Shape.ShapeType = ParticleShapeType.Sphere;
            p.GravityModifier = 0.3f;
        }
        ParticleSystem a = NewSystem(Setup, "a");
        Frames(40);
        Particle[] first = Snapshot(a);

        // Clearing and playing again must restart the random sequence from the seed; if it went on
        // from where it was, the second run would differ.
        a.Stop(clear: true);
        a.Play();
        Frames(40);
        Particle[] second = Snapshot(a);

        // The new seed is assigned after Setup, which would otherwise set it back to 1234.
        ParticleSystem b = NewSystem(p => { Setup(p); p.Seed = 1235; }, "b");
        Frames(40);

        // 30 per second over 40 frames (0.8 s) is 24. The fixed count also keeps the comparisons
        // below from passing on empty arrays.
        Assert.Equal(24, first.Length);
        Assert.Equal(first.Select(p => (p.Position, p.Velocity, p.Size)), second.Select(p => (p.Position, p.Velocity, p.Size)));
        Assert.NotEqual(first.Select(p => p.Position), Snapshot(b).Select(p => p.Position));
    }

    [Fact]
    public void Lifetime_EndsParticles_AndANonLoopingSystemStopsPlayingAfterTheLast()
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.StartLifetime = 0.5f;
            p.Duration = 0.1f;
            p.Looping = false;
            p.Emission.Bursts.Add(new ParticleBurst(0f, 5));
        });

        Frames(10);
        Assert.Equal(5, ps.ParticleCount);
        // At 0.2 s the 0.1 s cycle is over, so emission has ended, but the live particles keep the
        // system playing.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);

        Frames(14); // 0.48 s
        Assert.Equal(5, ps.ParticleCount);
        // Brings the total to 27 frames, 0.54 s, just past the 0.5 s lifetime.
        Frames(3);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Gravity_AcceleratesParticlesByTheModifier(float modifier)
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.GravityModifier = modifier;
            p.Shape.Enabled = false;
        });
        ps.Emit(1);

        Seconds(1f);

        Particle p = Assert.Single(Snapshot(ps));
        // After 1 s, modifier 1 expects a velocity of -9.81 and a height between about -5.10 and
        // -4.90.
        float g = 9.81f * modifier;
        Assert.Equal(-g, p.Velocity.Y, 2);
        // Stepped integration lands within one step's worth of the exact -g t^2 / 2.
        Assert.InRange(p.Position.Y, -0.5f * g - g * 0.02f - 1e-4f, -0.5f * g + 1e-4f);
        // With the shape off and no start speed, gravity is the only thing moving the particle, so
        // it must not drift sideways.
        Assert.Equal(0f, p.Position.X);
    }

    [Fact]
    public void Shape_Sphere_StartsInsideTheRadius_HeadingOutward()
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.Shape.ShapeType = ParticleShapeType.Sphere;
            p.Shape.Radius = 2f;
            p.StartSpeed = 1f;
        });
        // Moved away from the origin so that the start positions must be taken relative to the
        // transform.
        ps.Transform.Position = new Vector3(10f, 0f, 0f);
        ps.Emit(200);

        foreach (Particle p in Snapshot(ps))
        {
            Vector3 offset = p.Position - ps.Transform.Position;
            Assert.InRange(offset.Length(), 0f, 2f + 1e-4f);
            // The start speed is 1, so the dot product with the unit offset reaches 1 only when
            // the velocity points straight out from the centre.
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(offset), p.Velocity), 3);
        }
    }

    [Fact]
    public void Shape_Cone_FollowsTheTransformsForward_WithinItsAngle()
    {
        ParticleSystem narrow = NewSystem(p =>
        {
            // The shape type is left at its default, which these checks need to be the cone. Angle
            // 0 makes the velocities parallel to forward.
            p.Shape.Angle = 0f;
            p.Shape.Radius = 0.5f;
            p.StartSpeed = 4f;
        });
        narrow.Transform.Rotation = QuaternionEx.Euler(0f, 90f, 0f); // forward is +x
        narrow.Emit(50);
        foreach (Particle p in Snapshot(narrow))
        {
            Assert.True(Vector3Ex.ApproximatelyEqual(new Vector3(4f, 0f, 0f), p.Velocity), p.Velocity.ToString());
            // The start disc is perpendicular to forward, so its spread lies in y and z while x
            // stays 0.
            Assert.Equal(0f, p.Position.X, 4);
            Assert.InRange(new Vector2(p.Position.Y, p.Position.Z).Length(), 0f, 0.5f + 1e-4f);
        }

        ParticleSystem wide = NewSystem(p =>
        {
            p.Shape.Angle = 30f;
            p.StartSpeed = 1f;
        });
        // The transform is not rotated and the speed is 1, so Velocity.Z is the cosine of the
        // angle to forward. The clamp keeps rounding just past 1 from making Acos return NaN.
        float[] angles = Snapshot(EmitAndReturn(wide, 200))
            .Select(p => MathF.Acos(Math.Clamp(p.Velocity.Z, -1f, 1f)) * 180f / MathF.PI).ToArray();
        Assert.All(angles, a => Assert.InRange(a, 0f, 30.01f));
        // Shows that the cone is really filled; directions bunched round forward would pass the
        // range check alone.
        Assert.Contains(angles, a => a > 20f);
    }

    [Fact]
    public void Shape_Box_StartsInsideTheBox()
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.Shape.ShapeType = ParticleShapeType.Box;
            p.Shape.Scale = new Vector3(2f, 4f, 6f);
        });
        ps.Emit(200);

        Particle[] all = Snapshot(ps);
        // Scale is the full size, so the limits are half of 2, 4 and 6 on either side of the
        // centre.
        Assert.All(all, p =>
        {
            Assert.InRange(p.Position.X, -1f, 1f);
            Assert.InRange(p.Position.Y, -2f, 2f);
            Assert.InRange(p.Position.Z, -3f, 3f);
        });
        Assert.Contains(all, p => MathF.Abs(p.Position.Z) > 2f);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    public void SimulationSpace_DecidesWhetherParticlesFollowTheTransform(ParticleSimulationSpace space, float expectedWorldX)
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.SimulationSpace = space;
            p.Shape.Enabled = false;
        });
        ps.Emit(1);
        Frames(1);

        ps.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(1);

        // Positions are stored in the simulation space, so ToWorld is needed to compare the two
        // cases. A local particle at 0 moves to 5 with its transform, while a world one stays at
        // 0.
        Assert.Equal(expectedWorldX, ps.ToWorld(ps.Particles[0].Position).X, 4);
    }

    [Fact]
    public void StopAndPlay_EndAndResumeEmission_LiveParticlesFinish_ClearAndDeactivationRemoveThem()
    {
        ParticleSystem ps = NewSystem(p =>
        {
            p.Emission.RateOverTime = 50f;
            p.StartLifetime = 1f;
        });
        Frames(10);
        Assert.Equal(10, ps.ParticleCount);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        Frames(10);
        Assert.Equal(10, ps.ParticleCount);
        // This is frame 65. The youngest particles date from about frame 10 and live for 50
        // frames, so they are gone.
        Frames(45);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        Frames(10);
        // Exactly 10 again: the time spent stopped is not made up for with extra particles.
        Assert.Equal(10, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);

        // Clear does not stop emission, so these frames refill the system and give the
        // deactivation something to remove.
        Frames(10);
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void GetParticles_CopiesAtMostTheSpan()
    {
        ParticleSystem ps = NewSystem();
        ps.Emit(5);

        // The return value is the number copied, the smaller of the live count and the span's
        // length.
        Assert.Equal(3, ps.GetParticles(new Particle[3]));
        Assert.Equal(5, ps.GetParticles(new Particle[8]));
    }

    private static ParticleSystem EmitAndReturn(ParticleSystem ps, int count)
    {
        ps.Emit(count);
        return ps;
    }
}
