namespace Sitework.Game.Bot;

/// <summary>
/// The reasons to stop on the way ahead, as a driver sees them: a red or amber signal facing the lane
/// (amber only when stopping is chosen over going on), a city car on the route, something solid on the route.
/// </summary>
internal sealed class Hazards(ObstacleProbe probe)
{
    private const float SignalReach = 45f;
    // Beyond the distance to stop gently, the signal is noticed this much earlier.
    private const float SignalNoticeMargin = 5f;
    // Seconds an amber light stays on before red, with a margin: the nose must reach the stop line in them
    // to go on. Near a signal the speed is kept where the amber always leaves a choice: to be across the
    // line before red, or to stop short of it on a firm brake.
    private const float AmberToCross = 1.2f;
    // Slower than this a vehicle that chose to go on amber (and was then held up) stops for the red after all.
    private const float StillCommitted = 2f;
    // A red light lowers a block across its lane just before the post; the vehicle stops short of the block,
    // this far before the post.
    private const float StopShortOfPost = 1.2f;
    // A signal's post stands beside its road: its lane lies this band to the post's left.
    private const float LaneNearPost = 1f, LaneFarFromPost = 7.5f;
    private const float TrafficReach = 35f;
    private const float CityCarHalfLength = 2.1f;
    private const float CityCarHalfWidth = 0.9f;
    private const float GapToCar = 2f;
    private const float ObstacleReach = 20f;
    private const float GapToObstacle = 0.8f;
    private const float OffRouteTolerance = 2.5f;
    private const float CrossingReach = 28f;
    private const float SampleStep = 1.5f;
    private const float CommittedMargin = 0.5f;
    private const float CarLookOut = 40f;
    private const float MovingCar = 1f;
    // Seconds kept between the vehicle and a crossing car at the point where their ways meet.
    private const float CrossingGap = 2.5f;
    // The speed the vehicle is reckoned to cross at when it is slower, from a stop.
    private const float CrossingPace = 2.5f;

    private readonly Vector3[] _samples = new Vector3[24];
    private StreetView? _street;
    // Per signal: on amber the vehicle chose to go on, and keeps to it until it is past or the light is green.
    private bool[] _goingOn = [];
    private readonly float[] _sampleAt = new float[24];

    /// <summary>The nearest hazard ahead when driving forward along the route.</summary>
    /// <param name="braking">The deceleration the speed plan brakes at.</param>
    /// <param name="firm">The deceleration the brake is sure to give when held down.</param>
    public Hazard Ahead(VehicleView v, PathFollower path, StreetView? street, float braking, float firm)
    {
        Hazard nearest = Hazard.None;
        if (street is not null)
        {
            nearest = nearest.Nearer(Signals(v, path, street, braking, MathF.Max(firm, braking)));
            nearest = nearest.Nearer(Traffic(v, path, street));
            nearest = nearest.Nearer(Crossing(v, path, street, braking));
        }
        return nearest.Nearer(Solid(v, path, v.Forward, rear: false));
    }

    /// <summary>Something solid behind the vehicle while it backs along the route.</summary>
    public Hazard Behind(VehicleView v, PathFollower path) => Solid(v, path, -v.Forward, rear: true);

    private Hazard Signals(VehicleView v, PathFollower path, StreetView street, float braking, float firm)
    {
        StreetView.Signal[] signals = street.Signals;
        if (!ReferenceEquals(street, _street))
        {
            _street = street;
            _goingOn = new bool[signals.Length];
        }
        Hazard nearest = Hazard.None;
        float speed = MathF.Max(v.Speed, 0f);
        float reach = MathF.Max(SignalReach, speed * speed / (2f * braking) + SignalNoticeMargin);
        // The fastest approach with no speed at which the amber leaves neither choice.
        float noDilemma = 2f * firm * AmberToCross;
        for (int i = 0; i < signals.Length; i++)
        {
            StreetView.Signal s = signals[i];
            float room = Vector3.Dot(s.Post - s.Approach * StopShortOfPost - v.FrontPoint, s.Approach);
            if (!Faces(v, s) || room < -0.5f || room > reach || path.Remaining < room)
            {
                _goingOn[i] = false;
                continue;
            }
            if (!s.Stops)
            {
                _goingOn[i] = false;
                // Planned as a stop at the line, but never slower than where the amber still leaves a choice.
                nearest = nearest.Nearer(new Hazard(HazardKind.Signal, MathF.Max(room, noDilemma * noDilemma / (2f * braking))));
                continue;
            }
            bool amberOnly = !s.Red.ActiveSelf;
            if (amberOnly && !_goingOn[i])
                _goingOn[i] = room <= speed * AmberToCross || speed * speed > 2f * firm * room;
            if (_goingOn[i] && speed < StillCommitted) _goingOn[i] = false;
            if (_goingOn[i]) continue;
            nearest = nearest.Nearer(new Hazard(HazardKind.Signal, room));
        }
        return nearest;
    }

    // The signal faces the vehicle's way and stands by the lane the vehicle is in.
    private static bool Faces(VehicleView v, StreetView.Signal s)
    {
        if (Vector3.Dot(v.Forward, s.Approach) < 0.7f) return false;
        float side = Vector3.Dot(v.Position - s.Post, new Vector3(s.Approach.Z, 0f, -s.Approach.X));
        return side <= -LaneNearPost && side >= -LaneFarFromPost;
    }

    private static Hazard Traffic(VehicleView v, PathFollower path, StreetView street)
    {
        Hazard nearest = Hazard.None;
        Transform[] cars = street.Cars;
        for (int i = 0; i < cars.Length; i++)
        {
            if (!cars[i].GameObject.ActiveInHierarchy) continue;
            Vector3 p = cars[i].Position;
            if (Flat.Distance(p, v.Position) > TrafficReach + v.HalfLength) continue;
            if (!path.Locate(p, TrafficReach, out float along, out float beside)) continue;
            if (beside > v.HalfWidth + CityCarHalfWidth + 0.6f || along < -1f) continue;
            nearest = nearest.Nearer(new Hazard(HazardKind.Traffic, along - v.HalfLength - CityCarHalfLength - GapToCar));
        }
        return nearest;
    }

    // A car whose way crosses the route ahead and that would get there about when the vehicle does: turning
    // across the oncoming lane, or pulling out of a gate. Cars going the vehicle's way are Traffic's; a
    // crossing the vehicle's body already stands on is driven clear of, not stopped in.
    private Hazard Crossing(VehicleView v, PathFollower path, StreetView street, float braking)
    {
        int count = 0;
        for (float s = v.HalfLength + CommittedMargin; s <= CrossingReach && count < _samples.Length; s += SampleStep)
        {
            _samples[count] = path.Ahead(s);
            _sampleAt[count++] = s;
            if (s > path.Remaining) break;
        }
        Hazard nearest = Hazard.None;
        float ours = MathF.Max(MathF.Abs(v.Speed), CrossingPace);
        Transform[] cars = street.Cars;
        for (int i = 0; i < cars.Length; i++)
        {
            Vector3 u = street.CarVelocities[i];
            float speed = u.Length();
            if (speed < MovingCar || !cars[i].GameObject.ActiveInHierarchy) continue;
            Vector3 c = cars[i].Position, dir = u / speed;
            if (Flat.Distance(c, v.Position) > CrossingReach + CarLookOut) continue;
            for (int k = 0; k < count; k++)
            {
                Vector3 rel = _samples[k] - c;
                float along = rel.X * dir.X + rel.Z * dir.Z, beside = MathF.Abs(rel.X * dir.Z - rel.Z * dir.X);
                if (beside > v.HalfWidth + CityCarHalfWidth + 0.6f || along < -CityCarHalfLength - v.HalfWidth || along > CarLookOut) continue;
                Vector3 way = k + 1 < count ? _samples[k + 1] - _samples[k] : _samples[k] - v.Position;
                if (Vector3.Dot(Flat.Direction(way), dir) > 0.7f) break;
                if (MathF.Abs(along / speed - _sampleAt[k] / ours) > CrossingGap) continue;
                float room = _sampleAt[k] - v.HalfLength - GapToCar;
                // As on amber: too close to stop gently, the vehicle goes on rather than stand in the car's way.
                if (v.Speed * v.Speed / (2f * braking) <= room) nearest = nearest.Nearer(new Hazard(HazardKind.Traffic, room));
                break;
            }
        }
        return nearest;
    }

    // A solid thing counts when it stands on the route; one the route turns away from before is no hazard.
    // A city car seen this way is traffic, waited for like any other.
    private Hazard Solid(VehicleView v, PathFollower path, Vector3 direction, bool rear)
    {
        float free = probe.Clearance(v, direction, rear, ObstacleReach, out bool car, out Vector3 point);
        if (free >= ObstacleReach) return Hazard.None;
        if (path.Locate(point, ObstacleReach + v.HalfLength, out _, out float beside) && beside > OffRouteTolerance + v.HalfWidth) return Hazard.None;
        if (path.Remaining + 0.5f < free) return Hazard.None;
        return car ? new Hazard(HazardKind.Traffic, free - GapToCar) : new Hazard(HazardKind.Obstacle, free - GapToObstacle);
    }
}
