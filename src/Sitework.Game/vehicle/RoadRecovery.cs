using Sitework.Game.Core;
using Sitework.Game.World;

namespace Sitework.Game.Vehicle;

/// <summary>
/// Puts a vehicle back on its wheels on the nearest lane, heading the way it was going: at once when it has
/// fallen below the world, and when the player presses the reset button while driving it (on its roof, or
/// stuck). Without lanes in the scene it is set upright where it was last on the ground.
/// </summary>
public sealed class RoadRecovery : Behaviour
{
    /// <summary>Below this height a vehicle has left the world (world units; every ground's top is near 0).</summary>
    public const float BelowWorld = -10f;

    /// <summary>How high above the lane the vehicle is let go, so its wheels settle onto the road.</summary>
    public const float DropHeight = 1.5f;

    public PlayerCar6 Car = null!;
    public Camera ControlsCam = null!;
    public Collider? ResetButtColl;

    private RoadPlaces? _places;
    private Vector3 _lastOnGround;

    protected override void Start()
    {
        _places = RoadPlaces.Find();
        _lastOnGround = Transform.Position;
    }

    protected override void FixedUpdate()
    {
        Vector3 at = Transform.Position;
        if (at.Y < BelowWorld) PutBackOnTheRoad(_lastOnGround);
        // While falling past the rim the last place still lies on the ground's edge.
        else if (at.Y > -1f) _lastOnGround = at;
    }

    protected override void Update()
    {
        if (Car.StopOperating || ResetButtColl is null) return;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            if (ControlSurface.Presses(ControlsCam, Input.GetTouch(i), ResetButtColl)) PutBackOnTheRoad(Transform.Position);
        }
    }

    /// <summary>Sets the vehicle (and its trailer) upright and still on the lane nearest to near.</summary>
    public void PutBackOnTheRoad(Vector3 near)
    {
        Vector3 heading = Flat(Transform.Forward);
        Vector3 spot = near, direction = heading;
        if (_places is not null && _places.Nearest(near, out Vector3 onLane, out Vector3 lane))
        {
            spot = onLane;
            direction = Vector3.Dot(lane, heading) < 0f ? -lane : lane;
        }
        Quaternion upright = QuaternionEx.LookRotation(direction, Vector3.UnitY);
        Vector3 place = spot + Vector3.UnitY * DropHeight;
        BringTrailer(place, upright);
        Settle(Car.ThisRigidBody, place, upright);
        _lastOnGround = place;
        if (GetComponent<PlayerCarFuel6>() is { } fuel) fuel.LastPosition = place;
    }

    // The trailer comes along straight behind, as far back as its hitch had it.
    private void BringTrailer(Vector3 place, Quaternion upright)
    {
        if (Car.ConnTrailerRB is not Rigidbody trailer) return;
        Vector3 back = Transform.InverseTransformPoint(trailer.Transform.Position);
        Settle(trailer, place + Vector3.Transform(back with { Y = 0f }, upright), upright);
    }

    private static void Settle(Rigidbody body, Vector3 place, Quaternion rotation)
    {
        body.Transform.SetPositionAndRotation(place, rotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
