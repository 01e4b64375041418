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

    /// <summary>
    /// One frame of the running cycle's ramps, shared by both day/night controllers: the sun rises at dawn and
    /// sets at dusk by intensitySpeed, the ambient steps 0.01 a frame between 0.4 and 0.8. Returns the band,
    /// so the caller applies the day look at dawn and the night look at night.
    /// </summary>
    public static DayBand Ramp(float timeOfDay, ref float sun, ref float ambient, float intensitySpeed)
    {
        DayBand band = Of(timeOfDay);
        switch (band)
        {
            case DayBand.Dawn:
                if (sun < 1f) sun += intensitySpeed;
                if (ambient < 0.8f) ambient += 0.01f;
                break;
            case DayBand.Day:
                sun = 1f;
                break;
            case DayBand.Dusk:
                if (sun > 0f) sun -= intensitySpeed;
                break;
            case DayBand.Night:
                sun = 0f;
                if (ambient > 0.4f) ambient -= 0.01f;
                break;
        }
        return band;
    }

    /// <summary>
    /// Moves the running cycle's time of day on by one frame of dt seconds (wrapping to 0 at 1) and returns the
    /// sun's ramp step for that frame.
    /// </summary>
    public static float Advance(ref float timeOfDay, float dt, float secondsInFullDay, float timeMultiplier)
    {
        timeOfDay += dt / secondsInFullDay * timeMultiplier;
        if (timeOfDay >= 1f) timeOfDay = 0f;
        return dt / secondsInFullDay * 8f;
    }
}
