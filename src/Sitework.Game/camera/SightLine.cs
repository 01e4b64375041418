namespace Sitework.Game.Cameras;

/// <summary>
/// Keeps a follow camera's view of its target open: where a wall, fence or building of the fixed world stands
/// between the target and the camera's place, the camera comes in front of it. Vehicles, loose props and
/// triggers never pull it in, so a towed trailer or a crate does not make the view jump.
/// </summary>
internal static class SightLine
{
    // The camera stops this far in front of the surface, so its near plane does not cut into it (world units).
    private const float Margin = 0.3f;

    /// <summary>The camera place seen from the target: cameraAt itself when the line is clear.</summary>
    public static Vector3 Clear(Vector3 target, Vector3 cameraAt)
    {
        Vector3 offset = cameraAt - target;
        float length = offset.Length();
        if (length < 1e-4f || !Physics.RaycastStatic(target, offset, out RaycastHit hit, length)) return cameraAt;
        return target + offset / length * MathF.Max(hit.Distance - Margin, 0f);
    }
}
