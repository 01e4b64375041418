/*
 * Calls the physics world directly, without the engine's frame loop, so behaviours and rendering
 * stages stay out of the timing. Step moves the traffic and advances the physics once; warm-up,
 * Measure and Allocated are all loops around it. The step number fixes where each car stands, so
 * successive phases must pass ranges that follow on from each other. The crates come last because
 * the first set of figures must be taken without them.
 */
using System.Diagnostics;
using System.Numerics;
using Sitework.Engine.Loop;
using Sitework.Engine.Mathematics;
using Sitework.Engine.Physics;
using Sitework.Engine.Scene;

namespace Sitework.Bench;

/// <summary>
/// Cost of one 0.02 s physics step in a city-sized world: a player truck on four wheel colliders, 40
/// kinematic traffic cars moved every step with triggers in front, 3000 static buildings, 30 trigger
/// volumes. Prints the median of our whole step and of the Jitter2 step inside it (same bodies), the
/// managed bytes allocated per step, and the same step with 200 awake crates resting in contact.
/// </summary>
public static class PhysicsStepBench
{
    private const float Dt = 0.02f;

    public static void Run()
    {
        using var engine = new GameEngine();
        PhysicsWorld world = engine.GetSystem<PhysicsWorld>();
        var cars = BuildCity();
        Rigidbody truck = BuildTruck(out WheelCollider[] wheels);
        // Set once and left on, so the wheels are driven throughout the run.
        foreach (WheelCollider w in wheels) w.MotorTorque = 120f;

        // Step numbers run on without gaps: 0 to 1499 here, then from 1500, 3500, 4500 and 4800.
        // Starting a phase again from 0 would make the cars leap along their streets in one step.
        for (int i = 0; i < 1500; i++) Step(engine, world, cars, i);
        var (ours, jitter) = Measure(engine, world, cars, 1500, 2000);
        long bytes = Allocated(engine, world, cars, 3500, 1000);
        Console.WriteLine($"physics city: median step {ours:F4} ms, Jitter2 alone {jitter:F4} ms, ratio {ours / jitter:F2}, " +
            $"{bytes / 1000.0:F1} B/step, bodies {world.BodyCount}, truck at {truck.Velocity.Length():F1} m/s");

        AddAwakeCrates(200);
        // Lets the new contacts form and settle before they are timed.
        for (int i = 0; i < 300; i++) Step(engine, world, cars, 4500 + i);
        var (crates, crateJitter) = Measure(engine, world, cars, 4800, 1000);
        Console.WriteLine($"physics city + 200 awake crates: median step {crates:F4} ms, Jitter2 alone {crateJitter:F4} ms");
    }

    private static void Step(GameEngine engine, PhysicsWorld world, List<Rigidbody> cars, int step)
    {
        for (int i = 0; i < cars.Count; i++)
        {
            // Each car loops along its street, 8 m/s, turning round at the ends.
            float along = (step * Dt * 8f + i * 37f) % 1000f;
            // The first 500 m run from z = -250 to 250 and the second back again, meeting at both
            // ends without a jump. Car 1 at step 3000 has 480 + 37 = 517 m, so z = 233. A full
            // loop takes 6250 steps.
            float z = along < 500f ? -250f + along : 750f - along;
            Vector3 p = cars[i].Position;
            // Only z changes, which keeps each car in its lane. The targets are set before the
            // physics step so that this step carries them out.
            cars[i].MovePosition(new Vector3(p.X, p.Y, z));
        }
        // The flag is raised and lowered by hand here because the step is not run from the
        // engine's own frame.
        engine.Clock.InFixedStep = true;
        world.FixedStep(Dt);
        engine.Clock.InFixedStep = false;
    }

    /// <summary>
    /// The measured span covers all of Step, so it includes setting the car targets as well as the
    /// physics. The count must be above 0.
    /// </summary>
    private static (double Ours, double Jitter) Measure(GameEngine engine, PhysicsWorld world, List<Rigidbody> cars, int first, int count)
    {
        var ours = new double[count];
        var jitter = new double[count];
        // One row per physics stage. The six must agree in number and order with the world's
        // StageMs and with the names in the printed line.
        var stages = new double[6][];
        for (int k = 0; k < 6; k++) stages[k] = new double[count];
        for (int i = 0; i < count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Step(engine, world, cars, first + i);
            ours[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            jitter[i] = world.LastJitterStepMs;
            for (int k = 0; k < 6; k++) stages[k][i] = world.StageMs[k];
        }
        // Each stage is sorted by itself, so the printed medians need not add up to the median of
        // the whole step.
        foreach (double[] st in stages) Array.Sort(st);
        Console.WriteLine("  stage medians (sync, wheels+ropes, jitter2, write-back, triggers, delivery) ms: " +
            string.Join(" ", stages.Select(st => st[count / 2].ToString("F4", System.Globalization.CultureInfo.InvariantCulture))));
        Array.Sort(ours);
        Array.Sort(jitter);
        return (ours[count / 2], jitter[count / 2]);
    }

    /// <summary>
    /// Kept apart from Measure, whose arrays and printed text would otherwise be counted as
    /// allocations of the step.
    /// </summary>
    private static long Allocated(GameEngine engine, PhysicsWorld world, List<Rigidbody> cars, int first, int count)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++) Step(engine, world, cars, first + i);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static List<Rigidbody> BuildCity()
    {
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(2000, 1, 2000), false);
        // 3000 buildings on a 24 m grid; streets run along z between the columns.
        int n = 0;
        // A 55 by 55 grid would give 3025 buildings; the shared counter stops at 3000, leaving 30
        // in the last column. Buildings are 14 m wide on a 24 m pitch, so the streets are 10 m
        // wide.
        for (int gx = -27; gx <= 27 && n < 3000; gx++)
        {
            for (int gz = -27; gz <= 27 && n < 3000; gz++, n++) Box("Building", new Vector3(gx * 24f, 5f, gz * 24f), new Vector3(14, 10, 14), false);
        }
        // Street centres lie at 12 + 24k, here from x = -108 to 108. The zones are 6 m wide and so
        // fit between the buildings.
        for (int i = 0; i < 30; i++) Box("Zone", new Vector3(12f + 24f * (i % 10 - 5), 1f, -200f + 15f * i), new Vector3(6, 2, 6), true);
        var cars = new List<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            var car = new GameObject("Car") { Tag = "AICAR" };
            // Ten streets hold four cars each: the first twenty drive 2 m left of the centre line,
            // the rest 2 m right. The z given here is only a start, since the first Step puts each
            // car at its place in the loop.
            car.Transform.Position = new Vector3(12f + 24f * (i % 10 - 5) + (i < 20 ? -2f : 2f), 0.8f, -250f + i * 12f);
            Rigidbody rb = car.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4f);
            var sensor = new GameObject("Sensor");
            sensor.Transform.SetParent(car.Transform, false);
            // The car's body ends 2 m ahead of its centre and the sensor covers 2 m to 4 m. Step
            // never turns the cars, so the sensor stays on the +z side on the way back too.
            sensor.Transform.LocalPosition = new Vector3(0, 0, 3f);
            BoxCollider s = sensor.AddComponent<BoxCollider>();
            s.Size = new Vector3(1.6f, 1f, 2f);
            s.IsTrigger = true;
            cars.Add(rb);
        }
        return cars;
    }

    private static Rigidbody BuildTruck(out WheelCollider[] wheels)
    {
        var root = new GameObject("Truck") { Tag = "Vehicle" };
        // On the centre line of a street with cars at x = 10 and x = 14. Its 1.8 m body leaves 0.2
        // m to the cars on each side.
        root.Transform.Position = new Vector3(12f, 1f, -100f);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1500f;
        rb.Drag = 0.05f;
        rb.AngularDrag = 0.3f;
        Child(root, new Vector3(0, 0, 0), new Vector3(1.8f, 0.8f, 4.2f), false);
        Child(root, new Vector3(0, 0.8f, 1.2f), new Vector3(1.7f, 0.8f, 1.5f), false);
        // The last two parts are triggers at the front and rear ends; the two before them are the
        // solid body.
        Child(root, new Vector3(0, 0, 2.3f), new Vector3(0.6f, 0.4f, 0.3f), true);
        Child(root, new Vector3(0, 0, -2.3f), new Vector3(0.6f, 0.4f, 0.3f), true);
        // Below the middle of the main box, which makes the truck harder to tip.
        rb.CenterOfMass = new Vector3(0, -0.35f, 0.1f);
        wheels = new WheelCollider[4];
        int k = 0;
        // Four positions for the four array slots: front pair first, left before right. A further
        // wheel needs a longer array.
        foreach (var (x, z) in new[] { (-0.8f, 1.35f), (0.8f, 1.35f), (-0.8f, -1.35f), (0.8f, -1.35f) })
        {
            var go = new GameObject("Wheel");
            go.Transform.SetParent(root.Transform, false);
            go.Transform.LocalPosition = new Vector3(x, -0.2f, z);
            wheels[k++] = go.AddComponent<WheelCollider>();
        }
        return rb;
    }

    private static void AddAwakeCrates(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Crate");
            // Rows of 20 with 1 m cubes every 1.5 m: crate 45 is sixth in the third row.
            go.Transform.Position = new Vector3(-600f + (i % 20) * 1.5f, 0.5f, 600f + (i / 20) * 1.5f);
            go.AddComponent<BoxCollider>().Size = Vector3.One;
            Rigidbody rb = go.AddComponent<Rigidbody>();
            rb.Mass = 40f;
            // Sleeping bodies would drop out of the solver's work, and the figure would no longer
            // show the cost of 200 active crates.
            rb.NeverSleep = true;
        }
    }

    private static void Box(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    /// <summary>
    /// Positions are local to the parent and the part has no Rigidbody of its own.
    /// </summary>
    private static void Child(GameObject parent, Vector3 local, Vector3 size, bool trigger)
    {
        var go = new GameObject("Part");
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = local;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }
}
