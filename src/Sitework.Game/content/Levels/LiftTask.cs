using Sitework.Game.Content.City;
using Sitework.Game.Machines;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// "lift": drive a machine-carrying vehicle to its work site, switch to the crane and move each load from
/// where it rests onto its placement point, in order; the last placement ends the task. The loads stand in
/// the city from the level's start (their poses are saved with the level); the points belong to the task.
/// </summary>
internal static class LiftTask
{
    /// <summary>The tag of the holder of a task's loads, a root object of its own.</summary>
    public const string LoadsTag = "LiftLoads";

    /// <summary>The tag of each placement point (the pad the current load goes onto).</summary>
    public const string PointTag = "PlacePoint";

    /// <summary>Loads and points this close to the work site are in reach of every crane of the roster.</summary>
    public const float Reach = 5f;

    private static readonly Material s_pad = new("PlacePad", new Color(0.1f, 0.9f, 1f));
    private static readonly Material s_site = new("WorkSite", new Color(1f, 0.85f, 0.1f));

    public static LevelFault? Check(LevelTask task, LevelVehicle vehicle)
    {
        if (!CraneMachines.Names.Contains(vehicle.Prefab)) return new LevelFault(".vehicle", $"'{vehicle.Prefab}' carries no crane");
        if (LevelChecks.OnGround(task.Site!) is { } site) return new LevelFault(".site", site);
        float reach = CraneMachines.Reach(vehicle.Prefab);
        for (int i = 0; i < task.Lifts!.Length; i++)
        {
            LevelLift lift = task.Lifts[i];
            foreach ((string name, float[] p) in new[] { ("from", lift.From), ("to", lift.To) })
            {
                if (LevelChecks.OnGround(p) is { } fault) return new LevelFault($".lifts[{i}].{name}", fault);
                float d = MathF.Sqrt(MathF.Pow(p[0] - task.Site![0], 2) + MathF.Pow(p[1] - task.Site[1], 2));
                if (d > reach) return new LevelFault($".lifts[{i}].{name}", $"{d:0.#} from the site, beyond the crane's reach of {reach}");
            }
        }
        return null;
    }

    public static void Build(LevelSite site, PlayerCar6 car, LevelTask task)
    {
        int id = site.NextTaskId;
        Vector3 at = CityGround.At(task.Site![0], task.Site[1]);
        DualMachTask6 dual = NewTask(site, car, task, id, at);
        Transform loads = new GameObject("LiftLoads" + id) { Tag = LoadsTag }.Transform;
        Transform points = VehicleParts.Holder(dual.Transform, "Points").Transform;
        points.Position = at;
        // Forks take a pallet up and set it down as they move: no attach or detach buttons.
        bool forks = car.GetComponent<ForkCarriage6>() is not null;
        HookControls? buttons = forks ? null : site.Rig.HookButtons();
        for (int i = 0; i < task.Lifts!.Length; i++)
        {
            LevelLift lift = task.Lifts[i];
            Transform load = LiftLoadPrefab.Build(lift.Load, CityGround.At(lift.From[0], lift.From[1]), lift.Heading, loads, id + i);
            site.AddMovable(load);
            CraneHookBottom6.PassThrough(load, car.Transform);
            Point(points, lift, i, buttons, site.Rig.ControlsCam);
        }
        dual.LiftObjectsHolder = loads;
        dual.PlacementPointHolder = points;
        LevelSite.Paint(dual.GameObject, "WorkArea", new Vector3(0f, 0.06f, 0f), new Vector3(6f, 0.04f, 6f), s_site).GetComponent<MeshRenderer>()!.CastShadows = false;
        LevelSite.Paint(dual.GameObject, "Beacon", new Vector3(0f, 4f, 0f), new Vector3(1.2f, 9f, 1.2f), site.BeaconPaint);
    }

    /// <summary>A vehicle-and-machine task at a place, wired to the level's menus and the drive/work switch.</summary>
    internal static DualMachTask6 NewTask(LevelSite site, PlayerCar6 car, LevelTask task, int id, Vector3 at)
    {
        var go = new GameObject("DualTask" + id) { Tag = "DualTask" };
        go.Transform.Position = at;
        DualMachTask6 dual = go.AddComponent<DualMachTask6>();
        dual.TaskID = id;
        dual.ThisTaskPoint = go;
        dual.TaskMoneyValue = task.Pay;
        site.WireSwitch(dual, car);
        dual.CraneHookBottom = dual.MultipleCraneScript is { } crane ? CraneTruckPrefab.HookOf(crane)?.GameObject : null;
        dual.MiniMapTargetIcon = MiniMapPrefab.TargetIcon(site.Map, "TargetIcon" + id, at, MiniMapPrefab.TaskColor);
        dual.PauseButtScript = site.Menus.PauseButton;
        dual.CamScreenFade = site.Menus.CamScreenFade;
        dual.TaskCompMenu = site.Menus.TaskCompMenu;
        dual.TaskCompMenuScript = site.Menus.TaskCompMenuScript;
        dual.LevelCompMenu = site.Menus.LevelCompMenu;
        dual.LevelCompMenuScript = site.Menus.LevelCompMenuScript;
        dual.TaskStartMenu = site.Menus.AddTaskStartMenu("TaskStartMenu" + id, "TASK " + (id + 1), task.Text).GameObject;
        site.AddChained(go, task.Pay, (next, last) => { dual.NextTaskPoint = next; dual.LastTask = last; }, d => dual.ObjectsSaveLoad = d);
        return dual;
    }

    // The point stands where the load's lifting point will be once it rests on the pad; its trigger holds the body.
    internal static PlaceLiftObject6 Point(Transform points, LevelLift lift, int index, HookControls? buttons, Camera controlsCam)
    {
        (Vector3 size, _) = LiftLoadPrefab.Of(lift.Load);
        float lift0 = LiftLoadPrefab.LiftHeight(lift.Load);
        var go = new GameObject("Point" + index) { Tag = PointTag, Layer = Physics.IgnoreRaycastLayer };
        go.Transform.SetParent(points, false);
        go.Transform.SetPositionAndRotation(CityGround.At(lift.To[0], lift.To[1]) + new Vector3(0f, lift0, 0f), QuaternionEx.Euler(0f, lift.Heading, 0f));
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -lift0 + size.Y * 0.5f + 0.2f, 0f);
        box.Size = size + new Vector3(1.6f, 1.6f, 1.6f);
        box.IsTrigger = true;
        PlaceLiftObject6 place = go.AddComponent<PlaceLiftObject6>();
        place.ControlsCam = controlsCam;
        place.ThisTransform = go.Transform;
        place.DetachMsgButt = buttons?.Detach;
        place.DetachMsgButtColl = buttons?.DetachColl;
        place.DetachMsg = buttons?.Placed;
        var pad = new Vector3(size.X + 0.8f, 0.04f, size.Z + 0.8f);
        LevelSite.Paint(go, "Pad", new Vector3(0f, -lift0 + 0.05f, 0f), pad, s_pad);
        go.SetActive(false);
        return place;
    }
}
