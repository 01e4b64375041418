/*
 * Plays the same scripted scene for 1000 steps in two engines and compares a hash of the final
 * poses. RunScene builds a truck with a trailer, a stack of crates and four kinematic cars, moves
 * them by step number alone, and then hashes position and rotation of each body. It also returns
 * how far the truck and the crates moved, so that a scene in which nothing happened cannot pass.
 */
using Sitework.Engine.Loop;
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Robustness;

/// <summary>Recorded input must replay exactly: the same scripted scene gives bit-identical poses.</summary>
public sealed class PhysicsDeterminismTests : PhysicsTest
{
    [Fact]
    public void ScriptedScene_Stepped1000Times_GivesTheSameStateHashTwice()
    {
        (ulong first, float truckTravel, float stackDisturbed) = RunScene(Engine);
        // The scene helpers create objects without naming an engine, so this one is created only
        // after the first run has ended.
        using var second = new GameEngine();
        (ulong again, _, _) = RunScene(second);

        Assert.Equal(first, again);
        // The run exercised what it is meant to: the truck drove, towed, and hit the crate stack.
        Assert.True(truckTravel > 15f, $"truck travelled {truckTravel} m");
        Assert.True(stackDisturbed > 0.5f, $"crates moved {stackDisturbed} m");
    }

    private static (ulong Hash, float TruckTravel, float StackDisturbed) RunScene(GameEngine engine)
    {
        // The hash depends on the order of this list, so bodies must be added in the same order in
        // each run.
        var bodies = new List<Rigidbody>();
        StaticBox("Ground", new Vector3(0, -0.5f, 0), new Vector3(300, 1, 300));
        var truck = new TestTruck(new Vector3(0, 1f, 0));
        bodies.Add(truck.Body);
        bodies.Add(Trailer(truck));
        var crates = new List<Rigidbody>();
        for (int level = 0; level < 4; level++)
        {
            // Unit boxes 1.1 apart leave gaps of 0.1 in a row, and levels 1.01 apart leave 0.01,
            // so no crate starts inside another.
            for (int i = 0; i < 3; i++) crates.Add(BodyBox($"Crate {level}.{i}", new Vector3(-1.1f + i * 1.1f, 0.5f + level * 1.01f, 22f), Vector3.One, 40f));
        }
        bodies.AddRange(crates);
        var cars = new List<Rigidbody>();
        for (int i = 0; i < 4; i++)
        {
            Rigidbody car = BodyBox($"Car {i}", new Vector3(20f + i * 6f, 0.6f, -10f), new Vector3(1.6f, 1f, 3.5f), kinematic: true);
            var sensor = new GameObject("Sensor");
            sensor.Transform.SetParent(car.Transform, false);
            // The car's front face is at 1.75, so the trigger's centre rides 0.75 ahead of it.
            sensor.Transform.LocalPosition = new Vector3(0, 0, 2.5f);
            BoxCollider s = sensor.AddComponent<BoxCollider>();
            s.IsTrigger = true;
            cars.Add(car);
        }
        bodies.AddRange(cars);
        Vector3 truckStart = truck.Root.Transform.Position;
        Vector3[] crateStart = crates.Select(c => c.Position).ToArray();

        for (int step = 0; step < 1000; step++)
        {
            // The script: drive straight into the stack, then turn; cars circle on their own.
            truck.Drive(step < 500 ? 400f : 150f);
            truck.Steer(step < 500 ? 0f : 25f);
            for (int i = 0; i < cars.Count; i++)
            {
                // The angle grows by 0.008 rad a step, 8 rad over the run, which is more than a
                // full circle. Adding `i` spaces the cars 1 rad apart.
                float angle = step * 0.02f * 0.4f + i;
                cars[i].MovePosition(new Vector3(30f + 12f * MathF.Cos(angle), 0.6f, -10f + 12f * MathF.Sin(angle)));
                cars[i].MoveRotation(QuaternionEx.Euler(0, -angle * 180f / MathF.PI, 0));
            }
            // The fixed frame time keeps the real clock out of the result.
            engine.RunFrame(0.02f, 1);
        }

        ulong hash = 14695981039346656037UL;
        foreach (Rigidbody b in bodies)
        {
            Vector3 p = b.Transform.Position;
            Quaternion q = b.Transform.Rotation;
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            {
                // Works on the raw bits, so even a difference in the last bit of one float changes
                // the input. The multiplication is meant to wrap.
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
            }
        }
        // The largest shift counts, so one crate knocked away is enough.
        float disturbed = crates.Select((c, i) => Vector3.Distance(c.Position, crateStart[i])).Max();
        return (hash, Vector3.Distance(truckStart, truck.Root.Transform.Position), disturbed);
    }

    private static Rigidbody Trailer(TestTruck truck)
    {
        // The hitch is a world point taken from the truck. The trailer is placed 2.4 behind it and
        // 0.1 above, and mapping the point back gives the local anchor (0, -0.1, 2.4), so the
        // joint starts without a gap to close.
        Vector3 hitch = truck.Root.Transform.TransformPoint(new Vector3(0, -0.2f, -2.5f));
        var root = new GameObject("Trailer");
        root.Transform.Position = hitch + new Vector3(0, 0.1f, -2.4f);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = 800f;
        root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.8f, 3.6f);
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            var w = new GameObject("Wheel");
            w.Transform.SetParent(root.Transform, false);
            w.Transform.LocalPosition = new Vector3(x, -0.3f, -0.4f);
            w.AddComponent<WheelCollider>().SuspensionSpring = new SuspensionSpring(30000f, 3000f, 0.4f);
        }
        BallJoint joint = root.AddComponent<BallJoint>();
        joint.ConnectedBody = truck.Body;
        joint.Anchor = root.Transform.InverseTransformPoint(hitch);
        joint.Axis = Vector3.UnitZ;
        joint.SwingLimit = 75f;
        return rb;
    }
}
