namespace Sitework.Game.Bot;

/// <summary>Why the bot must stop ahead.</summary>
internal enum HazardKind
{
    None,
    /// <summary>A red (or amber) signal facing the vehicle's lane.</summary>
    Signal,
    /// <summary>A car of the city's traffic on the route ahead.</summary>
    Traffic,
    /// <summary>Something solid on the route ahead.</summary>
    Obstacle,
}
