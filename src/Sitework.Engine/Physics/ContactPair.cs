using Sitework.Engine.Scene;
namespace Sitework.Engine.Physics;

/// <summary>Two colliders in contact (a collision) or overlapping (a trigger pair), as our layer tracks them.</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public ulong Key;
    /// <summary>Jitter2 arbiters (one per shape pair) holding the collision open.</summary>
    public int Arbiters;
    public bool IsNew;
    public bool Ended;
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    public static ulong KeyOf(Collider a, Collider b)
    {
        uint lo = (uint)Math.Min(a.Id, b.Id);
        uint hi = (uint)Math.Max(a.Id, b.Id);
        return ((ulong)hi << 32) | lo;
    }
}
