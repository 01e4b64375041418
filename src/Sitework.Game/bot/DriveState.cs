namespace Sitework.Game.Bot;

/// <summary>How a drive toward a goal stands after a frame.</summary>
internal enum DriveState
{
    Driving,
    /// <summary>Stopped on the goal, or (for a goal driven over) reached it.</summary>
    Arrived,
}
