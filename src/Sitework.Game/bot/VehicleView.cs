namespace Sitework.Game.Bot;

/// <summary>
/// The driven vehicle as the player sees it: where it stands and faces, how fast it rolls (from how far it
/// moved since the last look), how far its front wheels are turned, and its size from its wheels and its
/// parking markers. Looked at once per frame.
/// </summary>
internal sealed class VehicleView
{
    // A vehicle without the usual parts is taken as a pickup.
    private const float DefaultHalfLength = 2.3f;
    private const float DefaultWheelbase = 2.6f;

    // No vehicle of the roster has a wheel further than this from its centre.
    private const float MaxReach = 12f;
    private bool _measured;
    private Vector3 _lastPosition;
    private double _lastTime;

    public Transform? Car { get; private set; }
    public Vector3 Position { get; private set; }
    /// <summary>The horizontal unit heading.</summary>
    public Vector3 Forward { get; private set; } = Vector3.UnitZ;
    public Vector3 Right => new(Forward.Z, 0f, -Forward.X);
    /// <summary>Speed along the heading in m/s, negative when rolling backwards.</summary>
    public float Speed { get; private set; }
    /// <summary>The front wheels' turn from straight, in degrees, positive to the right.</summary>
    public float SteerAngle { get; private set; }
    public float Wheelbase { get; private set; } = DefaultWheelbase;
    /// <summary>Where the rear axle sits along the heading, from the vehicle's centre.</summary>
    public float RearAxle { get; private set; } = -DefaultWheelbase / 2f;
    public float HalfLength { get; private set; } = DefaultHalfLength;
    public float HalfWidth { get; private set; } = 1f;
    /// <summary>The largest front-wheel turn seen so far: the vehicle's full lock, as far as the bot knows.</summary>
    public float FullLockSeen { get; private set; } = 30f;

    public Vector3 RearAxlePoint => Position + Forward * RearAxle;
    public Vector3 FrontPoint => Position + Forward * HalfLength;

    /// <summary>Looks at the vehicle at a moment of simulated time; a new vehicle resets the speed.</summary>
    public void See(Transform car, double time)
    {
        if (!ReferenceEquals(car, Car)) Meet(car, time);
        else if (!_measured) MeasureSize(car);
        Position = car.Position;
        Forward = Flat.Direction(car.Forward);
        double dt = time - _lastTime;
        if (dt > 1e-6) Speed = Vector3.Dot(Position - _lastPosition, Forward) / (float)dt;
        _lastPosition = Position;
        _lastTime = time;
        SteerAngle = FrontWheelTurn(car);
        if (MathF.Abs(SteerAngle) > FullLockSeen) FullLockSeen = MathF.Min(MathF.Abs(SteerAngle), 60f);
    }

    public void Forget() => Car = null;

    private void Meet(Transform car, double time)
    {
        Car = car;
        _lastPosition = car.Position;
        _lastTime = time;
        Speed = 0f;
        MeasureSize(car);
    }

    // Child 1 holds the visual wheels (front left, front right, rear left, rear right); child 6 the sensors
    // with the front and rear parking markers.
    private void MeasureSize(Transform car)
    {
        _measured = true;
        Wheelbase = DefaultWheelbase;
        RearAxle = -DefaultWheelbase / 2f;
        HalfLength = DefaultHalfLength;
        if (car.ChildCount > 1 && car.GetChild(1).ChildCount >= 4)
        {
            // Where the wheels stand on the vehicle. The drive model places them at their wheels' poses, so
            // until its first physics step they may stand anywhere: such a look is no measure.
            Transform wheels = car.GetChild(1);
            Vector3 frontLeft = car.InverseTransformPoint(wheels.GetChild(0).Position);
            Vector3 rearLeft = car.InverseTransformPoint(wheels.GetChild(2).Position);
            _measured = frontLeft.Length() < MaxReach && rearLeft.Length() < MaxReach;
            if (!_measured) return;
            Wheelbase = MathF.Max(frontLeft.Z - rearLeft.Z, 0.5f);
            RearAxle = rearLeft.Z;
            HalfWidth = MathF.Abs(frontLeft.X) + 0.4f;
        }
        Transform? sensors = car.ChildCount > 6 ? car.GetChild(6) : null;
        Transform? marker = SceneLookup.ChildNamed(sensors, "ParkingFront");
        if (marker is not null) HalfLength = car.InverseTransformPoint(marker.Position).Z + 0.4f;
    }

    // The wheel's axle (its local x) is untouched by its spin; its turn about the vehicle's up axis is the steer.
    private static float FrontWheelTurn(Transform car)
    {
        if (car.ChildCount < 2 || car.GetChild(1).ChildCount == 0) return 0f;
        Vector3 axle = car.GetChild(1).GetChild(0).Right;
        Vector3 local = Vector3.Transform(axle, Quaternion.Inverse(car.Rotation));
        return MathF.Atan2(-local.Z, local.X) * Mathf.Rad2Deg;
    }
}
