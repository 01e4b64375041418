namespace Sitework.Game.Content;

/// <summary>Small builders for the pieces of a vehicle prefab: coloured boxes, wheels, empty holders.</summary>
internal static class VehicleParts
{
    /// <summary>An empty child at a local position.</summary>
    public static GameObject Holder(Transform parent, string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A drawn box; with solid true it also collides as part of the vehicle's body.</summary>
    public static GameObject Box(Transform parent, string name, Vector3 localPosition, Vector3 size, Material material, bool solid = false)
    {
        GameObject go = Holder(parent, name, localPosition);
        go.AddComponent<MeshFilter>().Mesh = Mesh.Box(size);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        if (solid) go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>An invisible trigger box (sensors: parking markers, pump detection).</summary>
    public static GameObject Trigger(Transform parent, string name, Vector3 localPosition, Vector3 size, string tag = "Untagged")
    {
        GameObject go = Holder(parent, name, localPosition);
        go.Tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    /// <summary>A visual wheel: tyre and hub, its axle along local x, so that a wheel pose can be copied onto it as it is.</summary>
    public static GameObject Wheel(Transform parent, string name, Vector3 localPosition, float radius, float width, Material tyre, Material hub)
    {
        GameObject wheel = Holder(parent, name, localPosition);
        Quaternion axleAlongX = QuaternionEx.Euler(0f, 0f, 90f);
        GameObject t = Holder(wheel.Transform, "Tyre");
        t.Transform.LocalRotation = axleAlongX;
        t.AddComponent<MeshFilter>().Mesh = Mesh.Cylinder(radius, width, 14);
        t.AddComponent<MeshRenderer>().SharedMaterial = tyre;
        GameObject h = Holder(wheel.Transform, "Hub");
        h.Transform.LocalRotation = axleAlongX;
        h.AddComponent<MeshFilter>().Mesh = Mesh.Cylinder(radius * 0.55f, width * 1.08f, 8);
        h.AddComponent<MeshRenderer>().SharedMaterial = hub;
        // A spoke makes the wheel's turning visible.
        Box(wheel.Transform, "Spoke", Vector3.Zero, new Vector3(width * 1.12f, radius * 0.9f, radius * 0.18f), tyre);
        return wheel;
    }

    public static Material Paint(string name, Color color) => new(name, color);

    /// <summary>A lamp lens that glows whatever the light.</summary>
    public static Material Lamp(string name, Color color) => new(name, color) { EmissionColor = color };
}
