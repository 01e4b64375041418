using Raylib_cs;
using Sitework.Engine.Audio;

namespace Sitework.Desktop.Audio;

/// <summary>
/// Voices on raylib's audio device: a clip becomes a 16-bit sound, a voice an alias of it. Where the
/// device cannot be opened (no sound card, as on CI) the game runs silent: nothing is loaded or played.
/// </summary>
public sealed class RaylibVoices : IVoices
{
    private readonly List<Sound> _sounds = new();
    private readonly Dictionary<int, Sound> _voices = new();
    private int _nextVoice;

    private RaylibVoices(bool ready) => Ready = ready;

    public bool Ready { get; }

    /// <summary>Opens the default device; logs one line and returns a silent set when there is none.</summary>
    public static RaylibVoices Open()
    {
        NativeAudioLog.OpenDeviceQuietly();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) Log.Info("No audio device: the game runs silent.");
        return new RaylibVoices(ready);
    }

    public unsafe int LoadSound(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!Ready || clip.SampleCount == 0) return -1;
        ReadOnlySpan<float> samples = clip.Samples;
        short* pcm = (short*)Raylib.MemAlloc((uint)(samples.Length * 2));
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767);
        // raylib reads this field as frames (samples per channel).
        var wave = new Wave { SampleCount = (uint)clip.SampleCount, SampleRate = (uint)clip.Frequency, SampleSize = 16, Channels = (uint)clip.Channels, Data = pcm };
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.MemFree(pcm);
        if (!Raylib.IsSoundValid(sound)) return -1;
        _sounds.Add(sound);
        return _sounds.Count - 1;
    }

    public int NewVoice(int sound)
    {
        int id = _nextVoice++;
        if (sound >= 0) _voices[id] = Raylib.LoadSoundAlias(_sounds[sound]);
        return id;
    }

    public void ReleaseVoice(int voice)
    {
        if (!_voices.Remove(voice, out Sound s)) return;
        Raylib.StopSound(s);
        Raylib.UnloadSoundAlias(s);
    }

    public void Play(int voice) { if (_voices.TryGetValue(voice, out Sound s)) Raylib.PlaySound(s); }
    public void Stop(int voice) { if (_voices.TryGetValue(voice, out Sound s)) Raylib.StopSound(s); }
    public void Pause(int voice) { if (_voices.TryGetValue(voice, out Sound s)) Raylib.PauseSound(s); }
    public void Resume(int voice) { if (_voices.TryGetValue(voice, out Sound s)) Raylib.ResumeSound(s); }
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out Sound s) && Raylib.IsSoundPlaying(s);
    public void SetVolume(int voice, float volume) { if (_voices.TryGetValue(voice, out Sound s)) Raylib.SetSoundVolume(s, volume); }
    public void SetPitch(int voice, float pitch) { if (_voices.TryGetValue(voice, out Sound s)) Raylib.SetSoundPitch(s, Math.Max(pitch, 0.01f)); }

    public void SetMasterVolume(float volume)
    {
        if (Ready) Raylib.SetMasterVolume(volume);
    }

    public void Dispose()
    {
        foreach (int v in _voices.Keys.ToArray()) ReleaseVoice(v);
        foreach (Sound s in _sounds) Raylib.UnloadSound(s);
        _sounds.Clear();
        if (Ready) Raylib.CloseAudioDevice();
    }
}
