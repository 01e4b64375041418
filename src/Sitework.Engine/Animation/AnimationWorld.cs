using Sitework.Engine.Loop;

namespace Sitework.Engine.Animation;

/// <summary>Advances the live animations by game time after LateUpdate, before particles and drawing.</summary>
public sealed class AnimationWorld : EngineSystem
{
    private readonly List<Animation> _animations = new();

    /// <summary>Live animation components, in no fixed order.</summary>
    public IReadOnlyList<Animation> Animations => _animations;

    public override int Order => -10;

    internal void Add(Animation animation)
    {
        animation.WorldSlot = _animations.Count;
        _animations.Add(animation);
    }

    internal void Remove(Animation animation)
    {
        int slot = animation.WorldSlot;
        if (slot < 0) return;
        int last = _animations.Count - 1;
        _animations[slot] = _animations[last];
        _animations[slot].WorldSlot = slot;
        _animations.RemoveAt(last);
        animation.WorldSlot = -1;
    }

    protected internal override void LateFrame(float dt)
    {
        // Index loop over the live list: posing a transform runs no game code, so the list cannot change here.
        for (int i = 0; i < _animations.Count; i++) _animations[i].Advance(dt);
    }
}
