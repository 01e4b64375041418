namespace Sitework.Game.Content.City;

/// <summary>
/// Collects static parts by material and emits them as a few merged renderers, so a city of thousands of
/// boxes is drawn in a handful of calls. Parts are merged per square cell of the ground as well: one
/// renderer spanning the whole city would be drawn (and cast into the shadow map) whole wherever one
/// looks, while a cell out of view or out of the shadow map's square is left out.
/// </summary>
public sealed class MeshBatch
{
    /// <summary>The side of a cell, in metres: the renderer's merged chunks are this size too.</summary>
    public const float CellSize = 64f;

    private readonly Dictionary<Material, List<(Mesh, Matrix4x4)>> _parts = new();
    private readonly List<Material> _order = new();

    public void Add(Material material, Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (!_parts.TryGetValue(material, out List<(Mesh, Matrix4x4)>? list))
        {
            list = new List<(Mesh, Matrix4x4)>();
            _parts[material] = list;
            _order.Add(material);
        }
        list.Add((mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position)));
    }

    /// <summary>A box of the given size centred at position.</summary>
    public void Box(Material material, Vector3 position, Vector3 size, float yawDegrees = 0f) =>
        Add(material, Shapes.UnitBox, position, QuaternionEx.Euler(0f, yawDegrees, 0f), size);

    /// <summary>A flat patch facing up at position, sizeX by sizeZ (paint: its sides and underside are never seen).</summary>
    public void Patch(Material material, Vector3 position, float sizeX, float sizeZ, float yawDegrees = 0f) =>
        Add(material, Shapes.UnitPatch, position, QuaternionEx.Euler(0f, yawDegrees, 0f), new Vector3(sizeX, 1f, sizeZ));

    /// <summary>A box standing on the ground at (x, base, z) with the given footprint and height.</summary>
    public void Block(Material material, float x, float baseY, float z, float sizeX, float height, float sizeZ) =>
        Box(material, new Vector3(x, baseY + height / 2f, z), new Vector3(sizeX, height, sizeZ));

    // The parts by the cell their origin stands in, cells in the order they were first used.
    private static IEnumerable<List<(Mesh, Matrix4x4)>> ByCell(List<(Mesh, Matrix4x4)> parts)
    {
        var cells = new Dictionary<(int, int), List<(Mesh, Matrix4x4)>>();
        var order = new List<List<(Mesh, Matrix4x4)>>();
        foreach ((Mesh, Matrix4x4) part in parts)
        {
            Matrix4x4 m = part.Item2;
            var key = ((int)MathF.Floor(m.M41 / CellSize), (int)MathF.Floor(m.M43 / CellSize));
            if (!cells.TryGetValue(key, out List<(Mesh, Matrix4x4)>? cell))
            {
                cell = new List<(Mesh, Matrix4x4)>();
                cells[key] = cell;
                order.Add(cell);
            }
            cell.Add(part);
        }
        return order;
    }

    /// <summary>Emits static renderers per material and cell (more when one passes the vertex limit) under parent.</summary>
    public void Emit(Transform parent, string name)
    {
        foreach (Material material in _order)
        {
            int i = 0;
            foreach (List<(Mesh, Matrix4x4)> cell in ByCell(_parts[material]))
            {
                foreach (Mesh mesh in Mesh.MergeSplit(cell))
                {
                    var go = new GameObject($"{name}_{material.Name}_{i++}");
                    go.Transform.SetParent(parent, false);
                    go.AddComponent<MeshFilter>().Mesh = mesh;
                    MeshRenderer r = go.AddComponent<MeshRenderer>();
                    r.SharedMaterial = material;
                    r.IsStatic = true;
                }
            }
        }
        _parts.Clear();
        _order.Clear();
    }
}
