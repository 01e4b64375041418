using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests;

/// <summary>An engine test with helpers to lay out physics scenes in a few lines.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected PhysicsWorld World => Engine.GetSystem<PhysicsWorld>();

    /// <summary>A static box of full size at a position (a floor, a wall, a building).</summary>
    protected static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    protected static BoxCollider Ground() => StaticBox("Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));

    /// <summary>A box with a rigid body.</summary>
    protected static Rigidbody BodyBox(string name, Vector3 position, Vector3 size, float mass = 1f, bool kinematic = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        return rb;
    }

    /// <summary>Runs physics steps of 0.02 s (one per frame).</summary>
    protected void Steps(int count) => Frames(count);

    /// <summary>A flat grid at y 0 from (0,0) to (cells, cells), two triangles per cell facing up.</summary>
    protected static MeshCollider GridMesh(int cells, float cellSize)
    {
        var vertices = new List<Vector3>();
        for (int i = 0; i <= cells; i++)
        {
            for (int j = 0; j <= cells; j++) vertices.Add(new Vector3(i * cellSize, 0, j * cellSize));
        }
        var indices = new List<int>();
        int row = cells + 1;
        for (int i = 0; i < cells; i++)
        {
            for (int j = 0; j < cells; j++)
            {
                int a = i * row + j, b = (i + 1) * row + j, c = (i + 1) * row + j + 1, d = i * row + j + 1;
                // (d - a) x (c - a) points up: the front faces look at the sky.
                indices.AddRange([a, d, c, a, c, b]);
            }
        }
        var go = new GameObject("Road");
        MeshCollider mesh = go.AddComponent<MeshCollider>();
        mesh.SetTriangles(vertices.ToArray(), indices.ToArray());
        return mesh;
    }
}
