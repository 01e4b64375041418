namespace Sitework.Game.Cameras;

/// <summary>
/// The touch rules the follow cameras share: one finger turns the orbit, two fingers pinch the distance at
/// a fixed speed, more do nothing. The caller skips it while the shared control state holds the touches.
/// </summary>
public static class OrbitTouches
{
    private const float OrbitSpeed = 15f;
    private const float ZoomSpeed = 15f;
    private const float MaxPitch = 85f;

    /// <summary>Distance the mouse wheel moves the camera per notch, in world units.</summary>
    public const float WheelStep = 1f;

    /// <summary>Applies this frame's touches to the orbit angles (degrees) and the offset's z.</summary>
    public static void Apply(ref float x, ref float y, ref float prevDist, ref float curDist, ref Vector3 dirVector,
        float minDist, float maxDist, float dt)
    {
        int count = Input.TouchCount;
        if (count == 1) Orbit(ref x, ref y, dirVector.Z, Input.GetTouch(0).DeltaPosition, dt);
        else if (count == 2) Pinch(ref prevDist, ref curDist, ref dirVector, minDist, maxDist, dt);
    }

    /// <summary>
    /// This frame's mouse wheel: a notch away from the player brings the camera a step nearer, within the
    /// pinch's limits (mirrored for a camera in front of its target).
    /// </summary>
    public static void Wheel(ref Vector3 dirVector, float minDist, float maxDist)
    {
        float notches = Input.MouseScrollDelta;
        if (notches == 0f || !float.IsFinite(notches)) return;
        float z = dirVector.Z;
        if (z < 0f) z = Mathf.Clamp(z + notches * WheelStep, -maxDist, -minDist);
        else if (z > 0f) z = Mathf.Clamp(z - notches * WheelStep, minDist, maxDist);
        dirVector = new Vector3(dirVector.X, dirVector.Y, z);
    }

    // Dragging up lowers the camera toward the target's level, dragging down raises it.
    private static void Orbit(ref float x, ref float y, float z, Vector2 moved, float dt)
    {
        x += dt * moved.X * OrbitSpeed;
        if (z < 0f) y = Mathf.Clamp(y + dt * moved.Y * -OrbitSpeed, 0f, MaxPitch);
        else if (z > 0f) y = Mathf.Clamp(y + dt * moved.Y * OrbitSpeed, -MaxPitch, 0f);
    }

    // The zoom runs at a fixed speed whatever the speed of the fingers; a camera in front is not limited.
    private static void Pinch(ref float prevDist, ref float curDist, ref Vector3 dirVector, float minDist, float maxDist, float dt)
    {
        curDist = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
        float z = dirVector.Z;
        if (z < 0f)
        {
            if (curDist > prevDist) z += dt * ZoomSpeed;
            else if (curDist < prevDist) z -= dt * ZoomSpeed;
            z = Mathf.Clamp(z, -maxDist, -minDist);
        }
        else if (z > 0f)
        {
            if (curDist > prevDist) z -= dt * ZoomSpeed;
            else if (curDist < prevDist) z += dt * ZoomSpeed;
        }
        dirVector = new Vector3(dirVector.X, dirVector.Y, z);
        prevDist = curDist;
    }
}
