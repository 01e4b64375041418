namespace Sitework.Game.Content.City;

/// <summary>
/// The city's walkable ground seen from above: where it ends and how high its surface stands at a point,
/// so that places given as [x, z] (the level files) land on the road, the pavement or a yard's floor.
/// </summary>
public static class CityGround
{
    /// <summary>The land between the outer pavements, and north of the ring road up to the river bank.</summary>
    public const float West = -CityPlan.Extent - CityPlan.BlockInset;
    public const float East = CityPlan.Extent + CityPlan.BlockInset;
    public const float South = -CityPlan.Extent - CityPlan.BlockInset;
    public const float North = CityPlan.RiverSouth;

    /// <summary>The home yard's concrete floor stands on the pavement.</summary>
    public const float YardFloor = CityPlan.SidewalkTop + 0.03f;

    private const float YardHalf = 50f - CityPlan.BlockInset;

    public static bool Contains(float x, float z) => x >= West && x <= East && z >= South && z <= North;

    /// <summary>The surface height at a point of the city: a yard's floor, a road, or the pavement.</summary>
    public static float HeightAt(float x, float z)
    {
        if (InYard(x, z)) return YardFloor;
        return OnRoad(x) || OnRoad(z) ? CityPlan.RoadTop : CityPlan.SidewalkTop;
    }

    /// <summary>A point on the ground at [x, z].</summary>
    public static Vector3 At(float x, float z) => new(x, HeightAt(x, z), z);

    private static bool InYard(float x, float z) =>
        MathF.Abs(x - CityPlan.HomeYard.X) <= YardHalf && MathF.Abs(z - CityPlan.HomeYard.Z) <= YardHalf;

    private static bool OnRoad(float v)
    {
        foreach (float line in CityPlan.GridLines)
        {
            if (MathF.Abs(v - line) <= CityPlan.RoadWidth / 2f) return true;
        }
        return false;
    }
}
