namespace Sitework.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with the object's world transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;
    private Bounds _cachedBounds;
    private long _cachedTransformVersion = -1;
    private Mesh? _cachedMesh;
    private int _cachedMeshVersion = -1;

    /// <summary>The mesh drawn: the object's mesh filter's, if any.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.Mesh;
        }
    }

    /// <summary>The mesh's local box moved by the world transform; a point at the position when there is no mesh.</summary>
    public override Bounds Bounds
    {
        get
        {
            Mesh? mesh = Mesh;
            long version = Transform.Version;
            int meshVersion = mesh?.Version ?? -1;
            if (version != _cachedTransformVersion || mesh != _cachedMesh || meshVersion != _cachedMeshVersion)
            {
                Matrix4x4 world = Transform.LocalToWorld;
                _cachedBounds = mesh is null ? new Bounds(world.Translation, Vector3.Zero) : mesh.Bounds.Transformed(world);
                _cachedTransformVersion = version;
                _cachedMesh = mesh;
                _cachedMeshVersion = meshVersion;
            }
            return _cachedBounds;
        }
    }
}
