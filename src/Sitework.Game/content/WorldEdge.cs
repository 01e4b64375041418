namespace Sitework.Game.Content;

/// <summary>
/// The wall round a scene's ground: four solid boxes standing on the ground's rim, high and thick enough to
/// stop a truck at full speed, so nothing drives off into the sky. Each builder makes them with its own kit.
/// </summary>
public static class WorldEdge
{
    public const float Height = 3f;
    public const float Thickness = 2f;

    /// <summary>The walls' centres and sizes for a square ground of the given half side, its top at y = 0.</summary>
    public static (Vector3 Centre, Vector3 Size)[] Walls(float half)
    {
        float c = half - Thickness / 2f;
        float y = Height / 2f;
        var alongX = new Vector3(half * 2f, Height, Thickness);
        var alongZ = new Vector3(Thickness, Height, half * 2f);
        return
        [
            (new Vector3(0f, y, c), alongX),
            (new Vector3(0f, y, -c), alongX),
            (new Vector3(c, y, 0f), alongZ),
            (new Vector3(-c, y, 0f), alongZ),
        ];
    }
}
