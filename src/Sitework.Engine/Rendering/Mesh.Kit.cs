namespace Sitework.Engine.Rendering;

// Shapes for made-looking machines: chamfered boxes that catch the light on their edges, and surfaces of
// revolution (tyres, rims, drums, rams) smooth around their axis.
public sealed partial class Mesh
{
    /// <summary>
    /// A box of the given full size whose twelve edges are cut by a flat chamfer of width
    /// <paramref name="bevel"/> (clamped to a third of the smallest side), flat-shaded: 26 faces. Its
    /// <see cref="Coarse"/> stand-in is the plain box.
    /// </summary>
    public static Mesh BevelBox(Vector3 size, float bevel)
    {
        Vector3 h = size * 0.5f;
        float b = Math.Clamp(bevel, 0f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) / 3f);
        if (b <= 0f) return Box(size);
        var mb = new MeshBuilder();
        Vector3 i = h - new Vector3(b);
        var uv0 = new Vector2(0f, 0f);
        var uv1 = new Vector2(1f, 0f);
        var uv2 = new Vector2(1f, 1f);
        var uv3 = new Vector2(0f, 1f);
        // The six faces, inset by the chamfer.
        for (int axis = 0; axis < 3; axis++)
        {
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Vector3 P(float u, float v) => Axes(axis, s * Get(h, axis), u * Get(i, (axis + 1) % 3), v * Get(i, (axis + 2) % 3));
                mb.AddQuad(P(-1, -1), P(1, -1), P(1, 1), P(-1, 1), Axes(axis, s, 0f, 0f), uv0, uv1, uv2, uv3);
            }
        }
        // The twelve edge strips, each between two faces.
        for (int a = 0; a < 3; a++)
        {
            int c = (a + 1) % 3, d = (a + 2) % 3;
            foreach (float sc in (ReadOnlySpan<float>)[-1f, 1f])
            {
                foreach (float sd in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // Runs along axis a; touches the c face and the d face.
                    Vector3 Q(float along, bool onC) => Axes(a, along * Get(i, a),
                        sc * (onC ? Get(h, c) : Get(i, c)), sd * (onC ? Get(i, d) : Get(h, d)));
                    mb.AddQuad(Q(-1, true), Q(1, true), Q(1, false), Q(-1, false), Axes(a, 0f, sc, sd), uv0, uv1, uv2, uv3);
                }
            }
        }
        // The eight corner triangles.
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float sy in (ReadOnlySpan<float>)[-1f, 1f])
            {
                foreach (float sz in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    mb.AddTriangle(new Vector3(sx * h.X, sy * i.Y, sz * i.Z), new Vector3(sx * i.X, sy * h.Y, sz * i.Z),
                        new Vector3(sx * i.X, sy * i.Y, sz * h.Z), new Vector3(sx, sy, sz), uv0, uv1, uv3);
                }
            }
        }
        Mesh bevelled = mb.Build("BevelBox");
        // From afar the chamfers are under a pixel: the plain box, at a quarter of the triangles.
        bevelled.Coarse = Box(size);
        return bevelled;
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    // A point given along axis, then the next axis, then the one after (x y z, y z x, z x y).
    private static Vector3 Axes(int axis, float along, float next, float after) => axis switch
    {
        0 => new Vector3(along, next, after),
        1 => new Vector3(after, along, next),
        _ => new Vector3(next, after, along),
    };

    /// <summary>
    /// A surface of revolution about the local y axis: the profile's points are (radius, height), in order;
    /// each ring of faces between two profile points is smooth around the axis and flat along the profile.
    /// A point of radius 0 closes the surface there.
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments = 16)
    {
        segments = Math.Clamp(segments, 3, 256);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (int p = 0; p + 1 < profile.Length; p++)
        {
            Vector2 a = profile[p], b = profile[p + 1];
            // The profile edge's outward normal in the (radius, height) plane.
            Vector2 edge = b - a;
            var n2 = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            if (edge.LengthSquared() < 1e-12f) continue;
            int first = vertices.Count;
            for (int s = 0; s <= segments; s++)
            {
                float angle = MathF.Tau * s / segments;
                float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                var normal = new Vector3(n2.X * cos, n2.Y, n2.X * sin);
                vertices.Add(new Vector3(a.X * cos, a.Y, a.X * sin));
                vertices.Add(new Vector3(b.X * cos, b.Y, b.X * sin));
                normals.Add(normal);
                normals.Add(normal);
                uv.Add(new Vector2((float)s / segments, 0f));
                uv.Add(new Vector2((float)s / segments, 1f));
            }
            for (int s = 0; s < segments; s++)
            {
                int v0 = first + s * 2, v1 = v0 + 1, v2 = v0 + 2, v3 = v0 + 3;
                // On the axis a ring's quads close to triangles: the other half would have no area.
                if (a.X != 0f) AddOutward(vertices, triangles, v0, v2, v1, normals[v0]);
                if (b.X != 0f) AddOutward(vertices, triangles, v1, v2, v3, normals[v0]);
            }
        }
        var mesh = new Mesh("Lathe") { Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uv] };
        mesh.Triangles = [.. triangles];
        mesh.RecalculateBounds();
        return mesh;
    }

    private static void AddOutward(List<Vector3> v, List<int> t, int a, int b, int c, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        // Front faces wind clockwise seen from outside in this engine's left-handed space.
        if (Vector3.Dot(n, outward) > 0f) (b, c) = (c, b);
        t.Add(a);
        t.Add(b);
        t.Add(c);
    }

    /// <summary>A copy of the mesh with every vertex coloured (materials multiply the vertex colour), its stand-in too.</summary>
    public Mesh Tinted(Color color) => Tinted(_ => color);

    /// <summary>A copy of the mesh with each vertex coloured by where it stands (in the mesh's own space), its stand-in too.</summary>
    public Mesh Tinted(Func<Vector3, Color> colorAt)
    {
        ArgumentNullException.ThrowIfNull(colorAt);
        var colors = new Color[VertexCount];
        for (int i = 0; i < colors.Length; i++) colors[i] = colorAt(_vertices[i]);
        var copy = new Mesh(Name) { Vertices = _vertices, Normals = _normals, Uv = _uv, Colors = colors };
        for (int s = 0; s < SubMeshCount; s++) copy.SetTriangles(GetTriangles(s), s, SubMeshCount);
        copy.RecalculateBounds();
        copy.Coarse = _coarse?.Tinted(colorAt);
        return copy;
    }
}
