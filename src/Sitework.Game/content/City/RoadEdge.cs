namespace Sitework.Game.Content.City;

/// <summary>A directed straight piece of the road graph: where it leads, its length and its cost (length plus turn penalties).</summary>
public readonly record struct RoadEdge(int To, float Length, float Cost);
