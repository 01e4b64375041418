/*
 * Runs coroutines and named delayed calls for behaviours against the engine clock. Start runs a
 * sequence at once up to its first wait; after that RunCoroutines finds parked sequences whose
 * wait is over, Advance steps them, and Park records what they wait for next. Delayed calls go
 * through Invoke into a second list that RunInvokes polls by due time. Stopping or cancelling only
 * flags an entry, and the passes remove flagged entries after their loops, so game code may stop
 * or cancel work in the middle of a pass. The counters on each behaviour must match its unflagged
 * entries, because the stop and cancel paths return early on zero.
 */
using System.Collections;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Loop;

/// <summary>
/// Timed sequences and delayed calls by method name. Work queued during a pass runs in a later pass, never
/// in the same one. Sequences end with their object's deactivation; delayed calls end only with a cancel
/// or the behaviour's destruction.
/// </summary>
internal sealed class Scheduler
{
    private readonly GameEngine _engine;
    private readonly List<Coroutine> _running = new();
    private readonly List<InvokeEntry> _invokes = new();

    /// <summary>
    /// A value type: code that changes an entry works on a copy and must store it back in the list.
    /// </summary>
    private struct InvokeEntry
    {
        public Behaviour Owner;
        public string Name;
        public Action<Behaviour> Call;
        public double Due;
        /// <summary>
        /// Seconds between repeats; below zero means the call runs once.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    public Scheduler(GameEngine engine) => _engine = engine;

    /// <summary>
    /// Includes finished sequences that have not been swept yet.
    /// </summary>
    public int RunningCount => _running.Count;
    public int InvokeCount => _invokes.Count;

    // ---- Timed sequences ------------------------------------------------------------------------

    public Coroutine? Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Timed sequence not started: {owner.GameObject.Name} is inactive.");
            return null;
        }
        var co = new Coroutine { Owner = owner, Root = routine, IsRunning = true };
        co.Stack.Push(routine);
        _running.Add(co);
        // Counted before the first step, since that step may already finish the sequence and lower
        // the count again. In that case the returned handle is no longer running.
        owner.CoroutineCount++;
        Advance(co);
        return co;
    }

    public void Stop(Behaviour owner, Coroutine? co)
    {
        if (co is null || co.Owner != owner) return;
        Finish(co);
    }

    public void Stop(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null) return;
        for (int i = 0; i < _running.Count; i++)
        {
            Coroutine co = _running[i];
            // Matches only the enumerator passed to Start; a nested one yielded later is not a
            // Root and stops nothing.
            if (co.IsRunning && co.Owner == owner && co.Root == routine) Finish(co);
        }
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.CoroutineCount == 0) return;
        for (int i = 0; i < _running.Count; i++)
        {
            Coroutine co = _running[i];
            if (co.IsRunning && co.Owner == owner) Finish(co);
        }
    }

    private void Finish(Coroutine co)
    {
        // Makes a second call harmless; without it the owner's count would drop twice for one
        // sequence.
        if (!co.IsRunning) return;
        co.IsRunning = false;
        co.Stack.Clear();
        co.WaitObject = null;
        co.Owner.CoroutineCount--;
    }

    /// <summary>Resumes the sequences whose wait of this kind is over. Sequences started during the pass wait for the next.</summary>
    public void RunCoroutines(Coroutine.WaitKind stage)
    {
        // The count is fixed up front, so sequences appended by a resumed step lie beyond n and
        // are not visited.
        int n = _running.Count;
        double now = _engine.Clock.Time;
        double real = _engine.Clock.UnscaledTime;
        int frame = _engine.Clock.FrameCount;
        for (int i = 0; i < n; i++)
        {
            Coroutine co = _running[i];
            if (!co.IsRunning || !IsDue(co, stage, now, real, frame)) continue;
            Advance(co);
        }
        // Sweeping waits until the loop is done, as removal would shift the indexes it relies on.
        if (stage == Coroutine.WaitKind.NextFrame) _running.RemoveAll(static c => !c.IsRunning);
    }

    private static bool IsDue(Coroutine co, Coroutine.WaitKind stage, double now, double real, int frame)
    {
        // Physics-step and end-of-frame passes resume only their own kind; the pass for any other
        // stage checks all the remaining kinds.
        if (stage == Coroutine.WaitKind.FixedStep) return co.Wait == Coroutine.WaitKind.FixedStep;
        if (stage == Coroutine.WaitKind.EndOfFrame) return co.Wait == Coroutine.WaitKind.EndOfFrame;
        switch (co.Wait)
        {
            // A sequence parked in frame 10 is not due in a pass of frame 10, only from frame 11
            // on.
            case Coroutine.WaitKind.NextFrame: return co.ParkedFrame < frame;
            // The tolerance absorbs rounding in summed time: a wake time of 1.5 is met at
            // 1.4999995.
            case Coroutine.WaitKind.Seconds: return now >= co.WakeTime - 1e-6;
            case Coroutine.WaitKind.RealSeconds: return real >= co.WakeTime - 1e-6;
            case Coroutine.WaitKind.Until: return ((WaitUntil)co.WaitObject!).Condition();
            case Coroutine.WaitKind.While: return !((WaitWhile)co.WaitObject!).Condition();
            // A stopped sequence releases its waiter just as a completed one does. If the awaited
            // sequence sits earlier in the list, the waiter can resume in the same pass.
            case Coroutine.WaitKind.Other: return co.WaitObject is Coroutine c && !c.IsRunning;
            default: return false;
        }
    }

    private void Advance(Coroutine co)
    {
        // Loops until the sequence parks or ends, so entering or leaving a nested enumerator costs
        // no frame.
        while (co.IsRunning)
        {
            IEnumerator top = co.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends this sequence only; the pass goes on with the others.
                Log.Exception(e, co.Owner);
                Finish(co);
                return;
            }
            // Finish has emptied the stack by then, so the Pop below would throw.
            if (!co.IsRunning) return; // stopped from inside its own step
            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { Finish(co); return; }
                continue;
            }
            if (Park(co, top.Current)) return;
        }
    }

    /// <summary>Sets the wait for a yielded value; false when the sequence goes on at once.</summary>
    private bool Park(Coroutine co, object? yielded)
    {
        co.WaitObject = null;
        switch (yielded)
        {
            case null:
                co.Wait = Coroutine.WaitKind.NextFrame;
                co.ParkedFrame = _engine.Clock.FrameCount;
                return true;
            case WaitForSeconds w:
                co.Wait = Coroutine.WaitKind.Seconds;
                co.WakeTime = _engine.Clock.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                co.Wait = Coroutine.WaitKind.RealSeconds;
                co.WakeTime = _engine.Clock.UnscaledTime + r.Seconds;
                return true;
            case WaitForFixedUpdate:
                co.Wait = Coroutine.WaitKind.FixedStep;
                return true;
            case WaitForEndOfFrame:
                co.Wait = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitUntil u:
                co.Wait = Coroutine.WaitKind.Until;
                co.WaitObject = u;
                return true;
            case WaitWhile w:
                co.Wait = Coroutine.WaitKind.While;
                co.WaitObject = w;
                return true;
            case Coroutine other:
                // Waiting on a finished sequence costs nothing: the caller steps on at once.
                if (!other.IsRunning) return false;
                co.Wait = Coroutine.WaitKind.Other;
                co.WaitObject = other;
                return true;
            case IEnumerator nested:
                // The nested enumerator becomes the top of the stack and is stepped first; its
                // parent continues when it runs out.
                co.Stack.Push(nested);
                return false;
            default:
                // Any other yielded value, such as a number, waits one frame like null.
                co.Wait = Coroutine.WaitKind.NextFrame;
                co.ParkedFrame = _engine.Clock.FrameCount;
                return true;
        }
    }

    // ---- Delayed calls ----------------------------------------------------------------------------

    public void Invoke(Behaviour owner, string methodName, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        // The name is resolved now, so an unknown method is reported here and nothing is queued.
        Action<Behaviour>? call = MessageCache.NoArg(owner.GetType(), methodName);
        if (call is null)
        {
            Log.Error($"Invoke: {owner.GetType().Name} has no method {methodName}.");
            return;
        }
        _invokes.Add(new InvokeEntry
        {
            Owner = owner,
            Name = methodName,
            Call = call,
            Due = _engine.Clock.Time + Math.Max(0f, delay),
            Rate = rate,
        });
        owner.InvokeCount++;
    }

    public void CancelInvoke(Behaviour owner, string? methodName)
    {
        if (owner.InvokeCount == 0) return;
        for (int i = 0; i < _invokes.Count; i++)
        {
            InvokeEntry e = _invokes[i];
            if (e.Cancelled || e.Owner != owner || (methodName is not null && e.Name != methodName)) continue;
            // Flagged rather than removed, because RunInvokes may be looping over this list.
            e.Cancelled = true;
            _invokes[i] = e;
            owner.InvokeCount--;
        }
    }

    public bool IsInvoking(Behaviour owner, string? methodName)
    {
        if (owner.InvokeCount == 0) return false;
        foreach (InvokeEntry e in _invokes)
        {
            if (!e.Cancelled && e.Owner == owner && (methodName is null || e.Name == methodName)) return true;
        }
        return false;
    }

    /// <summary>Runs the delayed calls that are due; those added during the pass wait for the next one.</summary>
    public void RunInvokes()
    {
        int n = _invokes.Count;
        double now = _engine.Clock.Time;
        bool anyCancelled = false;
        for (int i = 0; i < n; i++)
        {
            InvokeEntry e = _invokes[i];
            if (e.Cancelled) { anyCancelled = true; continue; }
            if (now < e.Due - 1e-6) continue;
            if (e.Rate < 0f)
            {
                // Retired before it runs, so inside the call IsInvoking no longer sees this entry
                // and the method can queue itself again.
                e.Cancelled = true;
                e.Owner.InvokeCount--;
                anyCancelled = true;
            }
            else
            {
                // Counts from the previous due time, so late frames cause no drift. With Due 1.0
                // and Rate 0.1, a pass at 1.25 runs the call once and sets 1.1, leaving the
                // catching up to later passes. The minimum keeps Due moving when Rate is 0.
                e.Due += Math.Max(e.Rate, 1e-4f);
            }
            // Stored before the call: a repeating method may cancel itself, and storing this copy
            // afterwards would undo that.
            _invokes[i] = e;
            // Delayed calls run on inactive objects and disabled behaviours too.
            _engine.Guard(e.Owner, e.Call);
        }
        if (anyCancelled) _invokes.RemoveAll(static e => e.Cancelled);
    }

    public void OnBehaviourDestroyed(Behaviour b)
    {
        StopAll(b);
        // A null name matches all of the owner's delayed calls.
        CancelInvoke(b, null);
    }
}
