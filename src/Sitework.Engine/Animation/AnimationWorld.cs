using Sitework.Engine.Loop;

namespace Sitework.Engine.Animation;

/// <summary>Advances the live animations by game time after LateUpdate, before particles and drawing.</summary>
public sealed class AnimationWorld : EngineSystem
{
    private readonly LiveList<Animation> _animations = new();

    /// <summary>Live animation components, in no fixed order.</summary>
    public IReadOnlyList<Animation> Animations => _animations;

    public override int Order => -10;

    internal void Add(Animation animation)
    {
        _animations.Add(animation);
    }

    internal void Remove(Animation animation)
    {
        if (!_animations.Remove(animation)) return;
    }

    protected internal override void LateFrame(float dt)
    {
        // Index loop over the live list: posing a transform runs no game code, so the list cannot change here.
        for (int i = 0; i < _animations.Count; i++) _animations[i].Advance(dt);
    }
}
