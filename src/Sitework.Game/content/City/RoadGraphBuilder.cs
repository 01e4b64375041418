namespace Sitework.Game.Content.City;

/// <summary>
/// Builds the <see cref="RoadGraph"/> from the city plan: for every junction a node at the stop line of each
/// lane coming in and at the start of each lane going out, joined by the turns it allows (no U-turns, a
/// corner node where the lanes meet); lane runs from each junction to the next; then the area entrances,
/// which split the runs they face.
/// </summary>
internal static partial class RoadGraphBuilder
{
    /// <summary>Lanes stop and start this far from a junction's centre: the stop line.</summary>
    public const float JunctionReach = CityPlan.RoadWidth / 2f + 1f;

    // Extra cost of a turn, in metres of driving, so that routes keep straight where they can.
    private const float RightTurnPenalty = 4f;
    private const float LeftTurnPenalty = 10f;

    private static readonly Vector3[] s_compass = [Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX];

    public static RoadGraph Build()
    {
        var draft = new Draft();
        int n = CityPlan.GridLines.Length;
        var approach = new int[n, n, 4];
        var exit = new int[n, n, 4];
        for (int i = 0; i < n; i++)
        {
            for (int k = 0; k < n; k++) AddJunction(draft, Junction.At(i, k), i, k, approach, exit);
        }
        List<Run> runs = Runs(draft, approach, exit);
        CityArea[] areas = CityAreaPlan.All();
        int[][] insides = AddEntrances(draft, areas, runs);
        var lanes = new List<LaneSegment>();
        foreach (Run run in runs) run.Link(draft, lanes);
        return draft.Finish(lanes.ToArray(), areas, insides);
    }

    internal static int DirIndex(Vector3 d) => d.Z > 0.5f ? 0 : d.X > 0.5f ? 1 : d.Z < -0.5f ? 2 : 3;

    private static void AddJunction(Draft draft, Junction j, int i, int k, int[,,] approach, int[,,] exit)
    {
        for (int c = 0; c < 4; c++) approach[i, k, c] = exit[i, k, c] = -1;
        foreach (Vector3 a in j.Approaches) approach[i, k, DirIndex(a)] = draft.Add(CityPlan.Lane(j.Centre - a * JunctionReach, a), RoadNodeKind.Lane);
        foreach (Vector3 e in j.Exits) exit[i, k, DirIndex(e)] = draft.Add(CityPlan.Lane(j.Centre + e * JunctionReach, e), RoadNodeKind.Lane);
        foreach (Vector3 a in j.Approaches)
        {
            int from = approach[i, k, DirIndex(a)];
            foreach (Vector3 e in j.Exits) AddTurn(draft, j, a, e, from, exit[i, k, DirIndex(e)]);
        }
    }

    private static void AddTurn(Draft draft, Junction j, Vector3 a, Vector3 e, int from, int to)
    {
        if (Vector3.Dot(a, e) < -0.5f) return;
        if (Vector3.Dot(a, e) > 0.5f)
        {
            draft.Link(from, to, 0f);
            return;
        }
        // The lane in and the lane out cross at the sum of their right-hand offsets from the centre.
        Vector3 corner = j.Centre + (CityPlan.RightOf(a) + CityPlan.RightOf(e)) * CityPlan.LaneOffset;
        int c = draft.Add(corner with { Y = CityPlan.RoadTop }, RoadNodeKind.Corner);
        bool right = Vector3.Dot(CityPlan.RightOf(a), e) > 0.5f;
        draft.Link(from, c, right ? RightTurnPenalty : LeftTurnPenalty);
        draft.Link(c, to, 0f);
    }

    // One run per lane leaving a junction, to the stop line of the next junction in that direction.
    private static List<Run> Runs(Draft draft, int[,,] approach, int[,,] exit)
    {
        var runs = new List<Run>();
        int n = CityPlan.GridLines.Length;
        for (int i = 0; i < n; i++)
        {
            for (int k = 0; k < n; k++)
            {
                for (int c = 0; c < 4; c++)
                {
                    if (exit[i, k, c] < 0) continue;
                    Vector3 d = s_compass[c];
                    int to = approach[i + (int)d.X, k + (int)d.Z, c];
                    runs.Add(new Run(exit[i, k, c], to, draft.Position(exit[i, k, c]), draft.Position(to)));
                }
            }
        }
        return runs;
    }

    /// <summary>A lane run and the nodes placed along it, linked in order once all are known.</summary>
    private sealed class Run(int from, int to, Vector3 a, Vector3 b)
    {
        private readonly List<(float T, int Node)> _stops = new();

        public int From { get; } = from;
        public Vector3 A { get; } = a;
        public Vector3 B { get; } = b;

        /// <summary>Adds a node on the run at the given fraction of its length.</summary>
        public int Insert(Draft draft, float t)
        {
            int node = draft.Add(Vector3.Lerp(A, B, t), RoadNodeKind.Lane);
            _stops.Add((t, node));
            return node;
        }

        public void Link(Draft draft, List<LaneSegment> lanes)
        {
            _stops.Sort(static (x, y) => x.T.CompareTo(y.T));
            int prev = From;
            foreach ((_, int node) in _stops) prev = Step(draft, lanes, prev, node);
            Step(draft, lanes, prev, to);
        }

        private static int Step(Draft draft, List<LaneSegment> lanes, int a, int b)
        {
            draft.Link(a, b, 0f);
            lanes.Add(new LaneSegment(a, b, draft.Position(a), draft.Position(b)));
            return b;
        }
    }
}
