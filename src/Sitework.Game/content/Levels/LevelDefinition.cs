using System.Text.Json.Serialization;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// One level as its file describes it (see assets/levels/level.schema.json): the vehicles placed in the
/// city and the task chain. Points are [x, z] on the city's ground; headings are degrees from north (+z)
/// towards east (+x), the engine's yaw.
/// </summary>
public sealed class LevelDefinition
{
    public required int Format { get; init; }
    public required int BuildIndex { get; init; }
    public required string Mode { get; init; }
    public required string Title { get; init; }
    public required string Brief { get; init; }
    public required string Area { get; init; }
    public required float ParSeconds { get; init; }
    public required string[] RequiredVehicles { get; init; }
    public required LevelVehicle[] Vehicles { get; init; }
    public required LevelTask[] Tasks { get; init; }

    /// <summary>The level's scene name, which its file is named after.</summary>
    [JsonIgnore]
    public string Name => SceneCatalogue.LevelName(BuildIndex);

    /// <summary>The pay of every task, in task order.</summary>
    [JsonIgnore]
    public IEnumerable<int> Pay => Tasks.Select(t => t.Pay);
}

/// <summary>A vehicle of the level: a roster prefab at a place and heading, with an optional load.</summary>
public sealed class LevelVehicle
{
    public required string Id { get; init; }
    public required string Prefab { get; init; }
    public required float[] At { get; init; }
    public required float Heading { get; init; }
    public LevelCargo? Cargo { get; init; }
    /// <summary>A vehicle that does not drive: it waits to be winched onto a recovery truck.</summary>
    public bool BrokenDown { get; init; }
}

/// <summary>Crates on a vehicle's load bed; losing every one fails the level.</summary>
public sealed class LevelCargo
{
    public required int Crates { get; init; }
    public float CrateMass { get; init; } = 40f;
    public required string FailWhen { get; init; }
}

/// <summary>One task of the chain; which of the optional fields it carries depends on its kind.</summary>
public sealed class LevelTask
{
    public required string Kind { get; init; }
    public required string Vehicle { get; init; }
    public required string Text { get; init; }
    public required int Pay { get; init; }
    /// <summary>"park" and "dock": the bay's centre.</summary>
    public float[]? Bay { get; init; }
    /// <summary>"dock": the way the rig faces once the trailer is backed in; "armLoad" and "armUnload": the way the truck faces at its stand. Degrees from north.</summary>
    public float? Heading { get; init; }
    /// <summary>"hookUp" and "winch": the id of the broken-down vehicle the recovery truck takes.</summary>
    public string? Tow { get; init; }
    /// <summary>"roll": the centres of the fresh patches, and their size [x, z].</summary>
    public float[][]? Patches { get; init; }
    public float[]? PatchSize { get; init; }
    /// <summary>"fillLand": the centre of the land to fill, and its size [x, z].</summary>
    public float[]? Spot { get; init; }
    public float[]? SpotSize { get; init; }
    /// <summary>"fillLand": how full the land already is at the start, 0 to below 1.</summary>
    public float Filled { get; init; }
    /// <summary>"fillTruck": where the loading chute stands.</summary>
    public float[]? Chute { get; init; }
    /// <summary>"fillTruck" without a chute: the id of the dumper whose body the task's vehicle fills with its bucket.</summary>
    public string? Truck { get; init; }
    /// <summary>"lift": where the machine stands to work, and the loads to move.</summary>
    public float[]? Site { get; init; }
    public LevelLift[]? Lifts { get; init; }
    /// <summary>"armLoad": the kind of load the logistic truck's arm takes onto its bed.</summary>
    public string? Load { get; init; }
}

/// <summary>One load of a lifting task: its kind, where it rests and where it goes, and its heading at both.</summary>
public sealed class LevelLift
{
    public required string Load { get; init; }
    public required float[] From { get; init; }
    public required float[] To { get; init; }
    public float Heading { get; init; }
}
