using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>What merges together: static opaque meshes of one chunk, layer, shadow flag and texture use.</summary>
internal readonly record struct BatchKey(int ChunkX, int ChunkZ, int Layer, bool CastShadows, bool ReceiveShadows, Engine.Rendering.Texture2D? Texture, Vector2 UvScale, Vector2 UvOffset);

/// <summary>One merged group: its members, their GPU meshes (split at the 16-bit index limit), those meshes' faces turned up, and their joint box.</summary>
internal sealed class StaticBatch
{
    public StaticBatch(BatchKey key) => Key = key;

    public BatchKey Key { get; }
    public List<MeshRenderer> Members { get; } = new();
    public List<Raylib_cs.Mesh> Meshes { get; } = new();
    /// <summary>The same geometry's faces turned up, for a map looking straight down.</summary>
    public List<Raylib_cs.Mesh> PlanMeshes { get; } = new();
    public Bounds Bounds { get; set; }
    /// <summary>Members changed since the last build.</summary>
    public bool Dirty { get; set; }

    public void Unload()
    {
        foreach (Raylib_cs.Mesh m in Meshes) Raylib_cs.Raylib.UnloadMesh(m);
        foreach (Raylib_cs.Mesh m in PlanMeshes) Raylib_cs.Raylib.UnloadMesh(m);
        Meshes.Clear();
        PlanMeshes.Clear();
    }
}
