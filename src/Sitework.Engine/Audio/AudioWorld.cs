using System.Runtime.InteropServices;
using Sitework.Engine.Loop;

namespace Sitework.Engine.Audio;

/// <summary>
/// The live sound sources of an engine and their playback clocks. Headless, playback time runs on real
/// (unscaled) frame time times pitch, as a device would play it. The backend reads <see cref="Sources"/>
/// and <see cref="Events"/> after each frame to drive its voices.
/// </summary>
public sealed class AudioWorld : EngineSystem
{
    private readonly LiveList<AudioSource> _sources = new();
    private List<AudioEvent> _pending = new();
    private List<AudioEvent> _published = new();
    private float _masterVolume = 1f;

    /// <summary>The audio system of the running engine.</summary>
    public static AudioWorld Current => GameEngine.Require().GetSystem<AudioWorld>();

    /// <summary>Master volume 0..1 (clamped).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sources that are enabled and active, in no fixed order.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The live listener, if any.</summary>
    public AudioListener? Listener { get; private set; }

    /// <summary>
    /// Playback changes raised since the previous frame's late stage, in order; valid until the next one.
    /// Changes made after the late stage of a frame (end-of-frame work, destroys) appear one frame later.
    /// </summary>
    public ReadOnlySpan<AudioEvent> Events => CollectionsMarshal.AsSpan(_published);

    internal void Add(AudioSource source)
    {
        _sources.Add(source);
    }

    internal void Remove(AudioSource source)
    {
        if (!_sources.Remove(source)) return;
    }

    internal void Raise(in AudioEvent e) => _pending.Add(e);

    internal void SetListener(AudioListener listener) => Listener = listener;

    internal void ClearListener(AudioListener listener)
    {
        if (Listener == listener) Listener = null;
    }

    protected internal override void LateFrame(float dt)
    {
        // Sound is not slowed by the time scale: a paused game (time scale 0) still plays its sounds.
        float seconds = Engine.Clock.UnscaledDeltaTime;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(seconds);
        Publish();
    }

    private void Publish()
    {
        (_published, _pending) = (_pending, _published);
        _pending.Clear();
    }
}
