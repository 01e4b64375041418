using Sitework.Game.Content.City;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// "fillTruck": the dumper, parked under the quarry's loading chute by the task before, fills by itself
/// while the chute pours; a gauge on the chute's post shows how full it is.
/// </summary>
internal static class FillTruckTask
{
    private const float ChuteHeight = 5.2f;

    public static LevelFault? Check(LevelTask task, LevelVehicle vehicle)
    {
        if (vehicle.Prefab != MachinePrefabs.DumpTruckSDM)
            return new LevelFault(".vehicle", $"'{vehicle.Id}' is a {vehicle.Prefab}; only a {MachinePrefabs.DumpTruckSDM} is loaded at a chute");
        return LevelChecks.OnGround(task.Chute!) is { } fault ? new LevelFault(".chute", fault) : null;
    }

    public static void Build(LevelSite site, PlayerCar6 truck, LevelTask task)
    {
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
