/*
 * Computes the horn sample by sample into a one-channel clip, with no sound file.
 */
using Sitework.Engine.Audio;

namespace Sitework.Game.Content.City;

/// <summary>A car horn: two detuned tones, half a second.</summary>
public static class HornClip
{
    public static AudioClip Create()
    {
        const int rate = AudioClipSynth.DefaultRate;
        const float seconds = 0.5f;
        var samples = new float[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / rate;
            // Rises over the first 0.025 s and falls over the last 0.05 s, so the clip doesn't
            // click at either end.
            float envelope = MathF.Min(1f, t * 40f) * MathF.Min(1f, (seconds - t) * 20f);
            float wave = MathF.Sign(MathF.Sin(2f * MathF.PI * 392f * t)) * 0.5f + MathF.Sign(MathF.Sin(2f * MathF.PI * 494f * t)) * 0.5f;
            samples[i] = wave * envelope * 0.35f;
        }
        return AudioClip.Create("Horn", samples, 1, rate);
    }
}
