using Sitework.Game.Machines;

namespace Sitework.Game.Content;

/// <summary>What the hook builder hands back: the rope, the hook's body and picking part, and the camera's point on it.</summary>
internal sealed record HookBlock(Rope Rope, RopeController Controller, Rigidbody Body, CraneHookBottom6 Bottom, CraneHookTarget6 Target, Transform CameraTarget);

/// <summary>
/// A hook block hung on a hoist rope: the block is a root body of its own (the rope holds it by a ball
/// joint at its top), drawn as a sheave block with a hook below, on the layer rays ignore. Its child
/// "HookBottom" (a trigger, no children of its own) picks loads up and keeps the target symbol under it.
/// The camera's point rides on the block but belongs to the machine, so its height reads in the machine's frame.
/// </summary>
internal static class CraneHook
{
    /// <summary>Mass of the hook block; heavy enough to hang straight on a short rope.</summary>
    public const float Mass = 120f;

    public const float LinkLength = 0.5f;

    public static HookBlock Build(Transform machine, Transform ropeTop, Material yellow, Material dark)
    {
        var block = new GameObject(machine.Name + "Hook") { Layer = Physics.IgnoreRaycastLayer };
        // Where the rope's free end will hang once its links are made: straight below the top.
        block.Transform.Position = ropeTop.Position - new Vector3(0f, (CraneTruckPrefab.RopeStartLinks - 1) * LinkLength, 0f);
        Rigidbody body = block.AddComponent<Rigidbody>();
        body.Mass = Mass;
        // Air and the rope's own stiffness take the swing out in a few seconds.
        body.Drag = 0.6f;
        body.AngularDrag = 3f;
        MachineParts.HookBlock(block.Transform, Vector3.Zero, new Vector3(0f, -0.85f, 0f), 0.42f, yellow, dark);
        VehicleParts.Bake(block.Transform);
        CraneHookBottom6 bottom = Bottom(block.Transform, out CraneHookTarget6 target);

        Rope rope = ropeTop.GameObject.AddComponent<Rope>();
        rope.MinLinkCount = CraneTruckPrefab.RopeMinLinks;
        rope.MaxLinkCount = CraneTruckPrefab.RopeMaxLinks;
        rope.InitialLinkCount = CraneTruckPrefab.RopeStartLinks;
        rope.LinkLength = LinkLength;
        rope.EndBody = body;
        RopeController controller = ropeTop.GameObject.AddComponent<RopeController>();
        controller.minJointCount = CraneTruckPrefab.RopeMinLinks;
        RopeLook(ropeTop, block.Transform, dark);

        Transform cameraTarget = VehicleParts.Holder(machine, "HookCameraTarget").Transform;
        cameraTarget.Position = block.Transform.Position;
        cameraTarget.GameObject.AddComponent<FollowPoint>().Target = block.Transform;
        return new HookBlock(rope, controller, body, bottom, target, cameraTarget);
    }

    private static CraneHookBottom6 Bottom(Transform block, out CraneHookTarget6 target)
    {
        // The picking point is the hook's eye, where a load's lifting point goes.
        var go = new GameObject("HookBottom") { Layer = Physics.IgnoreRaycastLayer };
        go.Transform.SetParent(block, false);
        go.Transform.LocalPosition = new Vector3(0f, -0.85f, 0f);
        SphereCollider trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = 0.7f;
        trigger.IsTrigger = true;
        CraneHookBottom6 bottom = go.AddComponent<CraneHookBottom6>();
        target = go.AddComponent<CraneHookTarget6>();
        target.RayCastDist = 40f;
        target.TargetSymbol = Symbol();
        return bottom;
    }

    private static Transform Symbol()
    {
        var symbol = new GameObject("HookTargetSymbol") { Layer = Physics.IgnoreRaycastLayer };
        GameObject ring = VehicleParts.Holder(symbol.Transform, "Ring", new Vector3(0f, 0.03f, 0f));
        ring.Layer = Physics.IgnoreRaycastLayer;
        ring.AddComponent<MeshFilter>().Mesh = Mesh.Cylinder(0.8f, 0.04f, 24);
        ring.AddComponent<MeshRenderer>().SharedMaterial = VehicleParts.Lamp("HookTarget", new Color(1f, 0.35f, 0.1f));
        VehicleParts.Box(symbol.Transform, "CrossX", new Vector3(0f, 0.06f, 0f), new Vector3(1.9f, 0.03f, 0.12f), VehicleParts.Lamp("HookTargetCross", Color.White)).Layer = Physics.IgnoreRaycastLayer;
        VehicleParts.Box(symbol.Transform, "CrossZ", new Vector3(0f, 0.06f, 0f), new Vector3(0.12f, 0.03f, 1.9f), VehicleParts.Lamp("HookTargetCrossZ", Color.White)).Layer = Physics.IgnoreRaycastLayer;
        symbol.SetActive(false);
        return symbol.Transform;
    }

    private static void RopeLook(Transform ropeTop, Transform block, Material dark)
    {
        GameObject beam = VehicleParts.Holder(ropeTop, "RopeBeam");
        beam.Layer = Physics.IgnoreRaycastLayer;
        beam.AddComponent<MeshFilter>().Mesh = Mesh.Box(new Vector3(0.05f, 0.05f, 1f));
        beam.AddComponent<MeshRenderer>().SharedMaterial = dark;
        HoistRopeLook look = ropeTop.GameObject.AddComponent<HoistRopeLook>();
        look.Beam = beam.Transform;
        look.Hook = block;
    }
}
