/*
 * Ties each task name a level file can use to the functions that check and build that kind, so a
 * caller finds a kind by name and then runs its delegates.
 */
namespace Sitework.Game.Content.Levels;

/// <summary>The task kinds a level file may name; a new kind joins this table and the schema's enum.</summary>
public static class LevelTaskKinds
{
    /// <summary>
    /// An entry without CanEndLevel takes the record's default of true, so "park" may end a level
    /// while "winch" opts out.
    /// </summary>
    private static readonly LevelTaskKind[] s_all =
    [
        new("park", ParkTask.Check, ParkTask.Build),
        new("roll", RollTask.Check, RollTask.Build),
        new("dock", DockTask.Check, DockTask.Build),
        new("hookUp", TowTasks.CheckHookUp, TowTasks.BuildHookUp),
        new("winch", TowTasks.CheckWinch, TowTasks.BuildWinch, CanEndLevel: false),
        new(UnwinchTask.Kind, UnwinchTask.Check, UnwinchTask.Build, CanEndLevel: false),
        new("fillLand", FillLandTask.Check, FillLandTask.Build, CanEndLevel: false),
        new("fillTruck", FillTruckTask.Check, FillTruckTask.Build, CanEndLevel: false),
        new("lift", LiftTask.Check, LiftTask.Build),
        new(ArmCargoTasks.LoadKind, ArmCargoTasks.CheckLoad, ArmCargoTasks.BuildLoad, CanEndLevel: false),
        new(ArmCargoTasks.UnloadKind, ArmCargoTasks.CheckUnload, ArmCargoTasks.BuildUnload),
    ];

    public static IEnumerable<string> Names => s_all.Select(k => k.Name);

    /// <summary>
    /// The comparison is exact and case-sensitive: "hookUp" is found, "hookup" gives null.
    /// </summary>
    public static LevelTaskKind? Find(string name) => Array.Find(s_all, k => k.Name == name);
}
