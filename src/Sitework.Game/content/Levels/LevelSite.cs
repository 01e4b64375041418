using Sitework.Game.Ads;
using Sitework.Game.Cameras;
using Sitework.Game.Content.City;
using Sitework.Game.Content.Menus;
using Sitework.Game.Core;
using Sitework.Game.Host;
using Sitework.Game.Machines;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// What every level scene holds, built in order: the city, the driving controls and follow camera, the
/// menus (the fuel menus among them), the fuel controls, the mini-map with the fuel station on it, the
/// advert bridge, the vehicles and the chain of tasks; <see cref="Finish"/> then adds the level driver
/// beside the day/night controller, with the tasks in order and the movable objects.
/// </summary>
public sealed class LevelSite
{
    private readonly List<CarTask6> _tasks = new();
    private readonly List<ChainedTask> _chain = new();
    private readonly Dictionary<string, PlayerCar6> _named = new(StringComparer.Ordinal);
    private readonly List<Transform> _movables = new();
    private readonly List<GameObject> _switchables = new();
    private readonly List<Transform> _holders = new();
    private static readonly Color FuelIconColor = new(0.2f, 0.85f, 0.3f);
    private readonly Material _bayPaint = new("Bay", new Color(1f, 0.85f, 0.1f));
    // It glows: lit like a solid, a beacon on the sun's far side turned a grey pillar against the sky.
    private readonly Material _beaconPaint = new("Beacon", new Color(1f, 0.8f, 0.1f, 0.45f)) { RenderMode = RenderMode.Transparent, EmissionColor = new Color(0.6f, 0.45f, 0.05f) };

    private LevelSite(string title, string intro)
    {
        City = CityBuilder.Build();
        Rig = ControlsRig.Build();
        VehiclePrefabs.FitSharedHorn(Rig.HornButton);
        Follow = Rig.AddFollowCamera(CityPlan.PlayerSpawn + new Vector3(-10f, 4f, 0f), CityPlan.PlayerSpawn);
        Follow.GetComponent<Camera>()!.FarClipPlane = 800f;
        // The completion menu's total is known once every task is added.
        Menus = GameMenus.Build(Rig, new LevelTexts(title, intro, 0));
        // Under the menus root, so a purchase pays through the pause menu, the scene's money holder.
        Fuel = FuelKit.Build(Rig, Menus.Root);
        Controls = DriveControls.Of(Rig, Follow, Fuel);
        Map = MiniMapPrefab.Build(Rig.ControlsCam, new MiniMapPrefab.Place("FuelIcon", CityPlan.FuelStation, FuelIconColor));
        SDKManager bridge = new GameObject(SDKManager.ObjectName).AddComponent<SDKManager>();
        bridge.m_SDKType = AdsLaunch.Current.Mode;
    }

    /// <summary>The driver's first-child size of a parking bay: room for a vehicle in any heading.</summary>
    public static readonly Vector3 BaySize = new(8f, 3f, 8f);

    public CityRefs City { get; }
    public ControlsRig Rig { get; }
    public MainCamera6 Follow { get; }
    public DriveControls Controls { get; }
    public FuelKit Fuel { get; }
    public GameMenus Menus { get; }
    public MiniMap6 Map { get; }
    public TaskOrganizer6 Driver { get; private set; } = null!;
    public IReadOnlyList<CarTask6> Tasks => _tasks;

    /// <summary>The see-through yellow of the beacons that stand over a task's place.</summary>
    public Material BeaconPaint => _beaconPaint;

    /// <summary>Starts building a level scene; call inside the scene's build.</summary>
    public static LevelSite Begin(string title, string intro) => new(title, intro);

    /// <summary>A vehicle on the ground at a place and heading; its pose (and its trailer's) is saved with the level.</summary>
    public PlayerCar6 AddVehicle(string name, Vector3 groundPoint, float yaw)
    {
        Vector3 at = groundPoint + new Vector3(0f, 1.2f, 0f);
        PlayerCar6 car = EarthMachines.Names.Contains(name) ? EarthMachines.Build(name, at, yaw, Controls, Rig)
            : CraneMachines.Names.Contains(name) ? CraneMachines.Build(name, at, yaw, Controls, Rig)
            : HaulMachines.Names.Contains(name) ? HaulMachines.Build(name, at, yaw, Controls, Rig)
            : VehiclePrefabs.Build(name, at, yaw, Controls);
        _movables.Add(car.Transform);
        // A trailer is saved right after its truck: a level reopened puts the rig back together, hitched.
        if (car.ConnTrailerRB is { } trailer) _movables.Add(trailer.Transform);
        MiniMapPrefab.Serve(Map, car);
        return car;
    }

    /// <summary>An object whose pose is saved with the level.</summary>
    public void AddMovable(Transform t) => _movables.Add(t);

    /// <summary>A holder that saved objects may be set down under during the level.</summary>
    public void AddHolder(Transform holder) => _holders.Add(holder);

    /// <summary>An object whose active state is saved with the level.</summary>
    public void AddSwitchable(GameObject go) => _switchables.Add(go);

    /// <summary>Gives a level vehicle its id, for the tasks that name another vehicle than their own.</summary>
    public void Name(string id, PlayerCar6 car) => _named[id] = car;

    /// <summary>The level vehicle with that id.</summary>
    public PlayerCar6 Named(string id) => _named[id];

    /// <summary>The index the next task of the chain gets.</summary>
    public int NextTaskId => _chain.Count;

    /// <summary>
    /// A task of another kind than drive-to-point, in chain order: how it learns the next task's object and
    /// whether it is the last, and how it learns the level driver.
    /// </summary>
    public void AddChained(GameObject task, int pay, Action<GameObject?, bool> link, Action<TaskOrganizer6> driver) =>
        _chain.Add(new ChainedTask(task, pay, link, driver));

    private sealed record ChainedTask(GameObject Task, int Pay, Action<GameObject?, bool> Link, Action<TaskOrganizer6> Driver);

    /// <summary>
    /// A drive-to-point task: the task object stands at the bay, its first child is the parking trigger
    /// with a painted outline and a beacon, and its start menu tells the player where to go.
    /// </summary>
    public CarTask6 AddDriveTask(PlayerCar6 car, string description, Vector3 bay, int pay)
    {
        CarTask6 task = NewTask(car, description, bay, pay);
        BuildBay(task.GameObject);
        return task;
    }

    /// <summary>A task object without its completion rule (the caller adds it as the first child).</summary>
    /// <summary>Gives a task that switches between driving and working its machine, its vehicle, the machine's
    /// controller and the shared drive/work button.</summary>
    public void WireSwitch(MachineSwitchTask task, PlayerCar6 car)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(car);
        task.PlayerCarScript = car;
        task.SingleCraneScript = car.GetComponent<CraneSingle6>();
        task.MultipleCraneScript = task.SingleCraneScript is null ? car.GetComponent<CraneMulti6>() : null;
        GameObject button = Rig.DriveWorkSwitch();
        task.SwitchMachButt = button;
        task.SwitchMachButtColl = button.GetComponent<Collider>();
        task.ControlsCam = Rig.ControlsCam;
    }

    public CarTask6 NewTask(PlayerCar6 car, string description, Vector3 at, int pay)
    {
        ArgumentNullException.ThrowIfNull(car);
        int id = NextTaskId;
        var go = new GameObject("CarTask" + id) { Tag = "CarTask" };
        go.Transform.Position = at;
        CarTask6 task = go.AddComponent<CarTask6>();
        task.TaskID = id;
        task.ThisTaskPoint = go;
        task.TaskMoneyValue = pay;
        task.PlayerCarScript = car;
        task.MiniMapTargetIcon = MiniMapPrefab.TargetIcon(Map, "TargetIcon" + id, at, MiniMapPrefab.TaskColor);
        task.PauseButtScript = Menus.PauseButton;
        task.CamScreenFade = Menus.CamScreenFade;
        task.ControlsCam = Rig.ControlsCam;
        task.TaskCompMenu = Menus.TaskCompMenu;
        task.TaskCompMenuScript = Menus.TaskCompMenuScript;
        task.LevelCompMenu = Menus.LevelCompMenu;
        task.LevelCompMenuScript = Menus.LevelCompMenuScript;
        task.TaskStartMenu = Menus.AddTaskStartMenu("TaskStartMenu" + id, "TASK " + (id + 1), description).GameObject;
        _tasks.Add(task);
        AddChained(go, pay, (next, last) => { task.NextTaskPoint = next; task.LastTask = last; }, d => task.ObjectsSaveLoad = d);
        return task;
    }

    private void BuildBay(GameObject task)
    {
        var trigger = new GameObject("ParkingBay");
        trigger.Transform.SetParent(task.Transform, false);
        trigger.Transform.LocalPosition = new Vector3(0f, BaySize.Y / 2f, 0f);
        BoxCollider box = trigger.AddComponent<BoxCollider>();
        box.Size = BaySize;
        box.IsTrigger = true;
        trigger.AddComponent<CarTaskComp6>();
        float h = BaySize.X / 2f, y = 0.25f - BaySize.Y / 2f;
        Paint(trigger, "LineN", new Vector3(0f, y, h), new Vector3(BaySize.X, 0.05f, 0.3f), _bayPaint);
        Paint(trigger, "LineS", new Vector3(0f, y, -h), new Vector3(BaySize.X, 0.05f, 0.3f), _bayPaint);
        Paint(trigger, "LineE", new Vector3(h, y, 0f), new Vector3(0.3f, 0.05f, BaySize.Z), _bayPaint);
        Paint(trigger, "LineW", new Vector3(-h, y, 0f), new Vector3(0.3f, 0.05f, BaySize.Z), _bayPaint);
        Paint(trigger, "Beacon", new Vector3(0f, 4f, 0f), new Vector3(1.2f, 9f, 1.2f), _beaconPaint);
    }

    /// <summary>A box that is only seen: no collider.</summary>
    public static GameObject Paint(GameObject parent, string name, Vector3 local, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = local;
        go.AddComponent<MeshFilter>().Mesh = Mesh.Box(size);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.CastShadows = false;
        return go;
    }

    /// <summary>
    /// Chains the tasks (each task's next is the one after it; the last ends the level), gives the level
    /// completion menu the level's total, and adds the level driver. Every task object starts hidden.
    /// </summary>
    public TaskOrganizer6 Finish()
    {
        int total = 0;
        for (int i = 0; i < _chain.Count; i++)
        {
            ChainedTask t = _chain[i];
            t.Link(i + 1 < _chain.Count ? _chain[i + 1].Task : null, i == _chain.Count - 1);
            total += t.Pay;
            t.Task.SetActive(false);
        }
        Menus.LevelCompMenuScript.LevelMoneyEarned = total;
        var host = new GameObject("LevelDriver");
        CityBuilder.AddDayNight(host, City, Follow.Transform);
        Driver = host.AddComponent<TaskOrganizer6>();
        Driver.LevelStartMenu = Menus.LevelStartMenu;
        Driver.LevelStartMenuScript = Menus.LevelStartMenuScript;
        Driver.SettingsMenuScript = Menus.SettingsMenuScript;
        Driver.AllTasks = [.. _chain.Select(t => t.Task)];
        Driver.NormalObjects = [.. _movables];
        // Every holder a saved object starts under, and the ones loads are set down on, so a reopened level
        // puts each back under the holder it was saved under (a load on a truck's bed rides on with it).
        Driver.NormalObjectsParents = [.. _movables.Select(m => m.Parent).OfType<Transform>().Concat(_holders).Distinct()];
        Driver.EnabDisabObjects = [.. _switchables];
        foreach (ChainedTask t in _chain) t.Driver(Driver);
        return Driver;
    }
}
