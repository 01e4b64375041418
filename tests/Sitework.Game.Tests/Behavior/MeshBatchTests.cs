using Sitework.Game.Content.City;

namespace Sitework.Game.Tests.Behavior;

/// <summary>The city's merged renderers: by material and by cell of ground, never one spanning the city.</summary>
public sealed class MeshBatchTests : GameTest
{
    [Fact]
    public void Emit_PartsOfOneMaterialFarApart_GetARendererPerCell_AndKeepEveryVertex()
    {
        var brick = new Material("Brick", Color.Red);
        var glass = new Material("Glass", Color.Blue);
        var batch = new MeshBatch();
        // Two buildings of one block, one across town, and a window on the first block.
        batch.Block(brick, 2f, 0f, 3f, 4f, 10f, 4f);
        batch.Block(brick, 20f, 0f, 30f, 4f, 10f, 4f);
        batch.Block(brick, 300f, 0f, 200f, 4f, 10f, 4f);
        batch.Box(glass, new Vector3(2f, 5f, 5.1f), new Vector3(1f, 1f, 0.1f));
        GameObject root;
        using (Engine.BeginBuild())
        {
            root = new GameObject("Buildings");
            batch.Emit(root.Transform, "Buildings");
        }

        MeshRenderer[] renderers = root.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(3, renderers.Length);
        Assert.All(renderers, r => Assert.True(r.IsStatic));
        Assert.All(renderers, r => Assert.True(r.Bounds.Size.X <= MeshBatch.CellSize && r.Bounds.Size.Z <= MeshBatch.CellSize, $"{r.GameObject.Name} spans {r.Bounds.Size}"));
        Assert.Equal(2, renderers.Count(r => r.SharedMaterial == brick));
        int vertices = renderers.Sum(r => r.GameObject.GetComponent<MeshFilter>()!.Mesh!.VertexCount);
        Assert.Equal(4 * Shapes.UnitBox.VertexCount, vertices);
        Assert.Equal(renderers.Length, renderers.Select(r => r.GameObject.Name).Distinct().Count());
    }
}
