/*
 * Checks that clip creation refuses impossible shapes, copies its samples and counts length in
 * frames, and that synthesized noise repeats for a seed.
 */
using Sitework.Engine.Audio;

namespace Sitework.Engine.Tests.Robustness;

public class AudioClipTests
{
    [Theory]
    [InlineData(4, 3, 100)]  // three channels
    [InlineData(4, 0, 100)]
    [InlineData(4, 1, 0)]    // no rate
    [InlineData(4, 1, -8)]
    [InlineData(5, 2, 100)]  // half a stereo frame
    public void Create_RejectsBadShapes(int sampleCount, int channels, int rate)
    {
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[sampleCount], channels, rate));
    }

    [Fact]
    public void Create_CopiesSamples_AndLengthCountsFramesNotSamples()
    {
        float[] samples = new float[8000];
        samples[0] = 0.5f;
        // 8000 samples in 2 channels are 4000 frames, or 0.5 s at a rate of 8000.
        AudioClip clip = AudioClip.Create("stereo", samples, 2, 8000);
        // This change would show in the clip if it shared the array.
        samples[0] = 1f;

        Assert.Equal(4000, clip.SampleCount);
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(0.5f, clip.Samples[0]);
    }

    [Fact]
    public void Noise_IsTheSameForTheSameSeed()
    {
        AudioClip a = AudioClipSynth.Noise("n", 0.1f, seed: 42);
        AudioClip b = AudioClipSynth.Noise("n", 0.1f, seed: 42);
        AudioClip c = AudioClipSynth.Noise("n", 0.1f, seed: 43);

        Assert.True(a.Samples.SequenceEqual(b.Samples));
        // Guards against a generator that ignores its seed.
        Assert.False(a.Samples.SequenceEqual(c.Samples));
    }
}
