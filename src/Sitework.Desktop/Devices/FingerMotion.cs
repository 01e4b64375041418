namespace Sitework.Desktop.Devices;

/// <summary>
/// How a held key moves its virtual finger over time, as a thumb would, instead of jumping once. The path is
/// an offset from the point where the finger landed, starting at the row's <see cref="ControlBinding.Drag"/>.
/// </summary>
public abstract record FingerMotion
{
    /// <summary>
    /// Longest stretch of motion one frame may cover: a slow frame slows the finger rather than letting it
    /// jump off a control that only follows small moves.
    /// </summary>
    public const float MaxStepSeconds = 0.05f;

    /// <summary>The finger's offset (screen pixels, y up) from the landing point after this much motion time.</summary>
    public abstract Vector2 Offset(Vector2 start, float seconds);

    private protected static float Rate(float value, string name) =>
        float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(name, value, "The rate must be positive.");
}
