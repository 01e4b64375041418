/*
 * Finds the first fault in a level that already matches the schema, and names the place of it by
 * JSON path. Check takes the file name, the vehicles, the required prefabs and the tasks in that
 * order and stops at the first fault, so later steps can lean on what earlier ones proved, such as
 * unique vehicle ids. The helpers return null for no fault, and those that take the path by
 * reference write it only together with a fault. LevelBuilder looks up task kinds and vehicles
 * without testing the results, so a level has to pass here before it is built.
 */
using System.Globalization;
using Sitework.Game.Content.City;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// What the schema cannot check: the file's name against its build index, prefabs that exist, vehicle
/// references that resolve, places on the city's ground, and each task kind's own rules.
/// </summary>
public static class LevelChecks
{
    /// <summary>The first fault of a level that matches the schema, or null.</summary>
    public static LevelProblem? Check(LevelDefinition level, string fileName)
    {
        ArgumentNullException.ThrowIfNull(level);
        string? fault = null, path = "$";
        string expected = level.Name + ".json";
        if (!string.Equals(fileName, expected, StringComparison.Ordinal))
            (path, fault) = ("$.buildIndex", $"build index {level.BuildIndex} belongs in a file named {expected}");
        // A wrong file name has already set fault, so ??= skips the other checks. Otherwise each
        // check runs only while those before it returned null, and path belongs to the one fault
        // that is reported.
        fault ??= CheckVehicles(level, ref path) ?? CheckRequired(level, ref path) ?? CheckTasks(level, ref path);
        return fault is null ? null : new LevelProblem(fileName, path, fault);
    }

    private static string? CheckVehicles(LevelDefinition level, ref string path)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < level.Vehicles.Length; i++)
        {
            if (CheckVehicle(level.Vehicles[i], ids) is not { } fault) continue;
            // A fault in field ".at" of the second vehicle gives $.vehicles[1].at.
            path = LevelJsonPath.Item("$.vehicles", i) + fault.Field;
            return fault.Message;
        }
        return null;
    }

    private static LevelFault? CheckVehicle(LevelVehicle v, HashSet<string> ids)
    {
        // Add tests and records the id in one step. Ids are compared case-sensitively, as in
        // LevelBuilder's dictionary, whose Add would throw on a repeated id.
        if (!ids.Add(v.Id)) return new(".id", $"vehicle id '{v.Id}' is used twice");
        if (KnownPrefab(v.Prefab) is { } prefab) return new(".prefab", prefab);
        if (OnGround(v.At) is { } ground) return new(".at", ground);
        if (v.Cargo is not null && !VehiclePrefabs.HasLoadBed(v.Prefab)) return new(".cargo", $"a {v.Prefab} has no load bed to carry cargo");
        return null;
    }

    private static string? CheckRequired(LevelDefinition level, ref string path)
    {
        for (int i = 0; i < level.RequiredVehicles.Length; i++)
        {
            if (KnownPrefab(level.RequiredVehicles[i]) is { } fault)
            {
                path = LevelJsonPath.Item("$.requiredVehicles", i);
                return fault;
            }
        }
        foreach (LevelVehicle v in level.Vehicles)
        {
            // A broken-down vehicle is the job, not the player's.
            if (v.BrokenDown || Array.IndexOf(level.RequiredVehicles, v.Prefab) >= 0) continue;
            // The fault is an entry that is absent and so has no index; the path names the whole
            // array.
            path = "$.requiredVehicles";
            return $"misses {v.Prefab}, which the level's vehicle '{v.Id}' is";
        }
        return null;
    }

    private static string? CheckTasks(LevelDefinition level, ref string path)
    {
        for (int i = 0; i < level.Tasks.Length; i++)
        {
            LevelTask task = level.Tasks[i];
            string at = LevelJsonPath.Item("$.tasks", i);
            LevelTaskKind? kind = LevelTaskKinds.Find(task.Kind);
            if (kind is null)
            {
                path = at + ".kind";
                return $"unknown task kind '{task.Kind}' (known: {string.Join(", ", LevelTaskKinds.Names)})";
            }
            // Ids are unique once CheckVehicles has passed, so the first match is the only one.
            LevelVehicle? vehicle = Array.Find(level.Vehicles, v => v.Id == task.Vehicle);
            if (vehicle is null)
            {
                path = at + ".vehicle";
                return $"no vehicle has the id '{task.Vehicle}'";
            }
            if (TowFault(level, task) is { } tow)
            {
                path = at + ".tow";
                return tow;
            }
            if (TruckFault(level, task) is { } truck)
            {
                path = at + ".truck";
                return truck;
            }
            // Order rules take the whole level and the index, since they judge the task by its
            // place in the chain. The second rule is asked only when the first finds nothing.
            if ((ArmCargoTasks.OrderFault(level, i) ?? UnwinchTask.OrderFault(level, i)) is { } order)
            {
                path = at + ".kind";
                return order;
            }
            if (!kind.CanEndLevel && i == level.Tasks.Length - 1)
            {
                path = at + ".kind";
                return $"a '{task.Kind}' task cannot be the level's last";
            }
            // The kind's own rules come last, so they get a vehicle that was found and a task
            // whose tow and truck ids, where given, resolve.
            if (kind.Check(task, vehicle) is { } fault)
            {
                path = at + fault.Field;
                return fault.Message;
            }
        }
        return null;
    }

    // A towed vehicle is one of the level's, broken down, and a pickup: the truck carries a pickup's look.
    private static string? TowFault(LevelDefinition level, LevelTask task)
    {
        // A task without the field passes; whether its kind needs one is not decided in this
        // method.
        if (task.Tow is null) return null;
        LevelVehicle? towed = Array.Find(level.Vehicles, v => v.Id == task.Tow);
        if (towed is null) return $"no vehicle has the id '{task.Tow}'";
        if (!towed.BrokenDown) return $"'{task.Tow}' is not broken down";
        return RecoveryTruckPrefab.Towable.Contains(towed.Prefab) ? null
            : $"'{task.Tow}' is a {towed.Prefab}; the recovery truck takes a {string.Join(" or a ", RecoveryTruckPrefab.Towable)}";
    }

    // A truck filled from a bucket is one of the level's dumpers: the only body a bucket's load shows in.
    private static string? TruckFault(LevelDefinition level, LevelTask task)
    {
        if (task.Truck is null) return null;
        LevelVehicle? truck = Array.Find(level.Vehicles, v => v.Id == task.Truck);
        if (truck is null) return $"no vehicle has the id '{task.Truck}'";
        return truck.Prefab == MachinePrefabs.DumpTruckSDM ? null : $"'{task.Truck}' is a {truck.Prefab}; a bucket fills a {MachinePrefabs.DumpTruckSDM}";
    }

    /// <summary>
    /// Null when one of the four rosters holds the name, else a message that lists the names of all
    /// four. A new roster has to be added to both the test and the list.
    /// </summary>
    private static string? KnownPrefab(string prefab) =>
        VehiclePrefabs.Names.Contains(prefab) || EarthMachines.Names.Contains(prefab) || CraneMachines.Names.Contains(prefab) || HaulMachines.Names.Contains(prefab)
            ? null
            : $"unknown prefab '{prefab}' (known: {string.Join(", ", VehiclePrefabs.Names.Concat(EarthMachines.Names).Concat(CraneMachines.Names).Concat(HaulMachines.Names))})";

    /// <summary>Null when [x, z] lies on the city's ground, else what is wrong.</summary>
    public static string? OnGround(float[] point)
    {
        ArgumentNullException.ThrowIfNull(point);
        // Reads two elements without testing the length, so callers must pass a full [x, z] pair;
        // a shorter array would throw.
        float x = point[0], z = point[1];
        if (CityGround.Contains(x, z)) return null;
        // The invariant culture keeps the decimal point: 1.5 never prints as 1,5, which would blur
        // with the comma between x and z.
        return string.Create(CultureInfo.InvariantCulture,
            $"[{x}, {z}] lies outside the city (x {CityGround.West} to {CityGround.East}, z {CityGround.South} to {CityGround.North})");
    }
}
