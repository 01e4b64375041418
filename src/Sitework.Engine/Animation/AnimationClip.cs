namespace Sitework.Engine.Animation;

/// <summary>
/// A named motion of a given length: curves on the local position, rotation or scale of the animated object
/// and its descendants. Game code waits for <see cref="Length"/> before acting on a button press.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> _curves = new();

    /// <summary>A clip of length seconds (finite, not negative) with no curves yet.</summary>
    public AnimationClip(string name, float length)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length < 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is finite and not negative.");
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>The clip's own wrap mode; Default leaves it to the component.</summary>
    public WrapMode WrapMode { get; set; }

    public IReadOnlyList<TransformCurve> Curves => _curves;

    /// <summary>
    /// Sets the curve of a property at a path ("" is the animated object itself, "a/b" a descendant),
    /// replacing an earlier one for the same pair. Key times must start at 0 or later and increase.
    /// </summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        var curve = new TransformCurve(path, property, TransformCurve.Validate(keys));
        int i = _curves.FindIndex(c => c.Path == path && c.Property == property);
        if (i >= 0) _curves[i] = curve; else _curves.Add(curve);
        return this;
    }

    /// <summary>
    /// A button press: the object's local scale goes from rest to rest × pressedFactor at half the length,
    /// and back to rest at the end.
    /// </summary>
    public static AnimationClip Press(string name, float length, Vector3 rest, float pressedFactor = 0.85f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        return new AnimationClip(name, length).SetCurve("", AnimatedProperty.LocalScale,
            new Keyframe(0f, rest), new Keyframe(length * 0.5f, rest * pressedFactor), new Keyframe(length, rest));
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
