using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Physics;

/// <summary>
/// A hoist rope made of links with rigid bodies, hanging from this object's position. Links[0] is the free
/// end, held at the rope's length from the top by one distance constraint, where EndBody (the hook block)
/// hangs by a ball joint; the last link is the top, kinematic by default so it follows this object; the
/// links between are kinematic and kept evenly on the taut line from the end to the top (a chain of many
/// jointed bodies needs far more solver iterations than the world can spend). Each physics step the
/// current speed moves toward CommandedSpeed by the fraction dt × rate of the remaining difference
/// (AccelerationRate while the command is not 0, DampingRate while it is), and a resizable rope pays out
/// (positive speed) or winds in at the top, adding or removing links between MinLinkCount and
/// MaxLinkCount; at either bound the current speed drops to 0.
/// </summary>
public sealed class Rope : Component
{
    private readonly List<Rigidbody> _links = new();
    private DistanceLimit? _span;
    private DistanceLimit? _loop;
    private DistanceLimit? _topHold;
    private BallSocket? _endHold;
    private float _topSegment;
    private bool _built;

    internal PhysicsWorld? World;
    internal bool NeedsConstraints;

    public int MinLinkCount { get; set; } = 3;
    public int MaxLinkCount { get; set; } = 30;
    /// <summary>Links made by Regenerate (clamped to the bounds).</summary>
    public int InitialLinkCount { get; set; } = 10;
    /// <summary>Only a resizable rope changes length.</summary>
    public bool Resizable { get; set; } = true;
    /// <summary>The rope's path joins its ends.</summary>
    public bool IsClosedLoop { get; set; }
    public float LinkLength { get; set; } = 0.5f;
    public float LinkMass { get; set; } = 2f;

    /// <summary>Speed the rope is told to reach, m/s; positive pays out. Stays until replaced.</summary>
    public float CommandedSpeed { get; set; }
    /// <summary>The rope's current pay-out speed, m/s.</summary>
    public float CurrentSpeed { get; private set; }
    /// <summary>Rate (1/s) at which the speed approaches a command that is not 0.</summary>
    public float AccelerationRate { get; set; } = 1f;
    /// <summary>Rate (1/s) at which the speed approaches 0 when the command is 0.</summary>
    public float DampingRate { get; set; } = 9f;

    /// <summary>Optional body hung from the free end by a ball joint (the hook block).</summary>
    public Rigidbody? EndBody { get; set; }

    public IReadOnlyList<Rigidbody> Links => _links;
    public int LinkCount => _links.Count;
    public Rigidbody? LastLinkRigidbody => _links.Count > 0 ? _links[^1] : null;

    /// <summary>Length from the top link to the free end, m: (links - 2) link lengths plus the top segment.</summary>
    public float Length => _links.Count < 2 ? 0f : (_links.Count - 2) * LinkLength + _topSegment;

    /// <summary>Rebuilds the links hanging straight down from this object, InitialLinkCount of them.</summary>
    public void Regenerate()
    {
        DestroyLinks();
        int n = Math.Clamp(InitialLinkCount, Math.Max(MinLinkCount, 2), Math.Max(MaxLinkCount, 2));
        Vector3 top = Transform.Position;
        for (int i = 0; i < n; i++) _links.Add(CreateLink(top - Vector3.UnitY * ((n - 1 - i) * LinkLength), i));
        for (int i = 1; i < _links.Count; i++) _links[i].IsKinematic = true;
        _links[^1].NeverSleep = true;
        _topSegment = LinkLength;
        if (EndBody is not null) EndBody.Transform.Position = _links[0].Position;
        _built = true;
        NeedsConstraints = true;
        World ??= GameObject.Engine.GetSystem<PhysicsWorld>();
        World.RopeLive(this);
    }

    private Rigidbody CreateLink(Vector3 position, int index)
    {
        var go = new GameObject($"{Name} link {index}") { Layer = Physics.IgnoreRaycastLayer };
        go.Transform.Position = position;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.Mass = LinkMass;
        rb.Drag = 1f;
        rb.AngularDrag = 2f;
        if (!GameObject.ActiveInHierarchy) go.SetActive(false);
        return rb;
    }

    private void DestroyLinks()
    {
        RemoveConstraints();
        foreach (Rigidbody link in _links) EngineObject.Destroy(link.GameObject);
        _links.Clear();
    }

    /// <summary>One physics step: the speed law, then length change at the top.</summary>
    internal void Step(PhysicsWorld world, float dt)
    {
        float rate = CommandedSpeed != 0f ? AccelerationRate : DampingRate;
        float fraction = Math.Clamp(dt * rate, 0f, 1f);
        CurrentSpeed += (CommandedSpeed - CurrentSpeed) * fraction;
        if (!_built || _links.Count < 2) return;
        if (NeedsConstraints && !BuildConstraints(world)) return;
        if (Resizable) ChangeLength(world, CurrentSpeed * dt);
        Rigidbody top = _links[^1];
        if (top.IsKinematic) top.MovePosition(Transform.Position);
        if (_span is not null) _span.TargetDistance = Length;
        PlaceInnerLinks();
    }

    // The top segment (top link to the next) takes the length change and stays between one and two
    // link lengths, so no segment ever gets short enough to make the solver jitter.
    /// <summary>The links between the ends sit one link length apart on the line from the end up to the top.</summary>
    private void PlaceInnerLinks()
    {
        Vector3 end = _links[0].Position;
        Vector3 up = Transform.Position - end;
        float span = up.Length();
        up = span > 1e-6f ? up / span : Vector3.UnitY;
        float scale = Length > 1e-6f ? span / Length : 1f;
        for (int i = 1; i < _links.Count - 1; i++) _links[i].MovePosition(end + up * (i * LinkLength * scale));
    }

    private void ChangeLength(PhysicsWorld world, float delta)
    {
        _topSegment += delta;
        while (_topSegment >= 2f * LinkLength || (_links.Count >= MaxLinkCount && _topSegment > LinkLength))
        {
            if (_links.Count >= MaxLinkCount) { _topSegment = LinkLength; CurrentSpeed = 0f; break; }
            InsertBelowTop(world);
            _topSegment -= LinkLength;
        }
        while (_topSegment < LinkLength)
        {
            if (_links.Count <= Math.Max(MinLinkCount, 2)) { _topSegment = LinkLength; CurrentSpeed = 0f; break; }
            RemoveBelowTop(world);
            _topSegment += LinkLength;
        }
    }

    private void InsertBelowTop(PhysicsWorld world)
    {
        // The new link goes on the line from the top to the next link, as far down as the paid-out excess.
        Vector3 top = _links[^1].Position;
        Vector3 toNext = _links[^2].Position - top;
        Vector3 down = toNext.LengthSquared() > 1e-8f ? Vector3.Normalize(toNext) : -Vector3.UnitY;
        float excess = Math.Clamp(_topSegment - LinkLength, LinkLength, 2f * LinkLength);
        Rigidbody link = CreateLink(top + down * excess, _links.Count);
        link.IsKinematic = true;
        _links.Insert(_links.Count - 1, link);
        NeedsConstraints = true;
        BuildConstraints(world);
    }

    private void RemoveBelowTop(PhysicsWorld world)
    {
        Rigidbody gone = _links[^2];
        _links.RemoveAt(_links.Count - 2);
        EngineObject.Destroy(gone.GameObject);
        gone.GameObject.SetActive(false);
        NeedsConstraints = true;
        BuildConstraints(world);
    }

    /// <summary>The end held at the rope's length below the top, the top held at this object, the end body hung below.</summary>
    internal bool BuildConstraints(PhysicsWorld world)
    {
        world.Flush();
        foreach (Rigidbody l in _links)
        {
            if (l.Body is null) return false;
        }
        RemoveConstraints();
        Jitter2.World jw = world.Jitter;
        RigidBody end = _links[0].Body!.Jitter, top = _links[^1].Body!.Jitter;
        _span = jw.CreateConstraint<DistanceLimit>(end, top);
        _span.Initialize(end.Position, top.Position);
        _span.TargetDistance = Length;
        if (!_links[^1].IsKinematic)
        {
            // A dynamic top link hangs from this object's body, or from the world.
            RigidBody holder = GetComponentInParent<Rigidbody>()?.Body?.Jitter ?? jw.NullBody;
            _topHold = jw.CreateConstraint<DistanceLimit>(top, holder);
            _topHold.Initialize(top.Position, Transform.Position.ToJ());
            _topHold.TargetDistance = 0f;
        }
        if (IsClosedLoop && _links.Count > 2)
        {
            _loop = jw.CreateConstraint<DistanceLimit>(end, _links[1].Body!.Jitter);
            _loop.Initialize(end.Position, _links[1].Body!.Jitter.Position);
            _loop.TargetDistance = LinkLength;
        }
        if (EndBody?.Body is { } endBody)
        {
            _endHold = jw.CreateConstraint<BallSocket>(end, endBody.Jitter);
            _endHold.Initialize(end.Position);
        }
        NeedsConstraints = false;
        return true;
    }

    private void RemoveConstraints()
    {
        Jitter2.World? jw = World?.Jitter;
        Remove(jw, _span);
        _span = null;
        Remove(jw, _loop);
        Remove(jw, _topHold);
        Remove(jw, _endHold);
        _loop = null;
        _topHold = null;
        _endHold = null;
    }

    private static void Remove(Jitter2.World? jw, Constraint? c)
    {
        if (jw is not null && c is { IsValid: true }) jw.Remove(c);
    }

    /// <summary>The world was cleared: constraints are gone and are made again.</summary>
    internal void WorldCleared()
    {
        _span = null;
        _loop = null;
        _topHold = null;
        _endHold = null;
        NeedsConstraints = true;
    }

    protected internal override void OnLive()
    {
        World = GameObject.Engine.GetSystem<PhysicsWorld>();
        if (!_built) Regenerate();
        foreach (Rigidbody l in _links) l.GameObject.SetActive(true);
        NeedsConstraints = true;
        World.RopeLive(this);
    }

    protected internal override void OnDead()
    {
        World?.RopeDead(this);
        if (IsDestroyRequested || GameObject.IsDestroyRequested) return;
        foreach (Rigidbody l in _links) l.GameObject.SetActive(false);
    }

    protected internal override void OnRemoved() => DestroyLinks();
}
