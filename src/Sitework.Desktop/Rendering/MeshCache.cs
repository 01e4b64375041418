using System.Runtime.InteropServices;
using Sitework.Engine.Rendering;
using EngineColor = Sitework.Engine.Rendering.Color;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes, one raylib mesh per sub-mesh, re-uploaded when a mesh's version
/// moves and released when a mesh has not been drawn for a while. Entries are values and their sub-meshes
/// ranges of one shared array, kept as large as the scene needs: a mesh seen for the first time, or again
/// after it was released, costs no managed allocation.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly GpuMeshBuilder _builder = new();
    private readonly List<Mesh> _evict = new();
    // Ranges of _slots given back, to be handed out again before the end of the used part grows.
    private readonly List<(int First, int Count)> _free = new();
    private Raylib_cs.Mesh[] _slots = new Raylib_cs.Mesh[64];
    private int _used;
    private Vector3[] _normals = [];
    private int _frame;

    private struct Entry
    {
        public int Version;
        public int LastUsed;
        public int First;
        public int Count;
    }

    /// <summary>Room for this many meshes, made before they are drawn (the renderer passes its count of single renderers).</summary>
    public void Reserve(int meshes)
    {
        _entries.EnsureCapacity(meshes);
        _evict.EnsureCapacity(meshes);
        _free.EnsureCapacity(meshes);
        // Most meshes have one or two sub-meshes.
        if (_slots.Length < meshes * 2) Array.Resize(ref _slots, Math.Max(meshes * 2, _slots.Length * 2));
    }

    /// <summary>The GPU meshes of every sub-mesh (empty ones have 0 triangles), valid until the next call.</summary>
    public ReadOnlySpan<Raylib_cs.Mesh> Get(Mesh mesh)
    {
        ref Entry e = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, mesh, out bool seen);
        if (!seen) e.Version = int.MinValue;
        e.LastUsed = _frame;
        if (e.Version != mesh.Version)
        {
            Unload(ref e);
            Upload(mesh, ref e);
            e.Version = mesh.Version;
        }
        return new ReadOnlySpan<Raylib_cs.Mesh>(_slots, e.First, e.Count);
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
            Unload(ref CollectionsMarshal.GetValueRefOrNullRef(_entries, m));
            _entries.Remove(m);
        }
        _evict.Clear();
    }

    private void Upload(Mesh mesh, ref Entry e)
    {
        ReadOnlySpan<Vector3> normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : FlatNormals(mesh);
        (e.First, e.Count) = (Take(mesh.SubMeshCount), mesh.SubMeshCount);
        for (int s = 0; s < e.Count; s++)
        {
            _builder.Clear();
            AddVertices(mesh, normals);
            int[] tris = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < tris.Length; i += 3) _builder.AddTriangle(tris[i], tris[i + 1], tris[i + 2]);
            _slots[e.First + s] = _builder.Upload();
        }
    }

    // A range of count slots: a freed one of that size first, else one from the end.
    private int Take(int count)
    {
        for (int i = _free.Count - 1; i >= 0; i--)
        {
            if (_free[i].Count != count) continue;
            int first = _free[i].First;
            _free.RemoveAt(i);
            return first;
        }
        if (_used + count > _slots.Length) Array.Resize(ref _slots, Math.Max(_used + count, _slots.Length * 2));
        _used += count;
        return _used - count;
    }

    private void AddVertices(Mesh mesh, ReadOnlySpan<Vector3> normals)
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

    // A mesh that brings no normals gets them from its triangles, into a buffer kept for the next one.
    private ReadOnlySpan<Vector3> FlatNormals(Mesh mesh)
    {
        if (_normals.Length < mesh.VertexCount) _normals = new Vector3[Math.Max(mesh.VertexCount, _normals.Length * 2)];
        Span<Vector3> normals = _normals.AsSpan(0, mesh.VertexCount);
        mesh.CalculateNormals(normals);
        return normals;
    }

    private void Unload(ref Entry e)
    {
        if (e.Count == 0) return;
        for (int s = 0; s < e.Count; s++)
        {
            Raylib_cs.Raylib.UnloadMesh(_slots[e.First + s]);
            _slots[e.First + s] = default;
        }
        _free.Add((e.First, e.Count));
        e.Count = 0;
    }

    public void Dispose()
    {
        foreach (Mesh m in _entries.Keys) Unload(ref CollectionsMarshal.GetValueRefOrNullRef(_entries, m));
        _entries.Clear();
        _free.Clear();
        _used = 0;
    }
}
