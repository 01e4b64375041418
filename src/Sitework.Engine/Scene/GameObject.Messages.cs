using Sitework.Engine.Loop;
using Sitework.Engine.Physics;

namespace Sitework.Engine.Scene;

public sealed partial class GameObject
{
    /// <summary>
    /// Calls the parameterless method of that name on every behaviour of this object, disabled ones
    /// included. Nothing happens on an inactive object; a missing receiver is logged unless told otherwise.
    /// </summary>
    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        if (!_activeInHierarchy || IsDestroyed) return;
        bool received = false;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is not Behaviour b || b.IsDestroyed) continue;
            Action<Behaviour>? call = MessageCache.NoArg(b.GetType(), methodName);
            if (call is null) continue;
            received = true;
            Engine.Guard(b, call);
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            Log.Warning($"SendMessage {methodName} has no receiver on {Name}.");
    }

    /// <summary>Calls the method of that name with one argument (or with none, if it takes none) on every behaviour.</summary>
    public void SendMessage<TArg>(string methodName, TArg arg, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        if (!_activeInHierarchy || IsDestroyed) return;
        bool received = false;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is not Behaviour b || b.IsDestroyed) continue;
            Action<Behaviour, TArg>? call = MessageCache.OneArg<TArg>(b.GetType(), methodName);
            if (call is null) continue;
            received = true;
            try
            {
                call(b, arg);
            }
            catch (Exception e)
            {
                Log.Exception(e, b);
            }
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            Log.Warning($"SendMessage {methodName} has no receiver on {Name}.");
    }

    /// <summary>Sends the message to this object and every active descendant.</summary>
    public void BroadcastMessage(string methodName, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        SendMessage(methodName, options);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.BroadcastMessage(methodName, options);
    }

    // ---- Hooks for the physics, rendering and input layers -----------------------------------
    // Contact callbacks reach every behaviour of an active object, enabled or not, once it has woken.

    internal void DispatchTriggerEnter(Collider other) =>
        DispatchToAwake(other, static i => i.HasTriggerEnter, static (b, o) => b.OnTriggerEnter(o));

    internal void DispatchTriggerStay(Collider other) =>
        DispatchToAwake(other, static i => i.HasTriggerStay, static (b, o) => b.OnTriggerStay(o));

    internal void DispatchTriggerExit(Collider other) =>
        DispatchToAwake(other, static i => i.HasTriggerExit, static (b, o) => b.OnTriggerExit(o));

    internal void DispatchCollisionEnter(Collision collision) =>
        DispatchToAwake(collision, static i => i.HasCollisionEnter, static (b, c) => b.OnCollisionEnter(c));

    internal void DispatchCollisionStay(Collision collision) =>
        DispatchToAwake(collision, static i => i.HasCollisionStay, static (b, c) => b.OnCollisionStay(c));

    internal void DispatchCollisionExit(Collision collision) =>
        DispatchToAwake(collision, static i => i.HasCollisionExit, static (b, c) => b.OnCollisionExit(c));

    internal void DispatchParticleCollision(GameObject other) =>
        DispatchToAwake(other, static i => i.HasParticleCollision, static (b, o) => b.OnParticleCollision(o));

    internal void DispatchVisibility(bool visible)
    {
        if (visible) DispatchToAwake(0, static i => i.HasBecameVisible, static (b, _) => b.OnBecameVisible());
        else DispatchToAwake(0, static i => i.HasBecameInvisible, static (b, _) => b.OnBecameInvisible());
    }

    /// <summary>A tap reaches live behaviours only.</summary>
    internal void DispatchTap()
    {
        if (!_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour { IsLive: true } b && b.Info.HasTap) Engine.Guard(b, static x => x.OnTap());
        }
    }

    private void DispatchToAwake<T>(T arg, Func<BehaviourInfo, bool> overrides, Action<Behaviour, T> call)
    {
        if (!_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour { Awoken: true, IsDestroyed: false } b && overrides(b.Info))
                Engine.Guard(b, arg, call);
        }
    }
}
