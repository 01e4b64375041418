namespace Sitework.Game.Content.City;

/// <summary>
/// Collects static parts by material and emits them as a few merged renderers, so a city of thousands of
/// boxes is drawn in a handful of calls.
/// </summary>
public sealed class MeshBatch
{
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

    /// <summary>A box standing on the ground at (x, base, z) with the given footprint and height.</summary>
    public void Block(Material material, float x, float baseY, float z, float sizeX, float height, float sizeZ) =>
        Box(material, new Vector3(x, baseY + height / 2f, z), new Vector3(sizeX, height, sizeZ));

    /// <summary>Emits one static renderer per material (more when a material passes the vertex limit) under parent.</summary>
    public void Emit(Transform parent, string name)
    {
        foreach (Material material in _order)
        {
            List<Mesh> meshes = Mesh.MergeSplit(_parts[material]);
            for (int i = 0; i < meshes.Count; i++)
            {
                var go = new GameObject($"{name}_{material.Name}_{i}");
                go.Transform.SetParent(parent, false);
                go.AddComponent<MeshFilter>().Mesh = meshes[i];
                MeshRenderer r = go.AddComponent<MeshRenderer>();
                r.SharedMaterial = material;
                r.IsStatic = true;
            }
        }
        _parts.Clear();
        _order.Clear();
    }
}
