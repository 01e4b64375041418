/*
 * Builds the truck in its constructor, as child objects of Root that hold the box and wheel
 * colliders, and leaves the caller to run the simulation. Drive and Steer set values that stay on
 * the wheels until the next call, while ForwardSpeed and Tilt are worked out from the current
 * state on each read.
 */
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests;

/// <summary>
/// A 1.5 t truck as the game builds one: chassis and cab boxes on a rigid body, four wheel colliders
/// (0, 1 front, 2, 3 rear) at a 2.7 m wheelbase and 1.6 m track, facing +z.
/// </summary>
public sealed class TestTruck
{
    public TestTruck(Vector3 position, float comHeight = -0.35f, float yaw = 0f)
    {
        Root = new GameObject("Truck") { Tag = "Vehicle" };
        Root.Transform.Position = position;
        Root.Transform.Rotation = QuaternionEx.Euler(0, yaw, 0);
        Body = Root.AddComponent<Rigidbody>();
        Body.Mass = 1500f;
        Body.Drag = 0.05f;
        Body.AngularDrag = 0.3f;
        Box("Chassis", Vector3.Zero, new Vector3(1.8f, 0.8f, 4.2f));
        Box("Cab", new Vector3(0, 0.8f, 1.2f), new Vector3(1.7f, 0.8f, 1.5f));
        // The centre lies 0.1 m ahead of the middle, so the front axle carries (1.35 + 0.1) / 2.7
        // = 54% of the weight at rest.
        Body.CenterOfMass = new Vector3(0, comHeight, 0.1f);
        // Steer and the tests pick wheels by index, so the front pair has to stay first.
        Wheels =
        [
            Wheel("FL", new Vector3(-0.8f, -0.2f, 1.35f)),
            Wheel("FR", new Vector3(0.8f, -0.2f, 1.35f)),
            Wheel("RL", new Vector3(-0.8f, -0.2f, -1.35f)),
            Wheel("RR", new Vector3(0.8f, -0.2f, -1.35f)),
        ];
    }

    public GameObject Root { get; }
    public Rigidbody Body { get; }
    public WheelCollider[] Wheels { get; }

    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Root.Transform.Forward);

    /// <summary>Degrees between the truck's up and the world's up.</summary>
    public float Tilt => MathF.Acos(Math.Clamp(Root.Transform.Up.Y, -1f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// The torque goes to each wheel, so Drive(500) gives 2000 in all, and its default brake torque
    /// of 0 releases the brakes.
    /// </summary>
    public void Drive(float motorTorque, float brakeTorque = 0f)
    {
        foreach (WheelCollider w in Wheels)
        {
            w.MotorTorque = motorTorque;
            w.BrakeTorque = brakeTorque;
        }
    }

    public void Steer(float degrees)
    {
        Wheels[0].SteerAngle = degrees;
        Wheels[1].SteerAngle = degrees;
    }

    private void Box(string name, Vector3 local, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Root.Transform, false);
        go.Transform.LocalPosition = local;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private WheelCollider Wheel(string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Root.Transform, false);
        go.Transform.LocalPosition = local;
        return go.AddComponent<WheelCollider>();
    }
}
