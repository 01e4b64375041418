namespace Sitework.Game.Content.City;

// The areas' entrances: each joins the two lanes of the road it faces, leaving and joining them a little
// upstream and downstream of the gate so that the turn has room.
internal static partial class RoadGraphBuilder
{
    private const float MergeRun = 12f;
    // Crossing the far lane to get in or out costs as a left turn does.
    private const float CrossPenalty = LeftTurnPenalty;

    private static int[][] AddEntrances(Draft draft, CityArea[] areas, List<Run> runs)
    {
        var insides = new int[areas.Length][];
        for (int a = 0; a < areas.Length; a++)
        {
            AreaEntrance[] entrances = areas[a].Entrances;
            insides[a] = new int[entrances.Length];
            for (int e = 0; e < entrances.Length; e++) insides[a][e] = AddEntrance(draft, a, entrances[e], runs);
        }
        return insides;
    }

    private static int AddEntrance(Draft draft, int area, AreaEntrance entrance, List<Run> runs)
    {
        Vector3 n = entrance.Outward;
        float line = RoadLineBeyond(entrance.Inside, n);
        Vector3 onLine = AlongAxis(n) ? entrance.Inside with { X = line } : entrance.Inside with { Z = line };
        Vector3 kerbPoint = onLine - n * (CityPlan.RoadWidth / 2f - 0.5f);
        int inside = draft.Add(entrance.Inside, RoadNodeKind.Inside, area);
        int kerb = draft.Add(kerbPoint with { Y = CityPlan.RoadTop }, RoadNodeKind.Kerb, area);
        draft.Link(inside, kerb, 0f);
        draft.Link(kerb, inside, 0f);
        // The near lane runs with the area on its right.
        Vector3 near = CityPlan.RightOf(n);
        JoinLane(draft, runs, onLine, near, kerb, RightTurnPenalty);
        JoinLane(draft, runs, onLine, -near, kerb, CrossPenalty);
        return inside;
    }

    private static void JoinLane(Draft draft, List<Run> runs, Vector3 onLine, Vector3 lane, int kerb, float penalty)
    {
        Run run = RunThrough(runs, onLine, lane);
        Vector3 p = CityPlan.Lane(onLine, lane);
        int leave = run.Insert(draft, FractionOf(run, p - lane * MergeRun));
        int join = run.Insert(draft, FractionOf(run, p + lane * MergeRun));
        draft.Link(leave, kerb, penalty);
        draft.Link(kerb, join, penalty);
    }

    private static float FractionOf(Run run, Vector3 p)
    {
        Vector3 ab = run.B - run.A;
        return Math.Clamp(Vector3.Dot(p - run.A, ab) / ab.LengthSquared(), 0.05f, 0.95f);
    }

    // The run along the road through onLine, in the given direction, that covers onLine.
    private static Run RunThrough(List<Run> runs, Vector3 onLine, Vector3 direction)
    {
        foreach (Run run in runs)
        {
            Vector3 ab = run.B - run.A;
            if (Vector3.Dot(Vector3.Normalize(ab), direction) < 0.9f) continue;
            float t = Vector3.Dot(onLine - run.A, ab) / ab.LengthSquared();
            Vector3 closest = run.A + ab * t;
            if (t > 0f && t < 1f && Ground(closest - onLine).Length() <= CityPlan.RoadWidth / 2f) return run;
        }
        throw new InvalidOperationException($"No lane runs {direction} past {onLine}.");
    }

    // The grid line a block side faces: the nearest one beyond the point in the outward direction.
    private static float RoadLineBeyond(Vector3 p, Vector3 outward)
    {
        float along = AlongAxis(outward) ? p.X : p.Z;
        float sign = AlongAxis(outward) ? MathF.Sign(outward.X) : MathF.Sign(outward.Z);
        float best = float.NaN;
        foreach (float line in CityPlan.GridLines)
        {
            float ahead = (line - along) * sign;
            if (ahead > 0f && (float.IsNaN(best) || ahead < (best - along) * sign)) best = line;
        }
        if (float.IsNaN(best)) throw new InvalidOperationException($"No road beyond {p} toward {outward}.");
        return best;
    }

    private static bool AlongAxis(Vector3 outward) => MathF.Abs(outward.X) > 0.5f;

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
