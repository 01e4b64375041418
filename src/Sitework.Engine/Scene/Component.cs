namespace Sitework.Engine.Scene;

/// <summary>
/// A part of a scene object. The engine calls <see cref="OnLive"/> when the component becomes enabled and
/// active in the hierarchy, and <see cref="OnDead"/> when it stops being so (engine components register with
/// their systems there); behaviours build their lifecycle on top.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    /// <summary>Index in the one system list (<see cref="Loop.LiveList{T}"/>) that holds this component while live; -1 when none.</summary>
    internal int WorldSlot = -1;

    /// <summary>The object this component belongs to; set before any callback runs.</summary>
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>True between OnLive and OnDead.</summary>
    public bool IsLive { get; private set; }

    /// <summary>The component's own switch; the transform cannot be switched off.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || this is Transform) return;
            _enabled = value;
            RefreshLiveState();
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        GameObject.SendMessage(methodName, options);
    public void SendMessage<TArg>(string methodName, TArg arg, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        GameObject.SendMessage(methodName, arg, options);

    /// <summary>Whether the component should be live now: enabled, its object active in the hierarchy, the scene awake.</summary>
    internal bool ShouldBeLive =>
        _enabled && !IsDestroyed && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed && GameObject.LifecycleOn;

    /// <summary>Brings IsLive in line with the current state, running the callbacks that go with the change.</summary>
    internal virtual void RefreshLiveState()
    {
        bool should = ShouldBeLive;
        if (should == IsLive) return;
        IsLive = should;
        if (should) OnLive(); else OnDead();
    }

    internal void ForceDead()
    {
        if (!IsLive) return;
        IsLive = false;
        OnDead();
    }

    /// <summary>Called once when the component is added to its object, before its first live-state check.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the component becomes enabled and active in the hierarchy.</summary>
    protected internal virtual void OnLive() { }

    /// <summary>Called when the component stops being enabled and active (disabled, deactivated, destroyed).</summary>
    protected internal virtual void OnDead() { }

    /// <summary>Called for every component of an object whose parent (or an ancestor's parent) changed while it was live.</summary>
    internal virtual void OnHierarchyMoved() { }

    /// <summary>Called once when the component is destroyed, after OnDead.</summary>
    protected internal virtual void OnRemoved() { }
}

public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
