namespace Sitework.Game.Vehicle;

/// <summary>
/// A towed trailer: it tells its truck which body it is (the truck holds it still between tasks), its
/// first two wheel colliders get the truck's motor torque each physics step, and its visual wheels turn
/// with its wheel collider 0. Without a truck it only turns its visual wheels.
/// </summary>
public sealed class Trailer6 : Behaviour
{
    public WheelCollider[] ColliderWheels = [];
    public Transform[] VisualWheels = [];
    public Vector3 VisualWheelsPos;
    public Quaternion VisualWheelsRot;
    public int ArrayLength;
    public PlayerCar6? MainTruckScript;

    protected override void Awake()
    {
        if (MainTruckScript is not null) MainTruckScript.ConnTrailerRB = GetComponent<Rigidbody>();
    }

    protected override void Start() => ArrayLength = VisualWheels.Length;

    protected override void FixedUpdate()
    {
        if (MainTruckScript is not null)
        {
            ColliderWheels[0].MotorTorque = MainTruckScript.EnginePower;
            ColliderWheels[1].MotorTorque = MainTruckScript.EnginePower;
        }
        ColliderWheels[0].GetWorldPose(out VisualWheelsPos, out VisualWheelsRot);
        // Only the spin and heading are copied: the visual wheels stay where the prefab put them.
        for (int i = 0; i < ArrayLength; i++) VisualWheels[i].Rotation = VisualWheelsRot;
    }
}
