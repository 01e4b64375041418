namespace Sitework.Game.Content.City;

/// <summary>Unit meshes shared by every part of the city, and a helper that puts one on a new object.</summary>
public static class Shapes
{
    public static Mesh UnitBox { get; } = Mesh.Box(1f, 1f, 1f);
    /// <summary>Low-poly on purpose: the flat-shaded look.</summary>
    public static Mesh UnitSphere { get; } = Mesh.Sphere(0.5f, 7);
    public static Mesh UnitCylinder { get; } = Mesh.Cylinder(0.5f, 1f, 10);
    /// <summary>A six-sided round post, capped on top only: posts stand on the ground, and the city has hundreds.</summary>
    public static Mesh UnitPost { get; } = Mesh.Lathe([new(0.5f, -0.5f), new(0.5f, 0.5f), new(0f, 0.5f)], 6);
    /// <summary>A flat round patch facing up, opaque out to half its radius and fading to clear at its rim (a pool of light).</summary>
    public static Mesh UnitPool { get; } = Mesh.Lathe([new(0.5f, 0f), new(0.25f, 0f), new(0f, 0f)], 12)
        .Tinted(at => at.Length() <= 0.25f + 1e-4f ? Color.White : new Color(1f, 1f, 1f, 0f));
    /// <summary>A flat square patch facing up: paint on a surface, of which only the top is ever seen.</summary>
    public static Mesh UnitPatch { get; } = Mesh.Plane(1f, 1f);
    public static Mesh UnitQuad { get; } = Mesh.Quad(1f, 1f);

    /// <summary>A new object under parent drawing mesh with material, at a local pose.</summary>
    public static GameObject Visual(Transform? parent, string name, Mesh mesh, Material material,
        Vector3 localPosition, Vector3 localScale, Quaternion? localRotation = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        go.Transform.LocalScale = localScale;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>An empty object under parent at a local position.</summary>
    public static GameObject Empty(Transform? parent, string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>An object holding a box collider of the given size (static unless a rigid body is above it).</summary>
    public static GameObject BoxCollider(Transform? parent, string name, Vector3 localPosition, Vector3 size, bool trigger = false, string tag = "")
    {
        GameObject go = Empty(parent, name, localPosition);
        if (tag.Length > 0) go.Tag = tag;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }
}
