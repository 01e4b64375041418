using Sitework.Engine.Scene;

namespace Sitework.Engine.Animation;

/// <summary>
/// Plays clips on its object. Clips are kept by name; <see cref="Clip"/> is the default one, played when
/// the component goes live if <see cref="PlayAutomatically"/> is on. Playing states advance by game time
/// after LateUpdate and write their curves to the transforms. At most one state plays at a time.
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationState> _states = new();
    private AnimationWorld _world = null!;
    private AnimationClip? _clip;
    private WrapMode _wrapMode;


    /// <summary>The default clip; setting it also adds it by its name.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null && Find(value.Name)?.Clip != value) AddClip(value, value.Name);
        }
    }

    /// <summary>Play the default clip each time the component goes live. On by default.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The wrap mode for clips whose own mode is Default.</summary>
    public WrapMode WrapMode
    {
        get => _wrapMode;
        set
        {
            _wrapMode = value;
            for (int i = 0; i < _states.Count; i++) _states[i].WrapMode = ResolveWrapMode(_states[i].Clip);
        }
    }

    /// <summary>True while any state plays.</summary>
    public bool IsPlaying => Playing is not null;

    public int ClipCount => _states.Count;

    /// <summary>The state of the clip added under name, or null.</summary>
    public AnimationState? this[string name] => Find(name);

    /// <summary>The playing state, or null.</summary>
    public AnimationState? Playing
    {
        get
        {
            for (int i = 0; i < _states.Count; i++)
            {
                if (_states[i].Enabled) return _states[i];
            }
            return null;
        }
    }

    /// <summary>Adds clip under name (its own name by default), replacing a clip of that name.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        RemoveClip(name);
        var state = new AnimationState(name, clip, ResolveWrapMode(clip));
        _states.Add(state);
        return state;
    }

    public void RemoveClip(string name)
    {
        int i = _states.FindIndex(s => s.Name == name);
        if (i >= 0) _states.RemoveAt(i);
    }

    /// <summary>Plays the default clip; see <see cref="Play(string)"/>.</summary>
    public bool Play() => _clip is not null && Play(_clip.Name);

    /// <summary>
    /// Plays the named clip and stops any other. A state already playing goes on without rewinding; a stopped
    /// one starts at 0 (at its end for a negative speed). False when the clip is unknown or the component
    /// is disabled or its object inactive.
    /// </summary>
    public bool Play(string name)
    {
        AnimationState? state = Find(name);
        if (state is null)
        {
            Log.Warning($"Animation on {GameObject.Name} has no clip named {name}.");
            return false;
        }
        if (!Enabled || IsDestroyed || !GameObject.ActiveInHierarchy) return false;
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i] != state) _states[i].Stop();
        }
        state.Start();
        return true;
    }

    public bool IsPlayingClip(string name) => Find(name)?.Enabled ?? false;

    /// <summary>Stops every state and rewinds it; the pose stays where it was.</summary>
    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].Stop();
    }

    public void Stop(string name) => Find(name)?.Stop();

    /// <summary>Poses the object at the playing state's current time now, without advancing it.</summary>
    public void Sample() => Playing?.Sample(Transform);

    internal override void OnAttached() => _world = GameObject.Engine.GetSystem<AnimationWorld>();

    protected internal override void OnLive()
    {
        _world.Add(this);
        if (PlayAutomatically && _clip is not null) Play();
    }

    protected internal override void OnDead()
    {
        Stop();
        _world.Remove(this);
    }

    internal void Advance(float dt) => Playing?.Advance(dt, Transform);

    private WrapMode ResolveWrapMode(AnimationClip clip)
    {
        WrapMode mode = clip.WrapMode != WrapMode.Default ? clip.WrapMode : _wrapMode;
        return mode == WrapMode.Default ? WrapMode.Once : mode;
    }

    private AnimationState? Find(string name)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name) return _states[i];
        }
        return null;
    }
}
