using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// The two tasks of a recovery: "hookUp", back the recovery truck up to a broken-down vehicle's front in line
/// with it (a dock turned to the vehicle's heading, sized for the truck's parking markers), and "winch", pull
/// the vehicle up the ramp onto the bed while the winch button is held. The winch task's object rides on the
/// truck with its bed trigger; once the vehicle's markers are on the bed, it is swapped for the truck's
/// look-alike of it, so a later task drives it away. The geometry follows the towed vehicle's own length.
/// </summary>
internal static class TowTasks
{
    /// <summary>The truck's dock: narrow and just longer than its two markers stand apart, so only a truck in line fits.</summary>
    public static readonly Vector3 HookUpSize = new(1.2f, 3f, 6.2f);

    // The ramp's foot stops this short of the towed vehicle's front.
    private const float RampGap = 0.4f;
    private const string TowEyeName = "TowEye";
    // The bed trigger's width and height; along the bed it reaches this far past the vehicle's markers where its look-alike rides.
    private static readonly Vector2 s_bedTrigger = new(2.4f, 1.6f);
    private const float BedTriggerSlack = 0.2f;

    public static LevelFault? CheckHookUp(LevelTask task, LevelVehicle vehicle) => Truck(vehicle);

    public static LevelFault? CheckWinch(LevelTask task, LevelVehicle vehicle) => Truck(vehicle);

    internal static LevelFault? Truck(LevelVehicle vehicle) => vehicle.Prefab == RecoveryTruckPrefab.Name
        ? null
        : new LevelFault(".vehicle", $"'{vehicle.Id}' is a {vehicle.Prefab}; only a {RecoveryTruckPrefab.Name} tows");

    public static void BuildHookUp(LevelSite site, PlayerCar6 truck, LevelTask task)
    {
        Transform car = site.Named(task.Tow!).Transform;
        Vector3 ahead = Flat(car.Forward);
        Vector3 at = car.Position + ahead * (HalfLength(car) + RampGap - RecoveryTruckPrefab.RampFoot);
        at.Y = car.Position.Y - 1.2f;
        CarTask6 hookUp = site.NewTask(truck, task.Text, at, task.Pay);
        DockTask.BuildDock(hookUp.GameObject, car.EulerAngles.Y, HookUpSize, site.BeaconPaint);
    }

    public static void BuildWinch(LevelSite site, PlayerCar6 truck, LevelTask task)
    {
        PlayerCar6 car = site.Named(task.Tow!);
        int id = site.NextTaskId;
        var go = new GameObject("RecoTask" + id) { Tag = "RecoTask" };
        go.Transform.SetParent(truck.Transform, false);
        RecoveryTask6 winch = go.AddComponent<RecoveryTask6>();
        Wire(site, winch, id, task);
        Connect(winch, truck, car);
        BedTrigger(go, truck, car);
        site.AddSwitchable(car.GameObject);
        site.AddSwitchable(Look(truck, car));
        site.AddChained(go, task.Pay, (next, _) => winch.NextTaskPoint = next, d => winch.ObjectsSaveLoad = d);
    }

    internal static void Wire(LevelSite site, RecoveryTask6 winch, int id, LevelTask task)
    {
        winch.TaskID = id;
        winch.ThisTaskPoint = winch.GameObject;
        winch.TaskMoneyValue = task.Pay;
        winch.PauseButtScript = site.Menus.PauseButton;
        winch.CamScreenFade = site.Menus.CamScreenFade;
        winch.ControlsCam = site.Rig.ControlsCam;
        winch.TaskCompMenu = site.Menus.TaskCompMenu;
        winch.TaskCompMenuScript = site.Menus.TaskCompMenuScript;
        winch.TaskStartMenu = site.Menus.AddTaskStartMenu("TaskStartMenu" + id, "TASK " + (id + 1), task.Text).GameObject;
        winch.MainCamScript = site.Follow;
        winch.VariableHolderScript = site.Rig.VariableHolder;
        GameObject button = site.Rig.WinchButton();
        winch.PullPushButton = button;
        winch.PullPushButtonT = button.Transform;
        winch.PullPushButtonColl = button.GetComponent<Collider>();
        winch.NowPlay = VehiclePrefabs.Source(winch.GameObject, MachineSounds.Hydraulics, loop: true, volume: 0.7f);
        winch.Loading = true;
    }

    /// <summary>The truck's look-alike of the towed vehicle.</summary>
    internal static GameObject Look(PlayerCar6 truck, PlayerCar6 car) => RecoveryTruckPrefab.CarriedLook(truck.Transform, car.GameObject.Name);

    /// <summary>Half the towed vehicle's length, from its design.</summary>
    internal static float HalfLength(Transform car) => VehiclePrefabs.DesignOf(car.GameObject.Name)!.HalfExtent.Z;

    // The vehicle's wheel colliders are its child 5 and its visual wheels its child 1; the rope ends at an eye on its nose.
    internal static void Connect(RecoveryTask6 winch, PlayerCar6 truck, PlayerCar6 car)
    {
        winch.ConnVehicleT = car.Transform;
        winch.ConnVehicleRB = car.ThisRigidBody;
        winch.ColliderWheels = car.ColliderWheels;
        Transform visual = car.Transform.GetChild(1);
        winch.VisualWheels = [.. Enumerable.Range(0, visual.ChildCount).Select(visual.GetChild)];
        winch.RopeToVehicle = truck.Transform.Find(RecoveryTruckPrefab.RopeName);
        winch.RopeScaleLength = RecoveryTruckPrefab.RopeUnitLength;
        // One eye for both ways: a vehicle winched on and later pushed off is held at the same point.
        winch.RotationToFollow = car.Transform.Find(TowEyeName) ?? VehicleParts.Holder(car.Transform, TowEyeName, new Vector3(0f, 0.1f, HalfLength(car.Transform))).Transform;
    }

    private static void BedTrigger(GameObject task, PlayerCar6 truck, PlayerCar6 car)
    {
        var trigger = new GameObject("BedTrigger");
        trigger.Transform.SetParent(task.Transform, false);
        // Sized to the vehicle, so that the winch stops close to where the look-alike takes its place.
        trigger.Transform.LocalPosition = new Vector3(0f, RecoveryTruckPrefab.BedTop + s_bedTrigger.Y / 2f, RecoveryTruckPrefab.CarriedAt(car.GameObject.Name).Z);
        BoxCollider box = trigger.AddComponent<BoxCollider>();
        float markers = 2f * (HalfLength(car.Transform) - 0.4f);
        box.Size = new Vector3(s_bedTrigger.X, s_bedTrigger.Y, markers + 2f * BedTriggerSlack);
        box.IsTrigger = true;
        CarTaskComp6 comp = trigger.AddComponent<CarTaskComp6>();
        comp.FakeVehicle = Look(truck, car);
        comp.ConnectedVehicle = car.Transform;
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
}
