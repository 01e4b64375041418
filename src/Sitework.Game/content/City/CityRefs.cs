using Sitework.Game.World;

namespace Sitework.Game.Content.City;

/// <summary>What a scene needs from the city it built: the objects the world behaviours and the tasks refer to.</summary>
public sealed class CityRefs
{
    public required GameObject Root { get; init; }
    public required Light Sun { get; init; }
    /// <summary>Parent of every traffic route; child i carries <see cref="AICarRoute6"/>.</summary>
    public required Transform Routes { get; init; }
    /// <summary>Street lamps, light pools and lit windows: active at night only.</summary>
    public required GameObject CityLights { get; init; }
    /// <summary>Parent of the trees; each child draws its crown with a renderer of its own.</summary>
    public required Transform Trees { get; init; }
    public required Clouds6 Clouds { get; init; }
    public required WaterScroll Water { get; init; }
    public required Transform Junctions { get; init; }
    public required Transform Barriers { get; init; }
    /// <summary>Named empty points where the levels put their tasks ("Site_Park", "Site_Port", ...).</summary>
    public required Transform TaskSites { get; init; }
    public required Transform FuelPumps { get; init; }
    public required TextMesh CompanyName { get; init; }
    public required Vector3 PlayerSpawn { get; init; }
}
