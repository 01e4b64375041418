namespace Sitework.Engine.Rendering;

/// <summary>
/// Collects flat-shaded faces for procedural meshes. Each face gets its own vertices and the outward
/// normal it is given; corners are wound so that the face is front-facing from outside.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _vertices.Count;

    /// <summary>A planar quad with corners in order around its edge (either direction) and their uvs; outward picks the front side.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        Vector3 n = PlaneNormal(a, b, c, outward);
        int i = Add(a, n, uvA);
        Add(b, n, uvB);
        Add(c, n, uvC);
        Add(d, n, uvD);
        AddIndices(i, i + 1, i + 2, outward);
        AddIndices(i, i + 2, i + 3, outward);
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        Vector3 n = PlaneNormal(a, b, c, outward);
        int i = Add(a, n, uvA);
        Add(b, n, uvB);
        Add(c, n, uvC);
        AddIndices(i, i + 1, i + 2, outward);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Uv = _uv.ToArray(),
        };
        mesh.Triangles = _triangles.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }

    // The true normal of the face's plane, turned to the outward side; outward is only a hint of the side.
    private static Vector3 PlaneNormal(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-20f) return Vector3.Normalize(outward);
        n = Vector3.Normalize(n);
        return Vector3.Dot(n, outward) < 0f ? -n : n;
    }

    private int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    private void AddIndices(int a, int b, int c, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(_vertices[c] - _vertices[a], _vertices[b] - _vertices[a]);
        if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }
}
