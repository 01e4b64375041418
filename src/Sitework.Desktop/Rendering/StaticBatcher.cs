using System.Runtime.CompilerServices;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Merges static opaque meshes per chunk of the ground (and per layer, shadow flags and texture) into few
/// GPU meshes, each material's colour and glow baked into the vertices. A chunk is rebuilt only when its
/// members change. A static object that moves or whose material changes after it was merged is taken out
/// for good and drawn on its own, so a blinking lamp does not rebuild its chunk every blink. Each frame it
/// also lists the renderers that are not merged, which the cameras draw one by one.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    public const float ChunkSize = 64f;

    private readonly Dictionary<BatchKey, StaticBatch> _batches = new();
    private readonly List<StaticBatch> _list = new();
    private readonly Dictionary<MeshRenderer, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    // The same tracks by the renderer's slot in the render world, checked against the renderer: a
    // sequential walk instead of a hash lookup per renderer per frame.
    private Track?[] _bySlot = [];
    private readonly List<Renderer> _singles = new();
    private readonly List<MeshRenderer> _gone = new();
    private readonly GpuMeshBuilder _builder = new() { WithEmission = true };
    private readonly GpuMeshBuilder _planBuilder = new() { WithEmission = true };
    private int _frame;
    private int _demoted;
    // Renderers currently merged; when fewer were seen this frame, some have gone.
    private int _batchedCount;

    private sealed class Track(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public long TransformVersion;
        public Material? Material;
        public int MaterialVersion;
        public int MeshVersion;
        public StaticBatch? Batch;
        public int Seen;
    }

    // Concrete lists, so that walking them each frame boxes no enumerator.
    public List<StaticBatch> Batches => _list;

    /// <summary>This frame's renderers that are drawn one by one (everything not merged).</summary>
    public List<Renderer> Singles => _singles;

    /// <summary>Static renderers taken out of the batches because they moved or changed.</summary>
    public int Demoted => _demoted;

    /// <summary>Chunk builds since the start; a figure for the benchmark.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>True when any batch was rebuilt or removed by the last <see cref="Update"/>.</summary>
    public bool Changed { get; private set; }

    public void Update(IReadOnlyList<Renderer> renderers)
    {
        _frame++;
        Changed = false;
        _singles.Clear();
        int seen = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (r is MeshRenderer { IsStatic: true } mr && Keep(mr)) seen++;
            else _singles.Add(r);
        }
        if (seen != _batchedCount) DropUnseen();
        Rebuild();
    }

    /// <summary>True when the renderer is (still, or newly) merged; false sends it to the singles.</summary>
    private bool Keep(MeshRenderer r)
    {
        Track? t = TrackOf(r);
        if (t is null) return Admit(r);
        t.Seen = _frame;
        if (t.Batch is null) return false;
        // A full look at the renderer's state every few frames keeps the walk cheap; a static object that
        // moves anyway shows at its old place for at most that many frames before it is drawn on its own.
        if (((r.WorldSlot + _frame) & (CheckEvery - 1)) == 0 && StateMoved(t, r))
        {
            Demote(t);
            return false;
        }
        return true;
    }

    private const int CheckEvery = 4;

    private Track? TrackOf(MeshRenderer r)
    {
        int slot = r.WorldSlot;
        if ((uint)slot < (uint)_bySlot.Length && _bySlot[slot] is { } fast && fast.Renderer == r) return fast;
        if (!_tracks.TryGetValue(r, out Track? t)) return null;
        Remember(slot, t);
        return t;
    }

    private void Remember(int slot, Track t)
    {
        if (slot < 0) return;
        if (slot >= _bySlot.Length) Array.Resize(ref _bySlot, Math.Max(slot + 1, _bySlot.Length * 2));
        _bySlot[slot] = t;
    }

    private static bool StateMoved(Track t, MeshRenderer r)
    {
        Material? m = r.GetDrawnMaterial(0);
        return t.TransformVersion != r.Transform.Version || t.Material != m || t.MaterialVersion != (m?.Version ?? 0) || t.MeshVersion != (r.Mesh?.Version ?? -1);
    }

    private bool Admit(MeshRenderer r)
    {
        Mesh? mesh = r.Mesh;
        Material? m = r.GetDrawnMaterial(0);
        bool mergeable = mesh is { VertexCount: > 0, SubMeshCount: 1 } && r.MaterialCount == 1 && m is not { RenderMode: RenderMode.Transparent };
        var t = new Track(r) { TransformVersion = r.Transform.Version, Material = m, MaterialVersion = m?.Version ?? 0, MeshVersion = mesh?.Version ?? -1, Seen = _frame };
        _tracks[r] = t;
        Remember(r.WorldSlot, t);
        if (!mergeable) return false;
        t.Batch = BatchFor(r, m);
        t.Batch.Members.Add(r);
        t.Batch.Dirty = true;
        _batchedCount++;
        return true;
    }

    private StaticBatch BatchFor(MeshRenderer r, Material? m)
    {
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
        return b;
    }

    private void Demote(Track t)
    {
        t.Batch!.Members.Remove(t.Renderer);
        t.Batch.Dirty = true;
        t.Batch = null;
        _batchedCount--;
        _demoted++;
    }

    // Merged renderers that were not live this frame (disabled, destroyed, unloaded) leave their batch.
    private void DropUnseen()
    {
        foreach (var (r, t) in _tracks)
        {
            if (t.Seen != _frame) _gone.Add(r);
        }
        foreach (MeshRenderer r in _gone)
        {
            Track t = _tracks[r];
            _tracks.Remove(r);
            if ((uint)r.WorldSlot < (uint)_bySlot.Length && _bySlot[r.WorldSlot] == t) _bySlot[r.WorldSlot] = null;
            if (t.Batch is null) continue;
            t.Batch.Members.Remove(r);
            t.Batch.Dirty = true;
            _batchedCount--;
        }
        _gone.Clear();
    }

    private void Rebuild()
    {
        for (int i = _list.Count - 1; i >= 0; i--)
        {
            StaticBatch b = _list[i];
            if (!b.Dirty) continue;
            b.Dirty = false;
            Changed = true;
            if (b.Members.Count == 0)
            {
                b.Unload();
                _batches.Remove(b.Key);
                _list.RemoveAt(i);
                continue;
            }
            Build(b);
        }
    }

    private void Build(StaticBatch b)
    {
        b.Unload();
        Rebuilds++;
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
        if (_planBuilder.VertexCount > 0) b.PlanMeshes.Add(_planBuilder.Upload());
        _planBuilder.Clear();
        b.Bounds = box;
    }

    private void Flush(StaticBatch b)
    {
        if (_builder.VertexCount == 0) return;
        b.Meshes.Add(_builder.Upload());
        // The faces turned up of several full meshes share one plan mesh while they fit.
        if (_planBuilder.VertexCount + _builder.VertexCount > GpuMeshBuilder.MaxVertices)
        {
            b.PlanMeshes.Add(_planBuilder.Upload());
            _planBuilder.Clear();
        }
        _builder.AppendFacingUp(_planBuilder);
        _builder.Clear();
    }

    public void Dispose()
    {
        foreach (StaticBatch b in _list) b.Unload();
        _list.Clear();
        _batches.Clear();
    }
}
