namespace Sitework.Game.Bot;

/// <summary>
/// The speed to drive at now: the style's cruise, held down so that the vehicle can still brake (for a
/// share of what its brake gives) to the speed of each turn ahead, to a stop at the goal and at the nearest
/// hazard, and kept low in tight curves and while the nose points far from where it is going.
/// </summary>
internal static class SpeedPlan
{
    public const float Creep = 1f;
    // The last metres into a bay are taken at a parking pace, so the vehicle is well inside when it stops.
    private const float ParkingPace = 2f;
    private const float ParkingReach = 6f;
    private const float BackingCruise = 2.5f;
    private const float CornerLookAhead = 60f;
    private const float WrongWaySpeed = 2.5f;

    public static float Braking(DriveStyle style, BrakeMeter brakes) => MathF.Min(style.PlannedBraking, 0.6f * brakes.Deceleration);

    public static float Target(VehicleView v, PathFollower path, in DriveOrder order, float steer, float bearing,
        bool backing, float toGoal, Hazard hazard, float braking)
    {
        DriveStyle style = order.Style;
        float cruise = path.OnRoad ? style.RoadCruise : style.OpenCruise;
        if (backing) cruise = MathF.Min(cruise, BackingCruise);
        float speed = MathF.Min(cruise, Corners(path, style, cruise, braking));
        if (order.StopThere)
        {
            speed = MathF.Min(speed, ToStop(MathF.Min(path.Remaining, toGoal + 0.5f) - 0.5f, braking, toGoal > 1.2f));
            if (toGoal < ParkingReach) speed = MathF.Min(speed, ParkingPace);
        }
        if (MathF.Abs(steer) > 3f)
        {
            float radius = v.Wheelbase / MathF.Tan(MathF.Abs(steer) * Mathf.Deg2Rad);
            speed = MathF.Min(speed, MathF.Max(MathF.Sqrt(style.SideAccel * radius), Creep));
        }
        if (MathF.Abs(bearing) > 60f) speed = MathF.Min(speed, WrongWaySpeed);
        if (hazard.Kind != HazardKind.None) speed = MathF.Min(speed, hazard.Room < 0.3f ? 0f : MathF.Sqrt(2f * braking * hazard.Room));
        return speed;
    }

    private static float Corners(PathFollower path, DriveStyle style, float cruise, float braking)
    {
        float speed = cruise;
        Route route = path.Route;
        for (int j = path.Segment + 1; j < route.Count - 1; j++)
        {
            float d = path.DistanceTo(j);
            if (d > CornerLookAhead) break;
            float turn = path.TurnAt(j);
            if (turn < 15f) continue;
            float corner = turn >= 90f ? style.CornerSpeed : cruise + (style.CornerSpeed - cruise) * turn / 90f;
            speed = MathF.Min(speed, MathF.Sqrt(corner * corner + 2f * braking * MathF.Max(0f, d - 2f)));
        }
        return speed;
    }

    private static float ToStop(float room, float braking, bool creep)
    {
        float speed = MathF.Sqrt(2f * braking * MathF.Max(0f, room));
        return creep ? MathF.Max(speed, Creep) : speed;
    }

    /// <summary>The pedal for a wanted speed, given the speed in the driving direction.</summary>
    public static Pedal PedalFor(float wanted, float speed)
    {
        if (wanted < 0.15f) return Pedal.Brake;
        if (speed < wanted - 0.3f) return Pedal.Gas;
        if (speed > wanted + 0.5f) return Pedal.Brake;
        return Pedal.None;
    }
}
