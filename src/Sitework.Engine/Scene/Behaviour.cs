using System.Collections;
using Sitework.Engine.Loop;
using Sitework.Engine.Physics;

namespace Sitework.Engine.Scene;

/// <summary>
/// A scripted component. The engine calls Awake once when the object is first active in the hierarchy
/// (enabled or not), OnEnable/OnDisable as it goes live and back, Start once before the first
/// Update/FixedUpdate, then Update, FixedUpdate and LateUpdate while live. Only overridden callbacks are
/// dispatched.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _awoken;
    private bool _started;

    internal BehaviourInfo Info { get; private set; } = null!;
    internal bool Started => _started;
    internal bool Awoken => _awoken;
    internal GameEngine Engine => GameObject.Engine;

    // Slots in the engine's dispatch lists, -1 when absent.
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal bool StartQueued;
    internal int CoroutineCount;
    internal int InvokeCount;

    internal override void OnAttached() => Info = BehaviourInfo.Of(GetType());

    internal override void RefreshLiveState()
    {
        if (!_awoken && !IsDestroyed && GameObject.ActiveInHierarchy && GameObject.LifecycleOn)
        {
            _awoken = true;
            if (Info.HasAwake) Engine.Guard(this, static b => b.Awake());
        }
        base.RefreshLiveState();
        // Timed sequences end with their object's deactivation, not with the behaviour's disabling.
        if (!GameObject.ActiveInHierarchy && CoroutineCount > 0) Engine.Scheduler.StopAll(this);
    }

    protected internal sealed override void OnLive()
    {
        Engine.Dispatch.Add(this);
        if (Info.HasOnEnable) Engine.Guard(this, static b => b.OnEnable());
        if (!_started && IsLive) Engine.Dispatch.QueueStart(this);
    }

    protected internal sealed override void OnDead()
    {
        Engine.Dispatch.Remove(this);
        if (Info.HasOnDisable) Engine.Guard(this, static b => b.OnDisable());
    }

    protected internal sealed override void OnRemoved()
    {
        Engine.Scheduler.OnBehaviourDestroyed(this);
        if (_awoken && Info.HasOnDestroy) Engine.Guard(this, static b => b.OnDestroy());
    }

    internal void RunStart()
    {
        _started = true;
        if (Info.HasStart) Engine.Guard(this, static b => b.Start());
    }

    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>A trigger collider of this object (or of its rigid body) started touching other, or the reverse.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>A renderer of this object came into the view of a camera that draws its layer.</summary>
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }
    /// <summary>The object's collider was clicked or tapped.</summary>
    protected internal virtual void OnTap() { }
    /// <summary>A particle of other's system hit this object's collider, or a particle of this object's system hit other.</summary>
    protected internal virtual void OnParticleCollision(GameObject other) { }

    // ---- Scheduler -----------------------------------------------------------------------------

    /// <summary>
    /// Starts a timed sequence: it runs now up to its first yield, then resumes after each Update stage
    /// (null: next frame; WaitForSeconds: after that much game time). Refused on an inactive object.
    /// Deactivating or destroying the object ends it; disabling the behaviour does not.
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => Engine.Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Engine.Scheduler.Stop(this, routine);
    public void StopCoroutine(IEnumerator? routine) => Engine.Scheduler.Stop(this, routine);

    /// <summary>Stops this behaviour's own timed sequences only.</summary>
    public void StopAllCoroutines() => Engine.Scheduler.StopAll(this);

    /// <summary>Calls the method of that name after delay seconds, even if the object is inactive by then.</summary>
    public void Invoke(string methodName, float delay) => Engine.Scheduler.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls the method after delay seconds and then every rate seconds, until cancelled or destroyed.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => Engine.Scheduler.Invoke(this, methodName, delay, rate);

    public void CancelInvoke() => Engine.Scheduler.CancelInvoke(this, null);
    public void CancelInvoke(string methodName) => Engine.Scheduler.CancelInvoke(this, methodName);
    public bool IsInvoking(string methodName) => Engine.Scheduler.IsInvoking(this, methodName);
    public bool IsInvoking() => Engine.Scheduler.IsInvoking(this, null);
}
