namespace Sitework.Engine.Rendering;

// Procedural primitives: flat-shaded (every face has its own vertices), outward normals, centred on the
// local origin unless stated otherwise.
public sealed partial class Mesh
{
    /// <summary>A box of the given full size, 24 vertices and 12 triangles; uvs 0..1 on every face.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        Vector3 half = size * 0.5f;
        BoxFace(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, half);
        BoxFace(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, half);
        BoxFace(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, half);
        BoxFace(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, half);
        BoxFace(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, half);
        BoxFace(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, half);
        return b.Build("Box");
    }

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>
    /// A box of the given full size without its bottom, whose walls repeat a texture tile: u runs 0..columnsX
    /// across the faces facing ±z and 0..columnsZ across those facing ±x, v runs 0..rows from foot to top,
    /// so a facade tile of one window and one floor fits the wall whole. The top has uvs 0..1.
    /// </summary>
    public static Mesh TiledBox(Vector3 size, float columnsX, float columnsZ, float rows)
    {
        var b = new MeshBuilder();
        Vector3 half = size * 0.5f;
        BoxFace(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, half, new Vector2(columnsZ, rows));
        BoxFace(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, half, new Vector2(columnsZ, rows));
        BoxFace(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, half, Vector2.One);
        BoxFace(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, half, new Vector2(columnsX, rows));
        BoxFace(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, half, new Vector2(columnsX, rows));
        return b.Build("TiledBox");
    }

    /// <summary>
    /// A tapered box along local +z, from a near rectangle (width x height) centred on the origin to a far one
    /// centred at z = length: a light beam. Its ends are open. A far height of 0 (with a near height of 0)
    /// gives a flat trapezoid facing +y, a pool of light on the ground.
    /// </summary>
    public static Mesh Frustum(Vector2 near, Vector2 far, float length)
    {
        var b = new MeshBuilder();
        Vector3 P(Vector2 size, float sx, float sy, float z) => new(size.X * 0.5f * sx, size.Y * 0.5f * sy, z);
        Vector3 N(float sx, float sy, float z) => P(near, sx, sy, z);
        Vector3 F(float sx, float sy) => P(far, sx, sy, length);
        Vector2 u00 = new(0f, 0f), u10 = new(1f, 0f), u11 = new(1f, 1f), u01 = new(0f, 1f);
        b.AddQuad(N(-1, 1, 0f), N(1, 1, 0f), F(1, 1), F(-1, 1), Vector3.UnitY, u00, u10, u11, u01);
        if (near.Y > 0f || far.Y > 0f)
        {
            b.AddQuad(N(-1, -1, 0f), N(1, -1, 0f), F(1, -1), F(-1, -1), -Vector3.UnitY, u00, u10, u11, u01);
            b.AddQuad(N(1, -1, 0f), N(1, 1, 0f), F(1, 1), F(1, -1), Vector3.UnitX, u00, u10, u11, u01);
            b.AddQuad(N(-1, -1, 0f), N(-1, 1, 0f), F(-1, 1), F(-1, -1), -Vector3.UnitX, u00, u10, u11, u01);
        }
        return b.Build("Frustum");
    }

    /// <summary>A rectangle in the local x-y plane facing -z, so a camera looking along +z sees its front.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, h = height * 0.5f;
        b.AddQuad(new(-w, -h, 0f), new(w, -h, 0f), new(w, h, 0f), new(-w, h, 0f), -Vector3.UnitZ,
            new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f));
        return b.Build("Quad");
    }

    /// <summary>A ground rectangle in the local x-z plane facing +y, cut into segments × segments cells.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int segments = 1)
    {
        segments = Math.Clamp(segments, 1, 127);
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
                float v0 = (float)j / segments, v1 = (float)(j + 1) / segments;
                Vector3 P(float u, float v) => new((u - 0.5f) * width, 0f, (v - 0.5f) * depth);
                b.AddQuad(P(u0, v0), P(u1, v0), P(u1, v1), P(u0, v1), Vector3.UnitY,
                    new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1));
            }
        }
        return b.Build("Plane");
    }

    /// <summary>A cylinder around the local y axis from -height/2 to height/2, with flat facets and capped ends.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        segments = Math.Clamp(segments, 3, 1024);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        Vector3 top = new(0f, h, 0f), bottom = new(0f, -h, 0f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Vector3 r0 = new(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            Vector3 r1 = new(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            b.AddQuad(r0 + bottom, r1 + bottom, r1 + top, r0 + top, r0 + r1,
                new(u0, 0f), new(u1, 0f), new(u1, 1f), new(u0, 1f));
            Vector2 c0 = CapUv(a0), c1 = CapUv(a1);
            b.AddTriangle(top, r0 + top, r1 + top, Vector3.UnitY, new(0.5f, 0.5f), c0, c1);
            b.AddTriangle(bottom, r0 + bottom, r1 + bottom, -Vector3.UnitY, new(0.5f, 0.5f), c0, c1);
        }
        return b.Build("Cylinder");
    }

    /// <summary>A sphere of latitude bands (segments around, segments/2 from pole to pole) with flat facets.</summary>
    public static Mesh Sphere(float radius, int segments = 16)
    {
        segments = Math.Clamp(segments, 3, 128);
        int bands = Math.Max(2, segments / 2);
        var b = new MeshBuilder();
        for (int j = 0; j < bands; j++)
        {
            float t0 = MathF.PI * j / bands, t1 = MathF.PI * (j + 1) / bands;
            for (int i = 0; i < segments; i++)
            {
                float p0 = MathF.Tau * i / segments, p1 = MathF.Tau * (i + 1) / segments;
                Vector3 a = SpherePoint(radius, t0, p0), bb = SpherePoint(radius, t0, p1);
                Vector3 c = SpherePoint(radius, t1, p1), d = SpherePoint(radius, t1, p0);
                Vector2 ua = new(p0 / MathF.Tau, 1f - t0 / MathF.PI), ub = new(p1 / MathF.Tau, 1f - t0 / MathF.PI);
                Vector2 uc = new(p1 / MathF.Tau, 1f - t1 / MathF.PI), ud = new(p0 / MathF.Tau, 1f - t1 / MathF.PI);
                Vector3 outward = a + bb + c + d;
                // The pole bands collapse one edge to a point: triangles there.
                if (j == 0) b.AddTriangle(a, c, d, outward, ua, uc, ud);
                else if (j == bands - 1) b.AddTriangle(a, bb, c, outward, ua, ub, uc);
                else b.AddQuad(a, bb, c, d, outward, ua, ub, uc, ud);
            }
        }
        return b.Build("Sphere");
    }

    private static void BoxFace(MeshBuilder b, Vector3 normal, Vector3 u, Vector3 v, Vector3 half) => BoxFace(b, normal, u, v, half, Vector2.One);

    private static void BoxFace(MeshBuilder b, Vector3 normal, Vector3 u, Vector3 v, Vector3 half, Vector2 tiles)
    {
        Vector3 c = normal * half, du = u * half, dv = v * half;
        b.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, normal,
            new(0f, 0f), new(tiles.X, 0f), tiles, new(0f, tiles.Y));
    }

    private static Vector3 SpherePoint(float radius, float theta, float phi) =>
        new(radius * MathF.Sin(theta) * MathF.Cos(phi), radius * MathF.Cos(theta), radius * MathF.Sin(theta) * MathF.Sin(phi));

    private static Vector2 CapUv(float angle) => new(0.5f + 0.5f * MathF.Cos(angle), 0.5f + 0.5f * MathF.Sin(angle));
}
