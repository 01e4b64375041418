using Sitework.Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

/// <summary>
/// One triangle of a mesh collider. Its ray test includes the edges (within a small tolerance), so a ray
/// down a shared edge of two triangles hits one of them instead of slipping through; back faces stay culled.
/// </summary>
internal sealed class MeshTriangle : TriangleShape, IColliderShape
{
    private const float EdgeTolerance = 1e-5f;

    public MeshTriangle(Collider owner, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        TriangleMesh.Triangle tri = Mesh.Indices[Index];
        JVector a = Mesh.Vertices[tri.IndexA];
        JVector b = Mesh.Vertices[tri.IndexB];
        JVector c = Mesh.Vertices[tri.IndexC];
        JVector ab = b - a;
        JVector ac = c - a;
        JVector n = JVector.Cross(ab, ac);
        float denom = JVector.Dot(direction, n);
        // Parallel rays and rays from behind (back faces) miss.
        if (denom >= -1e-12f) return false;
        float t = JVector.Dot(a - origin, n) / denom;
        if (t < 0f) return false;
        JVector p = origin + t * direction;
        float area2 = n.LengthSquared();
        float tol = EdgeTolerance * area2;
        if (JVector.Dot(JVector.Cross(b - a, p - a), n) < -tol) return false;
        if (JVector.Dot(JVector.Cross(c - b, p - b), n) < -tol) return false;
        if (JVector.Dot(JVector.Cross(a - c, p - c), n) < -tol) return false;
        lambda = t;
        normal = n * (1f / MathF.Sqrt(area2));
        return true;
    }
}
