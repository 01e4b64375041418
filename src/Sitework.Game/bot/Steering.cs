namespace Sitework.Game.Bot;

/// <summary>
/// Steering geometry: pure pursuit of a point (forward from the rear axle, backing from the front one),
/// when a point is too close beside the vehicle to reach forward, and directions turned on the ground.
/// </summary>
internal static class Steering
{
    /// <summary>The front-wheel angle (degrees, positive right) that carries the vehicle onto the point.</summary>
    public static float Pursue(VehicleView v, Vector3 point, bool backing, float fullLock)
    {
        Vector3 from = backing ? v.RearAxlePoint + v.Forward * v.Wheelbase : v.RearAxlePoint;
        Vector3 rel = point - from;
        float x = Vector3.Dot(rel, v.Right), z = Vector3.Dot(rel, v.Forward);
        float side = x >= 0f ? 1f : -1f;
        if (!backing && z < 0.3f) return side * fullLock;
        // Backing toward a point ahead: the wheels go the other way, so the nose swings round to it.
        if (backing && z > -0.3f) return -side * fullLock;
        float d2 = MathF.Max(x * x + z * z, 1e-3f);
        return MathF.Atan(2f * v.Wheelbase * x / d2) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// The goal cannot be reached driving forward from here: it lies inside the circle the vehicle drives on
    /// at full lock toward it, or just behind. With reversing set, looser bounds keep the bot backing.
    /// </summary>
    public static bool ShouldBack(VehicleView v, Vector3 goal, bool reversing, float fullLock)
    {
        Vector3 rel = goal - v.RearAxlePoint;
        float x = Vector3.Dot(rel, v.Right), z = Vector3.Dot(rel, v.Forward);
        float radius = v.Wheelbase / MathF.Tan(MathF.Max(fullLock - 3f, 15f) * Mathf.Deg2Rad);
        float toCentre = new Vector2(x - (x >= 0f ? radius : -radius), z).Length();
        bool inside = toCentre < radius * (reversing ? 1.35f : 1.02f);
        float d = Flat.Distance(goal, v.Position);
        bool closeBehind = z < (reversing ? 1f : -0.5f) && d < (reversing ? 12f : 9f);
        return inside || closeBehind;
    }

    /// <summary>A ground direction turned by degrees, positive to the right (clockwise seen from above).</summary>
    public static Vector3 Turn(Vector3 direction, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector3(direction.X * c + direction.Z * s, 0f, -direction.X * s + direction.Z * c);
    }
}
