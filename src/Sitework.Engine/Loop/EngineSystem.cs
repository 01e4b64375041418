namespace Sitework.Engine.Loop;

/// <summary>
/// A subsystem driven by the frame (physics, animation, particles, audio time, visibility). Systems are
/// created on first use through <see cref="GameEngine.GetSystem{T}"/> and called in their stage of each frame.
/// </summary>
public abstract class EngineSystem
{
    protected internal GameEngine Engine { get; internal set; } = null!;

    /// <summary>Order among systems within a stage; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>After every FixedUpdate of a physics step: the simulation step and its contact callbacks.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After LateUpdate: animations, particles, audio playback time.</summary>
    protected internal virtual void LateFrame(float dt) { }

    /// <summary>After the late stage: visibility callbacks from what the cameras drew.</summary>
    protected internal virtual void Visibility() { }

    /// <summary>Before the objects of a scene are destroyed for a scene load.</summary>
    protected internal virtual void SceneUnloading() { }

    /// <summary>When the engine is disposed.</summary>
    protected internal virtual void Shutdown() { }
}
