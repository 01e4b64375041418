using Sitework.Game.Content.City;
using Sitework.Game.Machines;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// The two tasks of a cargo run with the logistic truck: "armLoad", stop at a marked stand beside a load,
/// switch to the arm and lift the load onto the bed; "armUnload", stop at another stand and set the load
/// down on the pad beside it. Both are vehicle-and-machine tasks that end with their placement. The bed's
/// placement point and the holder the load rides in belong to the truck, and that holder is the unloading
/// task's loads holder, so the load goes where the truck goes and the next task finds it there.
/// </summary>
internal static class ArmCargoTasks
{
    public const string LoadKind = "armLoad";
    public const string UnloadKind = "armUnload";

    /// <summary>The child of each task object that marks where the truck stands, turned the way it faces.</summary>
    public const string StandName = "ArmStand";

    /// <summary>The prefix of the truck's holders of carried loads, one per loading task.</summary>
    public const string CargoPrefix = "BedCargo";

    private static readonly Vector3 s_standSize = new(2.6f, 0.04f, 6.4f);
    private static readonly Material s_stand = new("ArmStand", new Color(1f, 0.85f, 0.1f));
    private static readonly Material s_pad = new("ArmPad", new Color(0.1f, 0.9f, 1f));

    public static LevelFault? CheckLoad(LevelTask task, LevelVehicle vehicle) =>
        Truck(vehicle) ?? Stand(task) ?? (LogisticArm.Kinds.Contains(task.Load)
            ? null
            : new LevelFault(".load", $"the arm takes a {string.Join(" or a ", LogisticArm.Kinds)}, not '{task.Load}'"));

    public static LevelFault? CheckUnload(LevelTask task, LevelVehicle vehicle) => Truck(vehicle) ?? Stand(task);

    private static LevelFault? Truck(LevelVehicle vehicle) => HaulMachines.Names.Contains(vehicle.Prefab)
        ? null
        : new LevelFault(".vehicle", $"'{vehicle.Id}' is a {vehicle.Prefab}; only a {LogisticTruckPrefab.Name} has the loading arm");

    private static LevelFault? Stand(LevelTask task) => LevelChecks.OnGround(task.Site!) is { } fault ? new LevelFault(".site", fault) : null;

    /// <summary>An unloading task needs a load on that truck's bed: a loading task of it since its last unloading.</summary>
    public static string? OrderFault(LevelDefinition level, int index)
    {
        ArgumentNullException.ThrowIfNull(level);
        LevelTask task = level.Tasks[index];
        if (task.Kind is not (LoadKind or UnloadKind)) return null;
        for (int i = index - 1; i >= 0; i--)
        {
            LevelTask before = level.Tasks[i];
            if (before.Vehicle != task.Vehicle || before.Kind is not (LoadKind or UnloadKind)) continue;
            bool loaded = before.Kind == LoadKind;
            if (task.Kind == UnloadKind && loaded || task.Kind == LoadKind && !loaded) return null;
            return task.Kind == LoadKind ? $"'{task.Vehicle}' still carries the load of task {i + 1}" : $"'{task.Vehicle}' has nothing on its bed to unload";
        }
        return task.Kind == UnloadKind ? $"'{task.Vehicle}' has nothing on its bed to unload" : null;
    }

    public static void BuildLoad(LevelSite site, PlayerCar6 truck, LevelTask task)
    {
        LogisticArm arm = LogisticArm.Of(truck, site.Rig);
        string kind = task.Load!;
        int id = site.NextTaskId;
        DualMachTask6 dual = NewTask(site, truck, arm, task, id, out Quaternion facing);
        // The load rests beside the stand, where the arm's arc meets its lifting point.
        Vector3 pick = arm.PickPoint(kind);
        Vector3 ground = dual.Transform.Position + Vector3.Transform(pick with { Y = 0f }, facing);
        Transform loads = new GameObject("LiftLoads" + id) { Tag = LiftTask.LoadsTag }.Transform;
        site.AddMovable(LiftLoadPrefab.Build(kind, ground, task.Heading!.Value, loads, id));
        Transform cargo = VehicleParts.Holder(truck.Transform, $"{CargoPrefix}{id}_{kind}").Transform;
        site.AddHolder(cargo);
        Transform points = VehicleParts.Holder(truck.Transform, "BedPoints" + id).Transform;
        Point(points, kind, truck.Transform.TransformPoint(arm.BedPoint(kind)), truck.Transform.Rotation, site, cargo);
        dual.LiftObjectsHolder = loads;
        dual.PlacementPointHolder = points;
    }

    public static void BuildUnload(LevelSite site, PlayerCar6 truck, LevelTask task)
    {
        LogisticArm arm = LogisticArm.Of(truck, site.Rig);
        int id = site.NextTaskId;
        // The load the truck carries by now: that of its latest loading task (the checks make sure there is one).
        Transform cargo = LatestCargo(truck.Transform) ?? throw new InvalidOperationException($"'{truck.GameObject.Name}' is given nothing to unload.");
        string kind = KindOf(cargo);
        DualMachTask6 dual = NewTask(site, truck, arm, task, id, out Quaternion facing);
        Vector3 pick = arm.PickPoint(kind);
        Vector3 ground = dual.Transform.Position + Vector3.Transform(pick with { Y = 0f }, facing);
        Transform points = VehicleParts.Holder(dual.Transform, "Points").Transform;
        Transform placed = new GameObject("Delivered" + id).Transform;
        site.AddHolder(placed);
        Point(points, kind, ground + new Vector3(0f, LiftLoadPrefab.LiftHeight(kind), 0f), facing, site, placed);
        dual.LiftObjectsHolder = cargo;
        dual.PlacementPointHolder = points;
    }

    private static DualMachTask6 NewTask(LevelSite site, PlayerCar6 truck, LogisticArm arm, LevelTask task, int id, out Quaternion facing)
    {
        Vector3 at = CityGround.At(task.Site![0], task.Site[1]);
        DualMachTask6 dual = LiftTask.NewTask(site, truck, task, id, at);
        dual.CraneHookBottom = arm.Hook.GameObject;
        facing = QuaternionEx.Euler(0f, task.Heading!.Value, 0f);
        // The stand: the truck's outline, turned the way it faces, with a beacon at its front.
        GameObject stand = VehicleParts.Holder(dual.Transform, StandName);
        stand.Transform.Rotation = facing;
        LevelSite.Paint(stand, "Outline", new Vector3(0f, 0.06f, 0f), s_standSize, s_stand);
        LevelSite.Paint(stand, "Beacon", new Vector3(0f, 4f, s_standSize.Z * 0.5f), new Vector3(1.2f, 9f, 1.2f), site.BeaconPaint);
        return dual;
    }

    // A placement point whose lifting point stands at a place: its trigger holds the load's body as it
    // comes down there, its pad shows where the load goes, and the load set down goes under a holder.
    private static void Point(Transform points, string kind, Vector3 liftPoint, Quaternion rotation, LevelSite site, Transform setUnder)
    {
        (Vector3 size, _) = LiftLoadPrefab.Of(kind);
        float lift0 = LiftLoadPrefab.LiftHeight(kind);
        var go = new GameObject("Point" + points.ChildCount) { Tag = LiftTask.PointTag, Layer = Physics.IgnoreRaycastLayer };
        go.Transform.SetParent(points, false);
        go.Transform.SetPositionAndRotation(liftPoint, rotation);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -lift0 + size.Y * 0.5f + 0.2f, 0f);
        box.Size = size + new Vector3(1.6f, 1.6f, 1.6f);
        box.IsTrigger = true;
        HookControls buttons = site.Rig.HookButtons();
        PlaceLiftObject6 place = go.AddComponent<PlaceLiftObject6>();
        place.ControlsCam = site.Rig.ControlsCam;
        place.ThisTransform = go.Transform;
        place.DetachMsgButt = buttons.Detach;
        place.DetachMsgButtColl = buttons.DetachColl;
        place.DetachMsg = buttons.Placed;
        place.ObjParentAfterPlaced = setUnder;
        LevelSite.Paint(go, "Pad", new Vector3(0f, -lift0 + 0.05f, 0f), new Vector3(size.X + 0.4f, 0.04f, size.Z + 0.4f), s_pad);
        go.SetActive(false);
    }

    private static Transform? LatestCargo(Transform truck)
    {
        Transform? latest = null;
        for (int i = 0; i < truck.ChildCount; i++)
        {
            Transform child = truck.GetChild(i);
            if (child.GameObject.Name.StartsWith(CargoPrefix, StringComparison.Ordinal)) latest = child;
        }
        return latest;
    }

    // The holder's name carries the kind of the load it is for.
    private static string KindOf(Transform cargo) => cargo.GameObject.Name[(cargo.GameObject.Name.IndexOf('_', StringComparison.Ordinal) + 1)..];
}
