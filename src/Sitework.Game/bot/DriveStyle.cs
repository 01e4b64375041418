namespace Sitework.Game.Bot;

/// <summary>
/// How a task wants the vehicle driven: cruising speeds in open ground and on the road, the speed for a
/// right-angle turn, the sideways acceleration allowed in a curve and the hardest braking planned for
/// (m/s, m/s²).
/// </summary>
internal readonly record struct DriveStyle(float OpenCruise, float RoadCruise, float CornerSpeed, float SideAccel, float PlannedBraking)
{
    public static DriveStyle Normal { get; } = new(7f, 11f, 3.5f, 3.5f, 4f);

    /// <summary>A load that can slide off: slow, gentle in curves, early and soft braking.</summary>
    public static DriveStyle Cargo { get; } = new(4f, 5f, 2.2f, 1.2f, 1.2f);

    /// <summary>Rolling fresh asphalt: walking pace, so the drum goes over each patch.</summary>
    public static DriveStyle Rolling { get; } = new(2.5f, 2.5f, 2f, 2f, 1.5f);
}
