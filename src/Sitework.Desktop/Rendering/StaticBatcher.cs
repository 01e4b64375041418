using System.Runtime.CompilerServices;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Merges static opaque meshes per chunk of the ground (and per layer, shadow flags and texture) into few
/// GPU meshes, each material's colour and glow baked into the vertices. A chunk is rebuilt only when its
/// members change. A static object that moves or whose material changes after it was merged is taken out
/// for good and drawn on its own, so a blinking lamp does not rebuild its chunk every blink.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    public const float ChunkSize = 64f;

    private readonly Dictionary<BatchKey, StaticBatch> _batches = new();
    private readonly List<StaticBatch> _list = new();
    private readonly Dictionary<MeshRenderer, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Renderer> _demoted = new(ReferenceEqualityComparer.Instance);
    private readonly List<BatchKey> _dead = new();
    private readonly GpuMeshBuilder _builder = new() { WithEmission = true };
    private int _frame;

    private sealed class Track
    {
        public long TransformVersion;
        public Material? Material;
        public int MaterialVersion;
        public int Seen;
    }

    public IReadOnlyList<StaticBatch> Batches => _list;

    /// <summary>Rebuilds since the start; a figure for the benchmark and the overlay.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>True when the renderer is drawn through a batch (and not on its own).</summary>
    public bool IsBatched(Renderer r) => r is MeshRenderer mr && _tracks.ContainsKey(mr) && !_demoted.Contains(r);

    /// <summary>True when any batch was rebuilt by the last <see cref="Update"/>.</summary>
    public bool Changed { get; private set; }

    public void Update(IReadOnlyList<Renderer> renderers)
    {
        _frame++;
        Changed = false;
        foreach (StaticBatch b in _list)
        {
            b.Pending.Clear();
            b.PendingSignature = 14695981039346656037UL;
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is MeshRenderer mr && Candidate(mr)) Assign(mr);
        }
        Rebuild();
        if (_frame % 300 == 0) ForgetGone();
    }

    private bool Candidate(MeshRenderer r)
    {
        if (!r.IsStatic || _demoted.Contains(r)) return false;
        Mesh? mesh = r.Mesh;
        Material? m = r.GetDrawnMaterial(0);
        if (mesh is null || mesh.VertexCount == 0 || mesh.SubMeshCount != 1 || r.MaterialCount != 1) return false;
        if (m is not null && m.RenderMode != RenderMode.Opaque) return false;
        if (!_tracks.TryGetValue(r, out Track? t))
        {
            _tracks[r] = new Track { TransformVersion = r.Transform.Version, Material = m, MaterialVersion = m?.Version ?? 0, Seen = _frame };
            return true;
        }
        if (t.TransformVersion != r.Transform.Version || t.Material != m || t.MaterialVersion != (m?.Version ?? 0))
        {
            _demoted.Add(r);
            _tracks.Remove(r);
            return false;
        }
        t.Seen = _frame;
        return true;
    }

    private void Assign(MeshRenderer r)
    {
        Material? m = r.GetDrawnMaterial(0);
        Vector3 c = r.Bounds.Center;
        var key = new BatchKey(
            (int)MathF.Floor(c.X / ChunkSize), (int)MathF.Floor(c.Z / ChunkSize), r.Layer, r.CastShadows, r.ReceiveShadows,
            m?.MainTexture, m?.MainTextureScale ?? Vector2.One, m?.MainTextureOffset ?? Vector2.Zero);
        if (!_batches.TryGetValue(key, out StaticBatch? b))
        {
            b = new StaticBatch(key);
            _batches[key] = b;
            _list.Add(b);
        }
        b.Pending.Add(r);
        ulong h = b.PendingSignature;
        h = (h ^ (uint)RuntimeHelpers.GetHashCode(r)) * 1099511628211UL;
        h = (h ^ (uint)(r.Mesh?.Version ?? 0)) * 1099511628211UL;
        b.PendingSignature = h;
    }

    private void Rebuild()
    {
        _dead.Clear();
        foreach (StaticBatch b in _list)
        {
            if (b.Pending.Count == 0)
            {
                _dead.Add(b.Key);
                continue;
            }
            if (b.PendingSignature == b.Signature && b.Pending.Count == b.Members.Count) continue;
            b.Members.Clear();
            b.Members.AddRange(b.Pending);
            b.Signature = b.PendingSignature;
            Build(b);
        }
        foreach (BatchKey k in _dead)
        {
            StaticBatch b = _batches[k];
            b.Unload();
            _batches.Remove(k);
            _list.Remove(b);
            Changed = true;
        }
    }

    private void Build(StaticBatch b)
    {
        b.Unload();
        Rebuilds++;
        Changed = true;
        _builder.Clear();
        Bounds box = b.Members[0].Bounds;
        foreach (MeshRenderer r in b.Members)
        {
            Mesh mesh = r.Mesh!;
            if (_builder.VertexCount + mesh.VertexCount > GpuMeshBuilder.MaxVertices) Flush(b);
            MeshBaker.Append(_builder, mesh, r.Transform.LocalToWorld, r.GetDrawnMaterial(0));
            box.Encapsulate(r.Bounds);
        }
        Flush(b);
        b.Bounds = box;
    }

    private void Flush(StaticBatch b)
    {
        if (_builder.VertexCount == 0) return;
        b.Meshes.Add(_builder.Upload());
        _builder.Clear();
    }

    private void ForgetGone()
    {
        _demoted.RemoveWhere(static r => r.IsDestroyed);
        var gone = new List<MeshRenderer>();
        foreach (var (r, t) in _tracks)
        {
            if (r.IsDestroyed || _frame - t.Seen > 300) gone.Add(r);
        }
        foreach (MeshRenderer r in gone) _tracks.Remove(r);
    }

    public void Dispose()
    {
        foreach (StaticBatch b in _list) b.Unload();
        _list.Clear();
        _batches.Clear();
    }
}
