using Sitework.Desktop.Rendering;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Tests.Api;

/// <summary>A merged chunk's plan mesh, drawn by a map looking straight down: only the faces turned up.</summary>
public sealed class PlanMeshTests
{
    [Theory]
    // A box as it stands shows its top alone.
    [InlineData(0f, 1)]
    // Tipped forward, its top and its front both face the sky.
    [InlineData(30f, 2)]
    // Upside down, the old bottom is the top.
    [InlineData(180f, 1)]
    public void OnlyTheFacesTurnedUpAreKept_WithTheirOwnCorners(float tipDegrees, int faces)
    {
        var full = new GpuMeshBuilder { WithEmission = true };
        MeshBaker.Append(full, Mesh.Box(2f, 1f, 3f), Matrix4x4.CreateRotationX(tipDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(5f, 2f, 0f), null);
        var plan = new GpuMeshBuilder { WithEmission = true };

        full.AppendFacingUp(plan);

        Assert.Equal(faces * 2 * 3, plan.IndexCount);
        // A box's faces share no corners (flat normals): each kept face brings its four and no others.
        Assert.Equal(faces * 4, plan.VertexCount);
    }

    [Fact]
    public void AppendsAfterWhatTheTargetHolds_AndKeepsTheSourceWhole()
    {
        var ground = new GpuMeshBuilder();
        MeshBaker.Append(ground, Mesh.Plane(10f, 10f, 2), Matrix4x4.Identity, null);
        var plan = new GpuMeshBuilder();
        MeshBaker.Append(plan, Mesh.Box(1f, 1f, 1f), Matrix4x4.Identity, null);
        int before = plan.VertexCount, groundVertices = ground.VertexCount, groundIndices = ground.IndexCount;

        ground.AppendFacingUp(plan);

        Assert.Equal(before + groundVertices, plan.VertexCount);
        Assert.Equal(groundVertices, ground.VertexCount);
        Assert.Equal(groundIndices, ground.IndexCount);
    }
}
