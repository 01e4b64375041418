using Sitework.Engine.Audio;

namespace Sitework.Game.Content;

/// <summary>
/// The vehicles' sounds, synthesised once per run. Looped clips hold a whole number of cycles of every
/// partial so that they join without a click; noise comes from fixed seeds, so every run sounds the same.
/// </summary>
public static class ProceduralSounds
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> s_engineStart = new(BuildEngineStart);
    private static readonly Lazy<AudioClip> s_engineRunning = new(() => BuildEngineLoop("EngineRunning", 30f, 0.35f, 11));
    private static readonly Lazy<AudioClip> s_enginePedal = new(() => BuildEngineLoop("EnginePedal", 45f, 0.3f, 12));
    private static readonly Lazy<AudioClip> s_truckHorn = new(() => BuildHorn("TruckHorn", 220f, 277f));
    private static readonly Lazy<AudioClip> s_carHorn = new(() => BuildHorn("CarHorn", 400f, 500f));
    private static readonly Lazy<AudioClip> s_reverseAlarm = new(BuildReverseAlarm);
    private static readonly Lazy<AudioClip> s_collision = new(BuildCollision);

    /// <summary>Starter cranking, then the engine catching and settling to idle (about 1.2 s, not looped).</summary>
    public static AudioClip EngineStart => s_engineStart.Value;

    /// <summary>Idle rumble, looped; its pitch follows the speed.</summary>
    public static AudioClip EngineRunning => s_engineRunning.Value;

    /// <summary>The harder engine note that swells while the gas is held, looped.</summary>
    public static AudioClip EnginePedal => s_enginePedal.Value;

    public static AudioClip TruckHorn => s_truckHorn.Value;
    public static AudioClip CarHorn => s_carHorn.Value;

    /// <summary>A 1 kHz beep, half a second on and half off, looped.</summary>
    public static AudioClip ReverseAlarm => s_reverseAlarm.Value;

    /// <summary>A short thud with a metallic ring.</summary>
    public static AudioClip Collision => s_collision.Value;

    private static AudioClip BuildEngineStart()
    {
        const float length = 1.2f;
        float[] s = new float[(int)(length * Rate)];
        var noise = new Random(7);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            // Cranking: a starter whirr pulsed at 8 Hz, then the firing note rises from 20 to 30 Hz.
            float crank = t < 0.55f ? 0.25f * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 8f * t)) : 0f;
            float catchUp = Mathf.Clamp01((t - 0.45f) / 0.3f);
            float hertz = 20f + 10f * Mathf.Clamp01((t - 0.55f) / 0.65f) + 15f * catchUp * (1f - Mathf.Clamp01((t - 0.75f) / 0.45f));
            phase += 2.0 * Math.PI * hertz / Rate;
            float firing = Rumble(phase) * catchUp * 0.4f;
            float whirr = crank * (float)(noise.NextDouble() * 2.0 - 1.0);
            s[i] = firing + whirr;
        }
        FadeEdges(s, 0.005f);
        return AudioClip.Create("EngineStart", s, 1, Rate);
    }

    /// <summary>A firing note of the given base frequency with harmonics and a little seeded noise, one second long.</summary>
    private static AudioClip BuildEngineLoop(string name, float hertz, float amplitude, int seed)
    {
        float[] s = new float[Rate];
        var noise = new Random(seed);
        for (int i = 0; i < s.Length; i++)
        {
            double phase = 2.0 * Math.PI * hertz * i / Rate;
            s[i] = amplitude * (Rumble(phase) + 0.08f * (float)(noise.NextDouble() * 2.0 - 1.0));
        }
        return AudioClip.Create(name, s, 1, Rate);
    }

    /// <summary>Odd and even harmonics of a piston engine's firing note, normalised to about 1.</summary>
    private static float Rumble(double phase) =>
        (float)(0.6 * Math.Sin(phase) + 0.3 * Math.Sin(2 * phase + 0.5) + 0.2 * Math.Sin(3 * phase + 1.1) + 0.1 * Math.Sin(5 * phase));

    /// <summary>Two square-ish tones a third apart, one second, looped while the button is held.</summary>
    private static AudioClip BuildHorn(string name, float low, float high)
    {
        float[] s = new float[Rate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            s[i] = 0.25f * (SoftSquare(low * t) + SoftSquare(high * t));
        }
        return AudioClip.Create(name, s, 1, Rate);
    }

    private static float SoftSquare(float cycles)
    {
        float x = 2f * MathF.PI * cycles;
        return MathF.Tanh(3f * MathF.Sin(x));
    }

    private static AudioClip BuildReverseAlarm()
    {
        float[] s = new float[Rate];
        int on = Rate / 2;
        for (int i = 0; i < on; i++) s[i] = 0.35f * SoftSquare(1000f * i / Rate);
        FadeEdges(s.AsSpan(0, on), 0.004f);
        return AudioClip.Create("ReverseAlarm", s, 1, Rate);
    }

    private static AudioClip BuildCollision()
    {
        const float length = 0.35f;
        float[] s = new float[(int)(length * Rate)];
        var noise = new Random(3);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            // Low-passed noise for the thud, a decaying 310 Hz ring for the sheet metal.
            low += 0.08f * ((float)(noise.NextDouble() * 2.0 - 1.0) - low);
            float thud = 2.5f * low * MathF.Exp(-t * 18f);
            float ring = 0.2f * MathF.Sin(2f * MathF.PI * 310f * t) * MathF.Exp(-t * 10f);
            s[i] = Math.Clamp(thud + ring, -1f, 1f);
        }
        FadeEdges(s, 0.002f);
        return AudioClip.Create("Collision", s, 1, Rate);
    }

    private static void FadeEdges(Span<float> s, float seconds)
    {
        int n = Math.Min((int)(seconds * Rate), s.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float k = (float)i / n;
            s[i] *= k;
            s[s.Length - 1 - i] *= k;
        }
    }
}
