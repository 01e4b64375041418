namespace Sitework.Game.Cameras;

/// <summary>
/// Keeps a follow camera's view of its target open. Where a wall, fence or building of the fixed world stands
/// between the target and the camera's place, the camera first rises on its orbit until it looks over it (at
/// the same distance); only what it cannot look over brings it in, in front of it. Vehicles, loose props and
/// triggers never move it, so a towed trailer or a crate does not make the view jump.
/// </summary>
internal static class SightLine
{
    // The camera stops this far in front of a surface, so its near plane does not cut into it (world units).
    private const float Margin = 0.3f;
    private const float RiseStepDegrees = 5f;
    private const float HighestDegrees = 80f;

    /// <summary>
    /// The camera place seen from the target: cameraAt itself when the line is clear, else a place higher on
    /// the orbit of the given distance, else in front of what is in the way.
    /// </summary>
    public static Vector3 Clear(Vector3 target, Vector3 cameraAt, float distance)
    {
        Vector3 offset = cameraAt - target;
        float length = offset.Length();
        if (length < 1e-4f || !Physics.RaycastStatic(target, offset, out RaycastHit hit, length)) return cameraAt;
        // Risen to the orbit's own distance: the follow's approach cuts inside the orbit, and rising from
        // there each step would draw the camera in.
        if (Risen(target, offset, MathF.Max(distance, length)) is Vector3 over) return over;
        return target + offset / length * MathF.Max(hit.Distance - Margin, 0f);
    }

    // The lowest place on the orbit, above the wanted one, from which the target is in sight.
    private static Vector3? Risen(Vector3 target, Vector3 offset, float length)
    {
        var flat = new Vector2(offset.X, offset.Z);
        if (flat.LengthSquared() < 1e-8f) return null;
        Vector2 away = Vector2.Normalize(flat);
        float elevation = MathF.Atan2(offset.Y, flat.Length()) * (180f / MathF.PI);
        for (float e = elevation + RiseStepDegrees; e <= HighestDegrees; e += RiseStepDegrees)
        {
            (float sin, float cos) = MathF.SinCos(e * (MathF.PI / 180f));
            var candidate = new Vector3(away.X * cos, sin, away.Y * cos) * length;
            if (!Physics.RaycastStatic(target, candidate, out _, length)) return target + candidate;
        }
        return null;
    }
}
