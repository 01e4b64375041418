using Sitework.Engine.Rendering;
using EngineColor = Sitework.Engine.Rendering.Color;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes, one raylib mesh per sub-mesh, re-uploaded when a mesh's version
/// moves and released when a mesh has not been drawn for a while.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly GpuMeshBuilder _builder = new();
    private readonly List<Mesh> _evict = new();
    private int _frame;

    private sealed class Entry
    {
        public int Version;
        public int LastUsed;
        public Raylib_cs.Mesh[] SubMeshes = [];
    }

    /// <summary>The GPU meshes of every sub-mesh (empty ones have 0 triangles).</summary>
    public Raylib_cs.Mesh[] Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out Entry? e))
        {
            e = new Entry { Version = int.MinValue };
            _entries[mesh] = e;
        }
        e.LastUsed = _frame;
        if (e.Version != mesh.Version)
        {
            Unload(e);
            e.SubMeshes = Upload(mesh);
            e.Version = mesh.Version;
        }
        return e.SubMeshes;
    }

    /// <summary>Ends a frame: meshes unseen for long are released.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, e) in _entries)
        {
            if (_frame - e.LastUsed > EvictAfterFrames) _evict.Add(mesh);
        }
        foreach (Mesh m in _evict)
        {
            Unload(_entries[m]);
            _entries.Remove(m);
        }
        _evict.Clear();
    }

    private Raylib_cs.Mesh[] Upload(Mesh mesh)
    {
        Vector3[] normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : FlatNormals(mesh);
        var result = new Raylib_cs.Mesh[mesh.SubMeshCount];
        for (int s = 0; s < result.Length; s++)
        {
            _builder.Clear();
            AddVertices(mesh, normals);
            int[] tris = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < tris.Length; i += 3) _builder.AddTriangle(tris[i], tris[i + 1], tris[i + 2]);
            result[s] = _builder.Upload();
        }
        return result;
    }

    private void AddVertices(Mesh mesh, Vector3[] normals)
    {
        Vector3[] v = mesh.Vertices;
        Vector2[] uv = mesh.Uv;
        EngineColor[] colors = mesh.Colors;
        for (int i = 0; i < v.Length; i++)
        {
            Raylib_cs.Color c = i < colors.Length ? Gl.ToRaylib(colors[i]) : Raylib_cs.Color.White;
            _builder.AddVertex(v[i], normals[i], i < uv.Length ? uv[i] : Vector2.Zero, c);
        }
    }

    private static Vector3[] FlatNormals(Mesh mesh)
    {
        var copy = new Mesh { Vertices = mesh.Vertices };
        for (int s = 0; s < mesh.SubMeshCount; s++) copy.SetTriangles(mesh.GetTriangles(s), s, mesh.SubMeshCount);
        copy.RecalculateNormals();
        return copy.Normals;
    }

    private static void Unload(Entry e)
    {
        foreach (Raylib_cs.Mesh m in e.SubMeshes) Raylib_cs.Raylib.UnloadMesh(m);
        e.SubMeshes = [];
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) Unload(e);
        _entries.Clear();
    }
}
