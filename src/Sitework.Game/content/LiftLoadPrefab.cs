using Sitework.Game.Machines;

namespace Sitework.Game.Content;

/// <summary>
/// The loads a crane lifts, by kind: a pallet of bricks, a steel beam, a pipe, a shipping container, a
/// stack of concrete blocks. A load's origin is its lifting point, <see cref="SlingHeight"/> above its top;
/// child 0 is its guide mark (a trigger tagged "LiftObject" with an arrow over it, hidden until the load is
/// the current one), child 1 its slings (hidden until it hangs), child 2 its body (the placement collider,
/// drawn as the load). Loads have no solid collider: they rest where they are set and move only on a hook.
/// </summary>
public static class LiftLoadPrefab
{
    public const float SlingHeight = 1.3f;

    /// <summary>The guide mark's trigger: a cube this wide round the lifting point, for the hook to reach.</summary>
    public const float MarkSize = 1.6f;

    public static IReadOnlyList<string> Kinds { get; } = ["pallet", "beam", "pipe", "container", "blocks"];

    private static readonly Material s_mark = VehicleParts.Lamp("GuideMark", new Color(0.1f, 0.95f, 0.3f));
    private static readonly Material s_sling = VehicleParts.Paint("Sling", new Color(0.9f, 0.55f, 0.1f));
    private static readonly Material s_wood = VehicleParts.Paint("PalletWood", new Color(0.6f, 0.45f, 0.25f));
    private static readonly Material s_brick = VehicleParts.Paint("Bricks", new Color(0.7f, 0.3f, 0.2f));
    private static readonly Material s_steel = VehicleParts.Paint("BeamSteel", new Color(0.35f, 0.38f, 0.45f));
    private static readonly Material s_pipe = VehicleParts.Paint("Pipe", new Color(0.2f, 0.45f, 0.75f));
    private static readonly Material s_concrete = VehicleParts.Paint("Blocks", new Color(0.7f, 0.7f, 0.68f));
    private static readonly Material[] s_containers =
    [
        VehicleParts.Paint("ContainerRed", new Color(0.75f, 0.18f, 0.12f)),
        VehicleParts.Paint("ContainerBlue", new Color(0.15f, 0.35f, 0.7f)),
        VehicleParts.Paint("ContainerGreen", new Color(0.2f, 0.55f, 0.3f)),
    ];

    /// <summary>The size of a kind's body (x across, y up, z along) and its weight in kilograms.</summary>
    public static (Vector3 Size, float Kilograms) Of(string kind) => kind switch
    {
        "pallet" => (new Vector3(1.2f, 1.0f, 1.2f), 900f),
        "beam" => (new Vector3(0.35f, 0.4f, 6f), 1100f),
        "pipe" => (new Vector3(0.8f, 0.8f, 5f), 850f),
        "container" => (new Vector3(2.4f, 2.6f, 6f), 2300f),
        "blocks" => (new Vector3(1.0f, 0.9f, 2.0f), 1500f),
        _ => throw new ArgumentException($"No load kind is named '{kind}'.", nameof(kind)),
    };

    /// <summary>How high a load's lifting point stands over the ground it rests on.</summary>
    public static float LiftHeight(string kind) => Of(kind).Size.Y + SlingHeight;

    /// <summary>A load of a kind resting on the ground at a point, turned by a heading (degrees about y).</summary>
    public static Transform Build(string kind, Vector3 groundPoint, float heading, Transform? parent, int variant = 0)
    {
        (Vector3 size, float kg) = Of(kind);
        var root = new GameObject("Load_" + kind);
        if (parent is not null) root.Transform.SetParent(parent, false);
        root.Transform.SetPositionAndRotation(groundPoint + new Vector3(0f, size.Y + SlingHeight, 0f), QuaternionEx.Euler(0f, heading, 0f));
        root.AddComponent<LoadWeight>().Kilograms = kg;
        Mark(root.Transform);
        Slings(root.Transform, size);
        Body(root.Transform, kind, size, variant);
        return root.Transform;
    }

    private static void Mark(Transform load)
    {
        GameObject mark = VehicleParts.Trigger(load, "GuideMark", Vector3.Zero, new Vector3(MarkSize), Machines.CraneHookBottom6.LiftObjectTag);
        VehicleParts.Box(mark.Transform, "Arrow", new Vector3(0f, 1.1f, 0f), new Vector3(0.25f, 0.8f, 0.25f), s_mark);
        VehicleParts.Box(mark.Transform, "ArrowHead", new Vector3(0f, 0.55f, 0f), new Vector3(0.55f, 0.25f, 0.55f), s_mark);
        mark.SetActive(false);
    }

    private static void Slings(Transform load, Vector3 size)
    {
        GameObject slings = VehicleParts.Holder(load, "Slings");
        float top = -SlingHeight;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -size.X * 0.4f : size.X * 0.4f, top, (i & 2) == 0 ? -size.Z * 0.4f : size.Z * 0.4f);
            GameObject leg = VehicleParts.Holder(slings.Transform, "Sling" + i, corner * 0.5f);
            leg.Transform.LocalRotation = QuaternionEx.LookRotation(Vector3.Normalize(corner), Vector3.UnitX);
            leg.AddComponent<MeshFilter>().Mesh = Mesh.Box(new Vector3(0.05f, 0.05f, corner.Length()));
            leg.AddComponent<MeshRenderer>().SharedMaterial = s_sling;
        }
        slings.SetActive(false);
    }

    private static void Body(Transform load, string kind, Vector3 size, int variant)
    {
        Vector3 centre = new(0f, -SlingHeight - size.Y * 0.5f, 0f);
        GameObject body = VehicleParts.Trigger(load, "Body", centre, size + new Vector3(0.2f));
        Transform b = body.Transform;
        switch (kind)
        {
            case "pallet":
                LoadLooks.Pallet(b, size, s_wood, s_brick);
                break;
            case "beam":
                LoadLooks.Beam(b, size, s_steel);
                break;
            case "pipe":
                LoadLooks.Pipe(b, size, s_pipe);
                break;
            case "container":
                LoadLooks.Container(b, size, s_containers[Math.Abs(variant) % s_containers.Length]);
                break;
            default:
                LoadLooks.Blocks(b, size, s_concrete, s_steel);
                break;
        }
        VehicleParts.Bake(b);
    }
}
