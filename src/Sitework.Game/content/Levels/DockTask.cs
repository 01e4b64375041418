using Sitework.Game.Content.City;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// "dock": back the tow truck's trailer into a loading dock. The task's first child is the dock, turned to
/// the rig's heading once docked: a trigger sized for the trailer (shorter than the truck's two parking
/// markers stand apart, so only the trailer can fill it), painted lines, a buffer at the closed end and a
/// beacon over it.
/// </summary>
internal static class DockTask
{
    public const string DockName = "Dock";

    /// <summary>The trigger's width and length: a trailer fits with some slack, a truck never does.</summary>
    public static readonly Vector3 DockSize = new(3.2f, 3f, 4.0f);

    private static readonly Vector3 s_bufferSize = new(3.2f, 0.5f, 0.4f);
    private const float LineHalfWidth = 1.6f;

    public static LevelFault? Check(LevelTask task, LevelVehicle vehicle)
    {
        if (!VehiclePrefabs.HasTrailer(vehicle.Prefab))
            return new LevelFault(".vehicle", $"'{vehicle.Id}' is a {vehicle.Prefab}; only a truck with a trailer docks one");
        return LevelChecks.OnGround(task.Bay!) is { } fault ? new LevelFault(".bay", fault) : null;
    }

    public static void Build(LevelSite site, PlayerCar6 truck, LevelTask task)
    {
        Vector3 at = CityGround.At(task.Bay![0], task.Bay[1]);
        CarTask6 docking = site.NewTask(truck, task.Text, at, task.Pay);
        BuildDock(docking.GameObject, task.Heading!.Value, DockSize, site.BeaconPaint);
    }

    /// <summary>A dock of a size as the task's first child, turned to heading (the way the vehicle faces once in).</summary>
    public static void BuildDock(GameObject task, float heading, Vector3 size, Material beacon)
    {
        var dock = new GameObject(DockName);
        dock.Transform.SetParent(task.Transform, false);
        dock.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        dock.Transform.Rotation = QuaternionEx.Euler(0f, heading, 0f);
        BoxCollider box = dock.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        dock.AddComponent<CarTaskComp6>();
        var paint = new Material("DockLine", new Color(1f, 0.85f, 0.1f));
        // The lines stand out beside the trigger: they show where the vehicle's sides go.
        float w = MathF.Max(size.X / 2f, LineHalfWidth), l = size.Z / 2f, y = 0.25f - size.Y / 2f;
        LevelSite.Paint(dock, "LineE", new Vector3(w, y, 0f), new Vector3(0.3f, 0.05f, size.Z), paint);
        LevelSite.Paint(dock, "LineW", new Vector3(-w, y, 0f), new Vector3(0.3f, 0.05f, size.Z), paint);
        LevelSite.Paint(dock, "LineEntry", new Vector3(0f, y, l), new Vector3(2f * w, 0.05f, 0.3f), paint);
        // The closed end: a low striped buffer the trailer backs up to.
        var stripe = new Material("DockBuffer", new Color(0.15f, 0.15f, 0.17f));
        LevelSite.Paint(dock, "Buffer", new Vector3(0f, y + s_bufferSize.Y / 2f, -l - 0.6f), s_bufferSize with { X = 2f * w }, stripe);
        LevelSite.Paint(dock, "Beacon", new Vector3(0f, 4f, -l - 0.6f), new Vector3(1.2f, 9f, 1.2f), beacon);
    }
}
