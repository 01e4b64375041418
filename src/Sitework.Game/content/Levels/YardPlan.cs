using Sitework.Game.Content.City;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// Points in the home yard where the first levels put their vehicles and bays: open concrete, clear of the
/// shed, the office and the gate sensors. The yard spans x and z from -141 to -59.
/// </summary>
public static class YardPlan
{
    /// <summary>The yard's floor height.</summary>
    public const float Floor = CityGround.YardFloor;

    /// <summary>Where the level's vehicle starts, facing east (yaw 90) towards the east gate.</summary>
    public static readonly Vector3 Start = new(CityPlan.PlayerSpawn.X, Floor, CityPlan.PlayerSpawn.Z);
    public const float StartYaw = 90f;

    public static readonly Vector3 EastBay = new(-70f, Floor, -100f);
    public static readonly Vector3 NorthFenceBay = new(-75f, Floor, -72f);
    public static readonly Vector3 ShedBay = new(-100f, Floor, -68f);
    public static readonly Vector3 OfficeBay = new(-100f, Floor, -118f);
    public static readonly Vector3 SouthBay = new(-78f, Floor, -125f);
}
