/*
 * Checks the world-space bounds that MeshRenderer and TextMesh report, reading them again after
 * each change to a transform, a parent or a mesh. Results are compared through a tolerant
 * Vector3Comparer, because rotation leaves small rounding errors.
 */
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests.Api;

public class RendererBoundsTests : RenderingTest
{
    [Fact]
    public void MeshRendererBounds_FollowTheWorldTransformAndMeshEdits()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        MeshRenderer r = MakeBox("box", Vector3.Zero, new Vector3(1f, 2f, 4f));
        r.Transform.SetParent(parent.Transform, false);
        r.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        r.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        // Turned 90 degrees about y the box is 4 wide, 2 high, 1 deep; the parent doubles it and its offset.
        Assert.Equal(new Vector3(2f, 0f, 0f), r.Bounds.Center, new Vector3Comparer());
        Assert.Equal(new Vector3(8f, 4f, 2f), r.Bounds.Size, new Vector3Comparer());

        // Moving an ancestor after a read must not leave a stale box behind.
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        Assert.Equal(new Vector3(2f, 5f, 0f), r.Bounds.Center, new Vector3Comparer());

        Mesh mesh = r.GetComponent<MeshFilter>()!.Mesh!;
        // Halving the vertices takes the world size from (8, 4, 2) to (4, 2, 1). RecalculateBounds
        // follows the edit, so that the mesh's own box is current before the renderer is asked.
        mesh.Vertices = mesh.Vertices.Select(v => v * 0.5f).ToArray();
        mesh.RecalculateBounds();
        Assert.Equal(new Vector3(4f, 2f, 1f), r.Bounds.Size, new Vector3Comparer());

        r.GetComponent<MeshFilter>()!.Mesh = null;
        // Without a mesh the bounds shrink to zero size at the object's world position; they are
        // neither null nor left at the last box.
        Assert.Equal(new Bounds(new Vector3(2f, 5f, 0f), Vector3.Zero), r.Bounds);
    }

    /// <summary>
    /// The anchor names the point of the block that sits on the position. With UpperLeft the centre
    /// is half the width to the right, 2.86 / 2 = 1.43, and half the height down, 2.6 / 2 = 1.3;
    /// LowerRight mirrors both signs.
    /// </summary>
    [Theory]
    // A two-line block, longest line 4 characters: 0.55 × 1.3 × 4 = 2.86 wide, 2 × 1.3 = 2.6 high.
    [InlineData(TextAnchor.UpperLeft, 1.43f, -1.3f)]
    [InlineData(TextAnchor.MiddleCenter, 0f, 0f)]
    [InlineData(TextAnchor.LowerRight, -1.43f, 1.3f)]
    [InlineData(TextAnchor.MiddleLeft, 1.43f, 0f)]
    public void TextMeshBounds_SitAroundThePositionByTheAnchor(TextAnchor anchor, float cx, float cy)
    {
        var go = new GameObject("label");
        go.Transform.Position = new Vector3(0f, 0f, 3f);
        var text = go.AddComponent<TextMesh>();
        text.Text = "Fuel\n120";
        text.Anchor = anchor;
        Assert.Equal(new Vector3(cx, cy, 3f), text.Bounds.Center, new Vector3Comparer());
        Assert.Equal(new Vector3(2.86f, 2.6f, 0f), text.Bounds.Size, new Vector3Comparer());
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
