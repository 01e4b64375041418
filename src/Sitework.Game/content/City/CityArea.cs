namespace Sitework.Game.Content.City;

/// <summary>
/// A working area off the road grid (the home yard, the quarry, ...): its ground rectangle and the ways in,
/// each an inside point and the outward direction toward the road it faces.
/// </summary>
public sealed record CityArea(string Name, Vector2 Min, Vector2 Max, AreaEntrance[] Entrances)
{
    /// <summary>The point lies on the area's ground (x and z inside the rectangle).</summary>
    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Z >= Min.Y && p.Z <= Max.Y;
}

/// <summary>A way into an area: a point just inside it and the unit direction pointing out to the road.</summary>
public readonly record struct AreaEntrance(Vector3 Inside, Vector3 Outward);
