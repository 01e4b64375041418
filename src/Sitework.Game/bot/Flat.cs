namespace Sitework.Game.Bot;

/// <summary>Geometry on the ground plane (x, z), where the bot plans and steers.</summary>
internal static class Flat
{
    public static Vector2 Of(Vector3 v) => new(v.X, v.Z);

    public static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(Of(a), Of(b));

    /// <summary>The horizontal unit direction of v, or +z when it has none.</summary>
    public static Vector3 Direction(Vector3 v)
    {
        var d = new Vector3(v.X, 0f, v.Z);
        float len = d.Length();
        return len > 1e-5f ? d / len : Vector3.UnitZ;
    }

    /// <summary>Degrees to turn from heading toward direction, positive to the right (clockwise seen from above).</summary>
    public static float Bearing(Vector3 heading, Vector3 direction)
    {
        Vector3 h = Direction(heading), d = Direction(direction);
        // Clockwise from above is from +z toward +x.
        float cross = h.Z * d.X - h.X * d.Z;
        return MathF.Atan2(cross, Vector3.Dot(h, d)) * Mathf.Rad2Deg;
    }

    /// <summary>The nearest point to p on segment ab (ground plane) and its fraction along it.</summary>
    public static Vector3 Nearest(Vector3 a, Vector3 b, Vector3 p, out float t)
    {
        Vector2 ab = Of(b) - Of(a);
        t = Math.Clamp(Vector2.Dot(Of(p) - Of(a), ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector3.Lerp(a, b, t);
    }
}
