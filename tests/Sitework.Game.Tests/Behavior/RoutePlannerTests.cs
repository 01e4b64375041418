/*
 * Asks the planner for routes over the city's road graph and checks them by geometry: where they
 * start and end, which side of the road they keep to and how long they are. Plan runs one query
 * into a new Route and fails the test if there is none. The helpers at the end work on X and Z
 * only and restate the lane rule independently, so that the planner is not checked against itself.
 */
using Sitework.Game.Bot;
using Sitework.Game.Content.City;

namespace Sitework.Game.Tests.Behavior;

public class RoutePlannerTests
{
    private static readonly Vector3 YardStart = new(-85f, 0f, -100f);
    private static readonly Vector3 FacingEast = Vector3.UnitX;
    private readonly RoutePlanner _planner = new(RoadGraph.City);

    private Route Plan(Vector3 from, Vector3 heading, Vector3 to)
    {
        var route = new Route();
        Assert.True(_planner.Plan(from, heading, to, route), $"no route from {from} to {to}");
        return route;
    }

    [Fact]
    public void FromTheYardToTheQuarry_LeavesByAGate_KeepsToTheRightHandLanes_AndEntersTheQuarry()
    {
        Vector3 quarry = CityPlan.Quarry + new Vector3(0f, 0f, -10f);

        Route route = Plan(YardStart, FacingEast, quarry);

        Assert.Equal(YardStart, route[0]);
        Assert.Equal(quarry, route.End);
        Assert.Contains(Points(route), p => NearGate(p));
        int onRoad = 0;
        for (int i = 1; i < route.Count; i++)
        {
            // A piece counts as lying on a lane only if both its ends do; those that join an area
            // to the road are skipped.
            if (!route.OnRoad(i - 1) || !route.OnRoad(i)) continue;
            onRoad++;
            AssertOnRightHandLane(route[i - 1], route[i]);
        }
        // Without a minimum, a route that never used a lane would pass the loop above unchecked.
        Assert.True(onRoad >= 3, $"only {onRoad} pieces of the route lie on lanes");
        // Off the road the route stays inside the two areas it joins.
        for (int i = 0; i < route.Count; i++)
        {
            // OnRoad on the route asks about a point by index, while RoadGraph.OnRoad below asks
            // about a position; a point not marked as road may still lie on the carriageway, for
            // example when crossing to a lane.
            if (route.OnRoad(i)) continue;
            Assert.True(InYard(route[i]) || InBlockOf(CityPlan.Quarry, route[i]) || RoadGraph.OnRoad(route[i]), $"point {route[i]} is off the road outside the yard and the quarry");
        }
        // Along the grid: no detour of more than a block.
        float manhattan = MathF.Abs(quarry.X - YardStart.X) + MathF.Abs(quarry.Z - YardStart.Z);
        // No path along the grid can be shorter than the sum of the X and Z distances, so that sum
        // is the lower bound.
        Assert.InRange(route.Length, manhattan, manhattan + 100f);
    }

    [Fact]
    public void WithinOneArea_TheRouteIsOneStraightLeg()
    {
        Vector3 bay = new(-100f, 0f, -68f);

        Route route = Plan(YardStart, FacingEast, bay);

        // Exactly two points: neither a gate nor a lane is visited when start and goal share the
        // yard.
        Assert.Equal([YardStart, bay], Points(route));
    }

    [Fact]
    public void AlongALaneAhead_TheRouteStaysOnIt()
    {
        // X -47 is the lane for travel towards +Z, the heading given, so the start needs no turn
        // or change of lane.
        Vector3 from = new(-47f, 0f, -30f), to = new(-47f, 0f, 30f);

        Route route = Plan(from, Vector3.UnitZ, to);

        Assert.All(Points(route), p => Assert.Equal(from.X, p.X, 0.01f));
        Assert.Equal(Flat2(from, to), route.Length, 0.01f);
    }

    public static TheoryData<string, Vector3> OddGoals => new()
    {
        { "in the river", new Vector3(0f, 0f, 215f) },
        { "beyond the ground's edge", new Vector3(-900f, 0f, -20f) },
        { "among a block's buildings", new Vector3(-100f, 0f, 100f) },
        { "on the grass outside the ring road", new Vector3(-170f, 0f, -20f) },
    };

    [Theory]
    [MemberData(nameof(OddGoals))]
    public void AnOddGoal_StillGetsARoute_ToTheNearestPlaceAVehicleCanBe(string where, Vector3 goal)
    {
        Route route = Plan(YardStart, FacingEast, goal);

        Vector3 end = route.End;
        // Three points or more mean that the route has at least one stop between start and end,
        // unlike the straight leg within one area.
        Assert.True(route.Count >= 3, $"{where}: {route.Count} points");
        Assert.True(end.Z < CityPlan.RiverSouth - 2f, $"{where}: the route ends in or beyond the river at {end}");
        Assert.True(MathF.Abs(end.X) < CityPlan.GroundSize / 2f && MathF.Abs(end.Z) < CityPlan.GroundSize / 2f, $"{where}: the route ends off the ground at {end}");
        // Ending inside a block is allowed only within a known area; a negative AreaAt means that
        // the point is in none.
        Assert.False(RoadGraph.InBlock(end) && RoadGraph.City.AreaAt(end) < 0, $"{where}: the route ends among buildings at {end}");
        // Near the goal: no farther from it than the far lane of the nearest road.
        Vector3 reachable = RoadGraph.ClampToGround(goal);
        // The goal is first clamped to the ground, so X -900 is measured from the edge. Twice the
        // lane offset is the distance between the two lanes of a road, as the route may have to
        // end on the far one.
        Assert.True(Flat2(end, reachable) <= NearestLane(reachable) + 2f * CityPlan.LaneOffset + 0.01f, $"{where}: ends at {end}");
    }

    [Fact]
    public void TheSameQuestion_GetsTheSameRoute()
    {
        Vector3 goal = CityPlan.ConstructionSite;

        // Both queries go to the same planner, so this also catches state left over from the first
        // one changing the second.
        Assert.Equal(Points(Plan(YardStart, FacingEast, goal)), Points(Plan(YardStart, FacingEast, goal)));
    }

    // A lane piece runs along a grid line, three units to the right of it in the direction of travel.
    private static void AssertOnRightHandLane(Vector3 a, Vector3 b)
    {
        // Height is dropped before normalizing. Two equal points give NaN, which fails both
        // comparisons below, so a zero-length lane piece is reported as off the grid.
        Vector3 d = Vector3.Normalize(new Vector3(b.X - a.X, 0f, b.Z - a.Z));
        bool alongZ = MathF.Abs(d.Z) > 0.999f, alongX = MathF.Abs(d.X) > 0.999f;
        Assert.True(alongZ || alongX, $"lane piece {a} -> {b} is not along the grid");
        float across = alongZ ? a.X : a.Z;
        float line = CityPlan.GridLines.MinBy(l => MathF.Abs(l - across));
        // For a line at X -50 and an offset of 3, travel towards +Z expects -47 and towards -Z
        // expects -53. The sign flips for travel along X, where the right-hand side when heading
        // towards +X is -Z.
        float expected = alongZ ? line + CityPlan.LaneOffset * MathF.Sign(d.Z) : line - CityPlan.LaneOffset * MathF.Sign(d.X);
        Assert.True(MathF.Abs(across - expected) < 0.01f, $"lane piece {a} -> {b} is not on the right-hand lane (expected {expected})");
    }

    /// <summary>
    /// Accepts either of two gates, one on the yard's +X side and one on its +Z side, so the
    /// planner is free to choose.
    /// </summary>
    private static bool NearGate(Vector3 p) =>
        Flat2(p, new Vector3(-59f, 0f, -100f)) < 8f || Flat2(p, new Vector3(-100f, 0f, -59f)) < 8f;

    private static bool InYard(Vector3 p) => InBlockOf(CityPlan.HomeYard, p);

    private static bool InBlockOf(Vector3 centre, Vector3 p) => MathF.Abs(p.X - centre.X) < 44f && MathF.Abs(p.Z - centre.Z) < 44f;

    private static float NearestLane(Vector3 p)
    {
        // Tries all lanes by brute force, which keeps the expected distance independent of any
        // search the planner uses.
        float best = float.PositiveInfinity;
        foreach (LaneSegment lane in RoadGraph.City.Lanes.ToArray()) best = MathF.Min(best, Flat2(lane.Nearest(p, out _), p));
        return best;
    }

    private static float Flat2(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private static Vector3[] Points(Route route) => [.. Enumerable.Range(0, route.Count).Select(i => route[i])];
}
