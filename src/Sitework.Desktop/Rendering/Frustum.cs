using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>The six planes of a camera's view volume, normals inward, for box tests while drawing.</summary>
internal struct Frustum
{
    private Plane _p0, _p1, _p2, _p3, _p4, _p5;

    public static Frustum Of(Camera camera) => FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix);

    /// <summary>From a row-vector view-projection whose depth runs 0..1 (the engine's projection).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _p0 = P(c4 + c1),
            _p1 = P(c4 - c1),
            _p2 = P(c4 + c2),
            _p3 = P(c4 - c2),
            _p4 = P(c3),
            _p5 = P(c4 - c3),
        };
    }

    /// <summary>From a row-vector view-projection whose depth runs -1..1 (OpenGL's, as the shadow maps use).</summary>
    public static Frustum FromGlViewProjection(Matrix4x4 m)
    {
        Frustum f = FromViewProjection(m);
        f._p4 = P(new Vector4(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43));
        return f;
    }

    private static Plane P(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    public readonly bool Intersects(Bounds b)
    {
        Vector3 c = b.Center, e = b.Extents;
        return Inside(_p0, c, e) && Inside(_p1, c, e) && Inside(_p2, c, e) && Inside(_p3, c, e) && Inside(_p4, c, e) && Inside(_p5, c, e);
    }

    private static bool Inside(Plane p, Vector3 c, Vector3 e)
    {
        float reach = MathF.Abs(p.Normal.X) * e.X + MathF.Abs(p.Normal.Y) * e.Y + MathF.Abs(p.Normal.Z) * e.Z;
        return Vector3.Dot(p.Normal, c) + p.D + reach >= 0f;
    }
}
