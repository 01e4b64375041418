namespace Sitework.Game.Machines;

/// <summary>
/// The hoist rope: prepares the rope on this object at creation and turns the machines' rope commands into a
/// rope speed (positive pays out and the hook goes down, negative winds in, 0 stops).
/// </summary>
public sealed class RopeController : Behaviour
{
    public int minJointCount = 3;
    public float maxSpeed = 5f;
    public float acceleration = 1f;
    public float dampening = 1f;
    public Rope? rope;

    /// <summary>A stop is this quick whatever the designer set.</summary>
    private const float StopRate = 9f;

    protected override void Start()
    {
        rope = GetComponent<Rope>();
        if (rope is null) return;
        // A closed loop has no free end to pay out.
        if (rope.IsClosedLoop)
        {
            Enabled = false;
            return;
        }
        rope.MinLinkCount = minJointCount;
        if (!rope.Resizable)
        {
            rope.MaxLinkCount = rope.LinkCount + 1;
            rope.Resizable = true;
            rope.Regenerate();
        }
        if (rope.LastLinkRigidbody is Rigidbody last) last.IsKinematic = true;
    }

    protected override void Update()
    {
        if (rope is null) return;
        rope.AccelerationRate = acceleration;
        rope.DampingRate = StopRate;
    }

    /// <summary>Commands the rope at twice the given speed; it holds the command until the next one.</summary>
    public void myrope(float ropespeed)
    {
        if (rope is null || !Enabled) return;
        rope.CommandedSpeed = 2f * ropespeed;
    }
}
