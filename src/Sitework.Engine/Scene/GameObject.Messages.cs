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

    internal void DispatchTriggerEnter(Collider other)
    {
        if (!_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour { Awoken: true, IsDestroyed: false } b && b.Info.HasTriggerEnter)
                Engine.Guard(b, other, static (x, o) => x.OnTriggerEnter(o));
        }
    }

    internal void DispatchTriggerStay(Collider other)
    {
        if (!_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour { Awoken: true, IsDestroyed: false } b && b.Info.HasTriggerStay)
                Engine.Guard(b, other, static (x, o) => x.OnTriggerStay(o));
        }
    }

    internal void DispatchTriggerExit(Collider other)
    {
        if (!_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour { Awoken: true, IsDestroyed: false } b && b.Info.HasTriggerExit)
                Engine.Guard(b, other, static (x, o) => x.OnTriggerExit(o));
        }
    }

    internal void DispatchCollisionEnter(Collision collision)
    {
        if (!_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour { Awoken: true, IsDestroyed: false } b && b.Info.HasCollisionEnter)
                Engine.Guard(b, collision, static (x, o) => x.OnCollisionEnter(o));
        }
    }

    internal void DispatchCollisionStay(Collision collision)
    {
        if (!_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour { Awoken: true, IsDestroyed: false } b && b.Info.HasCollisionStay)
                Engine.Guard(b, collision, static (x, o) => x.OnCollisionStay(o));
        }
    }

    internal void DispatchCollisionExit(Collision collision)
    {
        if (!_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour { Awoken: true, IsDestroyed: false } b && b.Info.HasCollisionExit)
                Engine.Guard(b, collision, static (x, o) => x.OnCollisionExit(o));
        }
    }

    internal void DispatchVisibility(bool visible)
    {
        if (!_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is not Behaviour { Awoken: true, IsDestroyed: false } b) continue;
            if (visible && b.Info.HasBecameVisible) Engine.Guard(b, static x => x.OnBecameVisible());
            else if (!visible && b.Info.HasBecameInvisible) Engine.Guard(b, static x => x.OnBecameInvisible());
        }
    }

    internal void DispatchTap()
    {
        if (!_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour { IsLive: true } b && b.Info.HasTap) Engine.Guard(b, static x => x.OnTap());
        }
    }

    internal void DispatchParticleCollision(GameObject other)
    {
        if (!_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour { Awoken: true, IsDestroyed: false } b && b.Info.HasParticleCollision)
                Engine.Guard(b, other, static (x, o) => x.OnParticleCollision(o));
        }
    }
}
