using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Menus;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests;

/// <summary>
/// A small level scene ("Level5", build index 5) for the task kinds: flat ground, the controls rig and
/// follow camera, one vehicle, the pause button, the two completion menus, the level driver, and two drive
/// tasks in a row whose parking targets lie straight ahead of the vehicle. A build hook adds what a test
/// needs (a drum, a load) before the scene wakes. Each load rebuilds it and refreshes the references.
/// </summary>
internal sealed class TaskScene
{
    public const string Name = "Level5";
    public const int Index = 5;
    public const int FirstPay = 700;
    public const int LastPay = 1200;

    /// <summary>Centres of the two parking targets; each is 5 wide and 7 long, enough for the pickup alone.</summary>
    public static readonly Vector3[] Targets = [new(0f, 1f, 30f), new(0f, 1f, 60f)];

    public static readonly Vector3 TargetSize = new(5f, 3f, 7f);

    public string Vehicle = VehiclePrefabs.JeepSite;
    public Action<TaskScene>? AlsoBuild;

    public ControlsRig Rig = null!;
    public MainCamera6 Follow = null!;
    public PlayerCar6 Car = null!;
    public PauseButton6 PauseButton = null!;
    public GameObject TaskCompMenu = null!;
    public GameObject LevelCompMenu = null!;
    public GameObject ScreenFade = null!;
    public GameObject LevelStartMenu = null!;
    public TaskOrganizer6 Driver = null!;
    public CarTask6[] Tasks = [];
    public CarTaskComp6[] Parking = [];

    public string FilePath => Application.PersistentDataPath + "/" + Name + ".dat";

    public void Register(GameEngine engine) => engine.Scenes.Register(Name, Build, Index);

    public void Load(GameEngine engine) => engine.Scenes.LoadNow(Index);

    /// <summary>Puts the vehicle down at rest, facing +z, with its centre at the given point.</summary>
    public void Place(Vector3 at)
    {
        Car.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        Car.ThisRigidBody.Velocity = Vector3.Zero;
        Car.ThisRigidBody.AngularVelocity = Vector3.Zero;
    }

    private void Build()
    {
        Ground();
        Rig = ControlsRig.Build();
        VehiclePrefabs.FitSharedHorn(Rig.HornButton);
        Follow = Rig.AddFollowCamera(new Vector3(0f, 5f, -12f), Vector3.Zero);
        Car = VehiclePrefabs.Build(Vehicle, new Vector3(0f, 1f, 0f), 0f, DriveControls.Of(Rig, Follow));
        PauseButton = new GameObject("PauseButton").AddComponent<PauseButton6>();
        PauseButton.ControlsCam = Rig.ControlsCam;
        PauseButton.VariableHolderScript = Rig.VariableHolder;
        PauseButton.PauseMenu = Inactive("PauseMenu");
        TaskCompMenu = Inactive("TaskCompMenu");
        LevelCompMenu = Inactive("LevelCompMenu");
        ScreenFade = Inactive("ScreenFade");
        LevelStartMenu = Inactive("LevelStartMenu");
        LevelStartMenu.AddComponent<LevelStartMenu6>().ControlsCam = Rig.ControlsCam;
        Tasks = [BuildTask(0), BuildTask(1)];
        Tasks[0].NextTaskPoint = Tasks[1].GameObject;
        Parking = [.. Tasks.Select(t => t.GetComponentInChildren<CarTaskComp6>(true)!)];
        AlsoBuild?.Invoke(this);
        BuildDriver();
    }

    private static void Ground()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
    }

    private static GameObject Inactive(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    private CarTask6 BuildTask(int id)
    {
        var go = new GameObject("CarTask" + id) { Tag = "CarTask" };
        go.SetActive(false);
        CarTask6 task = go.AddComponent<CarTask6>();
        task.TaskID = id;
        task.LastTask = id == 1;
        task.TaskMoneyValue = id == 1 ? LastPay : FirstPay;
        task.ThisTaskPoint = go;
        task.TaskStartMenu = Inactive("TaskStartMenu" + id);
        task.TaskCompMenu = TaskCompMenu;
        task.LevelCompMenu = LevelCompMenu;
        task.PauseButtScript = PauseButton;
        task.CamScreenFade = ScreenFade;
        task.ControlsCam = Rig.ControlsCam;
        task.PlayerCarScript = Car;
        task.MiniMapTargetIcon = new GameObject("TargetIcon" + id).Transform;
        var target = new GameObject("Target");
        target.Transform.SetParent(go.Transform, false);
        target.Transform.Position = Targets[id];
        BoxCollider box = target.AddComponent<BoxCollider>();
        box.Size = TargetSize;
        box.IsTrigger = true;
        target.AddComponent<CarTaskComp6>();
        return task;
    }

    private void BuildDriver()
    {
        Driver = new GameObject("LevelDriver").AddComponent<TaskOrganizer6>();
        Driver.LevelStartMenu = LevelStartMenu;
        Driver.LevelStartMenuScript = LevelStartMenu.GetComponent<LevelStartMenu6>();
        Driver.AllTasks = [.. Tasks.Select(t => t.GameObject)];
        Driver.NormalObjects = [Car.Transform];
        foreach (CarTask6 t in Tasks) t.ObjectsSaveLoad = Driver;
    }
}
