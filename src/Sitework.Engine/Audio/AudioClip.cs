namespace Sitework.Engine.Audio;

/// <summary>
/// Immutable PCM sound: interleaved float samples (nominally -1..1), mono or stereo, at a sample rate.
/// The game synthesises its clips; the backend uploads them to voices by reference.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left/right).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (samples per channel).</summary>
    public int SampleCount => _samples.Length / Channels;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => (float)SampleCount / Frequency;

    /// <summary>The interleaved samples; frame i of channel c is at i * Channels + c.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>
    /// Makes a clip from a copy of the interleaved samples. Throws when channels is not 1 or 2, the rate is
    /// not positive, or the sample count is not a whole number of frames.
    /// </summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples is not a whole number of {channels}-channel frames.", nameof(samples));
        return new AudioClip(name, samples.ToArray(), channels, frequency);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
