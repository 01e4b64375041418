/*
 * Checks how rigid bodies and colliders behave in the physics world: resting, sleeping and waking,
 * drag, centre of mass, compound bodies and kinematic motion. Tests place objects with helpers
 * such as Ground, BodyBox and StaticBox, advance the simulation with Seconds or Steps, and read
 * the transform or body afterwards. The ground's surface is at y = 0, so a unit box at rest has
 * its centre at 0.5. AddChildBox builds the parts of a compound body, and CountBodies looks into
 * Jitter's own list to see how many moving bodies came out.
 */
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Behavior;

using Physics = Sitework.Engine.Physics.Physics;

public sealed class PhysicsBodyTests : PhysicsTest
{
    [Fact]
    public void DynamicBox_FallsAndRestsOnTheGround_ThenSleeps()
    {
        Ground();
        Rigidbody crate = BodyBox("Crate", new Vector3(0, 3, 0), Vector3.One, mass: 50f);

        Seconds(0.3f);
        Assert.True(crate.Transform.Position.Y < 2.7f, "falls under gravity");
        Seconds(3f);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(crate.IsSleeping);
    }

    [Fact]
    public void DynamicBox_RestsOnAMeshCollider()
    {
        GridMesh(cells: 6, cellSize: 1f);
        Rigidbody crate = BodyBox("Crate", new Vector3(3, 2, 3), Vector3.One, mass: 50f);

        Seconds(2f);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void ColliderAddedBeforeItsRigidbody_MovesWithTheBody()
    {
        Ground();
        var go = new GameObject("Late body");
        go.Transform.Position = new Vector3(0, 3, 0);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        // Lets the collider be simulated on its own first, so the Rigidbody joins an object the
        // world already knows.
        Steps(1);
        go.AddComponent<Rigidbody>();

        Seconds(2f);

        Assert.Equal(0.5f, go.Transform.Position.Y, 1);
        // The ground and this one body: the collider must not leave a second body behind from its
        // time alone.
        Assert.Equal(2, World.BodyCount);
    }

    [Fact]
    public void SleepingBox_WakesAndFalls_WhenItsSupportIsDeactivated()
    {
        BoxCollider ground = Ground();
        StaticBox("Far floor", new Vector3(0, -10.5f, 0), new Vector3(50, 1, 50));
        Rigidbody crate = BodyBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        // The crate has to be asleep before the support goes, since the test is about waking it.
        Seconds(3f);
        Assert.True(crate.IsSleeping);

        ground.GameObject.SetActive(false);
        Seconds(2f);

        // The far floor's top is at -10.5 + 0.5 = -10, and half the crate puts its centre at -9.5.
        // The 10 unit drop takes about 1.4 s.
        Assert.Equal(-9.5f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void Drag_SlowsTheBodyByItsRatePerSecond()
    {
        // Without gravity, drag is the only thing changing the velocity.
        Physics.Gravity = Vector3.Zero;
        Rigidbody rb = BodyBox("Puck", Vector3.Zero, Vector3.One);
        // If each 0.02 s step scales the speed by 0.98, 50 steps leave 10 × 0.364 = 3.64, inside
        // the range below.
        rb.Drag = 1f;
        rb.Velocity = new Vector3(10, 0, 0);

        Seconds(1f);

        // dv/dt = -drag v gives 10 e^-1 = 3.68 after a second; a per-step factor lands near it.
        Assert.InRange(rb.Velocity.X, 3.5f, 3.8f);
    }

    [Fact]
    public void CenterOfMass_IsThePointTheBodyTurnsAbout_AndSettingItLeavesTheTransform()
    {
        Physics.Gravity = Vector3.Zero;
        Rigidbody rb = BodyBox("Bar", Vector3.Zero, new Vector3(1, 1, 4));
        // Keeps the spin at π rad/s for the whole second, so that it makes exactly half a turn.
        rb.AngularDrag = 0f;
        rb.CenterOfMass = new Vector3(0, 0, 1.5f);
        Steps(1);
        Assert.Equal(Vector3.Zero, rb.Transform.Position, new Vector3Comparer(1e-4f));

        rb.AngularVelocity = new Vector3(0, MathF.PI, 0);
        Seconds(1f);

        // Half a turn about the centre of mass at z 1.5 carries the origin to z 3.
        Assert.Equal(new Vector3(0, 0, 1.5f), rb.WorldCenterOfMass, new Vector3Comparer(0.02f));
        Assert.Equal(new Vector3(0, 0, 3f), rb.Transform.Position, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void ChildColliders_FormOneCompoundBody_AndTriggersNeitherWeighNorCollide()
    {
        Ground();
        var truck = new GameObject("Truck");
        truck.Transform.Position = new Vector3(0, 2, 0);
        Rigidbody rb = truck.AddComponent<Rigidbody>();
        rb.Mass = 1000f;
        AddChildBox(truck, "Chassis", new Vector3(0, 0, 0), new Vector3(2, 1, 4), trigger: false);
        AddChildBox(truck, "Cab", new Vector3(0, 1, 1.5f), new Vector3(2, 1, 1), trigger: false);
        // A big trigger that hangs below the ground: if it collided the truck would float on it.
        AddChildBox(truck, "Sensor", new Vector3(0, -1.5f, 0), new Vector3(6, 2, 6), trigger: true);

        Seconds(3f);

        // The ground plus one body for the truck, although three children carry colliders.
        Assert.Equal(2, World.BodyCount);
        Assert.Equal(1, CountBodies(World));
        // The chassis is centred on the root and 1 high, so the root rests half a unit above the
        // ground.
        Assert.Equal(0.5f, truck.Transform.Position.Y, 1);
        // Centre of mass of the solids only: (2·4·1 at y 0, 2·1·1 at y 1) gives y 0.2, z 0.3.
        Assert.Equal(new Vector3(0, 0.2f, 0.3f), rb.CenterOfMass, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void KinematicMovePosition_ReachesTheTarget_AndPushesADynamicCrate()
    {
        Ground();
        Rigidbody car = BodyBox("Car", new Vector3(0, 0.6f, -3), new Vector3(2, 1, 2), kinematic: true);
        Rigidbody crate = BodyBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 100f);
        Seconds(0.5f);

        // The target moves 0.08 per pass, a speed of 4, and is set between the two RunFrame calls
        // so that the second one can carry it out.
        for (int i = 0; i < 50; i++)
        {
            Engine.RunFrame(0.02f, 0);
            car.MovePosition(car.Position + new Vector3(0, 0, 4f * 0.02f));
            Engine.RunFrame(0f, 1);
        }

        Assert.Equal(-3f + 4f, car.Position.Z, 2);
        // The car ends at z = 1 with its front face at 2, so a crate still near its start at 0 was
        // not pushed.
        Assert.True(crate.Position.Z > 1.9f, $"crate pushed ahead of the car, at {crate.Position.Z}");
        // The crate should move at roughly the car's speed of 4, with room for contact bounce.
        Assert.InRange(crate.Velocity.Z, 3f, 6f);
    }

    [Fact]
    public void KinematicMoveRotation_TurnsToTheTarget()
    {
        Rigidbody car = BodyBox("Car", Vector3.Zero, Vector3.One, kinematic: true);
        for (int i = 1; i <= 50; i++)
        {
            // The target is an absolute rotation, not an increment: 1.8° × 50 ends at 90°.
            car.MoveRotation(QuaternionEx.Euler(0, 1.8f * i, 0));
            Steps(1);
        }
        Assert.Equal(90f, car.Transform.EulerAngles.Y, 1);
    }

    private static void AddChildBox(GameObject parent, string name, Vector3 local, Vector3 size, bool trigger)
    {
        var go = new GameObject(name);
        // The child gets no Rigidbody of its own, so its collider joins the parent's body.
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = local;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    private static int CountBodies(PhysicsWorld world)
    {
        int n = 0;
        foreach (Jitter2.Dynamics.RigidBody b in world.Jitter.RigidBodies)
        {
            // Leaves out static bodies such as the ground; kinematic ones would be counted along
            // with dynamic ones.
            if (b.MotionType != Jitter2.Dynamics.MotionType.Static) n++;
        }
        return n;
    }
}
