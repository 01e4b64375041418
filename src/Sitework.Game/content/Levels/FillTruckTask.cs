using Sitework.Game.Content.City;
using Sitework.Game.Machines;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// "fillTruck": the dumper, parked under the quarry's loading chute by the task before, fills by itself
/// while the chute pours; a gauge on the chute's post shows how full it is. Or, with a truck named, the
/// task's vehicle (a loader or an excavator) fills that dumper's body a bucket at a time, wherever the task
/// before left it; the gauge then stands over the body.
/// </summary>
internal static class FillTruckTask
{
    private const float ChuteHeight = 5.2f;

    /// <summary>The machines whose bucket fills a truck.</summary>
    private static readonly string[] s_buckets = [LoaderPrefab.Name, ExcavatorPrefab.Name];

    /// <summary>A child of the task object when a bucket fills the truck: what the bot knows the task by.</summary>
    public const string TruckMarker = "TruckToFill";

    public static LevelFault? Check(LevelTask task, LevelVehicle vehicle)
    {
        if (task.Truck is not null)
        {
            if (Array.IndexOf(s_buckets, vehicle.Prefab) < 0)
                return new LevelFault(".vehicle", $"'{vehicle.Id}' is a {vehicle.Prefab}; a truck is filled by a {string.Join(" or a ", s_buckets)}");
            return task.Truck == task.Vehicle ? new LevelFault(".truck", "the truck to fill is the task's own vehicle") : null;
        }
        if (vehicle.Prefab != MachinePrefabs.DumpTruckSDM)
            return new LevelFault(".vehicle", $"'{vehicle.Id}' is a {vehicle.Prefab}; only a {MachinePrefabs.DumpTruckSDM} is loaded at a chute");
        return LevelChecks.OnGround(task.Chute!) is { } fault ? new LevelFault(".chute", fault) : null;
    }

    public static void Build(LevelSite site, PlayerCar6 truck, LevelTask task)
    {
        if (task.Truck is not null)
        {
            BuildByBucket(site, truck, site.Named(task.Truck), task);
            return;
        }
        Vector3 at = CityGround.At(task.Chute![0], task.Chute[1]);
        int id = site.NextTaskId;
        var go = new GameObject("FillTruck" + id) { Tag = "CarTask" };
        go.Transform.Position = at;
        Transform mouth = Gantry(go);
        FillMaterialTruck6 fill = go.AddComponent<FillMaterialTruck6>();
        fill.TaskID = id;
        fill.ThisTaskPoint = go;
        fill.TaskMoneyValue = task.Pay;
        fill.ControlsCam = site.Rig.ControlsCam;
        fill.PauseButtScript = site.Menus.PauseButton;
        fill.CamScreenFade = site.Menus.CamScreenFade;
        fill.TaskCompMenu = site.Menus.TaskCompMenu;
        fill.TaskCompMenuScript = site.Menus.TaskCompMenuScript;
        fill.MainCamScript = site.Follow;
        fill.CameraTargetT = mouth;
        fill.FillLevelTruck = truck.GetComponent<MaterialCarrier>()!.Load;
        fill.MaterialPour = MaterialParts.Pour(mouth, Vector3.Zero, MaterialParts.Earth, 1.2f, 90f);
        fill.MaterialPour.Transform.Rotation = QuaternionEx.Euler(90f, 0f, 0f);
        fill.FillIndicatorBar = FillBar.Build(go, new Vector3(5.2f, 0f, 0f), site.BeaconPaint);
        site.AddChained(go, task.Pay, (next, _) => fill.NextTaskPoint = next, d => fill.ObjectsSaveLoad = d);
    }

    private static void BuildByBucket(LevelSite site, PlayerCar6 machine, PlayerCar6 truck, LevelTask task)
    {
        MaterialCarrier body = truck.GetComponent<MaterialCarrier>()!;
        int id = site.NextTaskId;
        var go = new GameObject("FillTruck" + id) { Tag = "CarTask" };
        go.Transform.Position = truck.Transform.Position;
        VehicleParts.Holder(go.Transform, TruckMarker);
        FillMaterialTruck6 fill = go.AddComponent<FillMaterialTruck6>();
        fill.TaskID = id;
        fill.ThisTaskPoint = go;
        fill.TaskMoneyValue = task.Pay;
        site.WireSwitch(fill, machine);
        fill.MiniMapTargetIcon = MiniMapPrefab.TargetIcon(site.Map, "TargetIcon" + id, truck.Transform.Position, MiniMapPrefab.TaskColor);
        fill.PauseButtScript = site.Menus.PauseButton;
        fill.CamScreenFade = site.Menus.CamScreenFade;
        fill.TaskCompMenu = site.Menus.TaskCompMenu;
        fill.TaskCompMenuScript = site.Menus.TaskCompMenuScript;
        fill.TaskStartMenu = site.Menus.AddTaskStartMenu("TaskStartMenu" + id, "TASK " + (id + 1), task.Text).GameObject;
        fill.MainCamScript = site.Follow;
        fill.FillLevelTruck = body.Load;
        // Over the body's floor and up past its walls, wider than the body: a bucket held over it pours in.
        GameObject zone = FillLandTask.DropZone(body.TiltingPart, new Vector3(0f, 2.4f, 1.9f), new Vector3(3.6f, 4f, 5f), machine.GetComponent<MaterialCarrier>()!);
        zone.Name = "TruckDropZone";
        zone.GetComponent<EmptyMaterialTruck6>()!.Receiver = fill;
        fill.BucketTrigger = zone;
        // Above the body, where the gauge is seen over the truck, and low enough that the machine's view
        // shows it below the controls along the top of the screen.
        fill.FillIndicatorBar = FillBar.Build(go, new Vector3(0f, 1.5f, 0f), site.BeaconPaint, postHeight: 2f);
        site.AddChained(go, task.Pay, (next, _) => fill.NextTaskPoint = next, d => fill.ObjectsSaveLoad = d);
    }

    // A hopper on an arm from one post beside the bay, drawn only: a truck may come in from any side.
    private static Transform Gantry(GameObject task)
    {
        var steel = new Material("ChuteSteel", new Color(0.85f, 0.55f, 0.1f));
        var dark = new Material("ChuteDark", new Color(0.2f, 0.2f, 0.22f));
        LevelSite.Paint(task, "Post", new Vector3(4.6f, ChuteHeight * 0.6f, 0f), new Vector3(0.5f, ChuteHeight * 1.2f, 0.5f), steel);
        LevelSite.Paint(task, "Arm", new Vector3(2.3f, ChuteHeight + 1.6f, 0f), new Vector3(4.8f, 0.4f, 0.5f), steel);
        LevelSite.Paint(task, "Hopper", new Vector3(0f, ChuteHeight + 1f, 0f), new Vector3(2.4f, 1.6f, 2.4f), dark);
        LevelSite.Paint(task, "Spout", new Vector3(0f, ChuteHeight, 0f), new Vector3(0.9f, 0.6f, 0.9f), steel);
        return VehicleParts.Holder(task.Transform, "ChuteMouth", new Vector3(0f, ChuteHeight - 0.4f, 0f)).Transform;
    }
}
