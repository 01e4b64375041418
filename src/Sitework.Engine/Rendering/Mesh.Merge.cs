namespace Sitework.Engine.Rendering;

// Merging many placed meshes into few, so that the backend draws a city in a handful of calls.
public sealed partial class Mesh
{
    /// <summary>
    /// One mesh holding every part moved by its matrix (row-vector form, local to the merged space), all in
    /// one sub-mesh. Mirroring matrices keep faces front-facing. Uvs and colours are kept when any part has
    /// them (white and zero fill the gaps). Throws when the result would pass <see cref="MaxVertices"/>:
    /// use <see cref="MergeSplit"/> for more.
    /// </summary>
    public static Mesh Merge(IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var list = parts.ToList();
        int total = list.Sum(static p => p.Mesh.VertexCount);
        if (total > MaxVertices) throw new ArgumentException($"Merging gives {total} vertices, more than {MaxVertices}; use MergeSplit.", nameof(parts));
        return MergeRange(list, 0, list.Count);
    }

    /// <summary>
    /// Like <see cref="Merge"/>, but starts a new mesh whenever the next part would pass the vertex limit;
    /// parts are never cut, and keep their order.
    /// </summary>
    public static List<Mesh> MergeSplit(IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var list = parts.ToList();
        var result = new List<Mesh>();
        int start = 0, count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            int n = list[i].Mesh.VertexCount;
            if (n > MaxVertices) throw new ArgumentException($"Part {i} alone has {n} vertices.", nameof(parts));
            if (count + n > MaxVertices)
            {
                result.Add(MergeRange(list, start, i - start));
                start = i;
                count = 0;
            }
            count += n;
        }
        if (list.Count > start) result.Add(MergeRange(list, start, list.Count - start));
        return result;
    }

    /// <summary>
    /// The merge of these parts as it reads from afar, for <see cref="Coarse"/>: each part's own stand-in where
    /// it has one, and parts shorter than <paramref name="smallest"/> of the whole's longest side left out
    /// where they lie inside the other parts' box, so that the stand-in fills the same box. Null when that
    /// saves less than a third of the triangles, or when the parts do not fit in one mesh.
    /// </summary>
    public static Mesh? MergeCoarse(IReadOnlyList<(Mesh Mesh, Matrix4x4 Transform)> parts, float smallest = 0.1f)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Count == 0 || parts.Sum(static p => p.Mesh.VertexCount) > MaxVertices) return null;
        var boxes = new Bounds[parts.Count];
        Bounds whole = default;
        for (int i = 0; i < parts.Count; i++)
        {
            boxes[i] = parts[i].Mesh.Bounds.Transformed(parts[i].Transform);
            if (i == 0) whole = boxes[i];
            else whole.Encapsulate(boxes[i]);
        }
        float cut = Longest(whole.Size) * smallest;
        Bounds large = default;
        bool anyLarge = false;
        for (int i = 0; i < parts.Count; i++)
        {
            if (Longest(boxes[i].Size) < cut) continue;
            if (!anyLarge) large = boxes[i];
            else large.Encapsulate(boxes[i]);
            anyLarge = true;
        }
        if (!anyLarge) return null;
        // A hair of slack, so that a lens flush with a face counts as inside.
        large.Expand(cut * 0.1f);
        var kept = new List<(Mesh, Matrix4x4)>();
        int fullTriangles = 0, keptTriangles = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            Mesh m = parts[i].Mesh;
            fullTriangles += TriangleCount(m);
            bool inside = large.Contains(boxes[i].Min) && large.Contains(boxes[i].Max);
            if (Longest(boxes[i].Size) < cut && inside) continue;
            Mesh stand = m.Coarse ?? m;
            kept.Add((stand, parts[i].Transform));
            keptTriangles += TriangleCount(stand);
        }
        return keptTriangles * 3 <= fullTriangles * 2 ? MergeRange(kept, 0, kept.Count) : null;
    }

    private static float Longest(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    private static int TriangleCount(Mesh m)
    {
        int n = 0;
        foreach (int[] s in m._subMeshes) n += s.Length;
        return n / 3;
    }

    private static Mesh MergeRange(List<(Mesh Mesh, Matrix4x4 Transform)> parts, int start, int count)
    {
        int vertexTotal = 0, indexTotal = 0;
        bool anyUv = false, anyColor = false;
        for (int p = start; p < start + count; p++)
        {
            Mesh m = parts[p].Mesh;
            vertexTotal += m.VertexCount;
            foreach (int[] s in m._subMeshes) indexTotal += s.Length;
            anyUv |= m._uv.Length == m.VertexCount && m.VertexCount > 0;
            anyColor |= m._colors.Length == m.VertexCount && m.VertexCount > 0;
        }
        var vertices = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var uv = anyUv ? new Vector2[vertexTotal] : [];
        var colors = anyColor ? new Color[vertexTotal] : [];
        var triangles = new int[indexTotal];
        int vBase = 0, iBase = 0;
        for (int p = start; p < start + count; p++)
        {
            (Mesh m, Matrix4x4 t) = parts[p];
            CopyPart(m, t, vBase, vertices, normals, uv, colors);
            iBase = CopyIndices(m, t, vBase, triangles, iBase);
            vBase += m.VertexCount;
        }
        var merged = new Mesh("Merged") { Vertices = vertices, Normals = normals, Uv = uv, Colors = colors };
        merged.Triangles = triangles;
        merged.RecalculateBounds();
        return merged;
    }

    private static void CopyPart(Mesh m, Matrix4x4 t, int vBase, Vector3[] vertices, Vector3[] normals, Vector2[] uv, Color[] colors)
    {
        // Normals move with the inverse transpose, so non-uniform scale keeps them perpendicular.
        Matrix4x4 normalMatrix = Matrix4x4.Invert(t, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : t;
        bool hasNormals = m._normals.Length == m.VertexCount;
        for (int i = 0; i < m.VertexCount; i++)
        {
            vertices[vBase + i] = Vector3.Transform(m._vertices[i], t);
            Vector3 n = hasNormals ? Vector3.TransformNormal(m._normals[i], normalMatrix) : Vector3.UnitY;
            float length = n.Length();
            normals[vBase + i] = length > 0f ? n / length : Vector3.UnitY;
            if (uv.Length > 0) uv[vBase + i] = m._uv.Length == m.VertexCount ? m._uv[i] : Vector2.Zero;
            if (colors.Length > 0) colors[vBase + i] = m._colors.Length == m.VertexCount ? m._colors[i] : Color.White;
        }
    }

    private static int CopyIndices(Mesh m, Matrix4x4 t, int vBase, int[] triangles, int iBase)
    {
        // A mirroring matrix turns the winding around; swap two corners to keep the front outside.
        bool mirrored = t.GetDeterminant() < 0f;
        foreach (int[] s in m._subMeshes)
        {
            for (int i = 0; i + 2 < s.Length; i += 3)
            {
                triangles[iBase++] = s[i] + vBase;
                triangles[iBase++] = (mirrored ? s[i + 2] : s[i + 1]) + vBase;
                triangles[iBase++] = (mirrored ? s[i + 1] : s[i + 2]) + vBase;
            }
        }
        return iBase;
    }
}
