using Sitework.Game.Content.City;
using Sitework.Game.Machines;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// "fillLand": fill a marked piece of land with a dumper (tip the body in the drop zone), a loader (dig a
/// quarry pile, empty the bucket over the spot) or a cement pump (pour through the boom). The task object
/// stands on the spot and is what the material lands on; the mound rises under a fill bar on a post.
/// </summary>
internal static class FillLandTask
{
    private static readonly float[] s_defaultSize = [6f, 6f];

    /// <summary>How high the mound stands when the spot is full.</summary>
    public const float MoundHeight = 0.7f;

    /// <summary>The machines that can fill land, and what the spot becomes.</summary>
    private static readonly string[] s_fillers = [MachinePrefabs.DumpTruckSDM, LoaderPrefab.Name, CementPumpPrefab.Name, ExcavatorPrefab.Name];

    public static LevelFault? Check(LevelTask task, LevelVehicle vehicle)
    {
        if (Array.IndexOf(s_fillers, vehicle.Prefab) < 0)
            return new LevelFault(".vehicle", $"'{vehicle.Id}' is a {vehicle.Prefab}; land is filled by a {string.Join(", a ", s_fillers)}");
        return LevelChecks.OnGround(task.Spot!) is { } fault ? new LevelFault(".spot", fault) : null;
    }

    public static void Build(LevelSite site, PlayerCar6 car, LevelTask task)
    {
        Vector3 spot = CityGround.At(task.Spot![0], task.Spot[1]);
        float[] size = task.SpotSize ?? s_defaultSize;
        var area = new Vector2(size[0], size[1]);
        bool cement = car.GameObject.Name == CementPumpPrefab.Name;
        int id = site.NextTaskId;
        var go = new GameObject("FillLand" + id) { Tag = "CarTask" };
        go.Transform.Position = spot;
        // What poured material lands on: a thin solid slab on the ground, which wheels and the driver's
        // eyes pass over (poured particles test every layer).
        go.Layer = LayerMask.IgnoreRaycast;
        BoxCollider land = go.AddComponent<BoxCollider>();
        land.Center = new Vector3(0f, 0.03f, 0f);
        land.Size = new Vector3(area.X, 0.06f, area.Y);
        FillMaterialLand6 fill = go.AddComponent<FillMaterialLand6>();
        fill.FillRate = task.Filled;
        Wire(site, fill, car, task, id, spot);
        fill.LandToFill = Mound(go, area, cement);
        fill.EndProduct = Product(go, area, cement);
        site.AddSwitchable(fill.EndProduct);
        fill.FillIndicatorBar = FillBar.Build(go, new Vector3(area.X * 0.5f + 0.6f, 0f, 0f), site.BeaconPaint);
        Outline(go, area, site);
        if (car.GetComponent<MaterialCarrier>() is { } carrier)
        {
            GameObject zone = DropZone(go.Transform, new Vector3(0f, 3f, 0f), new Vector3(area.X + 4f, 6f, area.Y + 4f), carrier);
            if (carrier.Dumper) fill.AreaTrigger = zone;
            else fill.BucketTrigger = zone;
        }
        site.AddChained(go, task.Pay, (next, _) => fill.NextTaskPoint = next, d => fill.ObjectsSaveLoad = d);
    }

    private static void Wire(LevelSite site, FillMaterialLand6 fill, PlayerCar6 car, LevelTask task, int id, Vector3 spot)
    {
        fill.TaskID = id;
        fill.ThisTaskPoint = fill.GameObject;
        fill.TaskMoneyValue = task.Pay;
        site.WireSwitch(fill, car);
        fill.MiniMapTargetIcon = MiniMapPrefab.TargetIcon(site.Map, "TargetIcon" + id, spot, MiniMapPrefab.TaskColor);
        fill.PauseButtScript = site.Menus.PauseButton;
        fill.CamScreenFade = site.Menus.CamScreenFade;
        fill.TaskCompMenu = site.Menus.TaskCompMenu;
        fill.TaskCompMenuScript = site.Menus.TaskCompMenuScript;
        fill.TaskStartMenu = site.Menus.AddTaskStartMenu("TaskStartMenu" + id, "TASK " + (id + 1), task.Text).GameObject;
        fill.MainCamScript = site.Follow;
        fill.CameraTargetT = fill.Transform;
    }

    // The mound's local z is up, so its z scale (the fill) raises it from the ground.
    private static Transform Mound(GameObject task, Vector2 area, bool cement)
    {
        Transform mound = VehicleParts.Holder(task.Transform, "LandToFill", new Vector3(0f, 0.06f, 0f)).Transform;
        mound.LocalRotation = QuaternionEx.Euler(-90f, 0f, 0f);
        var look = new Material("Mound", cement ? MaterialParts.Cement : MaterialParts.Earth);
        LevelSite.Paint(mound.GameObject, "Heap", new Vector3(0f, 0f, MoundHeight * 0.5f), new Vector3(area.X * 0.9f, area.Y * 0.9f, MoundHeight), look);
        return mound;
    }

    private static GameObject Product(GameObject task, Vector2 area, bool cement)
    {
        var look = new Material("Levelled", cement ? new Color(0.78f, 0.78f, 0.75f) : new Color(0.55f, 0.5f, 0.42f));
        GameObject product = LevelSite.Paint(task, "EndProduct", new Vector3(0f, 0.2f, 0f), new Vector3(area.X, 0.4f, area.Y), look);
        product.SetActive(false);
        return product;
    }

    private static void Outline(GameObject task, Vector2 area, LevelSite site)
    {
        var paint = new Material("SpotLine", new Color(1f, 0.85f, 0.1f));
        float hx = area.X * 0.5f, hz = area.Y * 0.5f;
        LevelSite.Paint(task, "LineN", new Vector3(0f, 0.08f, hz), new Vector3(area.X, 0.04f, 0.3f), paint);
        LevelSite.Paint(task, "LineS", new Vector3(0f, 0.08f, -hz), new Vector3(area.X, 0.04f, 0.3f), paint);
        LevelSite.Paint(task, "LineE", new Vector3(hx, 0.08f, 0f), new Vector3(0.3f, 0.04f, area.Y), paint);
        LevelSite.Paint(task, "LineW", new Vector3(-hx, 0.08f, 0f), new Vector3(0.3f, 0.04f, area.Y), paint);
        LevelSite.Paint(task, "Beacon", new Vector3(-hx - 0.6f, 4f, 0f), new Vector3(0.6f, 8f, 0.6f), site.BeaconPaint);
    }

    // Where the machine's tilting part may pour (over land: the spot and a margin round it, tall enough for a
    // raised bucket); closed until its task starts.
    internal static GameObject DropZone(Transform parent, Vector3 center, Vector3 size, MaterialCarrier carrier)
    {
        GameObject zone = VehicleParts.Trigger(parent, "DropZone", center, size);
        EmptyMaterialTruck6 pour = zone.AddComponent<EmptyMaterialTruck6>();
        pour.MaterialLevelTruck = carrier.Load;
        pour.MaterialPourEffect = carrier.Pour;
        pour.RotationToCheckObject = carrier.TiltingPart;
        pour.Dumper = carrier.Dumper;
        pour.Loader = carrier.Loader;
        pour.Excavator = carrier.Excavator;
        pour.RotationValue = carrier.RotationValue;
        pour.PourSpeed = 0.2f;
        zone.SetActive(false);
        return zone;
    }
}
