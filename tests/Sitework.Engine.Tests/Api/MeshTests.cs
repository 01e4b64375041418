/*
 * Checks the mesh builders, the merging of meshes and the rules for editing them. Build gives each
 * named primitive with its expected size and facing, and TrianglesOf walks a mesh's triangles for
 * the tests that look at single faces. Winding is the common thread: a front face has its normal
 * outward and runs counter-clockwise on screen, and both must survive merging and mirroring. Most
 * shapes surround the origin, so the direction from there to a face's centre serves as outward.
 */
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests.Api;

public class MeshTests : RenderingTest
{
    // name, builder, expected bounds size, and the facing of a flat primitive (zero for closed solids around the origin).
    public static TheoryData<string> Primitives => new() { "box", "cylinder", "sphere", "quad", "plane" };

    /// <summary>
    /// Cylinder and sphere take a radius, so their widths are twice the first argument. The
    /// cylinder's side count must be a multiple of four: otherwise no ring of corners reaches the
    /// full radius in both directions on x and z, and the bounds come out smaller.
    /// </summary>
    private static (Mesh Mesh, Vector3 Size, Vector3 FlatFacing) Build(string name) => name switch
    {
        "box" => (Mesh.Box(2f, 4f, 6f), new Vector3(2f, 4f, 6f), Vector3.Zero),
        "cylinder" => (Mesh.Cylinder(1f, 3f, 12), new Vector3(2f, 3f, 2f), Vector3.Zero),
        "sphere" => (Mesh.Sphere(2f, 16), new Vector3(4f, 4f, 4f), Vector3.Zero),
        "quad" => (Mesh.Quad(2f, 3f), new Vector3(2f, 3f, 0f), -Vector3.UnitZ),
        "plane" => (Mesh.Plane(10f, 8f, 3), new Vector3(10f, 0f, 8f), Vector3.UnitY),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Gives the corner indices along with the positions, since a normal can only be looked up by
    /// its index. It steps by three without a check, because the mesh refuses index lists of other
    /// lengths.
    /// </summary>
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, int Ia, int Ib, int Ic)> TrianglesOf(Mesh mesh)
    {
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            yield return (mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]], t[i], t[i + 1], t[i + 2]);
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_Bounds_MatchItsSizeAroundTheOrigin(string name)
    {
        (Mesh mesh, Vector3 size, _) = Build(name);
        AssertNear(Vector3.Zero, mesh.Bounds.Center, 1e-4f);
        AssertNear(size, mesh.Bounds.Size, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_FacesAndVertexNormals_PointOutward(string name)
    {
        (Mesh mesh, _, Vector3 flat) = Build(name);
        foreach (var (a, b, c, ia, ib, ic) in TrianglesOf(mesh))
        {
            Vector3 n = Mesh.FaceNormal(a, b, c);
            Vector3 centroid = (a + b + c) / 3f;
            // The quad and the plane lie in a plane through the origin, so their centroids are at
            // right angles to the normal and the product would be 0. They need their known facing
            // instead.
            Vector3 outward = flat == Vector3.Zero ? centroid : flat;
            Assert.True(Vector3.Dot(n, outward) > 0f, $"face at {centroid} faces {n}");
            // Flat shading: each corner carries its face's normal.
            foreach (int i in new[] { ia, ib, ic }) AssertNear(n, mesh.Normals[i], 1e-3f, $"vertex {i}");
        }
    }

    // A lathe closed on the axis at one end, both ends, or neither: the rings that reach the axis are fans
    // of triangles, none of them without area, all facing out.
    [Theory]
    [InlineData(new[] { 1f, -1f, 1f, 1f, 0f, 1f }, 8 * 2 + 8)]
    [InlineData(new[] { 0f, -1f, 1f, -1f, 1f, 1f, 0f, 1f }, 8 + 8 * 2 + 8)]
    [InlineData(new[] { 0f, -1f, 1f, 0f, 0f, 1f }, 8 + 8)]
    [InlineData(new[] { 1f, -1f, 1f, 1f }, 8 * 2)]
    public void Lathe_ClosedOnTheAxis_HasNoFlatTriangles(float[] profile, int triangles)
    {
        var points = new Vector2[profile.Length / 2];
        // The profile is a flat list of pairs, each a radius and a height.
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(profile[i * 2], profile[i * 2 + 1]);
        Mesh mesh = Mesh.Lathe(points, 8);
        // With 8 sides, a band between two rings has 8 quads or 16 triangles, and a ring joined to
        // the axis has 8. The profile closed at both ends gives 8 + 16 + 8 = 32.
        Assert.Equal(triangles, mesh.Triangles.Length / 3);
        foreach (var (a, b, c, _, _, _) in TrianglesOf(mesh))
        {
            // The length of the cross product is twice the triangle's area. Building a ring at the
            // axis from quads would leave half of its triangles with two equal corners and a
            // length of 0.
            Vector3 cross = Vector3.Cross(b - a, c - a);
            Assert.True(cross.Length() > 1e-4f, $"triangle {a} {b} {c} has no area");
            Assert.True(Vector3.Dot(Mesh.FaceNormal(a, b, c), (a + b + c) / 3f) > 0f, $"triangle at {(a + b + c) / 3f} faces in");
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_SeenFromOutside_WindsCounterClockwiseOnScreen(string name)
    {
        (Mesh mesh, _, Vector3 flat) = Build(name);
        Camera cam = MakeCamera("eye", Vector3.Zero, Vector3.Zero);
        // The limit keeps the work down for shapes with many faces; the smaller ones are checked
        // whole.
        foreach (var (a, b, c, _, _, _) in TrianglesOf(mesh).Take(60))
        {
            Vector3 centroid = (a + b + c) / 3f;
            Vector3 outward = Vector3.Normalize(flat == Vector3.Zero ? centroid : flat);
            // Outward has unit length, so the camera stands 20 in front of the face and looks
            // straight at it.
            cam.Transform.Position = centroid + outward * 20f;
            // The up vector must not run along the view direction, or the rotation is undefined.
            // For faces that point nearly up or down, z takes the place of y.
            cam.Transform.Rotation = QuaternionEx.LookRotation(-outward, MathF.Abs(outward.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
            Vector3 sa = cam.WorldToScreenPoint(a), sb = cam.WorldToScreenPoint(b), sc = cam.WorldToScreenPoint(c);
            // Twice the triangle's area on screen, positive when the corners run
            // counter-clockwise. That sign holds because screen y grows upwards; with y down it
            // would be reversed.
            float signedArea = (sb.X - sa.X) * (sc.Y - sa.Y) - (sc.X - sa.X) * (sb.Y - sa.Y);
            Assert.True(signedArea > 0f, $"face at {centroid} winds clockwise on screen");
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void RecalculateNormals_OnAFlatPrimitive_GivesBackItsNormals(string name)
    {
        (Mesh mesh, _, _) = Build(name);
        // Cloned, because recalculating may write into the same array, and the test would then
        // compare the normals with themselves.
        Vector3[] before = (Vector3[])mesh.Normals.Clone();
        mesh.RecalculateNormals();
        for (int i = 0; i < before.Length; i++) AssertNear(before[i], mesh.Normals[i], 1e-3f, $"vertex {i}");
    }

    [Fact]
    public void RecalculateNormals_OnSharedCorners_AveragesTheFacesOutward()
    {
        // A tetrahedron with one vertex per corner, wound front-facing from outside.
        var mesh = new Mesh
        {
            Vertices = [new(1f, 1f, 1f), new(1f, -1f, -1f), new(-1f, 1f, -1f), new(-1f, -1f, 1f)],
        };
        // Set after the vertices, since indices are checked against the vertex count.
        mesh.Triangles = [0, 2, 1, 0, 1, 3, 0, 3, 2, 1, 2, 3];
        foreach (var (a, b, c, _, _, _) in TrianglesOf(mesh))
            Assert.True(Vector3.Dot(Mesh.FaceNormal(a, b, c), a + b + c) > 0f);

        mesh.RecalculateNormals();
        // Three faces meet at each corner in equal shares, so their average points from the centre
        // through the corner, as (1, 1, 1) / √3 does for the first.
        for (int i = 0; i < 4; i++) AssertNear(Vector3.Normalize(mesh.Vertices[i]), mesh.Normals[i], 1e-4f, $"corner {i}");
    }

    [Fact]
    public void Merge_KeepsEveryVertexWhereItsMatrixPutsIt_AndMirroredPartsFaceOut()
    {
        Mesh box = Mesh.Box(1f, 2f, 3f);
        Mesh cylinder = Mesh.Cylinder(0.5f, 1f, 8);
        Matrix4x4 moved = Matrix4x4.CreateFromQuaternion(QuaternionEx.Euler(0f, 30f, 10f)) * Matrix4x4.CreateTranslation(10f, 0f, 5f);
        // The negative scale turns the part inside out: its triangles keep their order but now
        // wind the other way. Merge has to reverse them, or the part would face inwards.
        Matrix4x4 mirrored = Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateTranslation(-4f, 1f, 0f);

        Mesh merged = Mesh.Merge([(box, moved), (cylinder, mirrored)]);

        Assert.Equal(box.VertexCount + cylinder.VertexCount, merged.VertexCount);
        for (int i = 0; i < box.VertexCount; i++)
            AssertNear(Vector3.Transform(box.Vertices[i], moved), merged.Vertices[i], 1e-4f);
        // Parts are laid down in the order given, so the cylinder's vertices start where the box's
        // end.
        for (int i = 0; i < cylinder.VertexCount; i++)
            AssertNear(Vector3.Transform(cylinder.Vertices[i], mirrored), merged.Vertices[box.VertexCount + i], 1e-4f);

        // The parts no longer surround the origin, so outward is measured from each part's own
        // moved centre.
        var centres = new[] { Vector3.Transform(Vector3.Zero, moved), Vector3.Transform(Vector3.Zero, mirrored) };
        foreach (var (a, b, c, ia, _, _) in TrianglesOf(merged))
        {
            Vector3 centre = centres[ia < box.VertexCount ? 0 : 1];
            Vector3 n = Mesh.FaceNormal(a, b, c);
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - centre) > 0f, $"merged face at {(a + b + c) / 3f} faces inward");
            // The mirrored part is also stretched along x, so its normals can't just be
            // transformed like positions. The margin allows for rounding only.
            Assert.True(Vector3.Dot(merged.Normals[ia], n) > 0.999f, "vertex normal disagrees with its face");
        }
        // The two moved boxes together limit where vertices may lie, so the merged bounds must not
        // reach beyond them.
        Bounds expected = box.Bounds.Transformed(moved);
        expected.Encapsulate(cylinder.Bounds.Transformed(mirrored));
        Assert.True(expected.Contains(merged.Bounds.Min) && expected.Contains(merged.Bounds.Max));
    }

    // A car-like fixture: a bevelled body, a lens flush with its front, a mirror sticking out of its side.
    [Fact]
    public void MergeCoarse_TakesStandIns_LeavesOutSmallTrimInside_AndKeepsWhatSticksOut()
    {
        Mesh body = Mesh.BevelBox(new Vector3(2f, 1f, 4f), 0.1f);
        Mesh trim = Mesh.Box(0.3f, 0.15f, 0.02f);
        // The body's front is at z = 2 and the lens spans 1.995 to 2.015, so it hardly stands out.
        // The mirror spans x 1.05 to 1.35 and lies wholly outside the body's side at 1.
        var lens = (trim, Matrix4x4.CreateTranslation(0.6f, 0f, 2.005f));
        var mirror = (trim, Matrix4x4.CreateTranslation(1.2f, 0.3f, 0.5f));

        Mesh coarse = Mesh.MergeCoarse([(body, Matrix4x4.Identity), lens, mirror])!;

        Mesh full = Mesh.Merge([(body, Matrix4x4.Identity), lens, mirror]);
        // The body's plain box and the mirror: 12 triangles each; the lens is gone.
        Assert.Equal(24, coarse.Triangles.Length / 3);
        // The same box, but for the lens's 1.5 cm proud of the front.
        AssertNear(full.Bounds.Min, coarse.Bounds.Min, 1e-4f);
        AssertNear(full.Bounds.Max, coarse.Bounds.Max, 0.02f);
        Assert.DoesNotContain(coarse.Vertices, v => v.Z > 2.001f);

        // Plain boxes alone: nothing to gain, so no stand-in.
        Assert.Null(Mesh.MergeCoarse([(Mesh.Box(Vector3.One), Matrix4x4.Identity), (Mesh.Box(Vector3.One), Matrix4x4.CreateTranslation(2f, 0f, 0f))]));
    }

    [Fact]
    public void Merge_PastTheVertexLimit_IsRefused_AndMergeSplitCutsBetweenParts()
    {
        Mesh box = Mesh.Box(Vector3.One);
        // Unit boxes set 2 apart leave gaps of 1, by which the order of the pieces is checked at
        // the end. At 24 vertices each they come to 72,000, more than one mesh may hold.
        var parts = Enumerable.Range(0, 3000).Select(i => (box, Matrix4x4.CreateTranslation(i * 2f, 0f, 0f))).ToList();

        Assert.Throws<ArgumentException>(() => Mesh.Merge(parts));

        List<Mesh> pieces = Mesh.MergeSplit(parts);
        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.True(p.VertexCount <= Mesh.MaxVertices));
        // A whole number of boxes in each piece shows that no box was cut in two.
        Assert.All(pieces, p => Assert.Equal(0, p.VertexCount % 24));
        Assert.Equal(3000 * 24, pieces.Sum(p => p.VertexCount));
        // Order is kept: the second piece starts where the first ended.
        Assert.Equal(pieces[0].Bounds.Max.X + 1f, pieces[1].Bounds.Min.X, 3);
    }

    [Fact]
    public void Mesh_Edits_MoveTheVersion_AndBadIndicesAreRefused()
    {
        Mesh mesh = Mesh.Quad();
        int v0 = mesh.Version;
        // Writing into the array bypasses the mesh, which can't notice it, so MarkModified has to
        // follow for the version to move.
        mesh.Vertices[0] = new Vector3(-2f, -2f, 0f);
        mesh.MarkModified();
        int v1 = mesh.Version;
        // Has to be called after moving vertices for the bounds to be relied on, and it moves the
        // version once more.
        mesh.RecalculateBounds();
        int v2 = mesh.Version;
        Assert.True(v0 != v1 && v1 != v2);
        Assert.Equal(new Vector3(-2f, -2f, 0f), mesh.Bounds.Min);

        // The quad has 4 vertices, so 3 is the highest index and 4 is just past the end.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 4]);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
        // One more than the limit, which itself is still allowed.
        Assert.Throws<ArgumentException>(() => mesh.Vertices = new Vector3[Mesh.MaxVertices + 1]);

        // A coarse stand-in draws in the same materials' slots, so it must have the same sub-meshes.
        var two = Mesh.Quad();
        // Splits the quad's two triangles over sub-meshes 0 and 1, while the plain quad offered
        // below has just one.
        two.SetTriangles([0, 1, 2], 0, 2);
        two.SetTriangles([0, 2, 3], 1);
        Assert.Throws<ArgumentException>(() => two.Coarse = Mesh.Quad());
        Assert.Null(two.Coarse);
        mesh.Coarse = Mesh.Quad();
        Assert.NotNull(mesh.Coarse);
    }
}
