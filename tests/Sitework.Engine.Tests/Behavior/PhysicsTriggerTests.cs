/*
 * Checks which contact callbacks physics bodies send, in what order and how often, by moving boxes
 * through each other and comparing what listener components noted. Drive carries kinematic bodies,
 * one MovePosition and one physics step at a time, while dynamic crates fall by themselves.
 * ContactRecorder keeps an ordered log, whereas ParkingCounter and StopOnEnter count callbacks as
 * game code would. Most expected lists follow from box edges along z, so changing a size, a start
 * position or a speed means working out the crossings again.
 */
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Behavior;

public sealed class PhysicsTriggerTests : PhysicsTest
{
    /// <summary>
    /// A kinematic vehicle with a solid chassis and two small "Parking" colliders at its front and rear,
    /// facing +z. The chassis is narrower than a parking bay, so only the ends decide.
    /// </summary>
    private static Rigidbody Vehicle(Vector3 position, out ContactRecorder rootRecorder)
    {
        var root = new GameObject("Truck");
        root.Transform.Position = position;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rootRecorder = root.AddComponent<ContactRecorder>();
        // The chassis spans z -1.7 to 1.7 and the ends 1.8 to 2.0 on either side, so the three
        // boxes cross a bay's edge at different positions. The chassis gets no Parking tag, which
        // keeps it out of ParkingCounter's count.
        Child(root, "Chassis", Vector3.Zero, new Vector3(1.8f, 1f, 3.4f), trigger: false);
        Child(root, "Front", new Vector3(0, 0, 1.9f), new Vector3(0.5f, 0.5f, 0.2f), trigger: false).Tag = "Parking";
        Child(root, "Rear", new Vector3(0, 0, -1.9f), new Vector3(0.5f, 0.5f, 0.2f), trigger: false).Tag = "Parking";
        return rb;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 local, Vector3 size, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = local;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>Drives a kinematic body along z at speed for a time, through MovePosition in FixedUpdate order.</summary>
    private void Drive(Rigidbody rb, float speed, float seconds)
    {
        // Rounding matters because the cast alone truncates: a quotient a hair under 150 would
        // lose a step and the body would stop short.
        int steps = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < steps; i++)
        {
            // Each target is built from the position the previous step reached, so every move
            // needs its own step. At -3 units a second one step covers 0.06.
            rb.MovePosition(rb.Position + new Vector3(0, 0, speed * 0.02f));
            Steps(1);
        }
    }

    [Fact]
    public void ParkingBay_CountsBothEnds_AsTheVehicleBacksInAndOut()
    {
        BoxCollider bay = StaticBox("Bay", new Vector3(0, 0.5f, 10), new Vector3(3, 2, 6), trigger: true);
        ContactRecorder bayLog = bay.GameObject.AddComponent<ContactRecorder>();
        // Starts ahead of the bay, facing away from it: backing in means moving toward -z.
        Rigidbody truck = Vehicle(new Vector3(0, 0.5f, 18), out ContactRecorder truckLog);

        Drive(truck, -3f, 3f);       // reverse in: z 18 -> 9, both ends inside the 7..13 bay
        // The bay's edge at z 13 is met by the rear at truck z 15, the chassis at 14.7 and the
        // front at 11.2, which gives this order.
        Assert.Equal(["enter:Rear", "enter:Chassis", "enter:Front"], bayLog.Calls);
        Seconds(2f);                  // wait parked: nothing new, though the body sleeps
        Drive(truck, 3f, 3f);        // drive out forward
        Seconds(0.5f);

        // Driving forward, the crossings come in reverse: the front clears z 13 at truck z 11.2,
        // the chassis at 14.7 and the rear at 15. The truck ends at 18 again, clear of the bay, so
        // no pair may remain.
        Assert.Equal(["enter:Rear", "enter:Chassis", "enter:Front", "exit:Front", "exit:Chassis", "exit:Rear"], bayLog.Calls);
        // The vehicle's root hears what its child colliders touch.
        Assert.Equal(bayLog.Calls.Select(c => c.Split(':')[0] + ":Bay"), truckLog.Calls);
        Assert.Equal(0, World.TriggerPairCount);
    }

    [Fact]
    public void ParkingBay_PartialEntry_NeverHasBothEndsInside()
    {
        BoxCollider bay = StaticBox("Bay", new Vector3(0, 0.5f, 10), new Vector3(3, 2, 6), trigger: true);
        ParkingCounter counter = bay.GameObject.AddComponent<ParkingCounter>();
        Rigidbody truck = Vehicle(new Vector3(0, 0.5f, 18), out _);

        Drive(truck, -3f, 1.5f);     // rear end in (z 13.5: rear at 11.6), front still out at 15.4
        Assert.Equal((1, 1), (counter.Inside, counter.MostInside));
        Drive(truck, 3f, 1.5f);      // back out
        Assert.Equal(0, counter.Inside);
        Drive(truck, -3f, 3f);       // all the way in
        Assert.Equal((2, 2), (counter.Inside, counter.MostInside));
    }

    [Fact]
    public void KinematicSensor_SeesKinematicAndStaticColliders_OnceEach()
    {
        var car = new GameObject("Car");
        Rigidbody carBody = car.AddComponent<Rigidbody>();
        carBody.IsKinematic = true;
        ContactRecorder carLog = car.AddComponent<ContactRecorder>();
        // The recorder sits on the root while the sensor is a child, so the log also shows that
        // trigger callbacks reach the body's object.
        Child(car, "Sensor", new Vector3(0, 0, 2f), new Vector3(1.5f, 1f, 1f), trigger: true);
        Rigidbody other = BodyBox("Other car", new Vector3(0, 0, 10), new Vector3(1.5f, 1, 3), kinematic: true);
        StaticBox("Block", new Vector3(0, 0, 30), new Vector3(2, 2, 1));

        // 75 steps of 0.16 carry the car to z 12, with the sensor's rear face at 13.5, beyond the
        // other car. The next 125 steps bring it to z 32, beyond the block.
        Drive(carBody, 8f, 1.5f);     // sensor passes through the other car (z 8.5..11.5)
        Drive(carBody, 8f, 2.5f);     // and through the static block (z 29.5..30.5)

        Assert.Equal(["enter:Other car", "exit:Other car", "enter:Block", "exit:Block"], carLog.Calls);
        Assert.Equal(other.Position, new Vector3(0, 0, 10));
    }

    [Fact]
    public void StaticTrigger_ReportsAStoppedKinematicCar_WithoutAFalseExit_WhileItSleeps()
    {
        BoxCollider light = StaticBox("Red light", new Vector3(0, 0, 5), new Vector3(3, 2, 1));
        var car = new GameObject("Car");
        Rigidbody carBody = car.AddComponent<Rigidbody>();
        carBody.IsKinematic = true;
        StopOnEnter stopper = Child(car, "Sensor", new Vector3(0, 0, 2f), new Vector3(1.5f, 1f, 1f), trigger: true)
            .AddComponent<StopOnEnter>();
        stopper.Body = carBody;

        // The sensor's front face runs 2.5 ahead of the car and passes the light's near face at z
        // 4.5 on the thirteenth step, at car z 2.08. Once blocked, the car gets no more
        // MovePosition calls, and the remaining steps give its body time to fall asleep.
        for (int i = 0; i < 150 + 250; i++)
        {
            if (!stopper.Blocked) carBody.MovePosition(carBody.Position + new Vector3(0, 0, 8f * 0.02f));
            Steps(1);
        }
        Assert.True(stopper.Blocked);
        Assert.True(carBody.IsSleeping, "a car waiting that long sleeps");
        Assert.Equal(1, stopper.Enters);
        Assert.Equal(0, stopper.Exits);

        // Green: the block moves away, the car hears the exit.
        light.Transform.Position = new Vector3(0, -10, 5);
        Steps(2);
        Assert.Equal(1, stopper.Exits);
    }

    [Fact]
    public void ColliderDeactivatedInsideATrigger_SendsNoExit_AndEntersAgainWhenReactivated()
    {
        BoxCollider zone = StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        ContactRecorder zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        Rigidbody crate = BodyBox("Crate", Vector3.Zero, Vector3.One, kinematic: true);
        Steps(2);

        crate.GameObject.SetActive(false);
        Steps(5);
        crate.GameObject.SetActive(true);
        Steps(2);

        // Deactivation leaves no exit in the log, so enters and exits need not pair up: a listener
        // counting by them would stand at 2 with one crate inside.
        Assert.Equal(["enter:Crate", "enter:Crate"], zoneLog.Calls);
    }

    [Fact]
    public void TwoTriggers_ReportTheirOverlapOnce_ToEachSide()
    {
        var a = new GameObject("A");
        a.AddComponent<Rigidbody>().IsKinematic = true;
        BoxCollider ca = a.AddComponent<BoxCollider>();
        ca.IsTrigger = true;
        ContactRecorder aLog = a.AddComponent<ContactRecorder>();
        BoxCollider b = StaticBox("B", new Vector3(0.5f, 0, 0), Vector3.One, trigger: true);
        ContactRecorder bLog = b.GameObject.AddComponent<ContactRecorder>();

        Steps(3);

        Assert.Equal(["enter:B"], aLog.Calls);
        Assert.Equal(["enter:A"], bLog.Calls);
    }

    [Fact]
    public void Collision_EntersOnce_StaysWhileResting_AndExitsWhenLifted_OnBothSides()
    {
        BoxCollider ground = Ground();
        ContactRecorder groundLog = ground.GameObject.AddComponent<ContactRecorder>();
        Rigidbody crate = BodyBox("Crate", new Vector3(0, 1, 0), Vector3.One, mass: 20f);
        ContactRecorder crateLog = crate.GameObject.AddComponent<ContactRecorder>();

        Seconds(2f);
        Assert.Equal(["hit:Ground"], crateLog.Calls);
        Assert.Equal(["hit:Crate"], groundLog.Calls);
        // Two seconds are 100 steps of 0.02 s, so one stay per step gives at most 100. The lower
        // bound of 60 leaves room for the fall before the first contact.
        Assert.InRange(crateLog.Stays, 60, 100);

        crate.Transform.Position = new Vector3(0, 5, 0);
        // Three steps are 0.06 s, too short for the crate to fall back to the ground and add a
        // second hit.
        Steps(3);

        Assert.Equal(["hit:Ground", "unhit:Ground"], crateLog.Calls);
        Assert.Equal(["hit:Crate", "unhit:Crate"], groundLog.Calls);
    }

    [Fact]
    public void IgnoreCollision_LetsOneColliderPassThroughTheOther()
    {
        BoxCollider ground = Ground();
        Rigidbody crate = BodyBox("Crate", new Vector3(0, 1, 0), Vector3.One);
        // In this namespace the first Physics names the namespace Sitework.Engine.Physics, so the
        // class of the same name has to be written out after it. The pair is set before any step
        // runs, so the crate has no contact yet.
        Physics.Physics.IgnoreCollision(crate.GetComponent<BoxCollider>()!, ground);

        Seconds(1f);

        Assert.True(crate.Position.Y < -1f);
    }

    /// <summary>Counts "Parking" colliders inside, like a completion trigger does.</summary>
    private sealed class ParkingCounter : Behaviour
    {
        public int Inside;
        /// <summary>
        /// Keeps the peak, so both ends being inside at once would show even after one has left
        /// again.
        /// </summary>
        public int MostInside;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (!other.CompareTag("Parking")) return;
            Inside++;
            MostInside = Math.Max(MostInside, Inside);
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            if (other.CompareTag("Parking")) Inside--;
        }
    }

    /// <summary>An AI car's sensor: blocked while something solid is inside.</summary>
    private sealed class StopOnEnter : Behaviour
    {
        public Rigidbody Body = null!;
        public int Enters;
        public int Exits;
        /// <summary>
        /// Compares counts instead of keeping a flag: with two solids inside and one gone, 2 enters
        /// against 1 exit still block.
        /// </summary>
        public bool Blocked => Enters > Exits;

        protected internal override void OnTriggerEnter(Collider other) => Enters++;
        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TriggerHungUnderAMovingBody_IsCarriedIntoAnotherTrigger_AndLeftBehindOnceTakenOff(bool keepWorld)
    {
        BoxCollider point = StaticBox("Point", new Vector3(0, 0.5f, 10), new Vector3(2, 2, 2), trigger: true);
        ContactRecorder pointLog = point.GameObject.AddComponent<ContactRecorder>();
        BoxCollider load = StaticBox("Load", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), trigger: true);
        // Well above the point: only what hangs below it can reach the point.
        Rigidbody hook = BodyBox("Hook", new Vector3(0, 3f, 0), new Vector3(0.3f, 0.3f, 0.3f), kinematic: true);
        Steps(2);

        load.Transform.SetParent(hook.Transform, keepWorld);
        // Set after the parenting, so both values of keepWorld end with the load at y 3 - 2.5 =
        // 0.5, the height of the point.
        load.Transform.LocalPosition = new Vector3(0, -2.5f, 0);
        // The hook travels 10 units to z 10, where the load fills 9.5 to 10.5 within the point's 9
        // to 11.
        Drive(hook, 5f, 2f);
        Assert.Same(hook, load.AttachedRigidbody);
        Assert.Equal(["enter:Load"], pointLog.Calls);

        // Passing true keeps the load's world position, so it stays in the point while the hook
        // goes on to z 15.
        load.Transform.SetParent(null, true);
        Drive(hook, 5f, 1f);
        Assert.Null(load.AttachedRigidbody);
        // Left in the point, the load stays there; the hook moving on changes nothing for it.
        Assert.Equal(["enter:Load"], pointLog.Calls);
    }
}
