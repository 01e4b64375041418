namespace Sitework.Game.Content.City;

/// <summary>
/// Where things are in the city, in world units (x east, z north). Roads run along the grid lines from −150
/// to 150 in both directions; blocks lie between them, 100 apart. Traffic drives on the right.
/// </summary>
public static class CityPlan
{
    public static readonly float[] GridLines = [-150f, -50f, 50f, 150f];
    public const float Extent = 150f;
    public const float RoadWidth = 12f;
    public const float LaneOffset = 3f;
    public const float SidewalkWidth = 3f;
    public const float RoadTop = 0.06f;
    public const float SidewalkTop = 0.18f;
    public const float GroundSize = 560f;

    /// <summary>Half the road plus the sidewalk: where a block's buildable area begins, measured from a grid line.</summary>
    public const float BlockInset = RoadWidth / 2f + SidewalkWidth;

    // Areas, by the centre of their block.
    public static readonly Vector3 HomeYard = new(-100f, 0f, -100f);
    public static readonly Vector3 ConstructionSite = new(100f, 0f, 100f);
    public static readonly Vector3 Quarry = new(100f, 0f, -100f);
    public static readonly Vector3 Park = new(0f, 0f, 0f);
    public static readonly Vector3 FuelStation = new(-20f, 0f, -72f);

    /// <summary>The river runs east-west north of the city; the port lies between it and the north ring road.</summary>
    public const float RiverNorth = 232f;
    public const float RiverSouth = 196f;
    public static readonly Vector3 Port = new(40f, 0f, 176f);

    /// <summary>Where a freshly started player vehicle stands: inside the home yard, facing its east gate.</summary>
    public static readonly Vector3 PlayerSpawn = new(-85f, RoadTop, -100f);

    /// <summary>Blocks filled with buildings (by centre); each keeps one corner lot free for task sites.</summary>
    public static readonly Vector3[] BuildingBlocks =
    [
        new(0f, 0f, -100f), new(-100f, 0f, 100f), new(0f, 0f, 100f), new(100f, 0f, 0f), new(-100f, 0f, 0f),
    ];

    /// <summary>The direction 90 degrees to the right of a horizontal direction.</summary>
    public static Vector3 RightOf(Vector3 direction) => new(direction.Z, 0f, -direction.X);

    /// <summary>The centre of the right-hand lane of a road at a point, for traffic moving along direction.</summary>
    public static Vector3 Lane(Vector3 onRoadCentre, Vector3 direction) =>
        onRoadCentre + RightOf(direction) * LaneOffset + new Vector3(0f, RoadTop - onRoadCentre.Y, 0f);
}
