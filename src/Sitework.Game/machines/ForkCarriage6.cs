namespace Sitework.Game.Machines;

/// <summary>
/// A forklift's pallet carry, on the vehicle's root. The seat is a hook block on the fork carriage, where a
/// pallet's lifting point sits once the pallet rests on the tines; it notices the current pallet's mark as
/// the hook does. When that pallet stands between the tines and the forks rise to it, it goes onto the seat
/// and rides with the forks, driving included. Lowered onto the current placement point it is set down
/// there; lowered anywhere else it stays on the forks.
/// </summary>
public sealed class ForkCarriage6 : Behaviour
{
    /// <summary>How far the pallet's centre may stand off the tines' middle, across and along them.</summary>
    public const float SideTolerance = 0.3f, AlongTolerance = 0.45f;

    /// <summary>How far off the pallet's resting height the forks may be when they take it up or set it down.</summary>
    public const float HeightTolerance = 0.12f;

    /// <summary>How far off the placement point, on the ground plane, a pallet may be set down.</summary>
    public const float PointTolerance = 0.6f;

    public Transform Carriage = null!;
    public CraneHookBottom6 Seat = null!;

    private PlaceLiftObject6? _point;
    private float _lastHeight;

    /// <summary>True while a pallet rides on the forks.</summary>
    public bool Holding => Seat.Holding;

    /// <summary>The pallet on the forks, if any.</summary>
    public Transform? Load => Seat.Holding ? Seat.Transform.GetChild(0) : null;

    protected override void Start() => _lastHeight = Carriage.LocalPosition.Y;

    // The root hears what its carried pallet's body touches: the placement point it is lowered into.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<PlaceLiftObject6>() is { } point) _point = point;
    }

    protected override void FixedUpdate()
    {
        float height = Carriage.LocalPosition.Y;
        float moved = height - _lastHeight;
        _lastHeight = height;
        if (moved > 0f && !Seat.Holding) TakeUp();
        else if (moved < 0f && Seat.Holding) SetDown();
    }

    /// <summary>The pallet's lifting point, in the seat's frame: x across the tines, z along them.</summary>
    public Vector3 OffSeat(Vector3 liftingPoint) => Seat.Transform.InverseTransformPoint(liftingPoint);

    private void TakeUp()
    {
        if (Seat.LiftObject is not Transform load || Seat.LiftObjectGuideMark is not { ActiveInHierarchy: true }) return;
        Vector3 off = OffSeat(load.Position);
        if (MathF.Abs(off.X) > SideTolerance || MathF.Abs(off.Z) > AlongTolerance) return;
        if (off.Y > HeightTolerance) return;
        Seat.LiftTheObject();
    }

    private void SetDown()
    {
        Transform load = Seat.Transform.GetChild(0);
        if (_point is not { } point || !ReferenceEquals(point.ObjectToPlace, load) || !point.GameObject.ActiveInHierarchy) return;
        Vector3 at = point.ThisTransform.Position;
        float dx = load.Position.X - at.X, dz = load.Position.Z - at.Z;
        if (dx * dx + dz * dz > PointTolerance * PointTolerance) return;
        if (load.Position.Y > at.Y + HeightTolerance) return;
        point.PlaceTheObject();
    }
}
