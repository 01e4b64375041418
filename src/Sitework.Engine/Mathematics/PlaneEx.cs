namespace Sitework.Engine.Mathematics;

/// <summary>Helpers for <see cref="Plane"/> in the engine's terms (a plane through a point, ray casts).</summary>
public static class PlaneEx
{
    /// <summary>The plane with the given normal through the given point.</summary>
    public static Plane FromNormalAndPoint(Vector3 normal, Vector3 point)
    {
        Vector3 n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    /// <summary>The signed distance from the plane to the point, positive on the normal's side.</summary>
    public static float GetDistanceToPoint(this Plane plane, Vector3 point) => Vector3.Dot(plane.Normal, point) + plane.D;

    /// <summary>
    /// Intersects a ray with the plane. True when it hits in front of the origin; enter is the distance along
    /// the ray (negative when the plane is behind, 0 when the ray runs parallel to it).
    /// </summary>
    public static bool Raycast(this Plane plane, Ray ray, out float enter)
    {
        float denom = Vector3.Dot(plane.Normal, ray.Direction);
        if (MathF.Abs(denom) < 1e-8f)
        {
            enter = 0f;
            return false;
        }
        enter = -plane.GetDistanceToPoint(ray.Origin) / denom;
        return enter > 0f;
    }
}
