using Sitework.Game.Content.Levels;

namespace Sitework.Game.Content.FreeMode;

/// <summary>
/// The free-mode fleet in its fixed order (the index of each vehicle in the owned-vehicles file), with each
/// vehicle's price and its start place in the home yard: the pickup at the yard's start facing the east
/// gate, the tractor behind it
/// (its trailer needs the room), the others in a south row facing north and a north row facing south.
/// </summary>
public static class FreeModeRoster
{
    public sealed record Entry(int Index, string Name, int Price, string Title, Vector3 Ground, float Yaw);

    private const float SouthRowZ = -131f, NorthRowZ = -69f;

    public static IReadOnlyList<Entry> Vehicles { get; } =
    [
        new(0, "JeepSite", 0, "Site pickup", YardPlan.Start, YardPlan.StartYaw),
        new(1, "ChevyCargo", 8000, "Cargo flatbed", South(-115f), 0f),
        new(2, "RollerRoad", 12000, "Road roller", South(-104f), 0f),
        new(3, "TowTruck", 18000, "Tractor and trailer", new Vector3(-112f, YardPlan.Floor, -100f), 90f),
        new(4, "DumpTruckSDM", 15000, "Dump truck", South(-93f), 0f),
        new(5, "ForkliftSDM", 10000, "Forklift", South(-82f), 0f),
        new(6, "RecoverySDM", 22000, "Recovery truck", South(-71f), 0f),
        new(7, "LogisticSDM", 20000, "Logistic truck", North(-112f), 180f),
        new(8, "ExcavatorMDM", 35000, "Excavator", North(-102f), 180f),
        new(9, "LoaderMDM", 25000, "Wheel loader", North(-92f), 180f),
        new(10, "CraneTruckMDM", 40000, "Crane truck", North(-82f), 180f),
        new(11, "ContainerMDM", 45000, "Container loader", North(-72f), 180f),
        new(12, "CementPumpMDM", 38000, "Cement pump", North(-63f), 180f),
    ];

    /// <summary>The vehicle's index in the fleet, or -1.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < Vehicles.Count; i++) if (Vehicles[i].Name == name) return i;
        return -1;
    }

    /// <summary>The vehicles menu's name for an entry: the five-digit price first, as the driver reads it.</summary>
    public static string MenuName(Entry e) => e.Price.ToString("D5", System.Globalization.CultureInfo.InvariantCulture) + e.Name;

    private static Vector3 South(float x) => new(x, YardPlan.Floor, SouthRowZ);

    private static Vector3 North(float x) => new(x, YardPlan.Floor, NorthRowZ);
}
