using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Vertex data gathered on the CPU, then uploaded as one raylib mesh: positions, normals, uvs, colours,
/// and (for merged static geometry) each vertex's emission in the tangent slot. Indices are 16-bit, so a
/// mesh holds at most 65,535 vertices. The arrays are allocated with raylib's allocator because
/// UnloadMesh frees them with it.
/// </summary>
internal sealed class GpuMeshBuilder
{
    public const int MaxVertices = 65535;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Raylib_cs.Color> _colors = new();
    private readonly List<Vector4> _emission = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;
    public int IndexCount => _indices.Count;
    public bool WithEmission { get; set; }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _emission.Clear();
        _indices.Clear();
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Raylib_cs.Color color, Vector3 emission = default)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        _emission.Add(new Vector4(emission, 1f));
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>
    /// Appends to <paramref name="target"/> the triangles that face up (their corners' mean normal points above
    /// the horizontal), with only the vertices they use: what a camera looking straight down can see. Walls
    /// are edge-on to it and faces turned down are culled, so they would only cost their setup.
    /// </summary>
    public void AppendFacingUp(GpuMeshBuilder target)
    {
        const float Level = 1e-3f;
        var remap = new int[_positions.Count];
        Array.Fill(remap, -1);
        for (int i = 0; i + 2 < _indices.Count; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            if (_normals[a].Y + _normals[b].Y + _normals[c].Y <= 3f * Level) continue;
            target.AddTriangle(Copy(a), Copy(b), Copy(c));
        }

        int Copy(int v)
        {
            if (remap[v] < 0) remap[v] = target.AddVertex(_positions[v], _normals[v], _uvs[v], _colors[v], _emission[v].AsVector3());
            return remap[v];
        }
    }

    /// <summary>Uploads the gathered data; the builder can be cleared and reused after.</summary>
    public unsafe Raylib_cs.Mesh Upload()
    {
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = _positions.Count,
            TriangleCount = _indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(_positions.Count * 12)),
            Normals = (float*)Raylib.MemAlloc((uint)(_positions.Count * 12)),
            TexCoords = (float*)Raylib.MemAlloc((uint)(_positions.Count * 8)),
            Colors = (byte*)Raylib.MemAlloc((uint)(_positions.Count * 4)),
            // DrawMesh picks an indexed draw only when this pointer is set, so it stays after upload.
            Indices = (ushort*)Raylib.MemAlloc((uint)Math.Max(2, _indices.Count * 2)),
        };
        Copy(_positions, mesh.Vertices);
        Copy(_normals, mesh.Normals);
        Copy(_uvs, mesh.TexCoords);
        Copy(_colors, mesh.Colors);
        Copy(_indices, mesh.Indices);
        if (WithEmission)
        {
            mesh.Tangents = (float*)Raylib.MemAlloc((uint)(_positions.Count * 16));
            Copy(_emission, mesh.Tangents);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static unsafe void Copy<T>(List<T> from, void* to) where T : unmanaged
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(from);
        span.CopyTo(new Span<T>(to, span.Length));
    }
}
