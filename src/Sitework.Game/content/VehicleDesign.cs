namespace Sitework.Game.Content;

/// <summary>
/// The numbers that make one drivable vehicle: its mass and power, where its wheels sit, how far the
/// follow camera stays behind, and the steering tags of its front wheels.
/// </summary>
internal sealed record VehicleDesign(string Name)
{
    public float Mass { get; init; } = 1500f;
    public float EngineTorque { get; init; } = 900f;
    public float CameraDistance { get; init; } = 9f;

    /// <summary>The speed (m/s) past which the engine stops driving; crawlers are slow.</summary>
    public float TopSpeed { get; init; } = float.PositiveInfinity;

    /// <summary>Axle positions along z and the half track along x, in the root's frame (root at axle height).</summary>
    public float FrontAxleZ { get; init; } = 1.35f;
    public float RearAxleZ { get; init; } = -1.35f;
    public float HalfTrack { get; init; } = 0.85f;
    public float WheelRadius { get; init; } = 0.4f;
    public float WheelWidth { get; init; } = 0.3f;

    /// <summary>
    /// The springs under every wheel. Heavy machines on a narrow track need stiffer ones, or they lean far
    /// into a turn and ground their body.
    /// </summary>
    public SuspensionSpring Suspension { get; init; } = new(45000f, 4500f, 0.4f);

    /// <summary>Tag of the first steerable wheel collider: the full lock in degrees.</summary>
    public int MaxSteerAngle { get; init; } = 35;

    /// <summary>Tag of the second: 1 steers normally, -1 the other way (rear-steered machines).</summary>
    public int SteerOrigin { get; init; } = 1;

    /// <summary>The driver's cab in the root's frame: its centre and size (for an open cab, the space under the canopy).</summary>
    public Vector3 CabCenter { get; init; } = new(0f, 0.85f, 1.5f);
    public Vector3 CabSize { get; init; } = new(2f, 1.5f, 1.8f);

    /// <summary>An open cab (a canopy on posts) gets no inner roof or pillars: the body's posts are seen from the seat.</summary>
    public bool OpenCab { get; init; }

    /// <summary>The beacon on the roof, in the root's frame: where its lamp glows when switched on.</summary>
    public Vector3 BeaconCenter { get; init; } = new(0f, 1.7f, 1.5f);
    public Vector3 BeaconSize { get; init; } = new(0.25f, 0.12f, 0.25f);

    /// <summary>
    /// The lamps go on a machine part built after the body (an excavator's house, which they slew with): the
    /// prefab calls <see cref="VehiclePrefabs.FitLamps"/> once that part is there.
    /// </summary>
    public bool LampsOnMachine { get; init; }

    /// <summary>Half the body's length and width, for the sensors and the parking markers.</summary>
    public Vector3 HalfExtent { get; init; } = new(1f, 1f, 2.4f);
}
