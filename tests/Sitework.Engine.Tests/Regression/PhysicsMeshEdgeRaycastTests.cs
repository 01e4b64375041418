using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Regression;

using Physics = Sitework.Engine.Physics.Physics;

/// <summary>Rays down a shared edge or diagonal of a triangle mesh used to slip between the two triangles.</summary>
public sealed class PhysicsMeshEdgeRaycastTests : PhysicsTest
{
    [Fact]
    public void RaycastDown_OnEveryGridEdgeAndVertex_HitsTheMesh()
    {
        MeshCollider road = GridMesh(cells: 8, cellSize: 1f);
        int misses = 0;
        // A 0.5 m lattice puts every ray on a vertex, an edge or a diagonal of the 1 m grid.
        for (int i = 0; i <= 16; i++)
        {
            for (int j = 0; j <= 16; j++)
            {
                var origin = new Vector3(i * 0.5f, 2f, j * 0.5f);
                if (!Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, 5f) || hit.Collider != road) misses++;
                else Assert.Equal(2f, hit.Distance, 3);
            }
        }
        Assert.Equal(0, misses);
    }

    [Fact]
    public void RaycastUp_FromBelowTheMesh_PassesThroughItsBackFaces()
    {
        GridMesh(cells: 2, cellSize: 1f);
        Assert.False(Physics.Raycast(new Vector3(0.3f, -1f, 0.6f), Vector3.UnitY, out _, 5f));
    }
}
