namespace Sitework.Game.Bot;

/// <summary>
/// A route as the bot drives it: a polyline of ground points from the vehicle to the goal, each marked as
/// on the road (lanes and junction corners) or in open ground (an area, a yard). Reused from plan to plan.
/// </summary>
public sealed class Route
{
    private Vector3[] _points = new Vector3[64];
    private bool[] _road = new bool[64];

    public int Count { get; private set; }

    public Vector3 this[int index] => _points[index];

    /// <summary>The point and the piece that ends at it lie on a road lane.</summary>
    public bool OnRoad(int index) => _road[index];

    public Vector3 End => _points[Count - 1];

    /// <summary>The length along the polyline on the ground plane.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < Count; i++) sum += Flat.Distance(_points[i - 1], _points[i]);
            return sum;
        }
    }

    public void Clear() => Count = 0;

    /// <summary>Appends a point, skipping one that repeats the last.</summary>
    public void Add(Vector3 point, bool road)
    {
        if (Count > 0 && Flat.Distance(_points[Count - 1], point) < 0.05f) return;
        if (Count == _points.Length)
        {
            Array.Resize(ref _points, Count * 2);
            Array.Resize(ref _road, Count * 2);
        }
        _points[Count] = point;
        _road[Count] = road;
        Count++;
    }
}
