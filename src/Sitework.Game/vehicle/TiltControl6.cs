namespace Sitework.Game.Vehicle;

/// <summary>
/// Steering by tilting the device: each physics step the wheels take an angle proportional to the sideways
/// acceleration, limited to the maximum, with no smoothing.
/// </summary>
public sealed class TiltControl6 : Behaviour
{
    private const float TiltGain = 2500f;

    public WheelCollider[]? WheelsToSteer;
    public float MaxSteerAngle;
    public float SteerOrigin = 1f;

    /// <summary>Takes the vehicle's steerable wheels and their tags; tilt has no rest state.</summary>
    public void ChangeWheelsForSteer(WheelCollider[] wheels)
    {
        SteerTags.Take(wheels, ref WheelsToSteer, ref MaxSteerAngle, ref SteerOrigin);
    }

    /// <summary>The steer angle for a sideways acceleration in g over a physics step of dt seconds.</summary>
    public float AngleFor(float accelerationX, float dt) =>
        Mathf.Clamp(dt * SteerOrigin * TiltGain * accelerationX, -MaxSteerAngle, MaxSteerAngle);

    protected override void FixedUpdate()
    {
        if (!SteerTags.HasWheels(WheelsToSteer)) return;
        SteerTags.Apply(WheelsToSteer!, AngleFor(Input.Acceleration.X, Time.DeltaTime));
    }
}
