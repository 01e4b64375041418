/*
 * Rotates the object each frame and, if it carries an AudioSource, bends the pitch between 0.75
 * and 1.25 and clicks at quarter turns.
 */
using Sitework.Engine.Audio;
using Sitework.Engine.Loop;
using Sitework.Engine.Scene;

namespace Sitework;

/// <summary>Turns its object about the vertical axis at a steady rate.</summary>
internal sealed class Spin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 45f;

    private static readonly AudioClip s_click = AudioClipSynth.Tone("Click", 1200f, 0.03f, 0.4f);
    private float _turned;

    protected override void Update()
    {
        float step = DegreesPerSecond * Time.DeltaTime;
        Transform.Rotation *= QuaternionEx.Euler(0f, step, 0f);
        AudioSource? sound = GetComponent<AudioSource>();
        if (sound is null) return;
        sound.Pitch = 1f + 0.25f * MathF.Sin(Time.TimeSinceStart);
        // Compares whole quarters before and after the step, so _turned must advance afterwards:
        // 89.5 + 0.9 goes from 0 to 1 and clicks.
        if ((int)((_turned + step) / 90f) != (int)(_turned / 90f)) sound.PlayOneShot(s_click);
        _turned += step;
    }
}
