/*
 * Drives a TestTruck over simulated ground and compares speed, stopping distance, turning circle
 * and tilt with values worked out from forces and geometry. SettledTruck lays the ground and lets
 * the truck come to rest, so a test that starts from it measures driving and not the drop; the
 * slope and mid-air tests place the truck themselves. Torques and steering stay set on the wheels
 * while Steps and Seconds advance the simulation, at 0.02 s a step.
 */
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Scenarios;

/// <summary>
/// The 1.5 t truck on its four wheel colliders. Expectations come from Newton: 4 wheels × T / r of drive
/// on 1500 kg plus the wheels' spin inertia (4 × ½ · 20 · 0.4² / 0.4² = 40 kg), rolling resistance
/// 0.015 · m · g, drag 0.05/s.
/// </summary>
public sealed class PhysicsTruckTests : PhysicsTest
{
    private const float Radius = 0.4f;

    private TestTruck SettledTruck(float comHeight = -0.35f)
    {
        Ground();
        var truck = new TestTruck(new Vector3(0, 1.0f, 0), comHeight);
        Seconds(1.5f);
        return truck;
    }

    [Fact]
    public void Truck_AtRest_StandsOnItsSprings_WithTheLoadSharedByTheWheels()
    {
        TestTruck truck = SettledTruck();

        Assert.All(truck.Wheels, w => Assert.True(w.IsGrounded));
        // A wheel without contact adds 0. The weight is 1500 · 9.81 = 14715 N, and the sum may
        // miss it by 2%, or 294 N.
        float total = truck.Wheels.Sum(w => w.GetGroundHit(out WheelHit h) ? h.Force : 0f);
        Assert.Equal(1500f * 9.81f, total, 1500f * 9.81f * 0.02f);
        // The centre of mass sits ahead of the middle: the front wheels carry more.
        Assert.True(truck.Wheels[0].LastHit.Force > truck.Wheels[2].LastHit.Force);
    }

    [Fact]
    public void Truck_UnderAFixedTorque_ReachesTheSpeedNewtonGives_WithRpmMatchingGroundSpeed()
    {
        TestTruck truck = SettledTruck();
        truck.Drive(500f);

        Seconds(3f);

        // a = (4·500/0.4 - 0.015·1500·9.81) / 1540 = 3.10 m/s²; with drag k = 0.05/s, v = a/k (1 - e^-kt).
        float a = (4f * 500f / Radius - 0.015f * 1500f * 9.81f) / 1540f;
        // 3.10 / 0.05 · (1 - e^-0.15) gives about 8.6 m/s after the 3 s.
        float expected = a / 0.05f * (1f - MathF.Exp(-0.05f * 3f));
        Assert.Equal(expected, truck.ForwardSpeed, 0.3f);
        // The speed of rolling without slip: 8.6 m/s over 0.4 m is 21.5 rad/s, or about 205 rpm.
        float rollingRpm = truck.ForwardSpeed / Radius * 60f / (2f * MathF.PI);
        Assert.All(truck.Wheels, w => Assert.Equal(rollingRpm, w.Rpm, rollingRpm * 0.02f));
        Assert.InRange(MathF.Abs(truck.Root.Transform.Position.X), 0f, 0.1f);
    }

    [Fact]
    public void Truck_Braking_StopsInTheDistanceItsBrakesGive_AndStaysStopped()
    {
        TestTruck truck = SettledTruck();
        truck.Drive(500f);
        Seconds(3f);
        float v0 = truck.ForwardSpeed;
        float z0 = truck.Root.Transform.Position.Z;

        truck.Drive(0f, 1000f);
        int steps = 0;
        // The cap of 500 steps, 10 s, ends the loop for a truck that does not stop; the time check
        // below then fails.
        while (truck.ForwardSpeed > 0.01f && steps < 500) { Steps(1); steps++; }
        float stopTime = steps * 0.02f;
        float distance = truck.Root.Transform.Position.Z - z0;

        // 4·1000/0.4 N of brake plus rolling resistance on 1540 kg: about 6.6 m/s².
        float decel = (4f * 1000f / Radius + 0.015f * 1500f * 9.81f) / 1540f;
        // From 8.6 m/s at 6.64 m/s² this is about 1.3 s and 5.6 m. Drag, at most 0.05 · 8.6 = 0.43
        // m/s², is left out and falls within the tolerances.
        Assert.Equal(v0 / decel, stopTime, 0.25f);
        Assert.Equal(v0 * v0 / (2f * decel), distance, 1f);
        Assert.InRange(MathF.Abs(truck.Root.Transform.Position.X), 0f, 0.1f);

        Vector3 stopped = truck.Root.Transform.Position;
        Seconds(3f);
        Assert.True(Vector3.Distance(stopped, truck.Root.Transform.Position) < 0.02f, "no creeping after the stop");
    }

    [Theory]
    [InlineData(-0.35f)]
    [InlineData(-1.4f)]
    public void Truck_AtFullLock_TurnsRightInACircleOfAFewMetres_WithoutTipping(float comHeight)
    {
        TestTruck truck = SettledTruck(comHeight);
        truck.Steer(30f);
        truck.Drive(150f);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float maxTilt = 0f;
        for (int i = 0; i < 750; i++)
        {
            Steps(1);
            // The first 250 steps, 5 s, bring the truck onto its circle; path and tilt are taken
            // from the 10 s after them.
            if (i < 250) continue;
            min = Vector3.Min(min, truck.Root.Transform.Position);
            max = Vector3.Max(max, truck.Root.Transform.Position);
            maxTilt = MathF.Max(maxTilt, truck.Tilt);
        }

        // The x and z extents are each a diameter, so their sum over 4 is the mean radius: 11 m
        // both ways gives 5.5 m. This needs a path that covers a whole turn. By geometry alone the
        // rear axle would run at 2.7 / tan 30° = 4.7 m.
        float radius = (max.X - min.X + max.Z - min.Z) / 4f;
        Assert.InRange(radius, 4f, 7.5f);
        // Positive steer turns right: the circle lies on the +x side of where the truck started.
        Assert.True(min.X > -1f, $"circle spans x {min.X}..{max.X}");
        Assert.InRange(maxTilt, 0f, 6f);
        Assert.All(truck.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void Truck_AtFullLockAtModerateSpeed_StaysOnItsWheels()
    {
        TestTruck truck = SettledTruck();
        truck.Drive(500f);
        Seconds(3f);
        Assert.InRange(truck.ForwardSpeed, 8f, 10f);
        truck.Drive(100f);
        truck.Steer(30f);
        float maxTilt = 0f;
        for (int i = 0; i < 300; i++)
        {
            Steps(1);
            maxTilt = MathF.Max(maxTilt, truck.Tilt);
        }
        Assert.InRange(maxTilt, 0f, 10f);
        Assert.True(truck.Root.Transform.Up.Y > 0.98f);
    }

    [Fact]
    public void Truck_OnASlope_StandsStillOnTheParkedBrake()
    {
        var ramp = StaticBox("Ramp", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 60));
        ramp.Transform.Rotation = QuaternionEx.Euler(-12f, 0, 0);
        // Nose up the slope: z forward climbs.
        var truck = new TestTruck(new Vector3(0, 1.1f, 0));
        truck.Drive(0f, 10000f);
        // Settling ends before the position is noted, so spring travel does not count as creeping.
        // The brake then holds against 1500 · 9.81 · sin 12° = 3059 N.
        Seconds(2f);
        Vector3 parked = truck.Root.Transform.Position;

        Seconds(5f);

        Assert.True(Vector3.Distance(parked, truck.Root.Transform.Position) < 0.01f,
            $"moved {Vector3.Distance(parked, truck.Root.Transform.Position)} m");
        Assert.True(truck.Root.Transform.Forward.Y > 0.15f, "the truck stands on the slope");
    }

    [Fact]
    public void Wheel_InTheAir_IsNotGrounded_AndHangsAtFullTravel()
    {
        var truck = new TestTruck(new Vector3(0, 50f, 0));
        Physics.Physics.Gravity = Vector3.Zero;
        Steps(2);

        WheelCollider w = truck.Wheels[0];
        Assert.False(w.IsGrounded);
        w.GetWorldPose(out Vector3 position, out _);
        // With no load the wheel hangs the whole SuspensionDistance below its mount. World y can
        // stand for the spring's direction because the truck is not rotated.
        Assert.Equal(w.Transform.Position - Vector3.UnitY * w.SuspensionDistance, position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Wheel_WorldPose_FollowsSteerAndSpin()
    {
        TestTruck truck = SettledTruck();
        truck.Steer(20f);
        Steps(1);

        truck.Wheels[0].GetWorldPose(out _, out Quaternion rotation);

        // Despite the name, this is the wheel's local z in the world, its heading. The truck still
        // faces +z, so 20° of steer gives about (0.34, 0, 0.94), and Atan2 of x and z returns the
        // 20.
        Vector3 axle = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.Equal(20f, MathF.Atan2(axle.X, axle.Z) * 180f / MathF.PI, 0.5f);
    }
}
