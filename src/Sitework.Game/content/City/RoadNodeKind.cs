namespace Sitework.Game.Content.City;

/// <summary>What a node of the <see cref="RoadGraph"/> stands for.</summary>
public enum RoadNodeKind
{
    /// <summary>A point on a lane: a stop line before a junction, a lane leaving one, or a lane beside an entrance.</summary>
    Lane,
    /// <summary>Where the lane in meets the lane out inside a junction: the corner of a turn.</summary>
    Corner,
    /// <summary>On the road at the kerb in front of an area's entrance.</summary>
    Kerb,
    /// <summary>Just inside an area's entrance.</summary>
    Inside,
}
