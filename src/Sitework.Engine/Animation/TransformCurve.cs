/*
 * Turns a clip time into one transform value and writes it to a target. AnimationClip.SetCurve
 * passes keys through Validate before constructing the curve, and Evaluate relies on the result:
 * at least one key, times strictly rising. AnimationState finds the target by Path, wraps the
 * time, then calls Apply.
 */
using Sitework.Engine.Scene;

namespace Sitework.Engine.Animation;

/// <summary>
/// Keys of one transform property of the animated object ("" path) or of a descendant ("Lid", "Arm/Tip"),
/// interpolated linearly; before the first key and after the last the end values hold.
/// </summary>
public sealed class TransformCurve
{
    private readonly Keyframe[] _keys;

    internal TransformCurve(string path, AnimatedProperty property, Keyframe[] keys)
    {
        Path = path;
        Property = property;
        _keys = keys;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => _keys[^1].Time;

    public Vector3 Evaluate(float time)
    {
        Keyframe[] k = _keys;
        if (time <= k[0].Time) return k[0].Value;
        for (int i = 1; i < k.Length; i++)
        {
            // With keys at 0, 0.5 and 1, time 0.75 skips the key at 0.5 and blends the last two by
            // 0.25 / 0.5 = 0.5.
            if (time > k[i].Time) continue;
            // Above zero because Validate rejects equal times.
            float span = k[i].Time - k[i - 1].Time;
            return Vector3.Lerp(k[i - 1].Value, k[i].Value, (time - k[i - 1].Time) / span);
        }
        return k[^1].Value;
    }

    internal void Apply(Transform target, float time)
    {
        Vector3 v = Evaluate(time);
        switch (Property)
        {
            case AnimatedProperty.LocalPosition: target.LocalPosition = v; break;
            // Angles are blended before conversion, so 0 to 360 passes through 180 instead of
            // standing still.
            case AnimatedProperty.LocalEulerAngles: target.LocalRotation = QuaternionEx.Euler(v); break;
            default: target.LocalScale = v; break;
        }
    }

    internal static Keyframe[] Validate(Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        for (int i = 0; i < keys.Length; i++)
        {
            // NaN needs the finite test, since it would pass both comparisons.
            if (!float.IsFinite(keys[i].Time) || keys[i].Time < 0f)
                throw new ArgumentException($"Key {i} has time {keys[i].Time}; times are finite and not negative.", nameof(keys));
            if (i > 0 && keys[i].Time <= keys[i - 1].Time)
                throw new ArgumentException($"Key times must increase (key {i} at {keys[i].Time}).", nameof(keys));
        }
        // Copied so that later writes to the caller's array cannot break the checked order.
        return (Keyframe[])keys.Clone();
    }
}
