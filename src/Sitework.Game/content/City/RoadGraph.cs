namespace Sitework.Game.Content.City;

/// <summary>
/// The city's drivable network as a directed graph, built once from the city plan: right-hand lanes between
/// the junctions, every turn a junction allows (through a corner node), and the entrances of the working
/// areas joined to the lanes that pass them. Edges are straight, so a route is the polyline of its nodes.
/// </summary>
public sealed class RoadGraph
{
    private readonly Vector3[] _positions;
    private readonly RoadNodeKind[] _kinds;
    private readonly int[] _areaOf;
    private readonly int[] _edgeStart;
    private readonly RoadEdge[] _edges;
    private readonly LaneSegment[] _lanes;

    internal RoadGraph(Vector3[] positions, RoadNodeKind[] kinds, int[] areaOf, int[] edgeStart, RoadEdge[] edges,
        LaneSegment[] lanes, CityArea[] areas, int[][] areaInsides)
    {
        _positions = positions;
        _kinds = kinds;
        _areaOf = areaOf;
        _edgeStart = edgeStart;
        _edges = edges;
        _lanes = lanes;
        Areas = areas;
        AreaInsides = areaInsides;
    }

    /// <summary>The graph of the city every scene is built on.</summary>
    public static RoadGraph City { get; } = RoadGraphBuilder.Build();

    public int NodeCount => _positions.Length;
    public Vector3 Position(int node) => _positions[node];
    public RoadNodeKind Kind(int node) => _kinds[node];

    /// <summary>The index in <see cref="Areas"/> of the area a node belongs to (its kerb and inside points), else -1.</summary>
    public int AreaOf(int node) => _areaOf[node];

    /// <summary>The edges leaving a node.</summary>
    public ReadOnlySpan<RoadEdge> Edges(int node) => _edges.AsSpan(_edgeStart[node], _edgeStart[node + 1] - _edgeStart[node]);

    /// <summary>Every lane run between two nodes; a point on the road joins the network through the nearest ones.</summary>
    public ReadOnlySpan<LaneSegment> Lanes => _lanes;

    public IReadOnlyList<CityArea> Areas { get; }

    /// <summary>Per area, its inside nodes (one per entrance).</summary>
    public IReadOnlyList<int[]> AreaInsides { get; }

    /// <summary>The index of the area whose ground holds the point, else -1.</summary>
    public int AreaAt(Vector3 p)
    {
        for (int i = 0; i < Areas.Count; i++)
        {
            if (Areas[i].Contains(p)) return i;
        }
        return -1;
    }

    /// <summary>The point lies on the asphalt of a road (within half a road width of a grid line, inside the grid).</summary>
    public static bool OnRoad(Vector3 p)
    {
        float reach = CityPlan.Extent + CityPlan.RoadWidth / 2f;
        if (MathF.Abs(p.X) > reach || MathF.Abs(p.Z) > reach) return false;
        foreach (float line in CityPlan.GridLines)
        {
            if (MathF.Abs(p.X - line) <= CityPlan.RoadWidth / 2f || MathF.Abs(p.Z - line) <= CityPlan.RoadWidth / 2f) return true;
        }
        return false;
    }

    /// <summary>The point lies inside one of the city's blocks (between the roads, off the asphalt).</summary>
    public static bool InBlock(Vector3 p)
    {
        float inner = CityPlan.Extent - CityPlan.RoadWidth / 2f;
        return MathF.Abs(p.X) < inner && MathF.Abs(p.Z) < inner && !OnRoad(p);
    }

    /// <summary>
    /// The nearest point to p where a vehicle can be: on the ground, short of its edge and south of the river
    /// wall. Height is kept.
    /// </summary>
    public static Vector3 ClampToGround(Vector3 p)
    {
        const float Margin = 6f;
        float half = CityPlan.GroundSize / 2f - Margin;
        return new Vector3(Math.Clamp(p.X, -half, half), p.Y, Math.Clamp(p.Z, -half, CityPlan.RiverSouth - Margin));
    }
}
