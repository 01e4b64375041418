/*
 * Loads the audio, animation and particle systems together and measures whole frames once their
 * numbers have levelled off. Build creates the sources, animations and emitters, and installs
 * Floor as the particle world's collision probe. Frame then starts one extra sound and runs the
 * engine, first for 300 warm-up frames and then for 1000 measured ones. The frame number runs on
 * across both loops, so the one-shots keep going round the sources in order.
 */
using System.Diagnostics;
using System.Numerics;
using Sitework.Engine.Animation;
using Sitework.Engine.Audio;
using Sitework.Engine.Effects;
using Sitework.Engine.Loop;
using Sitework.Engine.Scene;

namespace Sitework.Bench;

/// <summary>
/// The late stage with media in steady state: 200 looping sound sources with one-shots, 200 looping
/// animations, 50 particle systems of about 100 particles each with collisions against a floor probe.
/// Prints the median frame cost and the bytes allocated per frame.
/// </summary>
public static class MediaBench
{
    /// <summary>
    /// Stands in for the physics world with an endless plane at y = 0, so the cost of real
    /// collision queries stays out of the figures. Radius and layer mask are ignored.
    /// </summary>
    private sealed class Floor(GameObject owner) : IParticleCollisionProbe
    {
        public bool TryHit(Vector3 from, Vector3 to, float radius, int layerMask, out ParticleHit hit)
        {
            // The hit is filled in even when the result is false. Its point is the end of the move
            // flattened to y = 0, not the true crossing: from (0, 1, 0) to (2, -1, 0) it gives x =
            // 2, where the line crosses at x = 1.
            hit = new ParticleHit(owner, to with { Y = 0f }, Vector3.UnitY);
            return from.Y >= 0f && to.Y < 0f;
        }
    }

    /// <summary>
    /// Sits on the floor and on each emitter, so collision messages have a receiver at both ends.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public int Hits;
        protected internal override void OnParticleCollision(GameObject other) => Hits++;
    }

    public static void Run()
    {
        using var engine = new GameEngine();
        Build(engine, out List<AudioSource> sources, out AudioClip bang);
        const int warm = 300, measured = 1000;
        for (int i = 0; i < warm; i++) Frame(engine, sources, bang, i);

        var times = new double[measured];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measured; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame(engine, sources, bang, warm + i);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // Counted after the timing and byte readings, so this walk does not affect them.
        int particles = 0;
        foreach (ParticleSystem ps in engine.GetSystem<ParticleWorld>().Systems) particles += ps.ParticleCount;
        Console.WriteLine($"media: 200 sources, 200 animations, 50 particle systems ({particles} particles, colliding)");
        Console.WriteLine($"media: median {times[measured / 2]:F3} ms, p95 {times[measured * 95 / 100]:F3} ms, allocated {bytes / (double)measured:F1} bytes/frame");
    }

    /// <summary>
    /// Goes round the list by remainder: with 200 sources, frame 450 plays on source 50. The list
    /// must not be empty.
    /// </summary>
    private static void Frame(GameEngine engine, List<AudioSource> sources, AudioClip bang, int i)
    {
        // A one-shot every frame on some source: the voice lists reach their steady size during warm-up.
        sources[i % sources.Count].PlayOneShot(bang);
        engine.RunFrame(0.02f, 1);
    }

    private static void Build(GameEngine engine, out List<AudioSource> sources, out AudioClip bang)
    {
        AudioClip hum = AudioClipSynth.Tone("hum", 80f, 1f);
        bang = AudioClipSynth.Noise("bang", 0.3f, seed: 1);
        // The curve ends at 360 degrees, the same orientation as 0, so the loop has no visible
        // jump. One turn takes 2 s, or 100 frames.
        var spin = new AnimationClip("spin", 2f) { WrapMode = WrapMode.Loop }
            .SetCurve("", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(2f, new Vector3(0f, 360f, 0f)));
        var floor = new GameObject("Floor");
        floor.AddComponent<Listener>();
        engine.GetSystem<ParticleWorld>().CollisionProbe = new Floor(floor);

        sources = new List<AudioSource>();
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("m" + i);
            AudioSource s = go.AddComponent<AudioSource>();
            s.Loop = true;
            s.Clip = hum;
            s.Play();
            sources.Add(s);
            go.AddComponent<Animation>().Clip = spin;
            go.GetComponent<Animation>()!.Play();
        }
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject("fx" + i);
            // Starts above the plane, because the probe reports only moves that cross y = 0
            // downwards.
            go.Transform.Position = new Vector3(i, 2f, 0f);
            go.AddComponent<Listener>();
            ParticleSystem ps = go.AddComponent<ParticleSystem>();
            ps.SimulationSpace = ParticleSimulationSpace.World;
            // 100 particles a second living 1 s settle at about 100 alive, reached in 50 frames,
            // well within the warm-up. Collisions cut lifetimes, so the real number can be lower,
            // and Run prints the counted one.
            ps.Emission.RateOverTime = 100f;
            ps.StartLifetime = 1f;
            ps.StartSpeed = 2f;
            ps.GravityModifier = 1f;
            ps.Collision.Enabled = true;
            ps.Collision.SendCollisionMessages = true;
            ps.Collision.LifetimeLoss = 0.5f;
        }
    }
}
