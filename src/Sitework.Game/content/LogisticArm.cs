using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>
/// The logistic truck's loading arm as the cargo tasks use it: a hook at the gripper head that picks loads
/// with the cranes' own pick-and-place, and the arm's geometry in the truck's frame. The arm turns in the
/// truck's cross plane through its pivot, so its head sweeps one arc: a load it picks from the ground lies
/// where that arc meets the load's lifting height beside the truck's left side, and a load it sets on the
/// bed rests where the arc meets it above the deck.
/// </summary>
public sealed class LogisticArm : Behaviour
{
    /// <summary>Where the truck's root stands over flat ground once its springs have settled.</summary>
    public const float RestHeight = 0.76f;

    /// <summary>The loads the arm handles: both fit across the bed and in the claws' reach.</summary>
    public static IReadOnlyList<string> Kinds { get; } = ["pallet", "blocks"];

    public CraneSingle6 Crane = null!;
    public CraneHookBottom6 Hook = null!;
    /// <summary>The arm's pivot in the truck's frame.</summary>
    public Vector3 Pivot;
    public float Length;
    /// <summary>The deck's top and half width in the truck's frame.</summary>
    public float DeckTop;
    public float DeckHalfWidth;

    /// <summary>The arm's angle about the truck's z: 0 lies across the bed to the right, 180 out to the left.</summary>
    public float Angle => Crane.CranePart.LocalEulerAngles.Z;

    /// <summary>The angle at which the head stands nearest a point given in the truck's frame.</summary>
    public float AngleTo(Vector3 local) => MathF.Atan2(local.Y - Pivot.Y, local.X - Pivot.X) * Mathf.Rad2Deg;

    /// <summary>Where a load of a kind resting on flat ground beside the truck has its lifting point, in the truck's frame.</summary>
    public Vector3 PickPoint(string kind)
    {
        float y = LiftLoadPrefab.LiftHeight(kind) - RestHeight;
        return new Vector3(Pivot.X - Across(y), y, Pivot.Z);
    }

    /// <summary>Where a load of a kind resting on the deck has its lifting point, in the truck's frame.</summary>
    public Vector3 BedPoint(string kind)
    {
        float y = DeckTop + LiftLoadPrefab.LiftHeight(kind);
        // Short of the deck's right edge: the head may reach a little further than the load may stand.
        float x = MathF.Min(Pivot.X + Across(y), DeckHalfWidth - LiftLoadPrefab.Of(kind).Size.X * 0.5f);
        return new Vector3(x, y, Pivot.Z);
    }

    // How far across from the pivot the arc passes at a height (the arm's length where it cannot reach so high).
    private float Across(float y)
    {
        float dy = y - Pivot.Y;
        return MathF.Sqrt(MathF.Max(Length * Length - dy * dy, 0f));
    }

    /// <summary>The arm of a logistic truck, fitting it with its hook the first time (inside a build scope).</summary>
    public static LogisticArm Of(PlayerCar6 truck, ControlsRig rig)
    {
        ArgumentNullException.ThrowIfNull(truck);
        ArgumentNullException.ThrowIfNull(rig);
        if (truck.GetComponent<LogisticArm>() is { } fitted) return fitted;
        CraneSingle6 crane = truck.GetComponent<CraneSingle6>() ?? throw new ArgumentException($"'{truck.GameObject.Name}' has no arm.", nameof(truck));
        LogisticArm arm = truck.GameObject.AddComponent<LogisticArm>();
        arm.Crane = crane;
        Transform t = truck.Transform;
        arm.Pivot = t.InverseTransformPoint(crane.CranePart.Parent!.Position);
        arm.Length = Vector3.Distance(crane.CranePart.Position, crane.SecondCranePart!.Position);
        // The deck as it is drawn: the loads stand on what the player sees.
        Renderer deck = FindNamed(t, "Deck")?.GetComponent<Renderer>() ?? throw new ArgumentException($"'{truck.GameObject.Name}' has no deck.", nameof(truck));
        Vector3 top = t.InverseTransformPoint(deck.Bounds.Center + new Vector3(0f, deck.Bounds.Extents.Y, 0f));
        arm.DeckTop = top.Y;
        arm.DeckHalfWidth = MathF.Min(deck.Bounds.Extents.X, deck.Bounds.Extents.Z);
        arm.Hook = BuildHook(truck, crane.SecondCranePart!, rig);
        return arm;
    }

    // A root body of its own that rides on the gripper head: the loads it carries then touch the truck's
    // bed point (a trigger in the truck's body), which a part of the truck's own body never would.
    private static CraneHookBottom6 BuildHook(PlayerCar6 truck, Transform head, ControlsRig rig)
    {
        var block = new GameObject(truck.GameObject.Name + "ArmHook") { Layer = Physics.IgnoreRaycastLayer };
        block.Transform.SetPositionAndRotation(head.Position, head.Rotation);
        Rigidbody body = block.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        block.AddComponent<RideOn>().Target = head;
        var bottom = new GameObject("HookBottom") { Layer = Physics.IgnoreRaycastLayer };
        bottom.Transform.SetParent(block.Transform, false);
        SphereCollider trigger = bottom.AddComponent<SphereCollider>();
        trigger.Radius = 0.5f;
        trigger.IsTrigger = true;
        CraneHookBottom6 hook = bottom.AddComponent<CraneHookBottom6>();
        CraneTruckPrefab.FitHookControls(hook, rig);
        // Hidden until a task hands the arm over.
        bottom.SetActive(false);
        return hook;
    }

    private static Transform? FindNamed(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.GameObject.Name == name) return child;
            if (FindNamed(child, name) is { } found) return found;
        }
        return null;
    }
}

/// <summary>Keeps a kinematic body on a moving part each physics step, turned as the part is.</summary>
public sealed class RideOn : Behaviour
{
    public Transform Target = null!;

    protected override void FixedUpdate() => Transform.SetPositionAndRotation(Target.Position, Target.Rotation);

    protected override void LateUpdate() => Transform.SetPositionAndRotation(Target.Position, Target.Rotation);
}
