/*
 * Keeps sounds and voices in memory in place of an audio device. LoadSound returns the index that
 * NewVoice takes, and NewVoice returns the id that the per-voice calls take. Tests read the
 * recorded state back through Voices, Live and Sounding; an unknown id throws.
 */
using Sitework.Desktop.Audio;
using Sitework.Engine.Audio;

namespace Sitework.Desktop.Tests.Support;

/// <summary>A device that remembers what each voice was told; a test ends a voice by hand, as its clip would.</summary>
internal sealed class FakeVoices : IVoices
{
    public sealed class Voice
    {
        public required AudioClip Clip;
        public bool Playing, Paused, Released;
        public int Plays;
        public float Volume = 1f, Pitch = 1f;
    }

    public List<AudioClip> Sounds { get; } = new();
    public Dictionary<int, Voice> Voices { get; } = new();
    public float Master { get; private set; } = 1f;
    public bool Ready => true;

    public IEnumerable<Voice> Live => Voices.Values.Where(v => !v.Released);
    public IEnumerable<Voice> Sounding => Live.Where(v => v.Playing && !v.Paused);

    public int LoadSound(AudioClip clip)
    {
        Sounds.Add(clip);
        return Sounds.Count - 1;
    }

    public int NewVoice(int sound)
    {
        // No method here removes an entry, so the count gives a fresh id each time: 0, 1, 2.
        int id = Voices.Count;
        Voices[id] = new Voice { Clip = Sounds[sound] };
        return id;
    }

    /// <summary>
    /// Only sets a mark and leaves Playing as it was, which is why Sounding filters through Live.
    /// </summary>
    public void ReleaseVoice(int voice) => Voices[voice].Released = true;
    /// <summary>
    /// Playing a paused voice also clears the pause, and Plays goes up even if the voice was
    /// already playing.
    /// </summary>
    public void Play(int voice) { Voice v = Voices[voice]; v.Playing = true; v.Paused = false; v.Plays++; }
    public void Stop(int voice) => Voices[voice].Playing = false;
    public void Pause(int voice) => Voices[voice].Paused = true;
    public void Resume(int voice) => Voices[voice].Paused = false;
    public bool IsPlaying(int voice) => Voices[voice].Playing && !Voices[voice].Paused;
    public void SetVolume(int voice, float volume) => Voices[voice].Volume = volume;
    public void SetPitch(int voice, float pitch) => Voices[voice].Pitch = pitch;
    public void SetMasterVolume(float volume) => Master = volume;
    public void Dispose() { }
}
