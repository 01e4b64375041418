namespace Sitework.Engine.Audio;

/// <summary>Small mono clip generators for tests and placeholder sounds; the game's own sounds live in its content.</summary>
public static class AudioClipSynth
{
    public const int DefaultRate = 22050;

    /// <summary>A sine tone of the given frequency and duration.</summary>
    public static AudioClip Tone(string name, float hertz, float seconds, float amplitude = 0.5f, int rate = DefaultRate)
    {
        float[] samples = new float[Frames(seconds, rate)];
        float step = 2f * MathF.PI * hertz / rate;
        for (int i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(step * i);
        return AudioClip.Create(name, samples, 1, rate);
    }

    /// <summary>White noise from a seeded generator: the same seed always gives the same clip.</summary>
    public static AudioClip Noise(string name, float seconds, int seed, float amplitude = 0.5f, int rate = DefaultRate)
    {
        float[] samples = new float[Frames(seconds, rate)];
        var random = new Random(seed);
        for (int i = 0; i < samples.Length; i++) samples[i] = amplitude * (float)(random.NextDouble() * 2.0 - 1.0);
        return AudioClip.Create(name, samples, 1, rate);
    }

    /// <summary>Silence of the given duration.</summary>
    public static AudioClip Silence(string name, float seconds, int rate = DefaultRate) =>
        AudioClip.Create(name, new float[Frames(seconds, rate)], 1, rate);

    private static int Frames(float seconds, int rate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rate);
        return (int)MathF.Round(seconds * rate);
    }
}
