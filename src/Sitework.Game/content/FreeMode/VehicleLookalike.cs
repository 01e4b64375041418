namespace Sitework.Game.Content.FreeMode;

/// <summary>
/// Copies of a built vehicle's look (its body, visual wheels, simple cabin and machine: meshes and materials shared,
/// no behaviours, no physics): the parked model that stands in the yard, and the miniature on the vehicle's
/// card in the gallery.
/// </summary>
internal static class VehicleLookalike
{
    // The vehicle's children that are not its look: lights, the cabin interior, wheel colliders, sensors and
    // smoke. Body, visual wheels, the simple cabin and a machine's parts beyond them are copied.
    private static readonly int[] s_notLook = [2, 3, 5, 6, 7];

    /// <summary>A copy of the vehicle's look at the vehicle's pose; bounds are in the copy's own space.</summary>
    public static GameObject Copy(Transform vehicle, string name, int layer, out Bounds local)
    {
        var root = new GameObject(name) { Layer = layer };
        root.Transform.SetPositionAndRotation(vehicle.Position, vehicle.Rotation);
        Matrix4x4 toVehicle = vehicle.WorldToLocal;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int c = 0; c < vehicle.ChildCount; c++)
        {
            if (Array.IndexOf(s_notLook, c) >= 0) continue;
            foreach (MeshRenderer r in vehicle.GetChild(c).GameObject.GetComponentsInChildren<MeshRenderer>(true))
            {
                // A renderer switched off (a part merged into its holder's baked mesh) is not part of the look.
                if (!r.Enabled || r.Mesh is not { } mesh || !ShownBy(vehicle, r.Transform)) continue;
                Matrix4x4 rel = r.Transform.LocalToWorld * toVehicle;
                CopyPart(root, r, mesh, rel, layer);
                Grow(ref min, ref max, mesh.Bounds, rel);
            }
        }
        local = min.X <= max.X ? new Bounds((min + max) / 2f, max - min) : new Bounds(Vector3.Zero, Vector3.One);
        return root;
    }

    // Whether the part shows while the vehicle does: no object between it and the vehicle is switched off (a
    // hidden carried load, lamps that are off). The vehicle's own state does not count: it may be parked away.
    private static bool ShownBy(Transform vehicle, Transform part)
    {
        for (Transform? t = part; t is not null && t != vehicle; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf) return false;
        }
        return true;
    }

    private static void CopyPart(GameObject root, MeshRenderer source, Mesh mesh, Matrix4x4 rel, int layer)
    {
        var part = new GameObject(source.GameObject.Name) { Layer = layer };
        part.Transform.SetParent(root.Transform, false);
        Matrix4x4.Decompose(rel, out Vector3 scale, out Quaternion rotation, out Vector3 position);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        MeshRenderer r = part.AddComponent<MeshRenderer>();
        r.SharedMaterials = source.SharedMaterials;
        r.IsStatic = true;
    }

    private static void Grow(ref Vector3 min, ref Vector3 max, Bounds b, Matrix4x4 m)
    {
        for (int i = 0; i < 8; i++)
        {
            Vector3 corner = new(
                (i & 1) == 0 ? b.Min.X : b.Max.X,
                (i & 2) == 0 ? b.Min.Y : b.Max.Y,
                (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            Vector3 p = Vector3.Transform(corner, m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }
}
