/*
 * Takes one crane scene through a fixed sequence on a single engine: build, settle, hang the load,
 * settle again, time frames, count allocations, then pay out rope and count again. Each stage
 * starts from the physics state the last one left, so reordering the calls changes what is
 * measured. Build makes the objects, Hang finds the load again by name, and Measure and Allocated
 * both drive the engine one step per frame.
 */
using System.Diagnostics;
using System.Numerics;
using Sitework.Engine.Loop;
using Sitework.Engine.Mathematics;
using Sitework.Engine.Physics;
using Sitework.Engine.Scene;
using Sitework.Game.Content;
using Sitework.Game.Machines;

namespace Sitework.Bench;

/// <summary>
/// The crane truck worked with a container hung on its hook, outriggers down: the median cost of one frame
/// holding one 0.02 s physics step (behaviours, rope, hook and Jitter2), the Jitter2 step inside it, and
/// the managed bytes allocated per step, hanging still and with the hoist paying out (links being added).
/// </summary>
public static class CraneBench
{
    private const float Dt = 0.02f;

    public static void Run()
    {
        using var engine = new GameEngine();
        PhysicsWorld world = engine.GetSystem<PhysicsWorld>();
        CraneMulti6 crane = Build(engine);
        for (int i = 0; i < 300; i++) engine.RunFrame(Dt, 1);
        // The 300 frames before this give the truck 6 s of simulated time before the hook takes
        // weight; the 300 after it keep the pick-up itself out of the figures.
        Hang(crane);
        for (int i = 0; i < 300; i++) engine.RunFrame(Dt, 1);

        (double frame, double jitter) = Measure(engine, world, 1000);
        long bytes = Allocated(engine, 1000);
        Console.WriteLine($"crane truck + hung container: median frame {frame:F4} ms (one physics step), Jitter2 alone {jitter:F4} ms, {bytes / 1000.0:F1} B/step, bodies {world.BodyCount}");

        // The hoist setting holds through the next 400 frames, 8 s simulated, and goes back to 0
        // before the link count is read. The divisor 400.0 must match that frame count.
        crane.RopeScript!.myrope(0.5f);
        long paying = Allocated(engine, 400);
        crane.RopeScript.myrope(0f);
        Console.WriteLine($"crane truck + hung container, hoist paying out: {paying / 400.0:F1} B/step, rope {crane.RopeScript.rope!.LinkCount} links");
    }

    private static CraneMulti6 Build(GameEngine engine)
    {
        using (engine.BeginBuild())
        {
            var ground = new GameObject("Ground");
            // Half the 1 m thickness down, so the top face lies at y = 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            ControlsRig rig = ControlsRig.Build();
            var follow = rig.AddFollowCamera(new Vector3(0f, 8f, -20f), Vector3.Zero);
            CraneMulti6 crane = CraneTruckPrefab.Build(new Vector3(0f, 1.2f, 0f), 0f, DriveControls.Of(rig, follow), rig);
            LiftLoadPrefab.Build("container", new Vector3(0f, 0f, 12f), 90f, null);
            return crane;
        }
    }

    /// <summary>
    /// Needs the Load_container object from Build, with at least two children, since both are
    /// passed on by index.
    /// </summary>
    private static void Hang(CraneMulti6 crane)
    {
        crane.StartTheCrane(false);
        CraneHookBottom6 hook = CraneTruckPrefab.HookOf(crane)!;
        hook.GameObject.SetActive(true);
        Transform load = GameObject.Find("Load_container")!.Transform;
        hook.ReadyToLiftObject(load, load.GetChild(0).GameObject, load.GetChild(1).GameObject);
        hook.LiftTheObject();
    }

    /// <summary>
    /// The arrays are sorted separately, so the two medians may come from different frames. For
    /// 1000 frames each is element 500; a count of 0 would fail on the index.
    /// </summary>
    private static (double Frame, double Jitter) Measure(GameEngine engine, PhysicsWorld world, int count)
    {
        var frame = new double[count];
        var jitter = new double[count];
        for (int i = 0; i < count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.RunFrame(Dt, 1);
            frame[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            jitter[i] = world.LastJitterStepMs;
        }
        Array.Sort(frame);
        Array.Sort(jitter);
        return (frame[count / 2], jitter[count / 2]);
    }

    private static long Allocated(GameEngine engine, int count)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++) engine.RunFrame(Dt, 1);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
