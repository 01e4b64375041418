/*
 * Checks which lengths and key lists an AnimationClip refuses, how it stores a second curve for
 * the same target, and what a curve returns between and beyond its keys. SetCurve returns a clip,
 * so calls can be chained.
 */
using Sitework.Engine.Animation;

namespace Sitework.Engine.Tests.Robustness;

public class AnimationClipTests
{
    /// <summary>
    /// In order: no keys, two equal times, a falling time, a negative time and NaN.
    /// </summary>
    public static TheoryData<Keyframe[]> BadKeys => new()
    {
        Array.Empty<Keyframe>(),
        new[] { new Keyframe(0.5f, Vector3.One), new Keyframe(0.5f, Vector3.Zero) },
        new[] { new Keyframe(0.5f, Vector3.One), new Keyframe(0.2f, Vector3.Zero) },
        new[] { new Keyframe(-0.1f, Vector3.One) },
        new[] { new Keyframe(float.NaN, Vector3.One) },
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void SetCurve_RejectsKeysThatDoNotIncreaseFromZero(Keyframe[] keys)
    {
        var clip = new AnimationClip("c", 1f);
        Assert.Throws<ArgumentException>(() => clip.SetCurve("", AnimatedProperty.LocalScale, keys));
        // A refused key list must not leave a curve behind.
        Assert.Empty(clip.Curves);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void Constructor_RejectsBadLengths(float length)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", length));
    }

    [Fact]
    public void SetCurve_ReplacesTheCurveOfTheSamePathAndProperty()
    {
        var clip = new AnimationClip("c", 1f)
            .SetCurve("a", AnimatedProperty.LocalScale, new Keyframe(0f, Vector3.One))
            .SetCurve("a", AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.One))
            .SetCurve("a", AnimatedProperty.LocalScale, new Keyframe(0f, Vector3.Zero));

        // Three calls name two distinct targets. The third replaces the first curve in its slot,
        // so index 0 now evaluates to zero.
        Assert.Equal(2, clip.Curves.Count);
        Assert.Equal(Vector3.Zero, clip.Curves[0].Evaluate(0.5f));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 3f)]
    [InlineData(9f, 4f)]
    public void Evaluate_InterpolatesBetweenKeysAndHoldsTheEnds(float time, float expected)
    {
        // At 0.25 the time is halfway between the keys 0 and 2, which gives 1.
        var clip = new AnimationClip("c", 1f).SetCurve("", AnimatedProperty.LocalPosition,
            new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, new Vector3(2f)), new Keyframe(1f, new Vector3(4f)));

        Assert.Equal(expected, clip.Curves[0].Evaluate(time).Y, 4);
    }
}
