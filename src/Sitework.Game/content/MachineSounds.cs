using Sitework.Engine.Audio;
using Sitework.Game.Machines;

namespace Sitework.Game.Content;

/// <summary>The machines' running sound, synthesised once per run, and how a multi-joint machine is given its sounds.</summary>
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

    /// <summary>
    /// A multi-joint machine's sounds: one source on the machine for the start and end of a move, and a looped
    /// source on each joint for while it moves.
    /// </summary>
    internal static void Fit(CraneMulti6 crane, GameObject root, Transform[] joints, AudioClip start, AudioClip running, float volume)
    {
        crane.NowPlay = VehiclePrefabs.Source(root, null, loop: false, volume: 1f);
        crane.HydraulicStartSound = start;
        crane.HydraulicEndSound = ProceduralSounds.Collision;
        var parts = new AudioSource?[joints.Length];
        for (int i = 0; i < joints.Length; i++) parts[i] = VehiclePrefabs.Source(joints[i].GameObject, running, loop: true, volume);
        crane.CranePartsSound = parts;
    }
}
