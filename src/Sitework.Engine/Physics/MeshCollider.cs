using Sitework.Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

/// <summary>
/// A static triangle mesh (terrain, roads, ramps). A triangle (a, b, c) faces the side that (b - a) x (c - a)
/// points to; rays from behind pass through it.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    internal override bool StaticOnly => true;

    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Sets the mesh in local coordinates: three indices per triangle.</summary>
    public void SetTriangles(Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("Three indices per triangle.", nameof(indices));
        _vertices = vertices;
        _indices = indices;
        MarkShapeDirty();
    }

    internal override void BuildShapes(in Matrix4x4 relative, Vector3 com, List<RigidBodyShape> into)
    {
        if (_indices.Length == 0) return;
        var placed = new JVector[_vertices.Length];
        for (int i = 0; i < placed.Length; i++) placed[i] = (Vector3.Transform(_vertices[i], relative) - com).ToJ();
        var mesh = new TriangleMesh(placed, _indices, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new MeshTriangle(this, mesh, i));
    }
}
