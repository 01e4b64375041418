using Sitework.Engine.Audio;

namespace Sitework.Game.Content;

/// <summary>The single-joint machines' running sound, synthesised once per run.</summary>
public static class MachineSounds
{
    private const int Rate = 22050;
    private const float Length = 1f;

    private static readonly Lazy<AudioClip> s_hydraulics = new(BuildHydraulics);

    /// <summary>A pump whine (120 Hz with an overtone) over a faint hiss, looped: one second holds whole cycles.</summary>
    public static AudioClip Hydraulics => s_hydraulics.Value;

    private static AudioClip BuildHydraulics()
    {
        float[] s = new float[(int)(Length * Rate)];
        var noise = new Random(21);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float whine = 0.25f * MathF.Sin(2f * MathF.PI * 120f * t) + 0.1f * MathF.Sin(2f * MathF.PI * 360f * t);
            float pulse = 0.85f + 0.15f * MathF.Sin(2f * MathF.PI * 6f * t);
            float hiss = 0.06f * (float)(noise.NextDouble() * 2.0 - 1.0);
            s[i] = whine * pulse + hiss;
        }
        return AudioClip.Create("Hydraulics", s, 1, Rate);
    }
}
