/*
 * Update replays the frame's events in order through Apply, then Follow compares each known source
 * with its voices, so a voice started by an event gets its volume and pitch before Update returns.
 * Each source has a SourceVoices record with one reusable main voice and a list of single-use
 * one-shot voices, while clips map to sound handles shared between sources. A source's record is
 * dropped when Follow finds it destroyed or no longer live, or at Dispose.
 */
using Sitework.Engine.Audio;

namespace Sitework.Desktop.Audio;

/// <summary>
/// Mirrors the engine's sound sources on real voices after each frame: starts, stops, pauses and one-shots
/// from the audio world's events, volume and pitch kept in step every frame, the master volume on the
/// device. A device sound has no loop flag, so a looping clip is started again whenever its voice ends.
/// </summary>
public sealed class AudioOut : IDisposable
{
    private readonly IVoices _voices;
    /// <summary>
    /// Keyed by object identity. A negative handle from LoadSound is cached too, so that clip is
    /// not loaded again.
    /// </summary>
    private readonly Dictionary<AudioClip, int> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, SourceVoices> _sources = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled while Follow walks _sources and released afterwards, so the dictionary is not changed
    /// during enumeration; empty between frames.
    /// </summary>
    private readonly List<AudioSource> _gone = new();
    /// <summary>
    /// NaN differs from every number, so the first Update sends the master volume whatever it is.
    /// </summary>
    private float _master = float.NaN;

    public AudioOut(IVoices voices) => _voices = voices;

    public bool Silent => !_voices.Ready;

    public void Update(AudioWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.MasterVolume != _master)
        {
            _master = world.MasterVolume;
            _voices.SetMasterVolume(_master);
        }
        foreach (AudioEvent e in world.Events) Apply(e);
        Follow();
    }

    private void Apply(in AudioEvent e)
    {
        // Creates an empty record for a source not seen before, which is why the cases below check
        // Main first.
        SourceVoices v = VoicesOf(e.Source);
        switch (e.Kind)
        {
            case AudioEventKind.Started when e.Clip is not null:
                StartMain(v, e.Clip);
                break;
            case AudioEventKind.Stopped:
                StopAll(v);
                break;
            case AudioEventKind.Ended:
                // Only the main voice stops here: one-shots ring out, and the voice is kept for
                // the next start.
                if (v.Main >= 0) _voices.Stop(v.Main);
                break;
            case AudioEventKind.Paused:
                v.Paused = true;
                if (v.Main >= 0) _voices.Pause(v.Main);
                foreach (int s in v.Shots) _voices.Pause(s);
                break;
            case AudioEventKind.Resumed:
                v.Paused = false;
                if (v.Main >= 0) _voices.Resume(v.Main);
                foreach (int s in v.Shots) _voices.Resume(s);
                break;
            case AudioEventKind.OneShot when e.Clip is not null:
                PlayShot(e.Source, v, e.Clip, e.VolumeScale);
                break;
        }
    }

    private SourceVoices VoicesOf(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out SourceVoices? v))
        {
            v = new SourceVoices();
            _sources[source] = v;
        }
        return v;
    }

    private int SoundOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out int sound))
        {
            sound = _voices.LoadSound(clip);
            _sounds[clip] = sound;
        }
        return sound;
    }

    private void StartMain(SourceVoices v, AudioClip clip)
    {
        // A voice plays one sound for life, so a different clip needs a new voice; the same clip
        // reuses the old one.
        if (v.Main >= 0 && v.MainClip != clip)
        {
            _voices.ReleaseVoice(v.Main);
            v.Main = -1;
        }
        if (v.Main < 0) v.Main = _voices.NewVoice(SoundOf(clip));
        v.MainClip = clip;
        v.Paused = false;
        // Makes FollowMain send both values again, even if they match those last sent.
        v.Volume = v.Pitch = float.NaN;
        _voices.Stop(v.Main);
        _voices.Play(v.Main);
    }

    private void PlayShot(AudioSource source, SourceVoices v, AudioClip clip, float scale)
    {
        int shot = _voices.NewVoice(SoundOf(clip));
        // Set once, before playing: volume 0.5 with scale 0.5 gives 0.25, and a muted source gives
        // 0. Follow does not adjust shots later.
        _voices.SetVolume(shot, VolumeOf(source) * scale);
        _voices.SetPitch(shot, source.Pitch);
        _voices.Play(shot);
        v.Shots.Add(shot);
    }

    private void StopAll(SourceVoices v)
    {
        if (v.Main >= 0) _voices.Stop(v.Main);
        foreach (int s in v.Shots) _voices.ReleaseVoice(s);
        v.Shots.Clear();
        v.Paused = false;
    }

    // The device applies the master volume itself, so a voice gets the source's own volume.
    private static float VolumeOf(AudioSource s) => s.Mute ? 0f : s.Volume;

    /// <summary>Keeps live voices in step with their sources, restarts loops and lets finished one-shots go.</summary>
    private void Follow()
    {
        foreach (var (source, v) in _sources)
        {
            if (source.IsDestroyed || !source.IsLive)
            {
                _gone.Add(source);
                continue;
            }
            if (v.Main >= 0) FollowMain(source, v);
            v.Shots.RemoveAll(s =>
            {
                // A paused shot may report that it is not playing; without the flag it would be
                // released and could not resume.
                if (v.Paused || _voices.IsPlaying(s)) return false;
                _voices.ReleaseVoice(s);
                return true;
            });
        }
        foreach (AudioSource s in _gone) Release(s);
        _gone.Clear();
    }

    private void FollowMain(AudioSource source, SourceVoices v)
    {
        float volume = VolumeOf(source);
        if (volume != v.Volume) _voices.SetVolume(v.Main, v.Volume = volume);
        if (source.Pitch != v.Pitch) _voices.SetPitch(v.Main, v.Pitch = source.Pitch);
        // The clip check keeps a voice from restarting once its source has moved to another clip.
        bool looping = source.Loop && source.PlayingClip == v.MainClip && !source.IsPaused;
        if (looping && !_voices.IsPlaying(v.Main)) _voices.Play(v.Main);
    }

    private void Release(AudioSource source)
    {
        SourceVoices v = _sources[source];
        StopAll(v);
        if (v.Main >= 0) _voices.ReleaseVoice(v.Main);
        _sources.Remove(source);
    }

    public void Dispose()
    {
        // Iterates over a copy because Release removes entries; voices go before the device that
        // owns them.
        foreach (AudioSource s in _sources.Keys.ToArray()) Release(s);
        _voices.Dispose();
    }
}
