using System.Globalization;

namespace Sitework.Game.Vehicle;

/// <summary>
/// Reads the steering data that a vehicle carries in the tags of its first two steerable wheel colliders:
/// the first is the maximum steer angle in degrees, the second a factor on every angle (1, or -1 to turn
/// the other way).
/// </summary>
public static class SteerTags
{
    /// <summary>The first two wheels as a new array; null when fewer than two are handed over.</summary>
    public static WheelCollider[]? FirstTwo(WheelCollider[]? wheels) =>
        wheels is { Length: >= 2 } ? [wheels[0], wheels[1]] : null;

    /// <summary>The integer value of a wheel's tag; false when the tag is not an integer.</summary>
    public static bool TryRead(WheelCollider wheel, out int value) =>
        int.TryParse(wheel.Tag, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// A control takes a vehicle's steerable wheels: fewer than two change nothing (false); otherwise the first
    /// two are kept, and the maximum angle and then the origin factor are read from their tags, each kept value
    /// changing only when its tag reads. True when both read, so the control may go back to its rest state.
    /// </summary>
    public static bool Take(WheelCollider[] wheels, ref WheelCollider[]? kept, ref float maxSteerAngle, ref float steerOrigin)
    {
        WheelCollider[]? two = FirstTwo(wheels);
        if (two is null) return false;
        kept = two;
        if (!TryRead(two[0], out int max)) return false;
        maxSteerAngle = max;
        if (!TryRead(two[1], out int origin)) return false;
        steerOrigin = origin;
        return true;
    }

    /// <inheritdoc cref="Take(WheelCollider[], ref WheelCollider[], ref float, ref float)"/>
    public static bool Take(WheelCollider[] wheels, ref WheelCollider[]? kept, ref float maxSteerAngle, ref int steerOrigin)
    {
        float origin = steerOrigin;
        bool complete = Take(wheels, ref kept, ref maxSteerAngle, ref origin);
        steerOrigin = (int)origin;
        return complete;
    }

    /// <summary>True while the control has a first wheel to steer.</summary>
    public static bool HasWheels(WheelCollider[]? wheels) => wheels is { Length: > 0 } && wheels[0] is not null;

    /// <summary>Sets the steer angle of every kept wheel.</summary>
    public static void Apply(WheelCollider[] wheels, float angle)
    {
        for (int i = 0; i < wheels.Length; i++) wheels[i].SteerAngle = angle;
    }
}
