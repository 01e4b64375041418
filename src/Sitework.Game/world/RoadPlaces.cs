namespace Sitework.Game.World;

/// <summary>
/// The lanes of a scene where a vehicle may be put back on its wheels: straight runs from a start to an end
/// point on the road surface, in the direction traffic drives them. Found by its object's name.
/// </summary>
public sealed class RoadPlaces : Behaviour
{
    public const string ObjectName = "RoadPlaces";

    public Vector3[] LaneStarts = [];
    public Vector3[] LaneEnds = [];

    /// <summary>Adds a lane; a two-way road is two lanes.</summary>
    public void AddLane(Vector3 start, Vector3 end)
    {
        LaneStarts = [.. LaneStarts, start];
        LaneEnds = [.. LaneEnds, end];
    }

    /// <summary>The point of the lanes nearest to p on the ground plane and its lane's direction; false without lanes.</summary>
    public bool Nearest(Vector3 p, out Vector3 at, out Vector3 direction)
    {
        at = p;
        direction = Vector3.UnitZ;
        float best = float.PositiveInfinity;
        for (int i = 0; i < LaneStarts.Length; i++)
        {
            Vector3 a = LaneStarts[i], ab = LaneEnds[i] - a;
            var flat = new Vector2(ab.X, ab.Z);
            float t = Math.Clamp(Vector2.Dot(new Vector2(p.X - a.X, p.Z - a.Z), flat) / MathF.Max(flat.LengthSquared(), 1e-6f), 0f, 1f);
            Vector3 q = a + ab * t;
            float d = new Vector2(p.X - q.X, p.Z - q.Z).LengthSquared();
            if (d >= best || flat.LengthSquared() < 1e-6f) continue;
            best = d;
            at = q;
            direction = Vector3.Normalize(new Vector3(ab.X, 0f, ab.Z));
        }
        return LaneStarts.Length > 0 && float.IsFinite(best);
    }

    /// <summary>The scene's lanes, or null when it has none.</summary>
    public static RoadPlaces? Find() => GameObject.Find(ObjectName)?.GetComponent<RoadPlaces>();
}
