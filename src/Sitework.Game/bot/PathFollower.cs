namespace Sitework.Game.Bot;

/// <summary>
/// Where the vehicle is along its route: the nearest point on the polyline (searched forward from the last
/// one, so the route is never taken backwards), how much route is left, a point a given distance ahead, and
/// where another point lies along and beside the route ahead.
/// </summary>
internal sealed class PathFollower
{
    // How many segments ahead of the current one the vehicle may have moved on to since the last look.
    private const int SearchAhead = 4;

    private Route _route = new();
    private int _segment;
    private float _t;

    public Route Route => _route;

    /// <summary>Index of the segment the vehicle is on (from point i to point i + 1).</summary>
    public int Segment => _segment;

    public Vector3 Closest { get; private set; }

    /// <summary>Route left from the nearest point to the end, in metres.</summary>
    public float Remaining { get; private set; }

    /// <summary>The piece being driven lies on a road lane.</summary>
    public bool OnRoad => _route.Count > 1 && _route.OnRoad(_segment + 1);

    public void Follow(Route route)
    {
        _route = route;
        _segment = 0;
        _t = 0f;
        Remaining = route.Length;
    }

    public void Update(Vector3 position)
    {
        if (_route.Count < 2) return;
        float best = float.PositiveInfinity;
        int last = Math.Min(_segment + SearchAhead, _route.Count - 2);
        for (int i = _segment; i <= last; i++)
        {
            Vector3 p = Flat.Nearest(_route[i], _route[i + 1], position, out float t);
            float d = Flat.Distance(p, position);
            // A later segment wins a tie: at a corner the vehicle is on its way out.
            if (d > best + 0.01f) continue;
            best = d;
            _segment = i;
            _t = t;
            Closest = p;
        }
        Remaining = RemainingFrom(_segment, Closest);
    }

    /// <summary>The point on the route this far beyond the nearest point (the end, if the route is shorter).</summary>
    public Vector3 Ahead(float distance)
    {
        if (_route.Count < 2) return _route.Count == 1 ? _route[0] : Closest;
        Vector3 from = Closest;
        for (int i = _segment; i < _route.Count - 1; i++)
        {
            float piece = Flat.Distance(from, _route[i + 1]);
            if (piece >= distance) return Vector3.Lerp(from, _route[i + 1], distance / MathF.Max(piece, 1e-4f));
            distance -= piece;
            from = _route[i + 1];
        }
        return _route.End;
    }

    /// <summary>
    /// Where a point lies relative to the route ahead, within reach metres: how far along from the nearest
    /// point and how far beside it. False when it is beside no piece of that stretch.
    /// </summary>
    public bool Locate(Vector3 point, float reach, out float along, out float beside)
    {
        along = 0f;
        beside = float.PositiveInfinity;
        if (_route.Count < 2) return false;
        float walked = 0f;
        Vector3 from = Closest;
        for (int i = _segment; i < _route.Count - 1 && walked < reach; i++)
        {
            Vector3 p = Flat.Nearest(from, _route[i + 1], point, out _);
            float d = Flat.Distance(p, point);
            if (d < beside)
            {
                beside = d;
                along = walked + Flat.Distance(from, p);
            }
            walked += Flat.Distance(from, _route[i + 1]);
            from = _route[i + 1];
        }
        return beside < float.PositiveInfinity;
    }

    /// <summary>The turn at a point of the route in degrees (0 straight on), for the points after the current segment.</summary>
    public float TurnAt(int point)
    {
        if (point <= 0 || point >= _route.Count - 1) return 0f;
        return MathF.Abs(Flat.Bearing(_route[point] - _route[point - 1], _route[point + 1] - _route[point]));
    }

    /// <summary>Distance along the route from the nearest point to a later point of the route.</summary>
    public float DistanceTo(int point)
    {
        float sum = Flat.Distance(Closest, _route[Math.Min(_segment + 1, _route.Count - 1)]);
        for (int i = _segment + 1; i < point && i < _route.Count - 1; i++) sum += Flat.Distance(_route[i], _route[i + 1]);
        return sum;
    }

    private float RemainingFrom(int segment, Vector3 from)
    {
        float sum = Flat.Distance(from, _route[segment + 1]);
        for (int i = segment + 1; i < _route.Count - 1; i++) sum += Flat.Distance(_route[i], _route[i + 1]);
        return sum;
    }
}
