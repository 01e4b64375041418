using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// "unwinch": at its destination the recovery truck pushes the vehicle it carries back down the ramp while
/// the winch button is held. The task's object rides on the truck: as it starts, the carried look-alike
/// gives way to the real vehicle in its place on the bed, and a trigger on the ground behind the ramp ends
/// the task once both of the vehicle's markers are in it.
/// </summary>
internal static class UnwinchTask
{
    public const string Kind = "unwinch";

    /// <summary>The ground behind the ramp that the pickup is pushed onto, sized for it with some slack.</summary>
    public static readonly Vector3 OffSize = new(3f, 3f, 5.6f);

    public static LevelFault? Check(LevelTask task, LevelVehicle vehicle) => TowTasks.Truck(vehicle);

    /// <summary>A pickup is pushed off only after it was winched on, and only once.</summary>
    public static string? OrderFault(LevelDefinition level, int index)
    {
        ArgumentNullException.ThrowIfNull(level);
        LevelTask task = level.Tasks[index];
        if (task.Kind != Kind) return null;
        for (int i = index - 1; i >= 0; i--)
        {
            LevelTask before = level.Tasks[i];
            if (before.Tow != task.Tow) continue;
            if (before.Kind == "winch" && before.Vehicle == task.Vehicle) return null;
            if (before.Kind == Kind) break;
        }
        return $"'{task.Vehicle}' does not carry '{task.Tow}' here: a winch task of it comes first";
    }

    public static void Build(LevelSite site, PlayerCar6 truck, LevelTask task)
    {
        PlayerCar6 car = site.Named(task.Tow!);
        int id = site.NextTaskId;
        var go = new GameObject("RecoTask" + id) { Tag = "RecoTask" };
        go.Transform.SetParent(truck.Transform, false);
        // Before the winch's own start: the real pickup stands on the bed by then.
        TakeOffBed off = go.AddComponent<TakeOffBed>();
        off.Carried = TowTasks.Look(truck, car);
        off.Vehicle = car;
        RecoveryTask6 winch = go.AddComponent<RecoveryTask6>();
        TowTasks.Wire(site, winch, id, task);
        winch.Loading = false;
        winch.Unloading = true;
        TowTasks.Connect(winch, truck, car);
        OffTrigger(go);
        site.AddChained(go, task.Pay, (next, _) => winch.NextTaskPoint = next, d => winch.ObjectsSaveLoad = d);
    }

    private static void OffTrigger(GameObject task)
    {
        var trigger = new GameObject("OffRamp");
        trigger.Transform.SetParent(task.Transform, false);
        trigger.Transform.LocalPosition = new Vector3(0f, 0f, RecoveryTruckPrefab.RampFoot - OffSize.Z / 2f + 0.6f);
        BoxCollider box = trigger.AddComponent<BoxCollider>();
        box.Size = OffSize;
        box.IsTrigger = true;
        trigger.AddComponent<CarTaskComp6>();
    }
}

/// <summary>As its task opens, puts the real vehicle where its look-alike rides on the bed, and hides the look-alike.</summary>
public sealed class TakeOffBed : Behaviour
{
    public GameObject Carried = null!;
    public PlayerCar6 Vehicle = null!;

    protected override void OnEnable()
    {
        if (!Carried.ActiveSelf) return;
        Transform look = Carried.Transform;
        Vehicle.Transform.SetPositionAndRotation(look.Position + new Vector3(0f, 0.05f, 0f), look.Rotation);
        Carried.SetActive(false);
        Vehicle.GameObject.SetActive(true);
        Vehicle.ThisRigidBody.Velocity = Vector3.Zero;
        Vehicle.ThisRigidBody.AngularVelocity = Vector3.Zero;
    }
}
