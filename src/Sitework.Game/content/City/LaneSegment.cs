namespace Sitework.Game.Content.City;

/// <summary>A straight run of one lane between two graph nodes, in the direction traffic drives it.</summary>
public readonly record struct LaneSegment(int From, int To, Vector3 A, Vector3 B)
{
    public Vector3 Direction => Vector3.Normalize(B - A);

    /// <summary>The point of the segment nearest to p on the ground plane, and how far along (0 to 1) it lies.</summary>
    public Vector3 Nearest(Vector3 p, out float t)
    {
        Vector2 a = new(A.X, A.Z), ab = new Vector2(B.X, B.Z) - a, ap = new Vector2(p.X, p.Z) - a;
        t = Math.Clamp(Vector2.Dot(ap, ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector3.Lerp(A, B, t);
    }
}
