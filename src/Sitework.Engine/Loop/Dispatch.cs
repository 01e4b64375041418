using System.Runtime.CompilerServices;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Loop;

/// <summary>
/// Dense lists of the live behaviours that override Update, FixedUpdate and LateUpdate, and the queue of
/// pending Starts. Each pass iterates a snapshot, so enabling, disabling or destroying inside a callback is safe.
/// </summary>
internal sealed class Dispatch
{
    private readonly SlotList _update = new(0);
    private readonly SlotList _fixed = new(1);
    private readonly SlotList _late = new(2);
    private readonly List<Behaviour> _startQueue = new();
    private Behaviour[] _snapshot = new Behaviour[64];
    private readonly GameEngine _engine;

    public Dispatch(GameEngine engine) => _engine = engine;

    public int UpdateCount => _update.Count;

    public void Add(Behaviour b)
    {
        if (b.Info.HasUpdate) _update.Add(b);
        if (b.Info.HasFixedUpdate) _fixed.Add(b);
        if (b.Info.HasLateUpdate) _late.Add(b);
    }

    public void Remove(Behaviour b)
    {
        _update.Remove(b);
        _fixed.Remove(b);
        _late.Remove(b);
    }

    public void QueueStart(Behaviour b)
    {
        if (b.StartQueued) return;
        b.StartQueued = true;
        _startQueue.Add(b);
    }

    /// <summary>Runs Start of every queued behaviour that is still live, including ones queued by those Starts.</summary>
    public void RunPendingStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Behaviour b = _startQueue[i];
            b.StartQueued = false;
            // One disabled before its Start gets it when it is next enabled.
            if (b.Started || !b.IsLive) continue;
            b.RunStart();
        }
        _startQueue.Clear();
    }

    public void RunUpdate() => Run(_update, 0);
    public void RunFixedUpdate() => Run(_fixed, 1);
    public void RunLateUpdate() => Run(_late, 2);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Run(SlotList list, int which)
    {
        int n = list.Count;
        if (_snapshot.Length < n) _snapshot = new Behaviour[Math.Max(n, _snapshot.Length * 2)];
        Behaviour[] snap = _snapshot;
        list.CopyTo(snap);
        for (int i = 0; i < n; i++)
        {
            Behaviour b = snap[i];
            snap[i] = null!;
            if (!b.IsLive || !b.Started) continue;
            try
            {
                if (which == 0) b.RunUpdate();
                else if (which == 1) b.RunFixedUpdate();
                else b.RunLateUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e, b);
            }
        }
    }

    /// <summary>Swap-remove list that keeps each behaviour's index in a slot field.</summary>
    private sealed class SlotList
    {
        private Behaviour[] _items = new Behaviour[64];
        private readonly int _which;

        public SlotList(int which) => _which = which;

        public int Count { get; private set; }

        private ref int Slot(Behaviour b)
        {
            if (_which == 0) return ref b.UpdateSlot;
            if (_which == 1) return ref b.FixedSlot;
            return ref b.LateSlot;
        }

        public void Add(Behaviour b)
        {
            ref int slot = ref Slot(b);
            if (slot >= 0) return;
            if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            slot = Count;
            _items[Count++] = b;
        }

        public void Remove(Behaviour b)
        {
            ref int slot = ref Slot(b);
            if (slot < 0) return;
            int last = --Count;
            Behaviour moved = _items[last];
            _items[slot] = moved;
            Slot(moved) = slot;
            _items[last] = null!;
            slot = -1;
        }

        public void CopyTo(Behaviour[] target) => Array.Copy(_items, target, Count);
    }
}
