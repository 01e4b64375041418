/*
 * Builds a scene in which a test can play a drive-and-lift task from its closed state. The test
 * sets the plain settings, then calls Load, which registers Build as the scene's builder and loads
 * it. Build fills the reference fields in order of need: rig and camera, then the machine, the
 * menus and the hook, and last the task, since BuildTask hands those earlier objects on. The
 * task's object stays switched off until Open activates it.
 */
using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Machines;
using Sitework.Game.Menus;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests;

/// <summary>
/// A level scene with one vehicle-and-crane task (tagged "DualTask", inactive until opened): flat ground,
/// the controls rig with its drive/work switch, the follow camera, the pause button, the completion menus
/// and a hook. The machine is either the forklift (single-joint, its own vehicle) or a small crane truck
/// (multi-joint: outriggers, a slewing base turned 40 degrees, a boom raised 30 degrees) on the site pickup.
/// The scene's name and the task's id are the test's, so that a level's special case can be met.
/// </summary>
internal sealed class DualMachScene
{
    public const int Pay = 900;

    /// <summary>
    /// The settings from here to PlacementCount are read while Load and Build run, so set them
    /// before Load; a later change alters nothing already built.
    /// </summary>
    public string Name = "Level5";
    public int Index = 5;
    public int TaskId = 2;
    public bool MultiJoint;
    public int PlacementCount;

    /// <summary>
    /// The references below are filled by Build, so reading them before the scene is loaded gives
    /// null.
    /// </summary>
    public ControlsRig Rig = null!;
    public MainCamera6 Follow = null!;
    public PlayerCar6 Car = null!;
    /// <summary>
    /// MultiJoint decides which of these is set: Single when it is false, Multi together with
    /// Support when it is true. The others stay null.
    /// </summary>
    public CraneSingle6? Single;
    public CraneMulti6? Multi;
    public CraneSupport6? Support;
    public PauseButton6 PauseButton = null!;
    public GameObject TaskCompMenu = null!;
    public GameObject LevelCompMenu = null!;
    public GameObject Hook = null!;
    public CraneHookBottom6 HookScript => Hook.GetComponent<CraneHookBottom6>()!;
    public DualMachTask6 Task = null!;
    /// <summary>
    /// Points and Loads are made only when PlacementCount is above zero; otherwise both stay null.
    /// </summary>
    public Transform Points = null!;
    public Transform Loads = null!;

    /// <summary>
    /// Read through the task, so it needs BuildTask to have run.
    /// </summary>
    public Collider SwitchColl => Task.SwitchMachButtColl!;
    public GameObject SwitchButton => Task.SwitchMachButt!;

    public void Load(GameEngine engine)
    {
        // Registered under both name and index but loaded by index, so a test that changes the
        // level's identity should set Name and Index as a pair.
        engine.Scenes.Register(Name, Build, Index);
        engine.Scenes.LoadNow(Index);
    }

    /// <summary>Opens the task: its object is activated, as the previous task's completion menu does.</summary>
    public void Open() => Task.GameObject.SetActive(true);

    private void Build()
    {
        var ground = new GameObject("Ground");
        // A box 1 high centred at -0.5 puts its top face at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        Rig = ControlsRig.Build();
        VehiclePrefabs.FitSharedHorn(Rig.HornButton);
        Follow = Rig.AddFollowCamera(new Vector3(0f, 5f, -12f), Vector3.Zero);
        DriveControls controls = DriveControls.Of(Rig, Follow);
        if (MultiJoint)
        {
            Car = VehiclePrefabs.Build(VehiclePrefabs.JeepSite, new Vector3(0f, 1f, 0f), 0f, controls);
            Multi = BuildCraneTruck();
        }
        else
        {
            // The forklift carries its crane script and its car script on one object, so Car is
            // taken from there and no separate vehicle is built.
            Single = MachinePrefabs.Build(MachinePrefabs.ForkliftSDM, new Vector3(0f, 1f, 0f), 0f, controls, Rig);
            Car = Single.GetComponent<PlayerCar6>()!;
        }
        PauseButton = new GameObject("PauseButton").AddComponent<PauseButton6>();
        PauseButton.ControlsCam = Rig.ControlsCam;
        PauseButton.VariableHolderScript = Rig.VariableHolder;
        PauseButton.PauseMenu = Inactive("PauseMenu");
        TaskCompMenu = Inactive("TaskCompMenu");
        LevelCompMenu = Inactive("LevelCompMenu");
        Hook = Inactive("Hook");
        HookControls buttons = Rig.HookButtons();
        // Hook is already inactive here, so its references are set before anything can activate
        // it.
        CraneHookBottom6 hook = Hook.AddComponent<CraneHookBottom6>();
        hook.ControlsCam = Rig.ControlsCam;
        hook.AttachMsgButt = buttons.Attach;
        hook.AttachMsgButtColl = buttons.AttachColl;
        BuildTask();
    }

    private void BuildTask()
    {
        var go = new GameObject("DualTask" + TaskId) { Tag = "DualTask" };
        // Switched off before the task component is added, so every field below is filled by the
        // time Open activates the object.
        go.SetActive(false);
        Task = go.AddComponent<DualMachTask6>();
        Task.TaskID = TaskId;
        Task.TaskMoneyValue = Pay;
        Task.ThisTaskPoint = go;
        Task.TaskStartMenu = Inactive("TaskStartMenu");
        Task.TaskCompMenu = TaskCompMenu;
        Task.LevelCompMenu = LevelCompMenu;
        Task.PauseButtScript = PauseButton;
        Task.CamScreenFade = Inactive("ScreenFade");
        Task.ControlsCam = Rig.ControlsCam;
        Task.PlayerCarScript = Car;
        Task.MiniMapTargetIcon = new GameObject("TargetIcon").Transform;
        // One of these two is null, according to MultiJoint.
        Task.SingleCraneScript = Single;
        Task.MultipleCraneScript = Multi;
        Task.CraneHookBottom = Hook;
        Task.SwitchMachButt = Rig.DriveWorkSwitch();
        Task.SwitchMachButtColl = Task.SwitchMachButt.GetComponent<Collider>();
        var target = new GameObject("Target");
        target.Transform.SetParent(go.Transform, false);
        // Straight ahead of the vehicle, which starts at z = 0 with no yaw; the 8 long box spans z
        // 36 to 44. As a trigger it lets the vehicle drive in instead of stopping it, and as the
        // task's child it is inactive until Open.
        target.Transform.Position = new Vector3(0f, 1f, 40f);
        BoxCollider box = target.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 3f, 8f);
        box.IsTrigger = true;
        target.AddComponent<CarTaskComp6>();
        if (PlacementCount > 0) BuildPlacements(go.Transform);
    }

    /// <summary>
    /// Point i and load i are added in the same pass, so they share a child index in their holders.
    /// Loads stand 3 apart along x (5, 8, 11 and so on); points are left at the origin and hidden.
    /// Each load's children come in the order mark, slings, body, with only the body switched on.
    /// </summary>
    private void BuildPlacements(Transform task)
    {
        Points = new GameObject("Points").Transform;
        Loads = new GameObject("Loads").Transform;
        Points.SetParent(task, false);
        Loads.SetParent(task, false);
        for (int i = 0; i < PlacementCount; i++)
        {
            GameObject point = Inactive("Point" + i);
            point.Transform.SetParent(Points, false);
            var load = new GameObject("Load" + i);
            load.Transform.SetParent(Loads, false);
            load.Transform.SetPositionAndRotation(new Vector3(5f + 3f * i, 2f, 8f), QuaternionEx.Euler(0f, 20f, 0f));
            Inactive("Mark" + i).Transform.SetParent(load.Transform, false);
            Inactive("Slings" + i).Transform.SetParent(load.Transform, false);
            new GameObject("Body" + i).Transform.SetParent(load.Transform, false);
        }
        Task.PlacementPointHolder = Points;
        Task.LiftObjectsHolder = Loads;
    }

    // Beside the vehicle, so its pose is the test's alone: the wind-up folds it home.
    private CraneMulti6 BuildCraneTruck()
    {
        var root = new GameObject("CraneTruck");
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        Transform outriggers = Child(root.Transform, "Outriggers", Vector3.Zero);
        // Each leg hangs under its arm, so it moves along when the arm does.
        Child(Child(outriggers, "LeftArm", new Vector3(-0.5f, 0f, 0f)), "LeftLeg", Vector3.Zero);
        Child(Child(outriggers, "RightArm", new Vector3(0.5f, 0f, 0f)), "RightLeg", Vector3.Zero);
        Support = outriggers.GameObject.AddComponent<CraneSupport6>();
        Transform craneBase = Child(root.Transform, "Base", Vector3.Zero);
        craneBase.LocalRotation = QuaternionEx.Euler(0f, 40f, 0f);
        Transform holder = Child(craneBase, "ArmHolder", Vector3.UnitY);
        // A pitch of -30 degrees is 330 on a 0 to 360 scale, which lies inside this part's limits
        // of 270 to 360 below.
        holder.LocalRotation = QuaternionEx.Euler(-30f, 0f, 0f);
        Transform section = Child(holder, "Section0", Vector3.Zero);
        MachineJoysticks panel = MachineJoysticks.Begin(Rig, "CraneControls");
        CraneMulti6 crane = root.AddComponent<CraneMulti6>();
        crane.VariableHolderScript = Rig.VariableHolder;
        crane.ControlsCam = Rig.ControlsCam;
        crane.MainCamScript = Follow;
        // The arrays from here to ChangeBarAxis run in parallel: index 0 is the base, 1 the arm
        // holder, 2 the section. A part added or moved needs the same change in each, which is why
        // the absent sounds are still three nulls.
        crane.CraneParts = [craneBase, holder, section];
        crane.Bars = [panel.Bar("HoriBL", ""), panel.Bar("VertBR", ""), panel.Bar("VertMR", "")];
        crane.CranePartsSound = [null, null, null];
        crane.RotMovRop = [0, 0, 1];
        crane.CranePartAxis = [1, 0, 2];
        crane.ItsMinLimit = [0f, 270f, 0f];
        crane.ItsMaxLimit = [360f, 360f, 3f];
        crane.ChangeBarAxis = [false, false, false];
        crane.CameraTargetCrane = Child(holder, "CraneCameraTarget", Vector3.Zero);
        crane.CameraDistanceCrane = 9f;
        crane.IsThisCraneTruck = true;
        // The section is also crane part 2, and its range of 0 to 3 is given in both places; keep
        // them equal.
        crane.ArmBars = [section];
        crane.ArmBarsMin = [0f];
        crane.ArmBarsMax = [3f];
        crane.CraneBase = craneBase;
        crane.CraneArmHolder = holder;
        crane.CraneControlsObject = panel.Done();
        return crane;
    }

    /// <summary>
    /// The position is in the parent's own frame, so a child of the turned base turns with it.
    /// </summary>
    private static Transform Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    /// <summary>
    /// Made at the scene's root; callers that want it under another object parent it afterwards.
    /// </summary>
    private static GameObject Inactive(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
