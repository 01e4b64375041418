namespace Sitework.Game.World;

/// <summary>The four parts of a cycle day, by time of day as a fraction (0 sunrise, 0.25 noon, 0.5 sunset).</summary>
public enum DayBand
{
    Dawn,
    Day,
    Dusk,
    Night,
}

/// <summary>Which band a time of day falls in; the edges belong to the day band (0.12 and 0.38) and to dusk (0.5).</summary>
public static class DayBands
{
    public const float DawnEnd = 0.12f;
    public const float DayEnd = 0.38f;
    public const float DuskEnd = 0.5f;

    public static DayBand Of(float timeOfDay) =>
        timeOfDay < DawnEnd ? DayBand.Dawn
        : timeOfDay <= DayEnd ? DayBand.Day
        : timeOfDay <= DuskEnd ? DayBand.Dusk
        : DayBand.Night;
}
