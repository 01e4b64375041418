using Sitework.Game.Content.City;

namespace Sitework.Game.Bot;

/// <summary>
/// Drives the vehicle to a goal, closed loop, one frame at a time: plans a route when the goal changes,
/// follows it by pure pursuit, sets the speed by gas and brake, stops for hazards, backs up where the goal
/// is too close to reach forward, steers round things in open ground and gets itself unstuck.
/// </summary>
internal sealed partial class Driver
{
    private const float ArriveRadius = 0.8f;
    private const float PassRadius = 1.5f;
    private const float ReplanDistance = 1f;
    private const float FinalApproach = 15f;
    private const float TrafficPatience = 12f;
    // The share of the brake's learnt deceleration counted on when the brake is held down.
    private const float FirmShare = 0.85f;

    private readonly RoutePlanner _planner = new(RoadGraph.City);
    private readonly Route _route = new();
    private readonly PathFollower _path = new();
    private readonly ObstacleProbe _probe = new();
    private readonly Hazards _hazards;
    private readonly StuckWatch _stuck = new();
    private readonly Recovery _recovery = new();
    private readonly BrakeMeter _brakes = new();
    private Vector3 _goal;
    private bool _planned;
    private bool _backing;
    private float _steer;
    private float _waited;

    public Driver(DriveHands hands)
    {
        Hands = hands;
        _hazards = new Hazards(_probe);
    }

    public DriveHands Hands { get; }
    public int Recoveries => _recovery.Count;

    /// <summary>Binds to a newly loaded scene: the physics to probe, a fresh feel for the brakes, no route.</summary>
    public void Bind(GameEngine engine)
    {
        _probe.Bind(engine);
        _brakes.Reset();
        Forget();
    }

    /// <summary>Drops the route and any manoeuvre: the next order plans afresh.</summary>
    public void Forget()
    {
        _planned = false;
        _backing = false;
        _recovery.Cancel();
    }

    public DriveState Drive(VehicleView v, in DriveOrder order, StreetView? street, float dt)
    {
        if (!_planned || Flat.Distance(order.Goal, _goal) > ReplanDistance) Plan(v, order.Goal);
        _path.Update(v.Position);
        _brakes.Observe(v.Speed, Hands.Pedals.Held == Pedal.Brake, dt);
        if (_recovery.Active)
        {
            Recover(v, dt);
            return DriveState.Driving;
        }
        float toGoal = Flat.Distance(v.Position, order.Goal);
        if (order.StopThere && toGoal < ArriveRadius) return Stop(v, dt);
        if (!order.StopThere && toGoal < PassRadius) return DriveState.Arrived;
        bool finalLeg = _path.Remaining < FinalApproach || !_path.OnRoad;
        _backing = finalLeg && Steering.ShouldBack(v, order.Goal, _backing, v.FullLockSeen);
        if (!Hands.Pedals.Shift(_backing, v.Speed, Hands.Controls))
        {
            Hands.Steer(_steer, v.SteerAngle, v.FullLockSeen, dt);
            return DriveState.Driving;
        }
        Move(v, order, street, toGoal, dt);
        return DriveState.Driving;
    }

    private void Plan(VehicleView v, Vector3 goal)
    {
        _goal = goal;
        _planned = true;
        _planner.Plan(v.Position, v.Forward, goal, _route);
        _path.Follow(_route);
        _stuck.Reset(v.Position);
        _waited = 0f;
    }

    private DriveState Stop(VehicleView v, float dt)
    {
        Hands.Pedals.Hold(Pedal.Brake, Hands.Controls);
        Hands.Steer(0f, v.SteerAngle, v.FullLockSeen, dt);
        return MathF.Abs(v.Speed) < 0.2f ? DriveState.Arrived : DriveState.Driving;
    }

    private void Move(VehicleView v, in DriveOrder order, StreetView? street, float toGoal, float dt)
    {
        float braking = SpeedPlan.Braking(order.Style, _brakes);
        Vector3 target = Target(v, order);
        _steer = Steering.Pursue(v, target, _backing, v.FullLockSeen + 5f);
        Hands.Steer(_steer, v.SteerAngle, v.FullLockSeen, dt);
        Hazard hazard = _backing ? _hazards.Behind(v, _path) : _hazards.Ahead(v, _path, street, braking, FirmShare * _brakes.Deceleration);
        float bearing = Flat.Bearing(_backing ? -v.Forward : v.Forward, target - v.Position);
        float wanted = SpeedPlan.Target(v, _path, order, _steer, bearing, _backing, toGoal, hazard, braking);
        Pedal pedal = SpeedPlan.PedalFor(wanted, _backing ? -v.Speed : v.Speed);
        Hands.Pedals.Hold(pedal, Hands.Controls);
        WatchStuck(v, pedal, hazard, wanted, dt);
    }

    private Vector3 Target(VehicleView v, in DriveOrder order)
    {
        float lookAhead = Math.Clamp(2.5f + 0.4f * MathF.Abs(v.Speed), 3f, 8f);
        Vector3 target = _path.Remaining < lookAhead ? order.Goal : _path.Ahead(lookAhead);
        return _backing || _path.OnRoad ? target : AroundObstacles(v, target, lookAhead);
    }

    // Trying means wanting to move and not doing so for a reason that will not go away by itself.
    private void WatchStuck(VehicleView v, Pedal pedal, Hazard hazard, float wanted, float dt)
    {
        _waited = hazard.Kind == HazardKind.Traffic && MathF.Abs(v.Speed) < 0.3f ? _waited + dt : 0f;
        bool blocked = hazard.Kind == HazardKind.Obstacle && wanted < 0.5f;
        bool trying = pedal == Pedal.Gas || blocked || _waited > TrafficPatience;
        if (!_stuck.Update(v.Position, trying, dt)) return;
        _recovery.Begin(_backing, _steer, v.FullLockSeen);
        _stuck.Reset(v.Position);
    }

    private void Recover(VehicleView v, float dt)
    {
        bool backingOff = Hands.Controls.InReverse;
        float room = _probe.Clearance(v, backingOff ? -v.Forward : v.Forward, backingOff, 3f, out _, out _);
        _recovery.Step(v, Hands, room, dt);
        if (_recovery.Active) return;
        // From the new pose, a new route.
        _planned = false;
        _backing = false;
    }
}
