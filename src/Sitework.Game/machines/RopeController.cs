namespace Sitework.Game.Machines;

/// <summary>
/// The hoist rope of a machine: prepares the rope component on the same object at creation and turns the
/// machine controllers' rope commands into a rope speed (twice the command; positive pays out).
/// </summary>
public sealed class RopeController : Behaviour
{
    // Written to the rope every frame instead of dampening: a stop is nine times quicker than a start.
    private const float StopRate = 9f;

    public int minJointCount = 3;
    /// <summary>Not read.</summary>
    public float maxSpeed = 5f;
    public float acceleration = 1f;
    /// <summary>Not read.</summary>
    public float dampening = 1f;
    public Rope? rope;

    /// <summary>Commands the rope's speed: 2 × ropespeed; positive pays out, negative winds in, 0 stops. Kept until replaced.</summary>
    public void myrope(float ropespeed)
    {
        if (!Enabled || rope is null) return;
        rope.CommandedSpeed = 2f * ropespeed;
    }

    protected override void Awake()
    {
        rope = GetComponent<Rope>();
        if (rope is null) return;
        if (rope.IsClosedLoop)
        {
            Enabled = false;
            return;
        }
        rope.MinLinkCount = minJointCount;
        if (!rope.Resizable)
        {
            // Such a rope may still pay out one link beyond its authored length.
            rope.MaxLinkCount = rope.LinkCount + 1;
            rope.Resizable = true;
            rope.Regenerate();
        }
        if (rope.LastLinkRigidbody is { } top) top.IsKinematic = true;
    }

    protected override void Update()
    {
        if (rope is null) return;
        rope.AccelerationRate = acceleration;
        rope.DampingRate = StopRate;
    }
}
