using Sitework.Engine.Loop;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Audio;

/// <summary>The ears of the scene (one is enough), and the master volume of every source.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume 0..1 of the running engine, applied on top of every source's volume.</summary>
    public static float Volume
    {
        get => AudioWorld.Current.MasterVolume;
        set => AudioWorld.Current.MasterVolume = value;
    }

    protected internal override void OnLive() => GameObject.Engine.GetSystem<AudioWorld>().SetListener(this);

    protected internal override void OnDead() => GameObject.Engine.GetSystem<AudioWorld>().ClearListener(this);
}
