using Sitework.Engine.Scene;

namespace Sitework.Engine.Audio;

/// <summary>
/// A sound source: a main clip that plays, pauses, loops and ends on its own, plus overlapping one-shots.
/// Only a source that is enabled on an active object can start playing; one that stops being so stops.
/// Headless, <see cref="Time"/> advances by the real frame time times <see cref="Pitch"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioWorld _world = null!;
    private AudioClip? _playingClip;
    private double _time;
    private bool _playing;
    private bool _paused;
    private float _volume = 1f;
    private float _pitch = 1f;
    private readonly List<OneShotVoice> _oneShots = new();


    /// <summary>The clip that Play starts. Changing it does not cut a clip already playing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>The clip of the main playback in progress (or paused), else null.</summary>
    public AudioClip? PlayingClip => _playing ? _playingClip : null;

    /// <summary>0..1 (clamped).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch factor, clamped to 0..3 (no reverse playback).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0f, 3f);
    }

    /// <summary>The main clip starts over at its end instead of stopping; read live.</summary>
    public bool Loop { get; set; }

    /// <summary>Play the clip each time the source goes live (its object activated, or it enabled). On by default.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Silences the source without stopping it: playback time still runs.</summary>
    public bool Mute { get; set; }

    /// <summary>True while the main clip or any one-shot plays; false while paused.</summary>
    public bool IsPlaying => !_paused && (_playing || _oneShots.Count > 0);

    public bool IsPaused => _paused;

    /// <summary>Counts main-clip starts; the backend restarts its voice when the value it saw changes.</summary>
    public int Generation { get; private set; }

    /// <summary>Volume times master volume, or 0 when muted: what the backend should play the main clip at.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * _world.MasterVolume;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>
    /// Seconds into the main clip. Stop and a natural end set it back to 0; set while stopped, the next Play
    /// starts there. Clamped to the clip's length.
    /// </summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            AudioClip? clip = _playing ? _playingClip : Clip;
            _time = clip is null ? 0.0 : Math.Clamp(value, 0.0, clip.Length);
            if (_playing) Raise(AudioEventKind.Seeked, _playingClip, 1f);
        }
    }

    /// <summary>
    /// Starts the clip from <see cref="Time"/> (from 0 if it was already playing or paused). Nothing happens
    /// without a clip; a disabled or inactive source logs a warning and stays silent.
    /// </summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play)) || Clip is null) return;
        if (_playing || _time >= Clip.Length) _time = 0.0;
        _playingClip = Clip;
        _playing = true;
        _paused = false;
        Generation++;
        Raise(AudioEventKind.Started, Clip, 1f);
    }

    /// <summary>Stops the main clip and every one-shot; Time goes back to 0.</summary>
    public void Stop()
    {
        bool sounding = _playing || _oneShots.Count > 0 || _paused;
        _playing = false;
        _paused = false;
        _playingClip = null;
        _time = 0.0;
        _oneShots.Clear();
        if (sounding) Raise(AudioEventKind.Stopped, null, 1f);
    }

    /// <summary>Holds playback (main clip and one-shots) where it is; UnPause goes on from there.</summary>
    public void Pause()
    {
        if (_paused || (!_playing && _oneShots.Count == 0)) return;
        _paused = true;
        Raise(AudioEventKind.Paused, null, 1f);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        Raise(AudioEventKind.Resumed, null, 1f);
    }

    /// <summary>
    /// Plays clip once over whatever this source plays, at volumeScale times the source's volume. Overlapping
    /// one-shots are allowed; each keeps <see cref="IsPlaying"/> true until it ends. Stop ends them too.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"PlayOneShot on {GameObject.Name} was given no clip.");
            return;
        }
        if (!CanPlay(nameof(PlayOneShot))) return;
        _oneShots.Add(new OneShotVoice(clip, clip.Length));
        Raise(AudioEventKind.OneShot, clip, volumeScale);
    }

    internal override void OnAttached() => _world = GameObject.Engine.GetSystem<AudioWorld>();

    protected internal override void OnLive()
    {
        _world.Add(this);
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected internal override void OnDead()
    {
        Stop();
        _world.Remove(this);
    }

    /// <summary>Advances playback by real seconds; called by the audio world once per frame.</summary>
    internal void Advance(float seconds)
    {
        if (_paused) return;
        double step = seconds * (double)_pitch;
        if (_playing) AdvanceMain(step);
        AdvanceOneShots(step);
    }

    private void AdvanceMain(double step)
    {
        double length = _playingClip!.Length;
        _time += step;
        if (_time < length) return;
        if (Loop)
        {
            _time = length > 0.0 ? _time % length : 0.0;
            return;
        }
        _playing = false;
        _playingClip = null;
        _time = 0.0;
        Raise(AudioEventKind.Ended, null, 1f);
    }

    private void AdvanceOneShots(double step)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            OneShotVoice v = _oneShots[i];
            v.Remaining -= step;
            if (v.Remaining <= 0.0) _oneShots.RemoveAt(i);
            else _oneShots[i] = v;
        }
    }

    private bool CanPlay(string operation)
    {
        if (Enabled && !IsDestroyed && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy) return true;
        Log.Warning($"{operation} on {GameObject.Name}: cannot play a disabled or inactive sound source.");
        return false;
    }

    private void Raise(AudioEventKind kind, AudioClip? clip, float volumeScale) =>
        _world.Raise(new AudioEvent(this, kind, clip, volumeScale, Generation));

    private struct OneShotVoice(AudioClip clip, double remaining)
    {
        public readonly AudioClip Clip = clip;
        public double Remaining = remaining;
    }
}
