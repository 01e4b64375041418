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

    /// <summary>True while the control has a first wheel to steer.</summary>
    public static bool HasWheels(WheelCollider[]? wheels) => wheels is { Length: > 0 } && wheels[0] is not null;

    /// <summary>Sets the steer angle of every kept wheel.</summary>
    public static void Apply(WheelCollider[] wheels, float angle)
    {
        for (int i = 0; i < wheels.Length; i++) wheels[i].SteerAngle = angle;
    }
}
