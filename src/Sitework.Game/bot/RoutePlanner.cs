using Sitework.Game.Content.City;

namespace Sitework.Game.Bot;

/// <summary>
/// Plans a route through the city: A* over the <see cref="RoadGraph"/>, entered from the vehicle's pose
/// and left toward the goal by straight open legs. A start or goal inside a working area joins the network
/// at the area's entrances; one on a road or in open ground joins the nearest lanes. A goal a vehicle cannot
/// reach (off the ground, in the river, among a block's buildings) is replaced by the nearest point it can:
/// the ground's edge, or the lane beside the block. Start and goal in the same area give one open leg.
/// Scratch space is kept between plans.
/// </summary>
public sealed class RoutePlanner
{
    // A start that faces against its lane has to turn round first.
    private const float AgainstLanePenalty = 40f;
    // Lanes this much farther than the nearest one are still tried as a way on or off the network.
    private const float LaneChoiceSlack = 14f;

    private readonly RoadGraph _graph;
    private readonly AStar _search;
    private readonly List<Link> _starts;
    private readonly List<Link> _goals;

    public RoutePlanner(RoadGraph graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        _graph = graph;
        _search = new AStar(graph);
        // At most one link per lane run (or per entrance): planning never grows them.
        int links = Math.Max(graph.Lanes.Length, 8);
        _starts = new List<Link>(links);
        _goals = new List<Link>(links);
    }

    /// <summary>A way on or off the network: the node, the cost to or from it, and an optional point between.</summary>
    internal readonly record struct Link(int Node, float Cost, Vector3 Via, bool HasVia, Vector3 End);

    /// <summary>Fills route with the way from a pose to a goal; false when no way exists (the route is then the straight line).</summary>
    public bool Plan(Vector3 from, Vector3 heading, Vector3 goal, Route route)
    {
        ArgumentNullException.ThrowIfNull(route);
        route.Clear();
        Vector3 to = RoadGraph.ClampToGround(goal);
        int fromArea = _graph.AreaAt(from), toArea = _graph.AreaAt(to);
        if ((fromArea >= 0 && fromArea == toArea) || SameLaneAhead(from, to))
        {
            Straight(route, from, to, RoadGraph.OnRoad(from) && RoadGraph.OnRoad(to));
            return true;
        }
        StartLinks(from, heading, fromArea);
        GoalLinks(to, toArea);
        if (!_search.Run(_starts, _goals, to, out int last, out int goalLink))
        {
            Straight(route, from, to, false);
            return false;
        }
        Emit(route, from, last, goalLink);
        return true;
    }

    private static void Straight(Route route, Vector3 from, Vector3 to, bool road)
    {
        route.Add(from, road);
        route.Add(to, road);
    }

    private void StartLinks(Vector3 from, Vector3 heading, int area)
    {
        _starts.Clear();
        if (area >= 0)
        {
            foreach (int inside in _graph.AreaInsides[area]) _starts.Add(new Link(inside, Flat.Distance(from, _graph.Position(inside)), default, false, default));
            return;
        }
        float nearest = NearestLaneDistance(from);
        ReadOnlySpan<LaneSegment> lanes = _graph.Lanes;
        for (int i = 0; i < lanes.Length; i++)
        {
            LaneSegment lane = lanes[i];
            Vector3 p = lane.Nearest(from, out _);
            float off = Flat.Distance(from, p);
            if (off > nearest + LaneChoiceSlack) continue;
            float against = Vector3.Dot(Flat.Direction(heading), lane.Direction) < 0f ? AgainstLanePenalty : 0f;
            _starts.Add(new Link(lane.To, off + Flat.Distance(p, lane.B) + against, p, true, default));
        }
    }

    private void GoalLinks(Vector3 to, int area)
    {
        _goals.Clear();
        if (area >= 0)
        {
            foreach (int inside in _graph.AreaInsides[area]) _goals.Add(new Link(inside, Flat.Distance(_graph.Position(inside), to), default, false, to));
            return;
        }
        // Among a block's buildings the drive ends on the lane beside them.
        bool stayOnLane = RoadGraph.InBlock(to);
        float nearest = NearestLaneDistance(to);
        ReadOnlySpan<LaneSegment> lanes = _graph.Lanes;
        for (int i = 0; i < lanes.Length; i++)
        {
            LaneSegment lane = lanes[i];
            Vector3 p = lane.Nearest(to, out _);
            float off = Flat.Distance(to, p);
            if (off > nearest + LaneChoiceSlack) continue;
            Vector3 end = stayOnLane ? p : to;
            _goals.Add(new Link(lane.From, Flat.Distance(lane.A, p) + (stayOnLane ? 0f : off), p, true, end));
        }
    }

    private float NearestLaneDistance(Vector3 p)
    {
        float best = float.PositiveInfinity;
        ReadOnlySpan<LaneSegment> lanes = _graph.Lanes;
        for (int i = 0; i < lanes.Length; i++) best = MathF.Min(best, Flat.Distance(p, lanes[i].Nearest(p, out _)));
        return best;
    }

    // Both points on one lane run, the goal farther along it: no need to leave it.
    private bool SameLaneAhead(Vector3 from, Vector3 to)
    {
        if (!RoadGraph.OnRoad(from) || !RoadGraph.OnRoad(to)) return false;
        ReadOnlySpan<LaneSegment> lanes = _graph.Lanes;
        for (int i = 0; i < lanes.Length; i++)
        {
            Vector3 a = lanes[i].Nearest(from, out float ta), b = lanes[i].Nearest(to, out float tb);
            if (tb > ta && Flat.Distance(a, from) < CityPlan.LaneOffset && Flat.Distance(b, to) < CityPlan.LaneOffset) return true;
        }
        return false;
    }

    private void Emit(Route route, Vector3 from, int last, int goalLink)
    {
        Link goal = _goals[goalLink];
        route.Add(from, RoadGraph.OnRoad(from));
        Link start = _starts[_search.StartLinkOf(last)];
        if (start.HasVia) route.Add(start.Via, true);
        int count = _search.PathInto(last);
        for (int i = 0; i < count; i++)
        {
            int node = _search.PathNode(i);
            route.Add(_graph.Position(node), _graph.Kind(node) is RoadNodeKind.Lane or RoadNodeKind.Corner);
        }
        if (goal.HasVia) route.Add(goal.Via, true);
        route.Add(goal.End, RoadGraph.OnRoad(goal.End));
    }
}
