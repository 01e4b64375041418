/*
 * Queues destroy requests with a due time on the game clock and carries them out in Flush, which
 * GameEngine runs near the end of each frame, before a pending scene load. Flush hands each due
 * entry to DestroyNow, which scene unloading calls directly to skip the queue. A game object takes
 * its whole subtree with it; a component goes alone.
 */
using Sitework.Engine.Scene;

namespace Sitework.Engine.Loop;

/// <summary>Deferred destruction: objects asked to go are removed at the end of the frame (or when their delay ends).</summary>
internal sealed class Destroyer
{
    private readonly GameEngine _engine;
    private readonly List<(EngineObject Obj, double Due)> _pending = new();
    private readonly List<GameObject> _subtree = new();

    public Destroyer(GameEngine engine) => _engine = engine;

    public void Request(EngineObject obj, float delay)
    {
        if (obj is Transform) throw new InvalidOperationException("A transform is destroyed with its object.");
        // A delayed request leaves the flag unset until its destruction begins.
        if (delay <= 0f) obj.IsDestroyRequested = true;
        _pending.Add((obj, _engine.Clock.Time + Math.Max(0f, delay)));
    }

    /// <summary>Destroys everything that is due. Destroys requested by OnDestroy callbacks wait for the next frame.</summary>
    public void Flush()
    {
        if (_pending.Count == 0) return;
        double now = _engine.Clock.Time;
        // Fixed before the loop, so entries that callbacks append stay out of this pass.
        int n = _pending.Count;
        for (int i = 0; i < n; i++)
        {
            var (obj, due) = _pending[i];
            // The slack absorbs rounding: a 0.5 s delay requested at time 10 is due at 10.5 and
            // passes from about 10.499999. A repeated request finds its object destroyed and is
            // skipped.
            if (due > now + 1e-6 || obj.IsDestroyed) continue;
            DestroyNow(obj);
        }
        _pending.RemoveAll(static p => p.Obj.IsDestroyed);
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj is GameObject go) DestroyObject(go);
        else if (obj is Component c) DestroyComponent(c);
    }

    private void DestroyObject(GameObject root)
    {
        _subtree.Clear();
        Collect(root, _subtree);
        // Detach first so the rest of the scene no longer sees the subtree.
        if (root.Transform.Parent is not null) root.Transform.DetachFromParentForDestroy();
        else root.Scene?.RemoveRoot(root);
        // Every component in the subtree is forced dead before the first OnRemoved, so no callback
        // runs while part of the subtree still awaits that step.
        for (int i = 0; i < _subtree.Count; i++)
        {
            GameObject go = _subtree[i];
            go.IsDestroyRequested = true;
            IReadOnlyList<Component> comps = go.Components;
            for (int k = 0; k < comps.Count; k++) comps[k].ForceDead();
        }
        for (int i = 0; i < _subtree.Count; i++)
        {
            GameObject go = _subtree[i];
            IReadOnlyList<Component> comps = go.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                comps[k].IsDestroyed = true;
                comps[k].OnRemoved();
            }
            go.IsDestroyed = true;
        }
        _subtree.Clear();
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        for (int i = 0; i < go.Transform.ChildCount; i++) Collect(go.Transform.GetChild(i).GameObject, into);
    }

    private static void DestroyComponent(Component c)
    {
        c.IsDestroyRequested = true;
        c.ForceDead();
        c.IsDestroyed = true;
        c.OnRemoved();
        // Comes last, so the component is still in its object's list during OnRemoved.
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>
    /// Forgets requests without destroying anything; IsDestroyRequested stays set where Request set
    /// it.
    /// </summary>
    public void Clear() => _pending.Clear();
}
