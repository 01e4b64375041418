using Sitework.Engine.Audio;

namespace Sitework.Game.Content.Levels;

/// <summary>The menus' synthesised sounds: a short click for buttons and a two-note chime for a menu opening.</summary>
public static class MenuSounds
{
    private const int Rate = 22050;
    private static readonly Lazy<AudioClip> s_click = new(() => Tone("MenuClick", 0.06f, [1800f], 14f));
    private static readonly Lazy<AudioClip> s_chime = new(() => Tone("MenuChime", 0.45f, [660f, 990f], 6f));

    public static AudioClip Click => s_click.Value;
    public static AudioClip Chime => s_chime.Value;

    // Notes follow each other in equal parts of the length, each decaying at the given rate per second.
    private static AudioClip Tone(string name, float length, float[] notes, float decay)
    {
        float[] s = new float[(int)(length * Rate)];
        int part = s.Length / notes.Length;
        for (int i = 0; i < s.Length; i++)
        {
            int n = Math.Min(i / part, notes.Length - 1);
            float t = (float)(i - n * part) / Rate;
            s[i] = 0.4f * MathF.Sin(2f * MathF.PI * notes[n] * t) * MathF.Exp(-t * decay);
        }
        return AudioClip.Create(name, s, 1, Rate);
    }
}
