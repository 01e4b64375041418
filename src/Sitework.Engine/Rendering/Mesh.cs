namespace Sitework.Engine.Rendering;

/// <summary>
/// Triangle geometry in local space: positions, optional normals, texture coordinates and colours per
/// vertex, and 32-bit triangle indices in one or more sub-meshes (sub-mesh i is drawn with material i).
/// Front faces wind counter-clockwise on screen when seen from outside; in the engine's left-handed
/// numbers that means the outward normal of triangle (a, b, c) is cross(c - a, b - a).
/// The desktop backend uses 16-bit indices, so a mesh holds at most <see cref="MaxVertices"/> vertices.
/// Arrays are held, not copied: after editing one in place, call <see cref="MarkModified"/>.
/// </summary>
public sealed partial class Mesh
{
    /// <summary>The most vertices one mesh may hold (the backend's 16-bit index limit).</summary>
    public const int MaxVertices = 65535;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private int[][] _subMeshes = [[]];
    private Bounds _bounds;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Changes on every edit; the backend re-uploads a mesh whose version moved.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertices.Length;

    /// <summary>Setting vertices past <see cref="MaxVertices"/> throws. Bounds are not recomputed on their own.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length > MaxVertices) throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices; split it.", nameof(value));
            _vertices = value;
            MarkModified();
        }
    }

    /// <summary>One per vertex, or empty.</summary>
    public Vector3[] Normals { get => _normals; set { _normals = value ?? []; MarkModified(); } }

    /// <summary>One per vertex, or empty.</summary>
    public Vector2[] Uv { get => _uv; set { _uv = value ?? []; MarkModified(); } }

    /// <summary>One per vertex, or empty (then the material colour alone is used).</summary>
    public Color[] Colors { get => _colors; set { _colors = value ?? []; MarkModified(); } }

    /// <summary>Indices of every triangle, three per triangle: sub-mesh 0 when there is one, all of them in order otherwise.</summary>
    public int[] Triangles
    {
        get => _subMeshes.Length == 1 ? _subMeshes[0] : _subMeshes.SelectMany(static s => s).ToArray();
        set => SetTriangles(value, 0, 1);
    }

    public int SubMeshCount => _subMeshes.Length;

    /// <summary>
    /// A simpler stand-in (fewer triangles, the same sub-meshes), which a renderer may draw instead where
    /// this mesh covers only a few pixels of its view; null when there is none.
    /// </summary>
    public Mesh? Coarse
    {
        get => _coarse;
        set
        {
            if (value is not null && value.SubMeshCount != SubMeshCount) throw new ArgumentException($"A stand-in needs the mesh's {SubMeshCount} sub-meshes, not {value.SubMeshCount}.", nameof(value));
            _coarse = value;
        }
    }

    private Mesh? _coarse;

    /// <summary>Local box around the vertices, as of the last <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get => _bounds; set { _bounds = value; MarkModified(); } }

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    /// <summary>Sets the indices of one sub-mesh; subMeshCount (when given) resizes the list first.</summary>
    public void SetTriangles(int[] triangles, int subMesh, int subMeshCount = -1)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(triangles));
        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)_vertices.Length) throw new ArgumentException($"Index {index} is outside the {_vertices.Length} vertices.", nameof(triangles));
        }
        if (subMeshCount > 0 && subMeshCount != _subMeshes.Length)
        {
            int[][] resized = new int[subMeshCount][];
            for (int i = 0; i < subMeshCount; i++) resized[i] = i < _subMeshes.Length ? _subMeshes[i] : [];
            _subMeshes = resized;
        }
        _subMeshes[subMesh] = triangles;
        MarkModified();
    }

    /// <summary>Bumps <see cref="Version"/> after arrays were edited in place.</summary>
    public void MarkModified() => Version++;

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _subMeshes = [[]];
        _bounds = default;
        MarkModified();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (Vector3 v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Vertex normals from the triangles: each vertex gets the area-weighted mean of its triangles' outward
    /// normals. Vertices shared between faces are smoothed; split vertices stay flat.
    /// </summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        CalculateNormals(normals);
        Normals = normals;
    }

    /// <summary>The normals <see cref="RecalculateNormals"/> would set, written into a buffer of <see cref="VertexCount"/> entries.</summary>
    public void CalculateNormals(Span<Vector3> normals)
    {
        if (normals.Length != _vertices.Length) throw new ArgumentException($"needs {_vertices.Length} entries, not {normals.Length}", nameof(normals));
        normals.Clear();
        foreach (int[] tris in _subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                // Unnormalised: its length is twice the area, which weights the mean.
                Vector3 n = Vector3.Cross(_vertices[c] - _vertices[a], _vertices[b] - _vertices[a]);
                normals[a] += n;
                normals[b] += n;
                normals[c] += n;
            }
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float length = normals[i].Length();
            normals[i] = length > 0f ? normals[i] / length : Vector3.UnitY;
        }
    }

    /// <summary>The outward unit normal of a triangle given by its corners in winding order.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = Vector3.Cross(c - a, b - a);
        float length = n.Length();
        return length > 0f ? n / length : Vector3.Zero;
    }

    /// <summary>A deep copy (arrays included).</summary>
    public Mesh Clone()
    {
        var copy = new Mesh(Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _colors = (Color[])_colors.Clone(),
            _subMeshes = _subMeshes.Select(static s => (int[])s.Clone()).ToArray(),
            _bounds = _bounds,
        };
        return copy;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices)";
}
