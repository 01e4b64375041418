using Sitework.Engine.Audio;

namespace Sitework.Desktop.Audio;

/// <summary>
/// Playing sounds on a device: a clip is loaded once as a sound, and each voice is an independent player
/// of one sound (its own volume, pitch and position), so sources sharing a clip do not disturb each other.
/// </summary>
public interface IVoices : IDisposable
{
    /// <summary>False where no device could be opened: everything is accepted and nothing sounds.</summary>
    bool Ready { get; }
    int LoadSound(AudioClip clip);
    int NewVoice(int sound);
    void ReleaseVoice(int voice);
    void Play(int voice);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetMasterVolume(float volume);
}
