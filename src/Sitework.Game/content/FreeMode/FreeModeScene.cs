using Sitework.Game.Content.City;
using Sitework.Game.Content.Levels;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.FreeMode;

/// <summary>
/// The free-mode scene: the shared city with its controls, menus, fuel and mini-map; the whole fleet in the
/// home yard (every vehicle drivable once owned, shown as its parked model until driven; a vehicle with no
/// drivable prefab yet stands in as an empty object and only shows in the gallery); "TaskItems" /
/// "FreeModeItems" / "TaskOrganizerFMode" with the driver beside the day/night controller, and the car adapter.
/// </summary>
public static class FreeModeScene
{
    public const string TaskItemsName = "TaskItems";
    public const string FreeModeItemsName = "FreeModeItems";
    public const string CarAdapterName = "CarTaskFMode";
    public const string MachineAdapterName = "DualMachTaskFMode";
    private static readonly Color HomeIconColor = new(0.3f, 0.75f, 1f);

    public static void Build()
    {
        LevelSite site = LevelSite.Begin("Free mode", "Drive, buy vehicles and pick levels from the pause menu.");
        var fleet = new FleetSlot[FreeModeRoster.Vehicles.Count];
        for (int i = 0; i < fleet.Length; i++) fleet[i] = BuildSlot(site, FreeModeRoster.Vehicles[i]);

        GameObject taskItems = new(TaskItemsName);
        GameObject items = Child(taskItems, FreeModeItemsName);
        GameObject host = Child(items, TaskOrganizerFMode6.ObjectName);
        CityBuilder.AddDayNight(host, site.City, site.Follow.Transform);
        TaskOrganizerFMode6 driver = host.AddComponent<TaskOrganizerFMode6>();
        Transform home = MiniMapPrefab.TargetIcon(site.Map, "HomeYardIcon", YardPlan.Start, HomeIconColor);
        BuildCarAdapter(items, driver, site, home);
        BuildMachineAdapter(items, driver, site, home, fleet.Length);
        Wire(driver, site, fleet);
        FreeModeMenus.Build(site, driver, fleet);
        HomeYardMarkers.Build(site, fleet);
    }

    private static FleetSlot BuildSlot(LevelSite site, FreeModeRoster.Entry e)
    {
        Vector3 spawn = e.Ground + new Vector3(0f, 1.2f, 0f);
        PlayerCar6? car = BuildDrivable(site, e.Name, spawn, e.Yaw);
        if (car is null)
        {
            var standIn = new GameObject(e.Name);
            standIn.Transform.SetPositionAndRotation(spawn, QuaternionEx.Euler(0f, e.Yaw, 0f));
            standIn.SetActive(false);
            return new FleetSlot(e, standIn, null, null);
        }
        MiniMapPrefab.Serve(site.Map, car);
        if (car.ConnTrailerRB is { } trailer) KeepsTrailer.Fit(car.GameObject, trailer.GameObject);
        GameObject parked = BuildParkedModel(car.Transform, e.Name);
        // As a first run finds them: the pickup is driven, so it shows no parked model.
        if (e.Index == 0) parked.SetActive(false);
        car.GameObject.SetActive(false);
        return new FleetSlot(e, car.GameObject, car, parked);
    }

    // Vehicles and machines whose drivable prefab this build has; a vehicle built both ways comes with
    // its machine, which free mode lets the player work.
    private static PlayerCar6? BuildDrivable(LevelSite site, string name, Vector3 at, float yaw)
    {
        if (MachinePrefabs.Names.Contains(name)) return MachinePrefabs.Build(name, at, yaw, site.Controls, site.Rig).GetComponent<PlayerCar6>();
        if (EarthMachines.Names.Contains(name)) return EarthMachines.Build(name, at, yaw, site.Controls, site.Rig);
        if (CraneMachines.Names.Contains(name)) return CraneMachines.Build(name, at, yaw, site.Controls, site.Rig);
        if (VehiclePrefabs.Names.Contains(name)) return VehiclePrefabs.Build(name, at, yaw, site.Controls);
        return null;
    }

    private static GameObject BuildParkedModel(Transform vehicle, string name)
    {
        GameObject model = VehicleLookalike.Copy(vehicle, name + "Parked", 0, out Bounds local);
        model.Tag = "Untagged";
        GameObject solid = new("ParkedBody") { Layer = LayerMask.IgnoreRaycast };
        solid.Transform.SetParent(model.Transform, false);
        solid.Transform.LocalPosition = local.Center;
        solid.AddComponent<BoxCollider>().Size = local.Size;
        ParkedModel keep = model.AddComponent<ParkedModel>();
        keep.Vehicle = vehicle;
        keep.Bottom = local.Min.Y;
        return model;
    }

    private static void BuildCarAdapter(GameObject items, TaskOrganizerFMode6 driver, LevelSite site, Transform home)
    {
        GameObject adapter = Child(items, CarAdapterName);
        adapter.Tag = "CarTask";
        adapter.SetActive(false);
        CarTaskFMode6 car = adapter.AddComponent<CarTaskFMode6>();
        car.PauseButtScript = site.Menus.PauseButton;
        car.ThisTaskPoint = adapter;
        car.ControlsCam = site.Rig.ControlsCam;
        car.HomeBaseTargetPoint = home;
        car.SaveLoadItems = driver;
        driver.CarTask = adapter;
        driver.CarTaskScript = car;
    }

    private static void BuildMachineAdapter(GameObject items, TaskOrganizerFMode6 driver, LevelSite site, Transform home, int vehicles)
    {
        GameObject adapter = Child(items, MachineAdapterName);
        adapter.Tag = "DualMachTask";
        adapter.SetActive(false);
        DualMachTaskFMode6 machine = adapter.AddComponent<DualMachTaskFMode6>();
        machine.PauseButtScript = site.Menus.PauseButton;
        machine.ThisTaskPoint = adapter;
        machine.ControlsCam = site.Rig.ControlsCam;
        GameObject button = site.Rig.DriveWorkSwitch();
        (machine.SwitchMachButt, machine.SwitchMachButtColl) = (button, button.GetComponent<Collider>());
        machine.HomeBaseTargetPoint = home;
        machine.SaveLoadItems = driver;
        machine.CraneActive = new bool[vehicles];
        driver.DualMachTask = adapter;
        driver.DualMachTaskScript = machine;
    }

    private static void Wire(TaskOrganizerFMode6 d, LevelSite site, FleetSlot[] fleet)
    {
        d.PauseMenu = site.Menus.PauseMenuObj;
        d.SettingsMenuScript = site.Menus.SettingsMenuScript;
        d.ControlsCam = site.Rig.ControlsCam;
        d.MoneyScript = site.Menus.PauseMenu;
        d.AllVehiclesGO = [.. fleet.Select(s => s.Drivable)];
        d.AllVehiclesT = [.. fleet.Select(s => s.Drivable.Transform)];
        d.AllFakeVehiclesGO = [.. fleet.Select(s => s.Parked)];
        d.VehicleOptionsScript = [.. fleet.Select(s => s.Car?.GameObject.GetComponent<PlayerCarOptions6>())];
        d.AllVehiclesStartPos = [.. fleet.Select(s => s.Drivable.Transform.Position)];
    }

    internal static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}

/// <summary>One vehicle of the fleet as built: its drivable object (or stand-in), its drive model and its parked model.</summary>
public sealed record FleetSlot(FreeModeRoster.Entry Entry, GameObject Drivable, PlayerCar6? Car, GameObject? Parked);
