/*
 * Maps held keys and an optional gamepad axis to the gravity vector of a tilted phone, keeping no
 * state between calls.
 */
namespace Sitework.Desktop.Devices;

/// <summary>Tilt keys and axis as the acceleration a phone would read, in g; level reads (0, 0, -1).</summary>
internal static class TiltReader
{
    public static Vector3 Read(IDevices devices, TiltBinding b)
    {
        float side = Axis(devices, b.Right) - Axis(devices, b.Left);
        float pitch = Axis(devices, b.Forward) - Axis(devices, b.Back);
        if (b.Axis is { } axis && devices.GamepadAvailable(0))
        {
            float v = devices.GamepadAxis(0, axis);
            // The clamp keeps a key plus the stick within one full tilt.
            if (MathF.Abs(v) >= b.DeadZone) side = Math.Clamp(side + v, -1f, 1f);
        }
        float max = b.MaxTiltDegrees * MathF.PI / 180f;
        float x = MathF.Sin(side * max);
        float y = MathF.Sin(pitch * max);
        // At 30 degrees on both axes z is -0.707; at 60 the squares sum to 1.5, and Max keeps the
        // root from NaN.
        float z = -MathF.Sqrt(Math.Max(0f, 1f - x * x - y * y));
        return new Vector3(x, y, z);
    }

    private static float Axis(IDevices devices, Raylib_cs.KeyboardKey key) =>
        key != Raylib_cs.KeyboardKey.Null && devices.KeyDown(key) ? 1f : 0f;
}
